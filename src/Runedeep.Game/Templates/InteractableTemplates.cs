using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Level;

namespace Runedeep.Game.Templates;

/// <summary>
/// The level objects the character and the knives act on. Each stands on the floor point the map
/// marks: its picture sits above the point and the character uses it from there.
/// </summary>
public static class InteractableTemplates
{
    public const int OBJECT_ORDER = 3;
    public const float SHARDS_TIME = 0.5f;
    /// <summary>The Stone of Life's charged glow swings from here up.</summary>
    public const float STONE_PULSE_START = 0.4f;
    /// <summary>The use ring floats this far over the top of an object's picture.</summary>
    public const float RING_GAP = 0.4f;
    public const float CHEST_GOLD = 30;
    public const float TORCH_FLAME_HEIGHT = 0.3f, BRAZIER_FLAME_HEIGHT = 1.1f;
    /// <summary>Fires are a bed under the cues: quiet enough that footsteps beside them still carry.</summary>
    public const float FIRE_LOOP_VOLUME = 0.35f;

    private const float PX = 1f / 16;

    /// <summary>
    /// A burning wall torch: its fire holder gives fire to passing knives, a water knife puts it
    /// out, a fire knife lights it again, and the character can jump off it.
    /// </summary>
    public static readonly Template<Torch> Torch = Template<Torch>.Define("Torch", o =>
    {
        o.tag = "Torch";
        o.layer = Layers.Interactable;
        o.Add<SpriteRenderer>(r => r.sortingOrder = OBJECT_ORDER);
        var animator = o.Add<SmartAnimator>(a => a.Use("Torch", "Lit", "Unlit"));
        var holder = Zone(o, "FireHolder").Add<OrbElementHolder>(h => h.orbElement = OrbElement.Fire);
        var lights = Zone(o, "FireEffector").Add<OrbElementEffector>(e => e.orbElement = OrbElement.Fire);
        var quenches = Zone(o, "WaterEffector").Add<OrbElementEffector>(e =>
        {
            e.orbElement = OrbElement.Water;
            e.destroyBullet = true;
        });
        var loop = Sound(o, "FireLoop", looped: true, FIRE_LOOP_VOLUME);
        o.Add<Torch>(t =>
        {
            t.animator = animator;
            t.orbElementHolder = holder;
            t.orbElementFireEffector = lights;
            t.orbElementWaterEffector = quenches;
            t.fireOffEffect = CharacterTemplates.JumpEffect;
            t.loopFireSound = loop;
        });
    });

    /// <summary>Where the character comes back after a lost heart: a brazier, unlit until it is lit.</summary>
    public static void BuildCheckpoint(SceneObject o)
    {
        o.tag = "Checkpoint";
        o.layer = Layers.Interactable;
        var look = Picture(o, "Brazier", 24, "Unlit", "Lit");
        var glow = Glow(o, "Glow.Warm", 24);
        var holder = Zone(o, "FireHolder", BRAZIER_FLAME_HEIGHT).Add<OrbElementHolder>(h => h.orbElement = OrbElement.Fire);
        var lights = Zone(o, "FireEffector", BRAZIER_FLAME_HEIGHT).Add<OrbElementEffector>(e => e.orbElement = OrbElement.Fire);
        var ignite = Sound(o, "FireIgnite", looped: false);
        var loop = Sound(o, "FireLoop", looped: true, FIRE_LOOP_VOLUME);
        o.Add<BrazierCheckpoint>(b =>
        {
            b.smartAnimator = look;
            b.lightGlow = glow;
            b.orbElementHolder = holder;
            b.orbElementFireEffector = lights;
            b.awakeFireSound = ignite;
            b.loopFireSound = loop;
        });
        Ring(o, 24);
    }

    /// <summary>A chest of gold, opened by holding the use at it.</summary>
    public static readonly Template<WoodenChest> Chest = Template<WoodenChest>.Define("Chest",
        o => BuildChest(o, "Chest", locked: false));

