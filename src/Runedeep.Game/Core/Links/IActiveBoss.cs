namespace Runedeep.Game.Core.Links;

/// <summary>The boss whose fight is running, as the HUD shows it: its name and how much of it is left.</summary>
public interface IActiveBoss
{
    /// <summary>The boss's tag: its name is the text of "Enum.Bosses." + tag.</summary>
    string bossTag { get; }

    /// <summary>Health left, 0 to 1.</summary>
    float healthShare { get; }
}
