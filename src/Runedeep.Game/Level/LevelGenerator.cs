using Runedeep.Engine;
using Runedeep.Game.Core;

namespace Runedeep.Game.Level;

/// <summary>Builds each level from its boxes and keeps track of the box the character is in.</summary>
public class LevelGenerator : Behaviour
{
    private static readonly SingletonSlot<LevelGenerator> slot = new();
    public static LevelGenerator? generator => slot.current;

    protected override void OnCreate() => slot.Set(this);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    /// <summary>Makes the box the current one (the camera keeps inside it); nothing without a generator.</summary>
    public static void SetCurrentBox(LevelBox levelBox)
    {
        if (generator.Exists()) generator._SetCurrentBox(levelBox);
    }

    protected virtual void _SetCurrentBox(LevelBox levelBox) => GameRules.currentLevelBox = levelBox;
}
