/*
 * Defines the Phantom Paradox fight: the boss and its several bodies, the bolt and after-image it
 * pools, its sparks, its arena and the door to it. The boss template adds the controller first,
 * then has Body make each part as a child and stores the results in the controller's array. Body
 * hangs the danger area, orb, ray, trail and sounds on that child and hands them to its
 * PhantomParadoxPart. The room and door come from BossTemplates helpers called while the static
 * fields initialise, so field order matters.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Effects;
using Runedeep.Game.Traps;
using static Runedeep.Game.Templates.BossTemplates;

namespace Runedeep.Game.Templates;

/// <summary>
/// The Phantom Paradox, its bolts and rays, its room and its door. A body's origin is at its
/// hem; its picture floats above it.
/// </summary>
public static class PhantomParadoxTemplates
{
    /// <summary>
    /// Given alike to the boss, the room and the door, so changing it here keeps the three matched.
    /// </summary>
    public const string PARADOX_TAG = "PhantomParadox";
    public const int PARADOX_HEALTH = 10;
    public const int PARADOX_DOOR_MIN_LEVEL = 8;
    public const int PARADOX_LOCATION_CHANCE = 100;
    /// <summary>
    /// Two semicolon lists of equal length in matching order: boss_paradox_average stands with
    /// Average, boss_paradox_hard with Hard. A new location needs an entry in both.
    /// </summary>
    public const string PARADOX_LOCATIONS = "boss_paradox_average;boss_paradox_hard", PARADOX_LOCATION_DIFFICULTIES = "Average;Hard";
    /// <summary>
    /// An image lasting 0.3 with a new one each 0.06 leaves about five behind a moving body (0.3 /
    /// 0.06).
    /// </summary>
    public const float AFTER_IMAGE_LIFETIME = 0.3f, AFTER_IMAGE_ALPHA = 0.35f, AFTER_IMAGE_INTERVAL = 0.06f;
    public const float BOLT_HIT_RADIUS = 0.12f;
    public const float RAY_WIDTH = 0.22f;
    /// <summary>
    /// Centred at BODY_MIDDLE, the body reaches from 0.2 to 2.3 above the hem (1.25 minus and plus
    /// half of 2.1).
    /// </summary>
    public static readonly Vector2 BODY_SIZE = new(1.1f, 2.1f);
    /// <summary>The picture's and the ray's height above the hem.</summary>
    public const float BODY_MIDDLE = 1.25f;

    // The arena, from the room object on the floor's middle: the middle the bodies gather at and
    // scatter around, and the two walls' ray lines (left low and high, right high and low).
    private static readonly Vector2[] ParadoxRoomPoints = [new(0, 5.2f), new(-11.5f, 2.7f), new(-11.5f, 8.5f), new(11.5f, 2.7f), new(11.5f, 8.5f)];
    /// <summary>
    /// Static fields initialise from top to bottom and the room below reads these points at once.
    /// Declared after it, they would reach it as zero vectors.
    /// </summary>
    private static readonly Vector2 ParadoxAwakePoint = new(0, 9);
    private static readonly Vector2 CharacterAwakePoint = new(-0.5f, 3.05f);

    // ---- effects ----
    public static readonly Template ParadoxBoltEnd = KnifeTemplates.Sparks("ParadoxBoltEnd", new Color(0.55f, 0.95f, 0.95f), 6);
    public static readonly Template ParadoxDebris = KnifeTemplates.Sparks("ParadoxDebris", new Color(0.5f, 0.95f, 1), 40);

    public static readonly Template ParadoxAfterImage = Template.DefinePooled("ParadoxAfterImage", o =>
    {
        o.Add<SpriteRenderer>(r =>
        {
            r.sortingOrder = BOSS_ORDER - 1;
            r.color = new Color(0.6f, 0.95f, 1, AFTER_IMAGE_ALPHA);
        });
    }, AFTER_IMAGE_LIFETIME);

    // ---- the bolt ----
    public static readonly Template<PhantomParadoxBullet> ParadoxBolt = Template<PhantomParadoxBullet>.DefinePooled("ParadoxBolt", o =>
    {
        var picture = BodilessShot(o, "ParadoxBolt");
        o.Add<PhantomParadoxBullet>(b =>
        {
            b.bullet = picture;
            b.hitRadius = BOLT_HIT_RADIUS;
            b.isFacingByPhysics = false;
            b.destroyEffect = ParadoxBoltEnd;
            // The bolt refers to its own template, a field that stays null until DefinePooled has
            // returned, so this builder has to run after that.
            b.paradoxBulletPreff = ParadoxBolt;
        });
    }, PhantomParadoxBullet.LIFETIME + EnemyTemplates.POOL_MARGIN);

    // ---- the boss ----
    public static readonly Template<PhantomParadox> PhantomParadox = Template<PhantomParadox>.Define("PhantomParadox", o =>
    {
        // The controller comes before the bodies because Body passes it to each part it builds.
        var boss = o.Add<PhantomParadox>(p => p.bossTag = PARADOX_TAG);
        var parts = new PhantomParadoxPart[Bosses.PhantomParadox.MAX_BODIES];
        // Index 0 is the body that starts active; the rest are phantoms built up front and left
        // inactive.
        for (int i = 0; i < parts.Length; i++) parts[i] = Body(o, boss, i);
        boss.parts = parts;
        boss.bullet = ParadoxBolt;
        boss.damagedSound = EnemyTemplates.CueSound(o, "PhantomParadoxDamaged");
        boss.ignoredSound = EnemyTemplates.CueSound(o, "PhantomParadoxIgnored");
        boss.bulletCastSound = EnemyTemplates.CueSound(o, "PhantomParadoxCast");
        boss.ignoredSound.positionDependence = Audio.SoundObject.SoundPositionDependence.Point;
        boss.bulletCastSound.positionDependence = Audio.SoundObject.SoundPositionDependence.Point;
    });

    /// <summary>The Paradox's arena: the room with its points, waiting for the character at its gates.</summary>
    public static readonly Template<BossRoom> PhantomParadoxRoom =
        Room("PhantomParadoxRoom", PARADOX_TAG, PhantomParadox, ParadoxRoomPoints, ParadoxAwakePoint, CharacterAwakePoint);

    /// <summary>The pale door with the crescent eye that leads to the Paradox's arena.</summary>
    public static readonly Template<BossRoomDoor> PhantomParadoxDoor =
        Door("PhantomParadoxDoor", "ParadoxDoor", PARADOX_TAG, PARADOX_DOOR_MIN_LEVEL, PARADOX_LOCATIONS, PARADOX_LOCATION_DIFFICULTIES, PARADOX_LOCATION_CHANCE);

    /// <summary>
    /// Builds one body as a child of the boss. The part is caught in a local from inside the
    /// CreateChild callback, so the return relies on that callback having run by then.
    /// </summary>
    private static PhantomParadoxPart Body(SceneObject boss, Boss controller, int index)
    {
        PhantomParadoxPart? made = null;
        boss.CreateChild(index == 0 ? "Body" : "Phantom" + index, b =>
        {
            var look = Part(b, controller, "PhantomParadox", BODY_SIZE, PARADOX_HEALTH, ParadoxDebris,
                            "Idle", "RayStart", "RayHold", "RayEnd", "Cast", "Gather");
            var lift = new Vector2(0, BODY_MIDDLE);
            // Part has to have added the collider already. The object's origin stays at the hem,
            // so collider, picture and blinks are each raised by the same lift.
            b.GetComponent<BoxCollider>()!.offset = lift;
            look.model.transform.localPosition = lift;
            look.blinks.transform.localPosition = lift;
            var animations = look.animator.animations;
            // Ray start runs on into the hold, while ray end and cast fall back to idle. The hold
            // and Gather get no exit here, so the part's logic has to move them on.
            Exit(animations[PhantomParadoxPart.RAY_START_ANIMATION], PhantomParadoxPart.RAY_HOLD_ANIMATION);
            Exit(animations[PhantomParadoxPart.RAY_END_ANIMATION], PhantomParadoxPart.IDLE_ANIMATION);
            Exit(animations[PhantomParadoxPart.CAST_ANIMATION], PhantomParadoxPart.IDLE_ANIMATION);
            b.CreateChild("Danger", d =>
            {
                d.layer = Layers.Enemy;
                d.transform.localPosition = lift;
                // Smaller than the body, 0.8 by 1.6, so brushing the picture's edge does not touch
                // the danger area.
                d.Add<BoxCollider>(c => { c.isTrigger = true; c.size = BODY_SIZE - new Vector2(0.3f, 0.5f); });
                d.Add<Danger>();
            });
            SmartAnimator? orb = null;
            b.CreateChild("RayOrb", r =>
            {
                r.transform.localPosition = lift;
                // One order above the ray's line, so the orb covers the point where the beam
                // begins.
                r.Add<SpriteRenderer>(s => s.sortingOrder = BOSS_ORDER + 3);
                orb = r.Add<SmartAnimator>(a => a.Use("ParadoxRayOrb", "On", "Burn", "Off"));
                // States are numbered in the order they are named: On (0) leads into Burn (1). Off
                // is not chained and has to be asked for.
                Exit(orb.animations[0], 1);
                // Hidden until the part's logic activates it.
                r.SetActive(false);
            });
            ParadoxDeathRay? ray = null;
            b.CreateChild("Ray", r =>
            {
                r.layer = Layers.Enemy;
                r.transform.localPosition = lift;
                var line = r.Add<LineRenderer>(l =>
                {
                    l.width = RAY_WIDTH;
                    l.color = new Color(0.5f, 1, 0.95f, 0.85f);
                    l.sortingOrder = BOSS_ORDER + 2;
                    // The visible line and the trigger edge below both start disabled, and they
                    // are switched separately: enabling just one gives a ray that is seen but not
                    // felt, or the reverse.
                    l.enabled = false;
                });
                var reach = r.Add<EdgeCollider>(c =>
                {
                    c.isTrigger = true;
                    // The edge runs from the body's middle along the ray object's own up axis, as
                    // far as the ray can ever reach.
                    c.points = [Vector2.Zero, new Vector2(0, ParadoxDeathRay.MAX_LENGTH)];
                    c.enabled = false;
                });
                ray = r.Add<ParadoxDeathRay>(d =>
                {
                    d.beam = line;
                    d.reach = reach;
                    d.groundLayer = LayerMask.Of(Layers.Ground);
                });
            });
            var trail = b.Add<DopplerEffect>(d =>
            {
                // Follows the raised picture rather than the body object, whose origin is at the
                // hem; images would otherwise appear too low.
                d.target = look.model;
                d.preff = ParadoxAfterImage;
                d.timeIterator = AFTER_IMAGE_INTERVAL;
            });
            var move = EnemyTemplates.CueSound(b, "PhantomParadoxMove");
            var rayLoop = EnemyTemplates.CueSound(b, "PhantomParadoxRay");
            // Of this body's four sounds only the ray's is set to loop here; start and end are
            // separate cues around it.
            rayLoop.isLooped = true;
            rayLoop.lerpMuteSpeed = 3;
            rayLoop.isLerpMuteEnabled = true;
            var rayStart = EnemyTemplates.CueSound(b, "PhantomParadoxRayStart");
            var rayEnd = EnemyTemplates.CueSound(b, "PhantomParadoxRayEnd");
            made = b.Add<PhantomParadoxPart>(p =>
            {
                look.Fill(p);
                // True for "Body" alone; "Phantom1" and up start inactive.
                p.isActive = index == 0;
                p.deathRayOrb = orb;
                p.deathRayLine = ray;
                p.dopplerEffect = trail;
                p.motionSwitchSound = move;
                p.deathRaySound = rayLoop;
                p.deathRayStartSound = rayStart;
                p.deathRayEndSound = rayEnd;
            });
        });
        return made!;
    }

    /// <summary>
    /// Makes an animation pass on to the state numbered next. The number is a position in the
    /// animator's list of names, so reordering those names breaks these links.
    /// </summary>
    private static void Exit(SmartAnimation animation, int next)
    {
        animation.exitAnimation = true;
        animation.exitAnimationID = next;
    }
}
