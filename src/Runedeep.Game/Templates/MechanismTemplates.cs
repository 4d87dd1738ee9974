using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Logic;
using Runedeep.Game.Mechanisms;

namespace Runedeep.Game.Templates;

/// <summary>
/// The moving and breakable parts of the boxes. Floor points are where each stands: plates, crates,
/// boxes, walls and gates rise from the point; platforms and ledges are centred on theirs.
/// </summary>
public static class MechanismTemplates
{
    public const int MECHANISM_ORDER = InteractableTemplates.OBJECT_ORDER;
    public const float PLATFORM_WIDTH = 2, PLATFORM_THICKNESS = 0.5f;
    public const float CRATE_SIDE = 0.8f;
    public const float GATE_WIDTH = 1, GATE_HEIGHT = 3, WALL_HEIGHT = 2;
    public const float PLATE_WIDTH = 0.9f, PLATE_HEIGHT = 0.25f;
    /// <summary>The rider's area lies this high over a floor's top, so only feet on it count.</summary>
    public const float RIDER_AREA_HEIGHT = 0.35f;
    public const float DEBRIS_TIME = 0.5f;
    public const float LOOP_VOLUME = 0.6f;

    private const float PX = 1f / 16;

    /// <summary>A slab that travels along its way points (offsets from its point) while it is on.</summary>
    public static readonly Template<MovingPlatform> MovingPlatform = Template<MovingPlatform>.Define("MovingPlatform", o =>
    {
        o.layer = Layers.Interactable;
        SceneObject? fire = null;
        var slab = o.CreateChild("Platform", p =>
        {
            Floor(p, "MovingPlatform.Idle", new Vector2(PLATFORM_WIDTH, PLATFORM_THICKNESS), Vector2.Zero);
            fire = p.CreateChild("Fire", f =>
            {
                f.transform.localPosition = new Vector2(0, -6 * PX);
                f.Add<SpriteRenderer>(r => r.sortingOrder = MECHANISM_ORDER + 1);
                f.Add<Animator>(a => a.Use("PlatformFire"));
            });
        });
        var loop = InteractableTemplates.Sound(o, "FireLoop", looped: true, InteractableTemplates.FIRE_LOOP_VOLUME);
        var platform = o.Add<MovingPlatform>(m =>
        {
            m.movingPlatform = slab.transform;
            m.fire = fire;
            m.loopFireSound = loop;
            m.platformPoints = [Vector2.Zero, new Vector2(4, 0)];
        });
        Rider(slab, platform, PLATFORM_WIDTH - 0.2f, PLATFORM_THICKNESS);
    });

