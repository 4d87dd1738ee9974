using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

/// <summary>Builds each level from its boxes and keeps track of the box the character is in.</summary>
public class LevelGenerator : Behaviour
{
    public static LevelGenerator? generator { get; private set; }
    /// <summary>The difficulty from the level number, handed to every object at generation.</summary>
    public static GeneratorDifficulty difficulty { get; set; }

    public List<ClayUrnVariant> urns = new();

    static LevelGenerator() => ClassState.Register(static () =>
    {
        generator = null;
        difficulty = GeneratorDifficulty.Easy;
    });

    protected override void OnCreate() => generator = this;

    protected override void OnDestroyed()
    {
        if (generator == this) generator = null;
    }

    /// <summary>Makes the box the current one (the camera keeps inside it); nothing without a generator.</summary>
    public static void SetCurrentBox(LevelBox levelBox)
    {
        if (generator.Exists()) generator!._SetCurrentBox(levelBox);
    }

    protected virtual void _SetCurrentBox(LevelBox levelBox) => GameRules.currentLevelBox = levelBox;

    /// <summary>One of the clay urn's looks, uniformly; none while there are none.</summary>
    public static ClayUrnVariant? GetRandomUrn() => generator?._GetRandomUrn();

    public ClayUrnVariant? _GetRandomUrn() => urns.Count == 0 ? null : urns[Rng.Range(0, urns.Count)];
}
