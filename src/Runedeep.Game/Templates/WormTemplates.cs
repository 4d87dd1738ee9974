/*
 * Builds the object trees for the worm, the void stone and the acid worm sink, each as a template
 * whose builder adds children first and the main component last. That order matters because the
 * main component is handed references the children's callbacks have just produced. The two enemies
 * start from a shared body that fills in common fields, while the sink is put together here in
 * full. The private helpers each make one child and pass its component back through a captured
 * local.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Enemies;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>The crawling worm with its body, the floating void stone with its shards, and the acid worm sink.</summary>
public static class WormTemplates
{
    /// <summary>
    /// Counts the tail but not the head: five body pieces and one tail.
    /// </summary>
    public const int WORM_SEGMENTS = 6;
    public const int WORM_HEARTS = 4, VOID_STONE_HEARTS = 3;
    public static readonly Vector2 WORM_HEAD_SIZE = new(0.6f, 0.6f);
    /// <summary>
    /// Serves as both the side of a segment's box and the spacing between segments, so neighbours
    /// touch edge to edge.
    /// </summary>
    public const float SEGMENT_SIZE = 0.5f;
    public static readonly Vector2 VOID_STONE_SIZE = new(0.7f, 0.7f);
    /// <summary>Where the shards sit on the stone's picture, from its middle; each flies off outwards.</summary>
    private static readonly Vector2[] ShardPlaces = [new(-0.2f, 0.2f), new(0.2f, 0.2f), new(-0.2f, -0.2f), new(0.2f, -0.2f)];
    /// <summary>
    /// Height of the stone's middle above its origin, added to every shard place.
    /// </summary>
    public const float VOID_STONE_MIDDLE = 0.5f;
    public static readonly Vector2 SINK_ACID_SIZE = new(1.8f, 0.4f);
    public const float SINK_LOOP_VOLUME = 0.6f;
    public const string STIR_CUE = "AcidWormSinkStir";

    /// <summary>
    /// Static fields are set in the order they are written, so both debris templates stand above
    /// the worm that refers to them.
    /// </summary>
    public static readonly Template WormMiddleDebris = BossTemplates.Debris("WormDebris.Middle");
    public static readonly Template WormTailDebris = BossTemplates.Debris("WormDebris.Tail");

    public static readonly Template<Worm> Worm = Template<Worm>.Define("Worm", o =>
    {
        var parts = EnemyTemplates.Body(o, "Worm", WORM_HEAD_SIZE, 16, isFlying: true, modelAnimates: false);
        // It swims through rock (and falls in the open, see the worm's own step).
        parts.collider.isTrigger = true;
        var segments = new Segment[WORM_SEGMENTS];
        // Index 0 lies nearest the head; only the last index, 5, gets the tail strip.
        for (int i = 0; i < segments.Length; i++)
            segments[i] = Piece(o, i, i == segments.Length - 1 ? "WormSegment.Tail" : "WormSegment.Body");
        o.Add<Worm>(u =>
        {
            // Runs first, so the values assigned below win over whatever it writes to the same
            // fields.
            parts.Fill(u);
            u.unitName = "Worm";
            u.maxHearts = WORM_HEARTS;
            u.isHeavyBody = true;
            u.difficulty = Level.GeneratorDifficulty.Average;
            u.segments = segments;
            u.unitDebris = WormTailDebris;
            u.wormMiddleDebris = WormMiddleDebris;
            u.wormTailDebris = WormTailDebris;
        });
    });

    /// <summary>
    /// Makes one segment as a child of the worm. The component comes out through a captured local,
    /// which relies on the child's callback having run by the time CreateChild returns.
    /// </summary>
    private static Segment Piece(SceneObject worm, int index, string strip)
    {
        Segment? made = null;
        worm.CreateChild("Segment" + index, s =>
        {
            s.layer = Layers.Enemy;
            s.tag = "Enemy";
            // The + 1 leaves the origin to the head: index 0 sits at -0.5 and index 5 at -3.
            s.transform.localPosition = new Vector2(0, -SEGMENT_SIZE * (index + 1));
            s.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(SEGMENT_SIZE, SEGMENT_SIZE);
            });
            s.Add<Danger>();
            var picture = s.Add<SpriteRenderer>(r => r.sortingOrder = EnemyTemplates.ENEMY_ORDER);
            s.Add<Animator>(a => a.AddState("Idle", SpriteIndex.main[strip]));
            // Has to be filled before the Segment is added, because that callback copies it into
            // damageBlinks.
            SpriteRenderer? blinks = null;
            s.CreateChild("Blinks", b => blinks = b.Add<SpriteRenderer>(r =>
            {
                r.color = new Color(1, 1, 1, EnemyTemplates.BLINKS_ALPHA);
                // Starts hidden and without a sprite; the segment holds the reference.
                r.enabled = false;
            }));
            made = s.Add<Segment>(g =>
            {
                g.spriteRenderer = picture;
                g.damageBlinks = blinks;
            });
        });
        return made!;
    }

    public static readonly Template<VoidStone> VoidStone = Template<VoidStone>.Define("VoidStone", o =>
    {
        var parts = EnemyTemplates.Body(o, "VoidStone", VOID_STONE_SIZE, 16, isFlying: true, modelAnimates: false);
        var pieces = SpriteIndex.main["VoidStoneShard.Piece"].frames;
        var glow = SpriteIndex.main["VoidStoneShard.Glow"].frames[0];
        var shards = new VoidStoneShard[ShardPlaces.Length];
        for (int i = 0; i < shards.Length; i++)
        {
            // Place and picture are locals of the loop body, so each callback captures its own
            // pair; the loop's i is one variable shared by all passes.
            var at = ShardPlaces[i];
            // Pictures repeat when there are fewer than shards: with three frames, shard 3 takes
            // frame 0 again. The strip needs at least one frame, or the remainder divides by zero.
            var picture = pieces[i % pieces.Length];
            var piece = o.CreateChild("Shard" + i, s =>
            {
                s.layer = Layers.Destructible;
                // Turns an offset from the stone's middle into one from its origin: the first
                // shard lands at (-0.2, 0.7).
                s.transform.localPosition = at + new Vector2(0, VOID_STONE_MIDDLE);
                s.CreateChild("Glow", g => g.Add<SpriteRenderer>(r =>
                {
                    r.sprite = glow;
                    r.sortingOrder = EnemyTemplates.ENEMY_ORDER + 1;
                }));
                s.Add<SpriteRenderer>(r =>
                {
                    r.sprite = picture;
                    r.sortingOrder = EnemyTemplates.ENEMY_ORDER + 2;
                });
            });
            shards[i] = new VoidStoneShard { shard = piece };
        }
        o.Add<VoidStone>(u =>
        {
            parts.Fill(u);
            u.unitName = "VoidStone";
            u.maxHearts = VOID_STONE_HEARTS;
            u.isHeavyBody = true;
            u.difficulty = Level.GeneratorDifficulty.Average;
            u.shards = shards;
        });
    });

    /// <summary>A pit of acid, two tiles wide, writhing with worms; it stands on the floor of its cell.</summary>
    public static readonly Template<AcidWormSink> AcidWormSink = Template<AcidWormSink>.Define("AcidWormSink", o =>
    {
        o.layer = Layers.Interactable;
        SmartAnimator? look = null;
        SpriteRenderer? picture = null;
        o.CreateChild("Look", p =>
        {
            p.transform.localPosition = new Vector2(0, 0.5f);
            picture = p.Add<SpriteRenderer>(r => r.sortingOrder = InteractableTemplates.OBJECT_ORDER);
            look = p.Add<SmartAnimator>(a =>
            {
                // The names must keep this order, as their positions are the numbers 0 to 3 that
                // the sink's constants use to pick an animation.
                a.Use("AcidWormSink", "SwitchingOff", "Off", "SwitchingOn", "On");
                // Qualified with Traps because the template field of the same name hides the type
                // here.
                SettlesInto(a, Traps.AcidWormSink.SWITCHING_OFF, Traps.AcidWormSink.OFF);
                SettlesInto(a, Traps.AcidWormSink.SWITCHING_ON, Traps.AcidWormSink.ON);
            });
        });
        var light = o.CreateChild("Light", l =>
        {
            l.transform.localPosition = new Vector2(0, 0.6f);
            l.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["AcidWormSink.Glow"].frames[0];
                r.sortingOrder = InteractableTemplates.OBJECT_ORDER + 1;
            });
            l.Add<AnimateLightBlinks>();
        });
        AcidWormSinkAcid? bite = null;
        var acid = o.CreateChild("Acid", a =>
        {
            a.layer = Layers.Trigger;
            // Lifts the box by half its height, so the acid reaches from the origin up to 0.4.
            a.transform.localPosition = new Vector2(0, SINK_ACID_SIZE.Y * 0.5f);
            a.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = SINK_ACID_SIZE;
            });
            // Needs the picture from the Look child, which is why that child is built earlier.
            bite = a.Add<AcidWormSinkAcid>(d => d.flare = picture);
        });
        // Both effectors hang on the sink itself, not on the acid child. The acid is deactivated
        // when the sink goes off, and fire must still be able to reach the thawing effector then.
        var freezes = Effector(o, "WaterEffector", Core.OrbElement.Water);
        var thaws = Effector(o, "FireEffector", Core.OrbElement.Fire);
        var start = InteractableTemplates.Sound(o, "AcidWormSinkStart", looped: false);
        // The looped sound is faded in and out as the sink toggles; the start, end and stir sounds
        // are played once per event.
        var loop = InteractableTemplates.Sound(o, "AcidWormSinkLoop", looped: true, SINK_LOOP_VOLUME);
        var end = InteractableTemplates.Sound(o, "AcidWormSinkEnd", looped: false);
        var stir = InteractableTemplates.Sound(o, STIR_CUE, looped: false);
        // On waking, the sink subscribes to the effectors and the bite, and skips those left null,
        // so one missed here would silently do nothing.
        o.Add<AcidWormSink>(s =>
        {
            s.smartAnimator = look;
            s.wormLight = light;
            s.acid = acid;
            s.acidBite = bite;
            s.stirWormSound = stir;
            s.freezingEffector = freezes;
            s.thawingEffector = thaws;
            s.startWormSound = start;
            s.loopWormSound = loop;
            s.endWormSound = end;
        });
    });

    /// <summary>
    /// Lets a switching animation play once and then pass to its settled one. The sink's toggle
    /// only ever starts the switching animation, so without this link it would not arrive at Off or
    /// On.
    /// </summary>
    private static void SettlesInto(SmartAnimator animator, int switching, int settled)
    {
        animator.animations[switching].circled = false;
        animator.animations[switching].exitAnimation = true;
        animator.animations[switching].exitAnimationID = settled;
    }

    /// <summary>
    /// Makes a trigger zone for one orb element. Centred at 0.4 and 0.6 high, it spans 0.1 to 0.7,
    /// so it also catches what passes just above the acid's top.
    /// </summary>
    private static OrbElementEffector Effector(SceneObject owner, string name, Core.OrbElement element)
    {
        OrbElementEffector? made = null;
        owner.CreateChild(name, z =>
        {
            z.layer = Layers.OrbElement;
            z.transform.localPosition = new Vector2(0, 0.4f);
            z.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(1.8f, 0.6f);
            });
            made = z.Add<OrbElementEffector>(e =>
            {
                e.orbElement = element;
                e.destroyBullet = true;
            });
        });
        return made!;
    }
}