    /// <summary>A cabin on a rope over a shaft: it hangs at its point and sinks with the character to the ground below.</summary>
    public static readonly Template<CargoElevator> CargoElevator = Template<CargoElevator>.Define("CargoElevator", o =>
    {
        o.layer = Layers.Interactable;
        var rope = o.Add<LineRenderer>(l =>
        {
            l.width = 2 * PX;
            l.color = new Color(0.48f, 0.31f, 0.2f);
            l.sortingOrder = MECHANISM_ORDER - 1;
            l.positionCount = 2;
        });
        Transform? floor = null;
        var cabin = o.CreateChild("Cabin", c =>
        {
            c.transform.localPosition = new Vector2(0, -1);
            c.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["CargoElevator.Cabin"].frames[0];
                r.sortingOrder = MECHANISM_ORDER;
            });
            floor = c.CreateChild("Floor", f =>
            {
                f.transform.localPosition = new Vector2(0, -0.6f);
                f.layer = Layers.Ground;
                f.tag = PlateWeight.GROUND_TAG;
                f.Add<BoxCollider>(b => b.size = new Vector2(PLATFORM_WIDTH, 0.25f));
            }).transform;
        });
        var loop = InteractableTemplates.Sound(o, "ElevatorLoop", looped: true, LOOP_VOLUME);
        var elevator = o.Add<CargoElevator>(e =>
        {
            e.elevatorRope = rope;
            e.elevatorTransform = cabin.transform;
            e.platformHandler = floor;
            e.elevatorLoop = loop;
        });
        Rider(floor!.sceneObject, elevator, PLATFORM_WIDTH - 0.2f, 0.25f);
    });

    /// <summary>A stone ledge that crumbles two seconds after the character first stands on it.</summary>
    public static readonly Template<TempPlatform> TempPlatform = Template<TempPlatform>.Define("TempPlatform", o =>
    {
        o.layer = Layers.Interactable;
        SmartAnimator? look = null;
        var ledge = o.CreateChild("Ledge", p =>
        {
            Floor(p, null, new Vector2(1, PLATFORM_THICKNESS), Vector2.Zero);
            look = p.Add<SmartAnimator>(a => a.Use("TempPlatform", "Standing", "Breaking"));
        });
        var crumble = InteractableTemplates.Sound(o, "LedgeCrumble", looped: false);
        var platform = o.Add<TempPlatform>(t =>
        {
            t.animator = look;
            t.crumbleSound = crumble;
            t.firstStandDebris = Gravel;
            t.destroyDebris = LedgeDebris;
        });
        Rider(ledge, platform, 0.9f, PLATFORM_THICKNESS);
    });

    /// <summary>A wooden crate the character pushes; gates and walls smash it.</summary>
    public static readonly Template<WoodenCrate> WoodenCrate = Template<WoodenCrate>.Define("WoodenCrate", o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Crate";
        o.Add<Body2D>(b =>
        {
            b.fixedRotation = true;
            b.mass = 20;
        });
        o.Add<BoxCollider>(c => c.size = new Vector2(CRATE_SIDE, CRATE_SIDE));
        o.CreateChild("Picture", p => p.Add<SpriteRenderer>(r =>
        {
            r.sprite = SpriteIndex.main["WoodenCrate.Idle"].frames[0];
            r.sortingOrder = MECHANISM_ORDER;
        }));
        o.Add<WoodenCrate>(c =>
        {
            c.debris = CrateDebris;
            c.dustEffect = CrateDust;
        });
    });

    /// <summary>A box a knife or a push breaks open; a map may put something in it (<c>boxContent</c>).</summary>
    public static readonly Template<FragileBox> FragileBox = Template<FragileBox>.Define("FragileBox", o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Crate";
        o.Add<BoxCollider>(c => c.size = new Vector2(CRATE_SIDE, CRATE_SIDE));
        var picture = o.CreateChild("Picture", p => p.Add<SpriteRenderer>(r =>
        {
            r.sprite = SpriteIndex.main["FragileBox.Idle"].frames[0];
            r.sortingOrder = MECHANISM_ORDER;
        })).GetComponent<SpriteRenderer>();
        var box = o.Add<FragileBox>(b =>
        {
            b.model = picture;
            b.debrisEffect = CrateDebris;
        });
        o.CreateChild("Hitbox", h =>
        {
            h.layer = Layers.OrbElement;
            h.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(CRATE_SIDE + 0.3f, CRATE_SIDE + 0.2f);
            });
            h.Add<ObjectTrigger>(t => t.parentInteractable = box);
        });
    });

    /// <summary>A block of stone two tiles high that slides up by its progress (<c>localOn</c>) and crushes crates.</summary>
    public static readonly Template<StrongWall> StrongWall = Template<StrongWall>.Define("StrongWall", o =>
    {
        o.layer = Layers.Interactable;
        var block = o.CreateChild("Block", b =>
        {
            Floor(b, "StrongWall.Block", new Vector2(1, WALL_HEIGHT), new Vector2(0, WALL_HEIGHT / 2));
        });
        var up = InteractableTemplates.Sound(o, "WallGrind", looped: true, LOOP_VOLUME);
        var down = InteractableTemplates.Sound(o, "WallGrind", looped: true, LOOP_VOLUME);
        var wall = o.Add<StrongWall>(w =>
        {
            w.wallGround = block.transform;
            w.wallUpSound = up;
            w.wallDownSound = down;
        });
        block.CreateChild("Crusher", c =>
        {
            c.layer = Layers.Trigger;
            c.transform.localPosition = new Vector2(0, WALL_HEIGHT / 2);
            c.Add<BoxCollider>(b =>
            {
                b.isTrigger = true;
                b.size = new Vector2(1.3f, WALL_HEIGHT + 0.1f);
            });
            c.Add<ObjectTrigger>(t => t.parentInteractable = wall);
        });
    });

    /// <summary>An iron portcullis three tiles high, closed unless shut down; switched, it rises or drops.</summary>
    public static readonly Template<StrongGate> StrongGate = Template<StrongGate>.Define("StrongGate", o =>
    {
        o.layer = Layers.Ground;
        o.tag = PlateWeight.GROUND_TAG;
        var look = InteractableTemplates.Picture(o, "StrongGate", 48, "Opening", "Open", "Closing", "Closed");
        var bars = o.Add<BoxCollider>(c =>
        {
            c.size = new Vector2(GATE_WIDTH * 0.5f, GATE_HEIGHT);
            c.offset = new Vector2(0, GATE_HEIGHT / 2);
        });
        var killer = o.CreateChild("CrateKiller", k =>
        {
            k.layer = Layers.Trigger;
            k.transform.localPosition = new Vector2(0, 0.5f);
            k.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(GATE_WIDTH * 0.6f, 1);
            });
            k.Add<CrateKiller>();
        });
        var open = InteractableTemplates.Sound(o, "GateOpen", looped: false);
        var close = InteractableTemplates.Sound(o, "GateClose", looped: false);
        o.Add<StrongGate>(g =>
        {
            g.groundCollider = bars;
            g.smartAnimator = look;
            g.gateCrateKiller = killer;
            g.openGateSound = open;
            g.closeGateSound = close;
        });
    });

    /// <summary>A plate the character steps on; it fires <c>plateEvent</c> once until re-armed.</summary>
    public static readonly Template<PressurePlate> PressurePlate = Template<PressurePlate>.Define("PressurePlate", o =>
    {
        var look = Plate(o, "PressurePlate.Normal");
        var click = InteractableTemplates.Sound(o, "PlateOn", looped: false);
        var plate = o.Add<PressurePlate>(p =>
        {
            p.pressurePlate = look;
            p.plateNormal = Frame("PressurePlate.Normal");
            p.plateActive = Frame("PressurePlate.Active");
            p.plateOnSound = click;
        });
        o.Add<CharacterTrigger>(t => t.parentInteractable = plate);
    });

    /// <summary>A plate held down by a crate or any weight but the character.</summary>
    public static readonly Template<CratePressurePlate> CratePressurePlate = Template<CratePressurePlate>.Define("CratePressurePlate", o =>
    {
        var look = Plate(o, "CratePlate.Active");
        var on = InteractableTemplates.Sound(o, "PlateOn", looped: false);
        var off = InteractableTemplates.Sound(o, "PlateOff", looped: false);
        var plate = o.Add<CratePressurePlate>(p =>
        {
            p.pressurePlate = look;
            p.plateActive = Frame("CratePlate.Active");
            p.plateDisabled = Frame("CratePlate.Disabled");
            p.plateOnSound = on;
            p.plateOffSound = off;
        });
        o.Add<ObjectTrigger>(t => t.parentInteractable = plate);
    });

    /// <summary>A golden plate whose charge fills under a weight and drains without one.</summary>
    public static readonly Template<GoldenPressurePlate> GoldenPressurePlate = Template<GoldenPressurePlate>.Define("GoldenPressurePlate", o =>
    {
        var look = Plate(o, "GoldenPlate.Disabled");
        var on = InteractableTemplates.Sound(o, "PlateOn", looped: false);
        var off = InteractableTemplates.Sound(o, "PlateOff", looped: false);
        var plate = o.Add<GoldenPressurePlate>(p =>
        {
            p.pressurePlate = look;
            p.plateActive = Frame("GoldenPlate.Active");
            p.plateDisabled = Frame("GoldenPlate.Disabled");
            p.plateOnSound = on;
            p.plateOffSound = off;
        });
        o.Add<ObjectTrigger>(t => t.parentInteractable = plate);
    });

    /// <summary>Splinters of a smashed crate or box.</summary>
    public static readonly Template CrateDebris = KnifeTemplates.Sparks("CrateDebris", new Color(0.66f, 0.47f, 0.3f), 18);
    /// <summary>Dust at a sliding crate's foot.</summary>
    public static readonly Template CrateDust = KnifeTemplates.Sparks("CrateDust", new Color(0.48f, 0.5f, 0.6f, 0.7f), 5);
    /// <summary>Gravel trickling off a ledge that starts to crumble.</summary>
    public static readonly Template Gravel = KnifeTemplates.Sparks("Gravel", new Color(0.35f, 0.36f, 0.47f), 8);
    /// <summary>The stones of a ledge that fell apart, with its crack.</summary>
    public static readonly Template LedgeDebris = KnifeTemplates.Sparks("LedgeDebris", new Color(0.35f, 0.36f, 0.47f), 20);

    private static Sprite Frame(string strip) => SpriteIndex.main[strip].frames[0];

    // A solid floor piece on the ground layer that the character stands on and crates rest on; its
    // picture is centred on the solid part.
    private static void Floor(SceneObject o, string? strip, Vector2 size, Vector2 offset)
    {
        o.layer = Layers.Ground;
        o.tag = PlateWeight.GROUND_TAG;
        o.Add<BoxCollider>(c =>
        {
            c.size = size;
            c.offset = offset;
        });
        if (strip is null)
        {
            o.Add<SpriteRenderer>(r => r.sortingOrder = MECHANISM_ORDER);
            return;
        }
        o.CreateChild("Picture", p =>
        {
            p.transform.localPosition = offset;
            p.Add<SpriteRenderer>(r =>
            {
                r.sprite = Frame(strip);
                r.sortingOrder = MECHANISM_ORDER;
            });
        });
    }

    // The strip of air over a floor that tells its owner the character stands there.
    private static void Rider(SceneObject floor, Interactable owner, float width, float thickness) => floor.CreateChild("Rider", r =>
    {
        r.layer = Layers.Trigger;
        r.transform.localPosition = new Vector2(0, thickness / 2 + RIDER_AREA_HEIGHT / 2);
        r.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(width, RIDER_AREA_HEIGHT);
        });
        r.Add<CharacterTrigger>(t => t.parentInteractable = owner);
    });

    // A plate lying on its floor point, with the trigger that feels what stands on it.
    private static SpriteRenderer Plate(SceneObject o, string strip)
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(PLATE_WIDTH, PLATE_HEIGHT);
            c.offset = new Vector2(0, PLATE_HEIGHT / 2);
        });
        return o.CreateChild("Picture", p =>
        {
            p.transform.localPosition = new Vector2(0, 2 * PX);
            p.Add<SpriteRenderer>(r =>
            {
                r.sprite = Frame(strip);
                r.sortingOrder = MECHANISM_ORDER;
            });
        }).GetComponent<SpriteRenderer>()!;
    }
}
