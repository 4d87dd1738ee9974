using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

/// <summary>Builds each level from its boxes and keeps track of the box the character is in.</summary>
public class LevelGenerator : Behaviour
{
    public static LevelGenerator? generator { get; private set; }

    static LevelGenerator() => ClassState.Register(static () => generator = null);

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
}
