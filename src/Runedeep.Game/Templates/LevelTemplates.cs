using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Effects;
using Runedeep.Game.Level;

namespace Runedeep.Game.Templates;

/// <summary>The objects level boxes are furnished with: passages, doors, markers, spawners, checkpoints.</summary>
public static class LevelTemplates
{
    /// <summary>Where a box is entered; the entry a level starts at shows a closed door.</summary>
    public static readonly Template<BoxExit> LevelEnter = Template<BoxExit>.Define("LevelEnter",
        o => Passage(o, TransitionType.LevelEnter));

    /// <summary>Where a box is left for the next one: an opening in a wall or a hole in the floor.</summary>
    public static readonly Template<BoxExit> LevelExit = Template<BoxExit>.Define("LevelExit",
        o => Passage(o, TransitionType.LevelExit));

    /// <summary>A place the level generator may fill.</summary>
    public static readonly Template<GeneratorPoint> Point = Template<GeneratorPoint>.Define("GeneratorPoint",
        o => o.Add<GeneratorPoint>());

    /// <summary>Where the character comes back after a lost heart: an unlit brazier until it is lit.</summary>
    public static readonly Template Checkpoint = Template.Define("Checkpoint", InteractableTemplates.BuildCheckpoint);

    /// <summary>The great gate of the end box: walking into it wins the level.</summary>
    public static readonly Template<ExitDoor> ExitDoor = Template<ExitDoor>.Define("ExitDoor", o =>
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(1, 2);
            c.offset = new Vector2(0, 1);
        });
        var look = DoorLook(o, "ExitDoor", new Vector2(0, 1.25f), "Closed", "Open");
        o.Add<ExitDoor>(d => d.smartAnimator = look);
    });

    /// <summary>A door into a side room, filled or shut when the level is built.</summary>
    public static readonly Template<NestedLocationDoor> NestedLocationDoor = Template<NestedLocationDoor>.Define("NestedLocationDoor", o =>
    {
        o.layer = Layers.Interactable;
        // Number 0 shows no door; then closed and opening for each look.
        var look = DoorLook(o, "SideDoor", new Vector2(0, 1), "None", "ClosedA", "OpeningA", "ClosedB", "OpeningB");
        o.Add<NestedLocationDoor>(d => d.doorAnimator = look);
    });

    /// <summary>The way out of a side room, back to the door that led in.</summary>
    public static readonly Template<BackDoor> BackDoor = Template<BackDoor>.Define("BackDoor", o =>
    {
        o.layer = Layers.Interactable;
        var look = DoorLook(o, "BackDoor", new Vector2(0, 1), "Closed", "Open");
        o.Add<BackDoor>(d => d.doorAnimator = look);
    });

    /// <summary>A rune circle on the floor that keeps one enemy of its list alive.</summary>
    public static readonly Template<EnemySpawner> EnemySpawner = Template<EnemySpawner>.Define("EnemySpawner", o =>
    {
        o.layer = Layers.Interactable;
        var look = DoorLook(o, "EnemySpawner", new Vector2(0, 0.25f), "Working", "Stopped");
        o.Add<EnemySpawner>(s =>
        {
            s.smartAnimator = look;
            s.spawnEffect = CharacterTemplates.DoubleJumpEffect;
        });
    });

    /// <summary>A marker that drops one item when the level is built.</summary>
    public static readonly Template<ItemSpawner> ItemSpawner = Template<ItemSpawner>.Define("ItemSpawner",
        o => o.Add<ItemSpawner>());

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

    // A trigger area (a map's rectangle gives it its size) with the closed door of a level's entry.
    private static void Passage(SceneObject o, TransitionType transition)
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c => c.isTrigger = true);
        SpriteRenderer? door = null;
        o.CreateChild("Door", d =>
        {
            d.transform.localPosition = new Vector2(0, -0.5f);
            door = d.Add<SpriteRenderer>(r => r.sortingOrder = 2);
            d.Add<Animator>(a =>
            {
                a.Use("BackDoor");
                a.defaultState = "Closed";
            });
        });
        o.Add<BoxExit>(e =>
        {
            e.transitionType = transition;
            e.doorLook = door;
        });
    }

    // The picture of a door or spawner, its looks chosen by number.
    private static SmartAnimator DoorLook(SceneObject o, string strips, Vector2 at, params string[] states)
    {
        SmartAnimator? look = null;
        o.CreateChild("Look", d =>
        {
            d.transform.localPosition = at;
            d.Add<SpriteRenderer>(r => r.sortingOrder = 2);
            look = d.Add<SmartAnimator>(a => a.Use(strips, states));
        });
        return look!;
    }
}
