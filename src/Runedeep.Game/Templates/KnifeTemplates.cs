using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Templates;

/// <summary>
/// The knives and what they meet: the knife and the Excalibur, the storm, the orbs the character
/// carries, orbs lying in the level, braziers and flames that answer to an element, and the
/// watching eye.
/// </summary>
public static class KnifeTemplates
{
    /// <summary>Lifetime of a puff of sparks; its particles have died by then.</summary>
    public const float EFFECT_LIFETIME = 0.6f;
    public const float BURNING_TIME = 1.5f;
    public const float STORM_RADIUS = 3.5f;
    /// <summary>The knife and blade pictures are drawn pointing right.</summary>
    public const float PICTURES_POINT_RIGHT = 0;
    public const float SEEKER_SWITCHING = 2;

    // ---- small effects ----
    public static readonly Template KnifeHitEffect = Sparks("KnifeHitEffect", new Color(0.85f, 0.85f, 0.9f), 8);
    public static readonly Template KnifeFireEffect = Sparks("KnifeFireEffect", new Color(1, 0.55f, 0.1f), 14);
    public static readonly Template KnifeEarthEffect = Sparks("KnifeEarthEffect", new Color(0.55f, 0.4f, 0.25f), 14);
    public static readonly Template ExcaliburEndEffect = Sparks("ExcaliburEndEffect", new Color(1, 0.95f, 0.5f), 20);
    public static readonly Template OrbDebris = Sparks("OrbDebris", new Color(0.8f, 0.9f, 1), 16);

    /// <summary>Flames licking an enemy a fire knife has hit; attached to it.</summary>
    public static readonly Template UnitBurning = Template.DefinePooled("UnitBurning", o =>
    {
        o.Add<ParticleEmitter>(p =>
        {
            p.rate = 24;
            p.speedMin = 0.3f;
            p.speedMax = 0.8f;
            p.startColor = new Color(1, 0.5f, 0.1f);
            p.endColor = new Color(1, 0.2f, 0, 0);
            p.sortingOrder = 12;
        });
    }, BURNING_TIME);

