using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>
/// The blades that swing, circle, slide or fall, and the acid pools. Ceiling traps hang from the
/// point under the ceiling they are placed at; the saw is centred on its first way point; a pool's
/// point is the middle of its pit's rim.
/// </summary>
public static class SwingTrapTemplates
{
    public const int TRAP_ORDER = TrapTemplates.TRAP_ORDER;
    /// <summary>The guillotine's blade picture, from its cutting edge up to the ceiling.</summary>
    public const float GUILLOTINE_HEIGHT = 1.5f;
    /// <summary>From the axe's pivot down to the middle of its blade.</summary>
    public const float AXE_REACH = 2.45f;
    public const float SAW_RADIUS = 0.6f;
    public const float MACE_RADIUS = 0.35f;
    public const float LINE_WIDTH = 2 * PX;
    public const float LOOP_VOLUME = 0.5f;
    public static readonly Color CHAIN_COLOUR = new(0.34f, 0.36f, 0.47f);
    public static readonly Color RAIL_COLOUR = new(0.17f, 0.17f, 0.27f);
    public static readonly Color ACID_TINT = new(1, 1, 1, 0.85f);
    public static readonly Color ACID_GLOW_TINT = new(1, 1, 1, 0.3f);

    private const float PX = 1f / 16;

    /// <summary>A blade hung under the ceiling; it drops on the character passing below and breaks on the floor.</summary>
    public static readonly Template<Guillotine> Guillotine = Template<Guillotine>.Define("Guillotine", o =>
    {
        o.layer = Layers.Trigger;
        SmartAnimator? look = null;
        var blade = o.CreateChild("Blade", b =>
        {
            b.transform.localPosition = new Vector2(0, -GUILLOTINE_HEIGHT);
            b.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER);
            look = b.Add<SmartAnimator>(a => a.Use("Guillotine", "Hanging", "Falling"));
            DangerArea(b, new Vector2(0, 0.35f), new Vector2(0.8f, 0.7f));
        });
        var awake = InteractableTemplates.Sound(o, "GuillotineAwake", looped: false);
        o.Add<Guillotine>(g =>
        {
            g.blade = blade.transform;
            g.bladeAnimator = look;
            g.guillotineAwake = awake;
            g.detachDebris = RopeShreds;
            g.debris = BladeShards;
            g.difficulty = GeneratorDifficulty.Average;
        });
    });

    /// <summary>A great axe on a pole that swings from side to side under its ceiling bracket.</summary>
    public static readonly Template<GiantAxe> GiantAxe = Template<GiantAxe>.Define("GiantAxe", o =>
    {
        o.layer = Layers.Trigger;
        Picture(o, "GiantAxe.Pivot", TRAP_ORDER + 1);
        var pole = o.CreateChild("Pole", p =>
        {
            p.transform.localPosition = new Vector2(0, -3 * PX);
            Picture(p, "GiantAxe.Blade", TRAP_ORDER);
            DangerArea(p, new Vector2(0, -AXE_REACH), new Vector2(1.3f, 0.7f));
        });
        var whoosh = InteractableTemplates.Sound(o, "AxeSwing", looped: false);
        o.Add<GiantAxe>(a =>
        {
            a.axe = pole.transform;
            a.axeSound = whoosh;
            a.difficulty = GeneratorDifficulty.Hard;
        });
    });

    /// <summary>A spiked ball that circles its hub on a chain.</summary>
    public static readonly Template<GiantMace> GiantMace = Template<GiantMace>.Define("GiantMace", o =>
    {
        o.layer = Layers.Trigger;
        Picture(o, "GiantMace.Hub", TRAP_ORDER + 1);
        var chain = o.Add<LineRenderer>(l =>
        {
            l.width = LINE_WIDTH;
            l.color = CHAIN_COLOUR;
            l.sortingOrder = TRAP_ORDER;
            l.useWorldSpace = false;
            l.positionCount = 2;
        });
        var ball = o.CreateChild("Ball", b =>
        {
            b.transform.localPosition = new Vector2(2, 0);
            Picture(b, "GiantMace.Ball", TRAP_ORDER + 2);
            DangerArea(b, Vector2.Zero, new Vector2(2 * MACE_RADIUS, 2 * MACE_RADIUS));
        });
        var loop = InteractableTemplates.Sound(o, "MaceLoop", looped: true, LOOP_VOLUME);
        o.Add<GiantMace>(m =>
        {
            m.maceHand = ball.transform;
            m.maceChain = chain;
            m.maceLoopSound = loop;
            m.difficulty = GeneratorDifficulty.Average;
        });
    });

    /// <summary>A saw that runs along its rail (way points as offsets from its point, <c>sawPoints</c>).</summary>
    public static readonly Template<DirectedSaw> DirectedSaw = Template<DirectedSaw>.Define("DirectedSaw", o =>
    {
        o.layer = Layers.Trigger;
        var rail = o.Add<LineRenderer>(l =>
        {
            l.width = LINE_WIDTH;
            l.color = RAIL_COLOUR;
            l.sortingOrder = TRAP_ORDER - 1;
        });
        SmartAnimator? look = null;
        Collider? teeth = null;
        Danger? danger = null;
        var blade = o.CreateChild("Saw", s =>
        {
            s.layer = Layers.Trigger;
            s.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER);
            look = s.Add<SmartAnimator>(a => a.Use("DirectedSaw", "Stopping", "Off", "Starting", "On"));
            look.animations[Trap.SWITCHING_OFF_ANIMATION].exitAnimation = true;
            look.animations[Trap.SWITCHING_OFF_ANIMATION].exitAnimationID = Trap.OFF_ANIMATION;
            look.animations[Trap.SWITCHING_ON_ANIMATION].exitAnimation = true;
            look.animations[Trap.SWITCHING_ON_ANIMATION].exitAnimationID = Trap.ON_ANIMATION;
            teeth = s.Add<CircleCollider>(c =>
            {
                c.isTrigger = true;
                c.radius = SAW_RADIUS;
            });
            danger = s.Add<Danger>();
        });
        var loop = InteractableTemplates.Sound(o, "SawLoop", looped: true, LOOP_VOLUME);
        o.Add<DirectedSaw>(d =>
        {
            d.saw = blade.transform;
            d.smartAnimator = look;
            d.dangerCollder = teeth;
            d.danger = danger;
            d.sawRail = rail;
            d.sawSound = loop;
            d.sawPoints = [Vector2.Zero, new Vector2(4, 0)];
            d.difficulty = GeneratorDifficulty.Average;
        });
    });

    /// <summary>
    /// An acid pool filling its pit (<c>poolSize</c>: width and depth under the rim); it drains while
    /// all its <c>sinks</c> are shut.
    /// </summary>
    public static readonly Template<Liquid> Liquid = Template<Liquid>.Define("Liquid", o =>
    {
        o.layer = Layers.Trigger;
        SpriteRenderer? body = null;
        SceneObject? waves = null;
        BoxCollider? zone = null;
        var surface = o.CreateChild("Surface", s =>
        {
            s.layer = Layers.Trigger;
            s.transform.localPosition = new Vector2(0, Traps.Liquid.FULL_LEVEL);
            body = Layer(s, "Body", "Liquid.Body", TRAP_ORDER + 1, ACID_TINT);
            waves = s.CreateChild("Waves");
            var glow = Layer(waves, "Glow", "Liquid.Glow", TRAP_ORDER - 1, ACID_GLOW_TINT);
            zone = s.Add<BoxCollider>(c => c.isTrigger = true);
            s.Add<DangerOnStay>();
            s.Add<LiquidCollider>(l =>
            {
                l.liquid = body;
                l.boxCollider = zone;
            });
            s.Add<LiquidLight>(l =>
            {
                l.liquid = body;
                l.light = glow;
            });
        });
        var loop = InteractableTemplates.Sound(o, "AcidLoop", looped: true, LOOP_VOLUME);
        o.Add<Liquid>(l =>
        {
            l.liquid = surface.transform;
            l.acidBody = body;
            l.waves = waves;
            l.boxZone = zone;
            l.acidSound = loop;
        });
        o.Add<LiquidWaves>();
    });

    /// <summary>Shreds of rope as a guillotine tears loose.</summary>
    public static readonly Template RopeShreds = KnifeTemplates.Sparks("RopeShreds", new Color(0.66f, 0.47f, 0.3f), 8);
    /// <summary>Iron splinters of a guillotine broken on the floor.</summary>
    public static readonly Template BladeShards = KnifeTemplates.Sparks("BladeShards", new Color(0.65f, 0.67f, 0.75f), 20);

    private static void Picture(SceneObject o, string strip, int order) => o.Add<SpriteRenderer>(r =>
    {
        r.sprite = SpriteIndex.main[strip].frames[0];
        r.sortingOrder = order;
    });

    private static SpriteRenderer Layer(SceneObject owner, string name, string strip, int order, Color tint)
    {
        SpriteRenderer? made = null;
        owner.CreateChild(name, l =>
        {
            Picture(l, strip, order);
            made = l.GetComponent<SpriteRenderer>();
            made!.color = tint;
        });
        return made!;
    }

    // A child trigger that hurts the character coming into it.
    private static void DangerArea(SceneObject owner, Vector2 at, Vector2 size) => owner.CreateChild("Danger", d =>
    {
        d.layer = Layers.Trigger;
        d.transform.localPosition = at;
        d.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = size;
        });
        d.Add<Danger>();
    });
}
