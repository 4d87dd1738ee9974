namespace Runedeep.Game.History;

/// <summary>How an adventure ended.</summary>
public enum RunEndCause
{
    /// <summary>The last heart was lost and the fallen hero was not revived.</summary>
    Death = 0,
    /// <summary>A living adventure given up for a fresh one from the pause menu.</summary>
    StartedOver = 1,
    /// <summary>The stored adventure dropped in the adventure view.</summary>
    Dropped = 2,
}

/// <summary>One finished adventure as the history keeps it. Levels reached counts from 1.</summary>
public readonly record struct FinishedRun(DateTime endedUtc, int levelsReached, float seconds, int kills, int gold, RunEndCause cause);
