using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>
/// What the level generator needs to know of a box before cloning it: read from the box map's own
/// properties and its entry and exit triggers.
/// </summary>
public sealed class LevelBoxInfo
{
    public required Template template { get; init; }
    /// <summary>The map file the box was read from.</summary>
    public required string path { get; init; }
    /// <summary>The content folder the map's files must lie in; none for the game's own.</summary>
    public string? contentRoot { get; init; }
    /// <summary>The box's folder below content/boxes ("start", "middle", …; empty at the top).</summary>
    public required string folder { get; init; }
    public EndlessWorld endlessWorld { get; init; }
    public bool isCampaignLevel { get; init; }
    public bool isNestedLevel { get; init; }
    public int levelBoxID { get; init; }
    public TransitionType enterTransition { get; init; } = TransitionType.LevelEnter;
    public TransitionType exitTransition { get; init; } = TransitionType.LevelExit;

    public string name => template.name;

    public override string ToString() => name;
}
