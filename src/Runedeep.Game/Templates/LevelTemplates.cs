using Runedeep.Engine;
using Runedeep.Game.Level;

namespace Runedeep.Game.Templates;

/// <summary>The objects level boxes are furnished with: passages, markers, checkpoints and torches.</summary>
public static class LevelTemplates
{
    /// <summary>Where a box is entered.</summary>
    public static readonly Template<BoxExit> LevelEnter = Template<BoxExit>.Define("LevelEnter",
        o => o.Add<BoxExit>(e => e.transitionType = TransitionType.LevelEnter));

    /// <summary>Where a box is left for the next one.</summary>
    public static readonly Template<BoxExit> LevelExit = Template<BoxExit>.Define("LevelExit",
        o => o.Add<BoxExit>(e => e.transitionType = TransitionType.LevelExit));

    /// <summary>A place the level generator may fill.</summary>
    public static readonly Template<GeneratorPoint> Point = Template<GeneratorPoint>.Define("GeneratorPoint",
        o => o.Add<GeneratorPoint>());

    public static readonly Template Checkpoint = Template.Define("Checkpoint", o => o.tag = "Checkpoint");

    public static readonly Template Torch = Template.Define("Torch", o => o.tag = "Torch");
}
