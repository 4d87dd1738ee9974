namespace Runedeep.Game.Core.Links;

/// <summary>The play time of the adventure, kept by the level generator.</summary>
public interface ILevelClock
{
    /// <summary>Seconds of play, started from the stored "GameTime".</summary>
    float levelTime { get; }
}