    /// <summary>The question mark over a character who has no knife left.</summary>
    public static readonly Template OutOfKnives = Template.DefinePooled("OutOfKnives", o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = 12);
        o.Add<Animator>(a => a.Use("QuestionMark"));
    }, EFFECT_LIFETIME);

    /// <summary>The ledge an earth knife leaves in a wall.</summary>
    public static readonly Template<SmallPlatform> EarthPlatform = Template<SmallPlatform>.Define("EarthPlatform", o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Ground";
        o.Add<SpriteRenderer>(r => r.sortingOrder = 4);
        o.Add<Animator>(a => a.Use("EarthPlatform"));
        o.Add<BoxCollider>(c => c.size = new Vector2(1, 0.25f));
        o.Add<SmallPlatform>(p => p.destroyDebris = KnifeEarthEffect);
    });

    // ---- projectiles ----
    public static readonly Template<StormArea> StormArea = Template<StormArea>.Define("StormArea", o =>
    {
        o.layer = Layers.Trigger;
        o.Add<SpriteRenderer>(r => r.sortingOrder = 3);
        o.Add<Animator>(a => a.Use("Storm"));
        o.Add<CircleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = STORM_RADIUS;
        });
        var particles = o.CreateChild("Particles", p => p.Add<ParticleEmitter>(e =>
        {
            e.rate = 30;
            e.spread = 180;
            e.lifetimeMin = 0.3f;
            e.lifetimeMax = 0.7f;
            e.startColor = new Color(0.8f, 0.85f, 1);
            e.endColor = new Color(0.6f, 0.7f, 1, 0);
            e.detach = true;
            e.sortingOrder = 13;
        }));
        o.Add<StormArea>(s =>
        {
            s.particles = particles.GetComponent<ParticleEmitter>();
            s.strikeMask = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Enemy);
        });
    });

    public static readonly Template<Bullet> Excalibur = Template<Bullet>.Define("CharacterExcalibur", o =>
    {
        Projectile(o, "Excalibur", out var picture);
        var blinks = picture.sceneObject.CreateChild("Blinks", b => b.Add<SpriteRenderer>(r =>
        {
            r.sortingOrder = 15;
            r.color = new Color(1, 1, 1, 0.6f);
            r.enabled = false;
        }));
        o.Add<CharacterExcalibur>(e =>
        {
            e.orbElement = OrbElement.King;
            e.bullet = picture;
            e.pictureAngle = PICTURES_POINT_RIGHT;
            e.blinks = blinks.GetComponent<SpriteRenderer>();
            e.destroyEffect = ExcaliburEndEffect;
        });
    });

    public static readonly Template<Bullet> Knife = Template<Bullet>.Define("CharacterKnife", o =>
    {
        var animator = Projectile(o, "Knife", out var picture);
        var glow = picture.sceneObject.CreateChild("Glow", g =>
        {
            g.Add<SpriteRenderer>(r => r.sortingOrder = 13);
            g.Add<Animator>(a => a.Use("KnifeGlow"));
        });
        o.Add<CharacterKnife>(k =>
        {
            k.bullet = picture;
            k.pictureAngle = PICTURES_POINT_RIGHT;
            k.smartAnimator = animator;
            k.lightGlow = glow.GetComponent<SpriteRenderer>();
            k.glowAnimator = glow.GetComponent<Animator>();
            k.knifeCollider = o.GetComponent<Collider>();
            k.jumpPlatform = EarthPlatform;
            k.excalibur = Excalibur;
            k.stormArea = StormArea;
            k.unitBurningEffect = UnitBurning;
            k.fireDestroyEffect = KnifeFireEffect;
            k.earthDestroyEffect = KnifeEarthEffect;
            k.destroyEffect = KnifeHitEffect;
        });
    });

    // ---- element sources ----
    public static readonly Template<OrbElementHolder> OrbFire = Orb(OrbElement.Fire);
    public static readonly Template<OrbElementHolder> OrbStorm = Orb(OrbElement.Storm);
    public static readonly Template<OrbElementHolder> OrbWater = Orb(OrbElement.Water);
    public static readonly Template<OrbElementHolder> OrbEarth = Orb(OrbElement.Earth);
    public static readonly Template<OrbElementHolder> OrbKing = Orb(OrbElement.King);

    /// <summary>The character's orbs by element − 1, for <see cref="Character.orbsBase"/>.</summary>
    public static Template<OrbElementHolder>?[] Orbs() => new Template<OrbElementHolder>?[] { OrbFire, OrbStorm, OrbWater, OrbEarth, OrbKing };

    public static readonly Template<OrbItem> OrbItemFire = Item(OrbElement.Fire);
    public static readonly Template<OrbItem> OrbItemStorm = Item(OrbElement.Storm);
    public static readonly Template<OrbItem> OrbItemWater = Item(OrbElement.Water);
    public static readonly Template<OrbItem> OrbItemEarth = Item(OrbElement.Earth);
    public static readonly Template<OrbItem> OrbItemKing = Item(OrbElement.King);

    /// <summary>A brazier a fire knife lights; once lit it gives fire to the knives that pass.</summary>
    public static readonly Template<OrbElementEffector> FireBrazier = Template<OrbElementEffector>.Define("FireBrazier", o =>
        ElementSwitch(o, "Brazier", OrbElement.Fire, startsLit: false));

    /// <summary>A flame that gives fire to the knives that pass, until a water knife puts it out.</summary>
    public static readonly Template<OrbElementEffector> WaterQuenchedFlame = Template<OrbElementEffector>.Define("WaterQuenchedFlame", o =>
        ElementSwitch(o, "Torch", OrbElement.Water, startsLit: true));

    /// <summary>A shield on the wall that answers to the character's knives; the level wires what it opens.</summary>
    public static readonly Template<CharacterKnifeHandler> KnifeTarget = Template<CharacterKnifeHandler>.Define("KnifeTarget", o =>
    {
        o.layer = Layers.OrbElement;
        o.CreateChild("Picture", p =>
        {
            p.transform.localScale = new Vector2(2, 2);
            p.Add<SpriteRenderer>(r => r.sortingOrder = 5);
            p.Add<Animator>(a =>
            {
                a.Use("Shield");
                a.defaultState = "Full";
            });
        });
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(0.8f, 1.2f);
        });
        o.Add<CharacterKnifeHandler>();
    });

    // ---- watching eye ----
    public static readonly Template<CharacterSeeker> Seeker = Template<CharacterSeeker>.Define("CharacterSeeker", o =>
    {
        o.layer = Layers.Interactable;
        var normal = Eye(o, "NormalEye", Color.White, true);
        var red = Eye(o, "RedEye", new Color(1, 0.25f, 0.2f), false);
        var yellow = Eye(o, "YellowEye", new Color(1, 0.9f, 0.2f), false);
        o.Add<CharacterSeeker>(s =>
        {
            s.normalEye = normal;
            s.redEye = red;
            s.yellowEye = yellow;
            s.statusSwitching = SEEKER_SWITCHING;
            s.switchingDelay = SEEKER_SWITCHING;
        });
    });

    // ---- builders ----

    /// <summary>A flying body with a trigger and its picture on a child (the picture turns, the body does not).</summary>
    private static Animator Projectile(SceneObject o, string strips, out SpriteRenderer picture)
    {
        o.layer = Layers.Projectile;
        o.Add<Body2D>(b =>
        {
            b.gravityScale = 0;
            b.fixedRotation = true;
            b.isBullet = true;
        });
        o.Add<CircleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = 0.15f;
        });
        var model = o.CreateChild("Picture", m => m.Add<SpriteRenderer>(r => r.sortingOrder = 14));
        picture = model.GetComponent<SpriteRenderer>()!;
        var renderer = picture;
        return model.Add<Animator>(a =>
        {
            a.target = renderer;
            a.Use(strips);
        });
    }

    private static Template<OrbElementHolder> Orb(OrbElement element) => Template<OrbElementHolder>.Define("Orb" + element, o =>
    {
        OrbBody(o, element, sortingOrder: 11, radius: 0.3f);
        o.Add<OrbElementHolder>(h =>
        {
            h.orbElement = element;
            h.isSpawnStormArea = element == OrbElement.Storm;
        });
    });

    // The orb's picture and its trigger, on the orb layer so knives fly through instead of breaking on it.
    private static void OrbBody(SceneObject o, OrbElement element, int sortingOrder, float radius)
    {
        o.layer = Layers.OrbElement;
        o.Add<SpriteRenderer>(r => r.sortingOrder = sortingOrder);
        o.Add<Animator>(a =>
        {
            a.Use("Orb");
            a.defaultState = element.ToString();
        });
        o.Add<CircleCollider>(c =>
        {
            c.isTrigger = true;
            c.radius = radius;
        });
    }

    private static Template<OrbItem> Item(OrbElement element) => Template<OrbItem>.Define("OrbItem" + element, o =>
    {
        OrbBody(o, element, sortingOrder: 6, radius: 0.35f);
        o.Add<OrbItem>(i =>
        {
            i.orbElement = element;
            i.debris = OrbDebris;
        });
    });

    /// <summary>
    /// A lit/unlit object answering to one element: it catches the knife of that element and flips
    /// between lit and unlit; while lit it is a fire source.
    /// </summary>
    private static void ElementSwitch(SceneObject o, string strips, OrbElement element, bool startsLit)
    {
        o.layer = Layers.OrbElement;
        o.Add<SpriteRenderer>(r => r.sortingOrder = 5);
        var animator = o.Add<Animator>(a =>
        {
            a.Use(strips);
            a.defaultState = startsLit ? "Lit" : "Unlit";
        });
        var fire = o.Add<OrbElementHolder>(h =>
        {
            h.orbElement = OrbElement.Fire;
            h.enabled = startsLit;
        });
        // The whole height of the picture, so a knife thrown from the floor beside it passes through.
        var effector = ElementCatch(o, element, new Vector2(0.6f, 1.4f));
        // The switch goes one way: a lit brazier stays lit, a quenched flame stays out.
        effector.triggerEvent += () =>
        {
            fire.enabled = !startsLit;
            animator.Play(fire.enabled ? "Lit" : "Unlit");
        };
    }

    /// <summary>A trigger of the given size that swallows knives of one element and tells its event.</summary>
    internal static OrbElementEffector ElementCatch(SceneObject o, OrbElement element, Vector2 size)
    {
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = size;
        });
        return o.Add<OrbElementEffector>(e =>
        {
            e.orbElement = element;
            e.destroyBullet = true;
        });
    }

    private static SceneObject Eye(SceneObject seeker, string name, Color tint, bool shown) => seeker.CreateChild(name, e =>
    {
        e.transform.localPosition = new Vector2(0, 1);
        e.Add<SpriteRenderer>(r =>
        {
            r.sortingOrder = 6;
            r.color = tint;
        });
        e.Add<Animator>(a =>
        {
            a.Use("Orb");
            a.defaultState = nameof(OrbElement.Storm);
        });
        e.SetActive(shown);
    });

    /// <summary>A burst of sparks, made once and reused: every knife that breaks throws one.</summary>
    internal static Template Sparks(string name, Color color, int count) =>
        Template.DefinePooled(name, o => AddSparks(o, color, count), EFFECT_LIFETIME);

    /// <summary>A burst of <paramref name="count"/> sparks of one colour falling away from the object.</summary>
    internal static void AddSparks(SceneObject o, Color color, int count) => o.Add<ParticleEmitter>(p =>
    {
        p.rate = 0;
        p.burst = count;
        p.spread = 180;
        p.lifetimeMin = 0.2f;
        p.lifetimeMax = 0.5f;
        p.startColor = color;
        p.endColor = color.WithAlpha(0);
        p.gravity = new Vector2(0, -4);
        p.sortingOrder = 15;
    });
}
