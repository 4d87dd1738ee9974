using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Level;

namespace Runedeep.Game.Templates;

/// <summary>The objects level boxes are furnished with: passages, markers, checkpoints and torches.</summary>
public static class LevelTemplates
{
    /// <summary>Where a box is entered.</summary>
    public static readonly Template<BoxExit> LevelEnter = Template<BoxExit>.Define("LevelEnter",
        o => Passage(o, TransitionType.LevelEnter, "BackDoor", "Open", new Vector2(0, -0.5f)));

    /// <summary>Where a box is left for the next one.</summary>
    public static readonly Template<BoxExit> LevelExit = Template<BoxExit>.Define("LevelExit",
        o => Passage(o, TransitionType.LevelExit, "ExitDoor", "Closed", new Vector2(0, -0.25f)));

    /// <summary>A place the level generator may fill.</summary>
    public static readonly Template<GeneratorPoint> Point = Template<GeneratorPoint>.Define("GeneratorPoint",
        o => o.Add<GeneratorPoint>());

    /// <summary>Where the character comes back after a lost heart: an unlit brazier until it is lit.</summary>
    public static readonly Template Checkpoint = Template.Define("Checkpoint", InteractableTemplates.BuildCheckpoint);

    /// <summary>The door the level is left by.</summary>
    public static readonly Template ExitDoor = Template.Define("ExitDoor", o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = 2);
        o.Add<Animator>(a =>
        {
            a.Use("ExitDoor");
            a.defaultState = "Closed";
        });
    });

    /// <summary>A block of stone that level logic can take away (deactivate) to open a way.</summary>
    public static readonly Template Barrier = Template.Define("Barrier", o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Ground";
        o.Add<SpriteRenderer>(r => r.sortingOrder = 4);
        o.Add<Animator>(a =>
        {
            a.Use("BackDoor");
            a.defaultState = "Closed";
        });
        o.Add<BoxCollider>(c => c.size = new Vector2(1, 2));
    });

    // A trigger area (a map's rectangle gives it its size) with the look of its door.
    private static void Passage(SceneObject o, TransitionType transition, string door, string look, Vector2 doorOffset)
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c => c.isTrigger = true);
        o.Add<BoxExit>(e => e.transitionType = transition);
        o.CreateChild("Door", d =>
        {
            d.transform.localPosition = doorOffset;
            d.Add<SpriteRenderer>(r => r.sortingOrder = 2);
            d.Add<Animator>(a =>
            {
                a.Use(door);
                a.defaultState = look;
            });
        });
    }
}
