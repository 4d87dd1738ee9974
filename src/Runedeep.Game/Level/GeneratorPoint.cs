using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

/// <summary>
/// An empty marker inside a box that the level generator may fill with an object or an enemy of
/// its <see cref="pointType"/>, and then removes.
/// </summary>
public class GeneratorPoint : Behaviour
{
    public const int GENERATOR_ARRAY_SIZE = 40;
    /// <summary>A draw at or below the chance limit accepts a point: 99 and above accept every one.</summary>
    public const int CHANCE_DRAW_RANGE = 100;

    private static readonly GeneratorPoint?[] generatorPoints = new GeneratorPoint?[GENERATOR_ARRAY_SIZE];

    /// <summary>The point takes part only when the level's difficulty is at least this.</summary>
    public GeneratorDifficulty awakeDifficulty;

    public GeneratorPointType pointType;

    /// <summary>Already used in this generation.</summary>
    public bool isLocked;

    /// <summary>Template names that must not be placed here: a name is ignored when it occurs anywhere in this text.</summary>
    public string ignoredTags = "";

    /// <summary>When not empty, the object is placed once at each of these instead of at the point.</summary>
    public List<Transform> places = new();

    static GeneratorPoint() => ClassState.Register(static () => Array.Clear(generatorPoints));

    /// <summary>Whether the point is in the registry (it may be left out by its difficulty or a full registry).</summary>
    public bool isRegistered => Array.IndexOf(generatorPoints, this) >= 0;

    protected override void OnCreate()
    {
        if (LevelGenerator.difficulty < awakeDifficulty) return;
        FixedRegistry.Take(generatorPoints, this);
    }

    protected override void OnDestroyed() => FixedRegistry.Free(generatorPoints, this);

    /// <summary>
    /// The first eligible point in slot order (registered, unlocked, of the type, not ignoring the
    /// name) whose draw 0–99 is at most <paramref name="chanceLimit"/>; none when every draw fails.
    /// </summary>
    public static GeneratorPoint? GetPointByType(GeneratorPointType pointType, int chanceLimit, string objectTag)
    {
        for (int i = 0; i < generatorPoints.Length; i++)
        {
            var point = generatorPoints[i];
            if (!point.Exists() || point.isLocked || point.pointType != pointType || point.IsTagIgnored(objectTag)) continue;
            if (Rng.Range(0, CHANCE_DRAW_RANGE) <= chanceLimit) return point;
        }
        return null;
    }

    /// <summary>The number of registered, unlocked points of the type.</summary>
    public static int GetTotalCountOf(GeneratorPointType pointType)
    {
        int count = 0;
        for (int i = 0; i < generatorPoints.Length; i++)
            if (generatorPoints[i].Exists() && !generatorPoints[i]!.isLocked && generatorPoints[i]!.pointType == pointType) count++;
        return count;
    }

    /// <summary>Destroys every registered point, used or not.</summary>
    public static void DestroyAllPoints()
    {
        for (int i = 0; i < generatorPoints.Length; i++)
        {
            if (generatorPoints[i].Exists()) SceneObject.Destroy(generatorPoints[i]!.sceneObject);
            generatorPoints[i] = null;
        }
    }

    /// <summary>Whether <paramref name="objectTag"/> occurs in <see cref="ignoredTags"/>; never for an empty name or list.</summary>
    public bool IsTagIgnored(string objectTag)
    {
        GameEvents.Log("[VantorLog] ObjectTag is " + objectTag);
        if (string.IsNullOrEmpty(objectTag) || string.IsNullOrEmpty(ignoredTags)) return false;
        return ignoredTags.Contains(objectTag, StringComparison.Ordinal);
    }

    /// <summary>
    /// Clones the template at each place (or once at the point), raised by <paramref name="offset"/>,
    /// as children of the point's parent, so the clones belong to the box and outlive the point.
    /// </summary>
    public void ApplyObjectGenerator(Template template, Vector2 offset)
    {
        var parent = transform.parent;
        if (places.Count == 0)
        {
            template.Clone(transform.position + offset, parent);
            return;
        }
        for (int i = 0; i < places.Count; i++)
            if (places[i] is { } place && place.sceneObject.IsAlive) template.Clone(place.position + offset, parent);
    }
}