    /// <summary>A chest the golden key opens; it pays four times as much.</summary>
    public static readonly Template<WoodenChest> LockedChest = Template<WoodenChest>.Define("LockedChest",
        o => BuildChest(o, "LockedChest", locked: true));

    /// <summary>The hooded merchant who buys treasures.</summary>
    public static readonly Template<Merchant> Merchant = Template<Merchant>.Define("Merchant", o =>
    {
        o.layer = Layers.Interactable;
        var look = Picture(o, "Merchant", 24, "Idle", "Sell");
        look.animations[Interactables.Merchant.SELL_ANIMATION].exitAnimation = true;
        o.Add<Merchant>(m =>
        {
            m.smartAnimator = look;
            m.sellingDebris = ItemTemplates.Glint;
            m.coinPreff = ItemTemplates.Coin;
        });
        Ring(o, 24);
    });

    /// <summary>The well that sells a heart for gold.</summary>
    public static readonly Template<HeartWell> HeartWell = Template<HeartWell>.Define("HeartWell", o =>
    {
        o.layer = Layers.Interactable;
        Picture(o, "HeartWell", 24, "Idle");
        o.Add<HeartWell>(w => w.buyDebris = ItemTemplates.Glint);
        Ring(o, 24);
    });

    /// <summary>The statue that opens the spell upgrades; its runes glow with the spells' levels.</summary>
    public static readonly Template<SpellsStatue> SpellStatue = Template<SpellsStatue>.Define("SpellStatue", o =>
    {
        o.layer = Layers.Interactable;
        Picture(o, "SpellStatue", 32, "Idle");
        var left = Fire(o, "LeftFire", -7);
        var right = Fire(o, "RightFire", 7);
        o.Add<SpellsStatue>(s =>
        {
            s.leftFire = left;
            s.rightFire = right;
            s.knivesBlinks = Rune(o, "KnivesRune", -4, UI.UIStyle.Flame);
            s.immortalsBlinks = Rune(o, "ImmortalsRune", 0, UI.UIStyle.Bone);
            s.jumpsBlinks = Rune(o, "JumpsRune", 4, UI.UIStyle.Gold);
        });
        Ring(o, 32);
    });

