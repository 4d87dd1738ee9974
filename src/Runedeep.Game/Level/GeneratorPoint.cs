using Runedeep.Engine;

namespace Runedeep.Game.Level;

/// <summary>
/// An empty marker inside a box that the level generator may fill with an object or an enemy of
/// its <see cref="pointType"/>, and then removes.
/// </summary>
public class GeneratorPoint : Behaviour
{
    /// <summary>The point takes part only when the level's difficulty is at least this.</summary>
    public GeneratorDifficulty awakeDifficulty;

    public GeneratorPointType pointType;

    /// <summary>Already used in this generation.</summary>
    public bool isLocked;

    /// <summary>Template names that must not be placed here: a name is ignored when it occurs anywhere in this text.</summary>
    public string ignoredTags = "";

    /// <summary>When not empty, the object is placed once at each of these instead of at the point.</summary>
    public List<Transform> places = new();
}
