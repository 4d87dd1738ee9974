/*
 * Builds the templates of the ranged traps and of the shots, fire and bursts they leave, as static
 * fields filled in once. A trap's build callback makes the child pictures, colliders and sounds
 * first, then adds the trap component and hands those parts to it; the trap classes do the acting.
 * Both ray traps get their beam from one helper, and the darts and balls share another. Fields
 * initialise from top to bottom, so colours, sizes and the things fired stand above the traps that
 * refer to them, and that order should be kept.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>
/// The traps that harm from a distance and what they fire. Floor traps (the death ray, the cannon,
/// the totem, the mine) stand on their point; the horizontal ray's point is its left emitter on a
/// wall, the dart thrower's its middle.
/// </summary>
public static class RayTrapTemplates
{
    public const int TRAP_ORDER = TrapTemplates.TRAP_ORDER;
    /// <summary>
    /// Drawing runs in steps from TRAP_ORDER: trap pictures at +0, the totem's flames at +1, beams,
    /// shots and totem fire at +2, ray lights and one-shot effects at +3. The gap of two keeps the
    /// place for the flames free.
    /// </summary>
    public const int BEAM_ORDER = TRAP_ORDER + 2;
    public const float DEATH_RAY_WIDTH = 0.3f;
    public const float DART_LIFETIME = 4, BALL_LIFETIME = 4, FLASH_LIFETIME = 0.25f, BLAST_LIFETIME = 0.4f;
    public const float RAY_HUM_VOLUME = 0.5f, RAY_FADE_SPEED = 4;
    public static readonly Color DEATH_RAY_COLOR = new(0.69f, 0.42f, 0.96f, 0.9f);
    public static readonly Color HORIZONTAL_RAY_COLOR = new(0.5f, 0.96f, 0.94f, 0.85f);
    public static readonly Color MELT_COLOR = new(0.7f, 0.95f, 1f);
    public static readonly Vector2 MINE_TRIGGER = new(0.7f, 0.45f);
    /// <summary>
    /// One sixteenth of a unit, 0.0625, so offsets can be written as whole counts of it.
    /// </summary>
    private const float PX = 1f / 16;

    // ---- what they fire and leave ----
    public static readonly Template CannonFlash = Effect("CannonFlash", FLASH_LIFETIME);
    public static readonly Template TrapExplosion = Effect("TrapExplosion", BLAST_LIFETIME);
    public static readonly Template TrapMelt = KnifeTemplates.Sparks("TrapMelt", MELT_COLOR, 16);

    /// <summary>
    /// The last argument is read while this class's fields initialise, not inside a build callback,
    /// so the other template class must have its debris ready by then.
    /// </summary>
    public static readonly Template<TrapShot> ShooterDart = Shot("ShooterDart", 0.15f, DART_LIFETIME, EnemyTemplates.ArrowDebris);
    public static readonly Template<TrapShot> CannonBall = Shot("CannonBall", 0.1f, BALL_LIFETIME, KnifeTemplates.KnifeHitEffect);

    /// <summary>The fire a totem sets: sparks first, then a pillar of flame that burns.</summary>
    public static readonly Template<TrapFire> TrapFire = Template<TrapFire>.DefinePooled("TrapFire", o =>
    {
        // Both children use the same TrapFire strips and differ in the state they start in. The
        // pool time below adds the kindling and burning times plus a margin, so a change to either
        // constant carries through to it.
        var kindling = o.CreateChild("Kindling", k =>
        {
            k.Add<SpriteRenderer>(r => r.sortingOrder = BEAM_ORDER);
            k.Add<Animator>(a =>
            {
                a.Use("TrapFire");
                a.defaultState = "Kindle";
            });
        });
        var burning = o.CreateChild("Burning", b =>
        {
            b.Add<SpriteRenderer>(r => r.sortingOrder = BEAM_ORDER);
            b.Add<Animator>(a =>
            {
                a.Use("TrapFire");
                a.defaultState = "Burn";
            });
        });
        o.Add<TrapFire>(f =>
        {
            f.kindling = kindling;
            f.burning = burning;
        });
    }, Traps.TrapFire.KINDLE_TIME + Traps.TrapFire.BURN_TIME + EnemyTemplates.POOL_MARGIN);

    // ---- the traps ----

    /// <summary>A floor emitter whose ray, each time it is switched on, burns up to the ceiling.</summary>
    public static readonly Template<DeathRayTrap> DeathRayTrap = Template<DeathRayTrap>.Define("DeathRayTrap", o =>
    {
        o.layer = Layers.Trigger;
        var down = Emitter(o, "Down", 0);
        var top = Emitter(o, "Top", 180);
        var lightDown = Light(o, "LightDown");
        var lightTop = Light(o, "LightTop");
        var beam = Beam(o, DEATH_RAY_WIDTH, DEATH_RAY_COLOR);
        // These two are assigned inside the nested callback and read further down, which works
        // because CreateChild and Add run their callbacks before they return.
        EdgeCollider? storm = null;
        OrbElementHolder? charge = null;
        // A knife thrown through the burning ray comes out charged with its storm.
        beam.line.sceneObject.CreateChild("Storm", s =>
        {
            // A layer belongs to a whole object, and the beam's own is Trigger, so the storm needs
            // a child of its own to be on the orb layer.
            s.layer = Layers.OrbElement;
            storm = s.Add<EdgeCollider>(c => c.isTrigger = true);
            charge = s.Add<OrbElementHolder>(h => h.orbElement = OrbElement.Storm);
        });
        var strike = InteractableTemplates.Sound(o, "DeathRayStrike", looped: false);
        o.Add<DeathRayTrap>(t =>
        {
            // Fill passes the beam's line, edge and danger. The storm has a second edge collider,
            // which is handed over separately on the next lines.
            beam.Fill(t);
            t.stormCollider = storm;
            t.stormCharge = charge;
            t.trapDown = down;
            t.trapTop = top;
            t.lightDown = lightDown;
            t.lightTop = lightTop;
            // The same frame that Emitter puts on the pictures at the start; change both together,
            // or the trap will begin with a look it does not return to.
            t.trapNormal = Frame("DeathRay.Normal");
            t.trapReady = Frame("DeathRay.Ready");
            t.trapAttack = Frame("DeathRay.Attack");
            t.strikeSound = strike;
            t.difficulty = Level.GeneratorDifficulty.Average;
        });
    });

    /// <summary>A beam from a left wall to the wall across, burning until it is switched off.</summary>
    public static readonly Template<HorizontalRayTrap> HorizontalRayTrap = Template<HorizontalRayTrap>.Define("HorizontalRayTrap", o =>
    {
        o.layer = Layers.Trigger;
        var left = SideEmitter(o, "Left", flip: false);
        var right = SideEmitter(o, "Right", flip: true);
        var lightLeft = Light(o, "LightLeft");
        // Of the two lights, this one can be placed now, a fixed inset from the left emitter at
        // the origin. The right emitter and its light get no position here, since the distance to
        // the wall across is not known in a template.
        lightLeft.transform.localPosition = new Vector2(Traps.HorizontalRayTrap.LIGHT_INSET, 0);
        var lightRight = Light(o, "LightRight");
        var beam = Beam(o, Traps.HorizontalRayTrap.START_WIDTH, HORIZONTAL_RAY_COLOR);
        // Looped because this ray burns on until it is switched off, where the death ray has a
        // single strike sound.
        var hum = InteractableTemplates.Sound(o, "HorizontalRayHum", looped: true, RAY_HUM_VOLUME);
        hum.lerpMuteSpeed = RAY_FADE_SPEED;
        o.Add<HorizontalRayTrap>(t =>
        {
            beam.Fill(t);
            t.trapLeft = left;
            t.trapRight = right;
            t.lightLeft = lightLeft;
            t.lightRight = lightRight;
            t.trapNormal = Frame("HorizontalRay.Normal");
            t.trapReady = Frame("HorizontalRay.Ready");
            t.trapAttack = Frame("HorizontalRay.Attack");
            t.raySound = hum;
        });
    });

    /// <summary>A floor cannon: every switch fires a ball the way it faces (left unless turned).</summary>
    public static readonly Template<Cannon> Cannon = Template<Cannon>.Define("Cannon", o =>
    {
        // Nothing here gives the cannon itself a collider or a danger; the harm is in the ball it
        // is handed below.
        o.layer = Layers.Trigger;
        var picture = o.Add<SpriteRenderer>(r =>
        {
            r.sprite = Frame("Cannon.Idle");
            r.sortingOrder = TRAP_ORDER;
        });
        var boom = InteractableTemplates.Sound(o, "CannonShot", looped: false);
        o.Add<Cannon>(c =>
        {
            c.cannonRenderer = picture;
            c.bullet = CannonBall;
            c.shotingEffect = CannonFlash;
            c.cannonShotSound = boom;
        });
    });

    /// <summary>A dart thrower set in rock: every switch looses a dart (to the right unless told).</summary>
    public static readonly Template<Shooter> Shooter = Template<Shooter>.Define("Shooter", o =>
    {
        o.layer = Layers.Trigger;
        o.Add<SpriteRenderer>(r =>
        {
            r.sprite = Frame("Shooter.Idle");
            r.sortingOrder = TRAP_ORDER;
        });
        o.Add<Shooter>(s =>
        {
            s.bulletPreff = ShooterDart;
            s.bulletDirection = OneDirection.Right;
        });
    });

    /// <summary>A stone totem that sets fire under the character near it.</summary>
    public static readonly Template<FireTotem> FireTotem = Template<FireTotem>.Define("FireTotem", o =>
    {
        o.layer = Layers.Trigger;
        SmartAnimator? look = null;
        o.CreateChild("Picture", p =>
        {
            p.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER);
            // The order of the names sets the number of each animation, Active 0 and Idle 1, so
            // swapping them would swap the looks for code that picks them by number.
            look = p.Add<SmartAnimator>(a => a.Use("FireTotem", "Active", "Idle"));
        });
        var flames = o.CreateChild("Flames", f =>
        {
            // 23 × 0.0625 puts the flames 1.4375 units above the floor point.
            f.transform.localPosition = new Vector2(0, 23 * PX);
            f.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER + 1);
            f.Add<Animator>(a => a.Use("TotemFlames"));
        });
        var whoosh = InteractableTemplates.Sound(o, "TotemFire", looped: false);
        o.Add<FireTotem>(t =>
        {
            t.smartAnimator = look;
            t.flames = flames;
            t.firePreff = TrapFire;
            t.fireSound = whoosh;
            t.difficulty = Level.GeneratorDifficulty.Hard;
        });
    });

    /// <summary>A blinking mine on the floor: stepped on, it ticks and blows.</summary>
    public static readonly Template<ExplosionTrap> ExplosionTrap = Template<ExplosionTrap>.Define("ExplosionTrap", o =>
    {
        o.layer = Layers.Trigger;
        var picture = o.CreateChild("Picture", p => p.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER)).GetComponent<SpriteRenderer>();
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = MINE_TRIGGER;
            // A box is centred on its offset, so raising it by half its height, 0.225, makes it
            // reach from the floor point at 0 up to 0.45.
            c.offset = new Vector2(0, MINE_TRIGGER.Y * 0.5f);
        });
        var fuse = InteractableTemplates.Sound(o, "ExplosionFuse", looped: false);
        var blast = InteractableTemplates.Sound(o, "TrapExplosion", looped: false);
        var melt = InteractableTemplates.Sound(o, "TrapIceMelt", looped: false);
        // Kept in a variable because the picture and the character trigger below both need the
        // finished component.
        var mine = o.Add<ExplosionTrap>(t =>
        {
            t.trapRenderer = picture;
            t.normalTrap = Frame("ExplosionTrap.Normal");
            t.activeTrap = Frame("ExplosionTrap.Active");
            t.explosionTrapAwakeSound = fuse;
            t.explosionSound = blast;
            t.meltSound = melt;
            t.explosionEffect = TrapExplosion;
            t.explosionFrozenEffect = TrapMelt;
            t.difficulty = Level.GeneratorDifficulty.Average;
        });
        // The picture was made without a sprite. It takes its first one from the mine, so this
        // must come after the callback that sets normalTrap.
        picture!.sprite = mine.normalTrap;
        o.Add<CharacterTrigger>(t => t.parentInteractable = mine);
    });

    /// <summary>
    /// Carries the three components out of the nested callbacks that make them, so both ray traps
    /// wire them in the same way.
    /// </summary>
    private readonly record struct BeamParts(LineRenderer line, EdgeCollider edge, SmartDanger danger)
    {
        /// <summary>
        /// Takes the shared base type, so it serves either ray; call it while the trap component is
        /// being set up, beside the fields of its own.
        /// </summary>
        public void Fill(BeamTrap trap)
        {
            trap.deathRay = line;
            trap.edgeCollider = edge;
            trap.beamDanger = danger;
        }
    }

    /// <summary>The beam's line and the danger along it; the danger hurts only the character, at every step it stands in the burning beam.</summary>
    private static BeamParts Beam(SceneObject o, float width, Color color)
    {
        LineRenderer? line = null;
        EdgeCollider? edge = null;
        SmartDanger? danger = null;
        o.CreateChild("Beam", b =>
        {
            b.layer = Layers.Trigger;
            line = b.Add<LineRenderer>(l =>
            {
                // The width goes to the line alone. Neither the line nor the edge collider is
                // given any points here, so the template holds a beam with no course yet.
                l.width = width;
                l.color = color;
                l.sortingOrder = BEAM_ORDER;
            });
            edge = b.Add<EdgeCollider>(c => c.isTrigger = true);
            danger = b.Add<SmartDanger>(d =>
            {
                d.isEnemyKiller = false;
                d.isDangerOnStay = true;
            });
        });
        // The null-forgiving marks rest on the callbacks above having already run; if CreateChild
        // ever put them off, these would be null.
        return new BeamParts(line!, edge!, danger!);
    }

    /// <summary>
    /// Takes the first frame of a strip as a still picture. The strip must be in the sprite index
    /// when the build callback runs and must hold at least one frame.
    /// </summary>
    private static Sprite Frame(string strip) => SpriteIndex.main[strip].frames[0];

    /// <summary>An emitter of the death ray: the floor one as drawn, the ceiling one turned over.</summary>
    private static SpriteRenderer Emitter(SceneObject o, string name, float rotation) =>
        o.CreateChild(name, e =>
        {
            // In degrees: 0 for the floor emitter, 180 for the ceiling one. No position is set, so
            // the top emitter is not yet at any ceiling.
            e.transform.localRotation = rotation;
            e.Add<SpriteRenderer>(r =>
            {
                r.sprite = Frame("DeathRay.Normal");
                r.sortingOrder = TRAP_ORDER;
            });
        }).GetComponent<SpriteRenderer>()!;

    private static SpriteRenderer SideEmitter(SceneObject o, string name, bool flip) =>
        o.CreateChild(name, e => e.Add<SpriteRenderer>(r =>
        {
            r.sprite = Frame("HorizontalRay.Normal");
            // Mirrored rather than turned: a half turn would also put the picture upside down,
            // while a flip only swaps left and right.
            r.flipX = flip;
            r.sortingOrder = TRAP_ORDER;
        })).GetComponent<SpriteRenderer>()!;

    private static SceneObject Light(SceneObject o, string name) => o.CreateChild(name, l =>
    {
        l.Add<SpriteRenderer>(r => r.sortingOrder = BEAM_ORDER + 1);
        l.Add<Animator>(a => a.Use("RayLight"));
        // Built switched off, so a ray's lights stay dark until something activates them. The
        // whole object is returned, not its renderer, so picture and animator go on and off
        // together.
        l.SetActive(false);
    });

    /// <summary>The object's one strip played once where it is cloned.</summary>
    private static Template Effect(string strips, float lifetime) => Template.DefinePooled(strips, o =>
    {
        // The one name serves as both the template's name and its strips. The lifetime goes to the
        // pool as it is, with no margin, so it should cover the length of the strip.
        o.Add<SpriteRenderer>(r => r.sortingOrder = BEAM_ORDER + 1);
        o.Add<Animator>(a => a.Use(strips));
    }, lifetime);

    /// <summary>A shot without a body (it finds what it meets with rays), its picture pointing the way it flies.</summary>
    private static Template<TrapShot> Shot(string strips, float radius, float lifetime, Template end) =>
        Template<TrapShot>.DefinePooled(strips, o =>
        {
            o.layer = Layers.Projectile;
            var picture = o.CreateChild("Picture", m =>
            {
                // The picture is a child with its own transform, so it can be turned without
                // turning the shot object.
                m.Add<SpriteRenderer>(r => r.sortingOrder = BEAM_ORDER);
                m.Add<Animator>(a => a.Use(strips));
            }).GetComponent<SpriteRenderer>();
            o.Add<TrapShot>(b =>
            {
                b.bullet = picture;
                b.pictureAngle = KnifeTemplates.PICTURES_POINT_RIGHT;
                // The shot gets the bare lifetime and the pool the same time plus POOL_MARGIN. A
                // dart thus has 4 seconds of its own and the pool waits a little longer, which
                // leaves the shot to end by itself first.
                b.lifetime = lifetime;
                b.radius = radius;
                b.destroyEffect = end;
            });
        }, lifetime + EnemyTemplates.POOL_MARGIN);
}