    /// <summary>The standing stone whose blessing revives the character once.</summary>
    public static readonly Template<StoneOfLife> StoneOfLife = Template<StoneOfLife>.Define("StoneOfLife", o =>
    {
        o.layer = Layers.Interactable;
        var glow = Glow(o, "Glow.Life", 24);
        glow.SetActive(true);
        var pulse = Glow(o, "Glow.Life", 24);
        pulse.SetActive(true);
        var blink = pulse.Add<AnimateLightBlinks>(b => b.start = STONE_PULSE_START);
        var look = Picture(o, "StoneOfLife", 24, "Charged", "Spent");
        var phantom = o.CreateChild("Phantom", p =>
        {
            p.transform.localPosition = new Vector2(0, 12 * PX);
            p.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["StoneOfLife.Phantom"].frames[0];
                r.sortingOrder = OBJECT_ORDER + 1;
                r.color = new Color(1, 1, 1, 0.6f);
            });
        }).GetComponent<SpriteRenderer>();
        o.Add<StoneOfLife>(s =>
        {
            s.smartAnimator = look;
            s.lightLayer = glow;
            s.chargedStoneEffect = blink.sceneObject;
            s.phantomLayer = phantom;
        });
        Ring(o, 24);
    });

    /// <summary>An iron wheel turned while the use is held; it sinks back when let go.</summary>
    public static readonly Template<Valve> Valve = Template<Valve>.Define("Valve", o =>
    {
        o.layer = Layers.Interactable;
        var look = Picture(o, "Valve", 16, "Sinking", "Turning");
        var up = Sound(o, "ValveUp", looped: true);
        var down = Sound(o, "ValveDown", looped: true);
        o.Add<Valve>(v =>
        {
            v.smartAnimator = look;
            v.loopUpSound = up;
            v.loopDownSound = down;
        });
        Ring(o, 16);
    });

    /// <summary>A lever pulled by holding the use; the level wires what it does.</summary>
    public static readonly Template<WoodenTrigger> Lever = Template<WoodenTrigger>.Define("Lever", o =>
    {
        o.layer = Layers.Interactable;
        o.CreateChild("Base", b =>
        {
            b.transform.localPosition = new Vector2(0, 4 * PX);
            b.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["Lever.Base"].frames[0];
                r.sortingOrder = OBJECT_ORDER + 1;
            });
        });
        var pivot = o.CreateChild("HandPivot", p =>
        {
            p.transform.localPosition = new Vector2(0, 6 * PX);
            p.transform.localRotation = Interactables.WoodenTrigger.HAND_UP_ANGLE;
            p.CreateChild("Hand", h =>
            {
                h.transform.localPosition = new Vector2(0, 6 * PX);
                h.Add<SpriteRenderer>(r =>
                {
                    r.sprite = SpriteIndex.main["Lever.Hand"].frames[0];
                    r.sortingOrder = OBJECT_ORDER;
                });
            });
        });
        var loop = Sound(o, "LeverLoop", looped: true);
        var end = Sound(o, "LeverEnd", looped: false);
        o.Add<WoodenTrigger>(t =>
        {
            t.triggerHand = pivot.transform;
            t.loopSound = loop;
            t.endSound = end;
        });
        Ring(o, 20);
    });

    /// <summary>Fires events when a usable's progress reaches the top and when it has sunk back to nothing.</summary>
    public static readonly Template<UsableToTrigger> UsableToTrigger = Template<UsableToTrigger>.Define("UsableToTrigger",
        o => o.Add<UsableToTrigger>());

    /// <summary>A clay urn that breaks at a touch and may hide a coin; the level picks one of its looks.</summary>
    public static readonly Template<ClayUrn> ClayUrn = Template<ClayUrn>.Define("ClayUrn", o =>
    {
        o.layer = Layers.Destructible;
        o.tag = "Destructible";
        var picture = o.CreateChild("Picture", p =>
        {
            p.transform.localPosition = new Vector2(0, 7 * PX);
            p.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["ClayUrn.A"].frames[0];
                r.sortingOrder = OBJECT_ORDER;
            });
        }).GetComponent<SpriteRenderer>();
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(0.6f, 0.8f);
            c.offset = new Vector2(0, 0.4f);
        });
        o.Add<ClayUrn>(u =>
        {
            u.urnRenderer = picture;
            u.debris = UrnShards;
            u.coin = ItemTemplates.Coin;
        });
    });

    /// <summary>The shards of a broken urn.</summary>
    public static readonly Template UrnShards = Shards("UrnShards", "Play");

    /// <summary>The shards of the dark urn.</summary>
    public static readonly Template UrnShardsDark = Shards("UrnShardsDark", "Dark");

    /// <summary>The three looks of the clay urn, for the level's list of urns.</summary>
    public static List<ClayUrnVariant> UrnVariants() =>
    [
        new ClayUrnVariant { urnSprite = SpriteIndex.main["ClayUrn.A"].frames[0], urnDebris = UrnShards },
        new ClayUrnVariant { urnSprite = SpriteIndex.main["ClayUrn.B"].frames[0], urnDebris = UrnShardsDark },
        new ClayUrnVariant { urnSprite = SpriteIndex.main["ClayUrn.C"].frames[0], urnDebris = UrnShards },
    ];

    private static void BuildChest(SceneObject o, string strips, bool locked)
    {
        o.layer = Layers.Interactable;
        var look = Picture(o, strips, 16, "Closed", "Open");
        var open = Sound(o, "ChestOpen", looped: false);
        var refused = Sound(o, "ChestLocked", looped: false);
        o.Add<WoodenChest>(c =>
        {
            c.smartAnimator = look;
            c.isLocked = locked;
            c.isRandomized = !locked;
            c.goldCount = (int)CHEST_GOLD;
            c.goldPreff = ItemTemplates.Coin;
            c.sellingDebris = ItemTemplates.Glint;
            c.openChestSound = open;
            c.lockedChestSound = refused;
            if (!locked) EnemyTemplates.DisguiseAsMimic(c);
        });
        Ring(o, 16);
    }

    /// <summary>The object's picture standing on its point, switched by number between the given states.</summary>
    internal static SmartAnimator Picture(SceneObject o, string strips, int heightPixels, params string[] states)
    {
        SmartAnimator? made = null;
        o.CreateChild("Picture", p =>
        {
            p.transform.localPosition = new Vector2(0, heightPixels * 0.5f * PX);
            p.Add<SpriteRenderer>(r => r.sortingOrder = OBJECT_ORDER);
            made = p.Add<SmartAnimator>(a => a.Use(strips, states));
        });
        return made!;
    }

    /// <summary>A soft light behind the picture, off until its owner lights it.</summary>
    private static SceneObject Glow(SceneObject o, string strip, int heightPixels) => o.CreateChild("Glow", g =>
    {
        g.transform.localPosition = new Vector2(0, heightPixels * 0.6f * PX);
        g.transform.localScale = new Vector2(2, 2);
        g.Add<SpriteRenderer>(r =>
        {
            r.sprite = SpriteIndex.main[strip].frames[0];
            r.sortingOrder = OBJECT_ORDER - 1;
            r.color = new Color(1, 1, 1, 0.35f);
        });
        g.SetActive(false);
    });

    private static SceneObject Fire(SceneObject statue, string name, int xPixels) => statue.CreateChild(name, f =>
    {
        f.transform.localPosition = new Vector2(xPixels * PX, 12 * PX);
        f.Add<SpriteRenderer>(r => r.sortingOrder = OBJECT_ORDER + 1);
        f.Add<SmartAnimator>(a => a.Use("SpellStatue", "Fire"));
        f.SetActive(false);
    });

    private static AnimateLightBlinks Rune(SceneObject statue, string name, int xPixels, Color tint)
    {
        AnimateLightBlinks? made = null;
        statue.CreateChild(name, r =>
        {
            r.transform.localPosition = new Vector2(xPixels * PX, 5 * PX);
            r.Add<SpriteRenderer>(s =>
            {
                s.sprite = SpriteIndex.main["SpellStatue.Rune"].frames[0];
                s.sortingOrder = OBJECT_ORDER + 1;
                s.color = tint;
            });
            made = r.Add<AnimateLightBlinks>();
        });
        return made!;
    }

    /// <summary>The ring that fills over the object while it is being used.</summary>
    internal static void Ring(SceneObject o, int heightPixels) => o.CreateChild("UseRing", r =>
    {
        r.transform.localPosition = new Vector2(0, heightPixels * PX + RING_GAP);
        r.Add<SpriteRenderer>(s => s.sortingOrder = OBJECT_ORDER + 5);
        r.Add<UsableProgress>(p => p.steps = SpriteIndex.main["UseProgress.Ring"].frames);
    });

    /// <summary>A sound of the object itself, heard where it stands.</summary>
    internal static SoundObject Sound(SceneObject o, string cue, bool looped, float volume = 1f)
    {
        SoundObject? made = null;
        o.CreateChild(cue, s => made = s.Add<SoundObject>(x =>
        {
            x.audioClip = SoundContent.LoadSound(cue);
            x.isLooped = looped;
            x.volume = volume;
            x.positionDependence = SoundObject.SoundPositionDependence.Child;
        }));
        return made!;
    }

    private static Template Shards(string name, string state) => Template.Define(name, o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = OBJECT_ORDER + 2);
        o.Add<SmartAnimator>(a => a.Use("UrnShards", state));
        o.Add<SelfDestroy>(d => d.time = SHARDS_TIME);
    });

    // The flame's trigger area, on the orb layer so knives pass through instead of breaking.
    private static SceneObject Zone(SceneObject owner, string name, float height = TORCH_FLAME_HEIGHT) => owner.CreateChild(name, z =>
    {
        z.layer = Layers.OrbElement;
        z.transform.localPosition = new Vector2(0, height);
        z.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = new Vector2(0.5f, 0.6f);
        });
    });
}
