using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Level;

namespace Runedeep.Game.Templates;

/// <summary>The objects level boxes are furnished with: passages, markers, checkpoints and torches.</summary>
public static class LevelTemplates
{
    /// <summary>Where a box is entered.</summary>
    public static readonly Template<BoxExit> LevelEnter = Template<BoxExit>.Define("LevelEnter",
        o => Passage(o, TransitionType.LevelEnter));

    /// <summary>Where a box is left for the next one.</summary>
    public static readonly Template<BoxExit> LevelExit = Template<BoxExit>.Define("LevelExit",
        o => Passage(o, TransitionType.LevelExit));

    /// <summary>A place the level generator may fill.</summary>
    public static readonly Template<GeneratorPoint> Point = Template<GeneratorPoint>.Define("GeneratorPoint",
        o => o.Add<GeneratorPoint>());

    public static readonly Template Checkpoint = Template.Define("Checkpoint", o => o.tag = "Checkpoint");

    public static readonly Template Torch = Template.Define("Torch", o => o.tag = "Torch");

    // A trigger area; a map's rectangle gives it its size.
    private static void Passage(SceneObject o, TransitionType transition)
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c => c.isTrigger = true);
        o.Add<BoxExit>(e => e.transitionType = transition);
    }
}
