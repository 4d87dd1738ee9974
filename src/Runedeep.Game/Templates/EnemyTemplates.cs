using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Enemies;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>
/// The dungeon's enemies, what they shoot and what they leave. An enemy's origin is at its feet;
/// its picture stands on it. Every enemy hurts the character it touches through a danger area a
/// little inside its body.
/// </summary>
public static class EnemyTemplates
{
    public const int ENEMY_ORDER = 8;
    public const float PX = 1f / 16;
    public const float DEBRIS_LIFETIME = 0.9f, GHOST_DEBRIS_LIFETIME = 1;
    public const float ARROW_LIFETIME = 4, ARROW_DEBRIS_LIFETIME = 0.6f;
    /// <summary>A pooled bolt rests a little after its own flight time, so it always ends by itself first.</summary>
    public const float POOL_MARGIN = 1;
    /// <summary>The contact danger is this much smaller than the body on each side.</summary>
    public const float DANGER_INSET = 0.05f;
    public const float BLINKS_ALPHA = 0.7f;
    public static readonly Vector2 BAT_SIZE = new(0.6f, 0.45f);

    // ---- what they leave ----
    public static readonly Template ArcherDebris = Debris("Archer", DEBRIS_LIFETIME, 24);
    public static readonly Template SpellbinderDebris = Debris("Spellbinder", DEBRIS_LIFETIME, 24);
    public static readonly Template BatDebris = Debris("Bat", DEBRIS_LIFETIME, 16);
    /// <summary>A wisp of the ghost's sheet where it died; the shape itself lingers apart.</summary>
    public static readonly Template GhostDebris = KnifeTemplates.Sparks("GhostDebris", new Color(0.8f, 0.9f, 1, 0.8f), 18);

    /// <summary>A spent arrow's broken halves where it struck. No body of its own: a physical piece would be rebuilt in the physics world every time the pool hands it out again.</summary>
    public static readonly Template ArrowDebris = Template.DefinePooled("ArrowDebris", o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = ENEMY_ORDER + 1);
        o.Add<Animator>(a => a.Use("ArrowDebris"));
    }, ARROW_DEBRIS_LIFETIME);

    // ---- projectiles ----
    public static readonly Template<EnemyBullet> Arrow = Template<EnemyBullet>.DefinePooled("Arrow", o =>
    {
        var picture = Shot(o, "Arrow", gravity: 1, radius: 0.12f);
        o.Add<EnemyBullet>(b =>
        {
            b.bullet = picture;
            b.pictureAngle = KnifeTemplates.PICTURES_POINT_RIGHT;
            b.destroyEffect = ArrowDebris;
        });
    }, ARROW_LIFETIME);

    public static readonly Template GhostBoltEnd = KnifeTemplates.Sparks("GhostBoltEnd", new Color(0.7f, 0.45f, 1), 10);
    public static readonly Template FlameOrbEnd = KnifeTemplates.Sparks("FlameOrbEnd", new Color(1, 0.6f, 0.15f), 14);

    public static readonly Template<GhostBullet> GhostBullet = Template<GhostBullet>.DefinePooled("GhostBullet", o =>
    {
        var picture = Shot(o, "GhostBullet", gravity: 0, radius: 0.2f);
        o.Add<GhostBullet>(b =>
        {
            b.bullet = picture;
            b.isFacingByPhysics = false;
            b.destroyEffect = GhostBoltEnd;
        });
    }, Enemies.GhostBullet.LIFETIME + POOL_MARGIN);

    public static readonly Template<SpellbinderBullet> SpellbinderBullet = Template<SpellbinderBullet>.DefinePooled("SpellbinderBullet", o =>
    {
        var picture = Shot(o, "SpellbinderBullet", gravity: 0, radius: 0.2f);
        o.Add<SpellbinderBullet>(b =>
        {
            b.bullet = picture;
            b.isFacingByPhysics = false;
            b.orbElement = Core.OrbElement.Fire;
            b.destroyEffect = FlameOrbEnd;
        });
    }, Enemies.SpellbinderBullet.LIFETIME + POOL_MARGIN);

    // ---- the enemies ----
    public static readonly Template<Archer> Archer = Template<Archer>.Define("Archer", o =>
    {
        var parts = Body(o, "Archer", new Vector2(0.55f, 1.3f), 24, isFlying: false, modelAnimates: false);
        var bow = CueSound(o, "ArcherShoot");
        o.Add<Archer>(u =>
        {
            parts.Fill(u);
            u.unitName = "Archer";
            u.maxHearts = 2;
            u.unitDebris = ArcherDebris;
            u.arrow = Arrow;
            u.attackSound = bow;
        });
    });

    public static readonly Template<Spellbinder> Spellbinder = Template<Spellbinder>.Define("Spellbinder", o =>
    {
        var parts = Body(o, "Spellbinder", new Vector2(0.55f, 1.35f), 24, isFlying: false, modelAnimates: false);
        var cast = CueSound(o, "SpellbinderCast");
        o.Add<Spellbinder>(u =>
        {
            parts.Fill(u);
            u.unitName = "Spellbinder";
            u.maxHearts = 3;
            u.difficulty = Level.GeneratorDifficulty.Average;
            u.unitDebris = SpellbinderDebris;
            u.flameOrb = SpellbinderBullet;
            u.attackSound = cast;
        });
    });

    public static readonly Template<Bat> Bat = Template<Bat>.Define("Bat", o =>
    {
        var parts = Body(o, "Bat", BAT_SIZE, 16, isFlying: true, modelAnimates: false);
        // A bat hangs from its origin: its body is below it, so asleep under a ceiling it touches nothing.
        HangBelowOrigin(o, parts.collider, BAT_SIZE.Y);
        // The bat's looks: hanging asleep is its idle, the wing beat its walk.
        parts.animator.AddState(nameof(AnimatorStates.Idle), SpriteIndex.main["Bat.Asleep"]);
        parts.animator.AddState(nameof(AnimatorStates.Walk), SpriteIndex.main["Bat.Fly"]);
        o.Add<Bat>(u =>
        {
            parts.Fill(u);
            u.unitName = "Bat";
            u.maxHearts = 1;
            u.speed = 3;
            u.unitDebris = BatDebris;
        });
    });

    public static readonly Template<Ghost> Ghost = Template<Ghost>.Define("Ghost", o =>
    {
        var parts = Body(o, "Ghost", new Vector2(0.7f, 0.8f), 16, isFlying: true, modelAnimates: true);
        // A ghost drifts through walls; knives and storms still find it.
        parts.collider.isTrigger = true;
        var model = parts.model.sceneObject;
        var fade = model.Add<ModelFade>(f => f.enabled = false);
        var glow = model.CreateChild("Glow", g =>
        {
            g.transform.localScale = new Vector2(1.6f, 1.6f);
            g.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["Ghost.Idle"].frames[0];
                r.sortingOrder = ENEMY_ORDER - 1;
                r.color = new Color(0.6f, 0.9f, 1, 0.3f);
            });
        });
        var blink = glow.Add<AnimateLightBlinks>(b => b.start = 0.25f);
        var cast = CueSound(o, "GhostCast");
        o.Add<Ghost>(u =>
        {
            parts.Fill(u);
            u.unitName = "Ghost";
            u.maxHearts = 2;
            u.difficulty = Level.GeneratorDifficulty.Average;
            u.isHeavyBody = true;
            u.canFreeze = false;
            u.unitDebris = GhostDebris;
            u.ghostBullet = GhostBullet;
            u.animateColor = fade;
            u.lightBlinks = blink;
            u.castSound = cast;
        });
    });

    /// <summary>A chest that is not one; it stands where chests stand.</summary>
    public static readonly Template<ChestMimic> ChestMimic = Template<ChestMimic>.Define("ChestMimic", o =>
    {
        o.layer = Layers.Interactable;
        SmartAnimator? look = null;
        o.CreateChild("Picture", p =>
        {
            p.transform.localPosition = new Vector2(0, 8 * PX);
            p.Add<SpriteRenderer>(r => r.sortingOrder = InteractableTemplates.OBJECT_ORDER);
            look = p.Add<SmartAnimator>(a => a.Use("ChestMimic", "Closed", "Stir", "Bite"));
        });
        o.Add<ChestMimic>(m => m.smartAnimator = look);
    });

    /// <summary>Percent of plain chests that turn out to be mimics when the level is built.</summary>
    public const float CHEST_MIMIC_CHANCE = 10;
    /// <summary>Mimics lurk from this level difficulty on; the first levels' chests are honest.</summary>
    public const Level.GeneratorDifficulty MIMIC_DIFFICULTY = Level.GeneratorDifficulty.Average;

    /// <summary>Lets a chest give way to the mimic at generation now and then, in levels hard enough for it.</summary>
    public static void DisguiseAsMimic(Interactables.WoodenChest chest)
    {
        if (Level.LevelGenerator.difficulty < MIMIC_DIFFICULTY) return;
        chest.mimicPreff = ChestMimic;
        chest.mimicChance = CHEST_MIMIC_CHANCE;
    }

    /// <summary>What every enemy body is made of, handed to its behaviour.</summary>
    internal sealed class BodyParts
    {
        public Body2D body = null!;
        public BoxCollider collider = null!;
        public SpriteRenderer model = null!;
        public SpriteRenderer blinks = null!;
        public Animator animator = null!;
        public GroundCheck? groundCheck;
        public bool isFlying;
        public Sprite[] ice = [];

        public void Fill(Unit u)
        {
            u.physics = body;
            u.physicsCollider = collider;
            u.currentModel = model;
            u.damagedBlinks = blinks;
            u.anim = animator;
            u.groundCheck = groundCheck;
            u.isFlying = isFlying;
            u.footsteps = isFlying ? null : CharacterTemplates.Footstep;
            u.iceLooks = ice;
        }
    }

    internal static BodyParts Body(SceneObject o, string strips, Vector2 size, int pictureHeight, bool isFlying, bool modelAnimates)
    {
        var parts = new BodyParts { isFlying = isFlying };
        o.layer = Layers.Enemy;
        o.tag = "Enemy";
        parts.body = o.Add<Body2D>(b =>
        {
            b.gravityScale = isFlying ? 0 : 1;
            b.fixedRotation = true;
        });
        parts.collider = o.Add<BoxCollider>(c =>
        {
            c.size = size;
            c.offset = new Vector2(0, size.Y * 0.5f);
            c.friction = 0;
        });
        o.CreateChild("Danger", d =>
        {
            d.layer = Layers.Enemy;
            d.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = size - new Vector2(DANGER_INSET * 2, DANGER_INSET * 2);
                c.offset = new Vector2(0, size.Y * 0.5f);
            });
            d.Add<Danger>();
        });
        var modelHeight = new Vector2(0, pictureHeight * 0.5f * PX);
        var model = o.CreateChild("Model", m =>
        {
            m.transform.localPosition = modelHeight;
            m.Add<SpriteRenderer>(r => r.sortingOrder = ENEMY_ORDER);
        });
        parts.model = model.GetComponent<SpriteRenderer>()!;
        var blinks = o.CreateChild("Blinks", m =>
        {
            m.transform.localPosition = modelHeight;
            m.Add<SpriteRenderer>(r =>
            {
                r.sortingOrder = ENEMY_ORDER + 1;
                r.color = new Color(1, 1, 1, BLINKS_ALPHA);
                r.enabled = false;
            });
            m.Add<SoftFlash>();
        });
        parts.blinks = blinks.GetComponent<SpriteRenderer>()!;
        if (!isFlying)
        {
            var probe = o.CreateChild("GroundCheck", g =>
            {
                g.transform.localPosition = new Vector2(0, 0.05f);
                g.Add<GroundCheck>(c =>
                {
                    c.overlapMask = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Platform) | LayerMask.Of(Layers.Interactable);
                    c.useCircle = true;
                });
            });
            parts.groundCheck = probe.GetComponent<GroundCheck>();
        }
        var renderer = parts.model;
        parts.animator = (modelAnimates ? model : o).Add<Animator>(a =>
        {
            a.target = renderer;
            a.Use(strips);
            a.defaultState = nameof(AnimatorStates.Idle);
        });
        parts.ice = SpriteIndex.main["EnemyIce.Block"].frames;
        return parts;
    }

    /// <summary>Moves every part of the body down by its height, so the object's origin is its top.</summary>
    private static void HangBelowOrigin(SceneObject o, Collider body, float height)
    {
        body.offset -= new Vector2(0, height);
        for (int i = 0; i < o.transform.childCount; i++)
        {
            var child = o.transform.GetChild(i);
            child.localPosition -= new Vector2(0, height);
        }
    }

    /// <summary>A projectile's trigger body and its picture, on the projectile layer.</summary>
    internal static SpriteRenderer Shot(SceneObject o, string strips, float gravity, float radius)
    {
        o.layer = Layers.Projectile;
        o.Add<Body2D>(b =>
        {
            b.gravityScale = gravity;
            b.fixedRotation = true;
        });
        o.Add<CircleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
        });
        var model = o.CreateChild("Picture", m =>
        {
            m.Add<SpriteRenderer>(r => r.sortingOrder = ENEMY_ORDER + 2);
            m.Add<Animator>(a => a.Use(strips));
        });
        return model.GetComponent<SpriteRenderer>()!;
    }

    /// <summary>The kind's death strip played once where it fell.</summary>
    private static Template Debris(string kind, float lifetime, int pictureHeight) => Template.DefinePooled(kind + "Debris", o =>
    {
        o.CreateChild("Picture", p =>
        {
            p.transform.localPosition = new Vector2(0, pictureHeight * 0.5f * PX);
            p.Add<SpriteRenderer>(r => r.sortingOrder = ENEMY_ORDER);
            p.Add<Animator>(a => a.AddState(nameof(AnimatorStates.Death), SpriteIndex.main[kind + "." + nameof(AnimatorStates.Death)]));
        });
    }, lifetime);

    /// <summary>A cue the object plays itself, heard where it is.</summary>
    internal static SoundObject CueSound(SceneObject o, string cue)
    {
        SoundObject? made = null;
        o.CreateChild(cue, s => made = s.Add<SoundObject>(x =>
        {
            x.audioClip = SoundContent.LoadSound(cue);
            x.positionDependence = SoundObject.SoundPositionDependence.Child;
        }));
        return made!;
    }
}
