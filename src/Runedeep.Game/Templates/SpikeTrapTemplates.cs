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
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>
/// Spike traps and the small traps of the floor. A floor trap's origin is the floor point it
/// stands on and it fills that one tile, so a row of floor is never closed by one; the spike
/// platform and the web are centred on their point.
/// </summary>
public static class SpikeTrapTemplates
{
    public const int TRAP_ORDER = TrapTemplates.TRAP_ORDER;
    public const float SPIKE_PLATFORM_WIDTH = 2;
    /// <summary>A web fills a doorway: two tiles across, three high, from the floor up.</summary>
    public const float WEB_WIDTH = 2, WEB_HEIGHT = 3;
    /// <summary>Burnt threads fade out this fast.</summary>
    public const float ASH_FADE_SPEED = 2;
    /// <summary>A water bulb about to burst trembles this far to the side, this fast.</summary>
    public const float SHAKE_OFFSET = 1.5f * PX, SHAKE_SPEED = 300;
    public const float EFFECT_TIME = 1;
    /// <summary>The fire pit's glow stands this high over the floor at this size, clear of the floor's tiles.</summary>
    public const float FIRE_GLOW_HEIGHT = 1.2f, FIRE_GLOW_SCALE = 1.5f;

    private const float PX = 1f / 16;
    private static readonly string[] RISING_STATES = ["Sinking", "Down", "Rising", "Up"];

    /// <summary>Spikes in slots of an iron plate; up, they hurt whoever steps in.</summary>
    public static readonly Template<HiddenSpikes> HiddenSpikes = Template<HiddenSpikes>.Define("HiddenSpikes", o =>
        Rising<HiddenSpikes>(o, "HiddenSpikes", RISING_STATES, "SpikesDown", "SpikesUp", s =>
        {
            s.spikeDanger = DangerArea(o, "SpikeDanger", new Vector2(0.9f, 8 * PX), 4 * PX);
            s.difficulty = GeneratorDifficulty.Average;
        }));

    /// <summary>A stub of a spike that grows tall when armed; both sizes hurt.</summary>
    public static readonly Template<GrownSpike> GrownSpike = Template<GrownSpike>.Define("GrownSpike", o =>
        Rising<GrownSpike>(o, "GrownSpike", ["Shrinking", "Small", "Growing", "Big"], "SpikesDown", "SpikesUp", s =>
        {
            s.spikeSmall = DangerArea(o, "SpikeSmall", new Vector2(0.5f, 8 * PX), 5 * PX);
            s.spikeBig = DangerArea(o, "SpikeBig", new Vector2(0.6f, 20 * PX), 11 * PX);
            s.difficulty = GeneratorDifficulty.Average;
        }));

    /// <summary>Iron jaws filling one cell of the floor: shut, a block to stand on; closing, a bite.</summary>
    public static readonly Template<JawSpikes> JawSpikes = Template<JawSpikes>.Define("JawSpikes", o =>
        Rising<JawSpikes>(o, "JawSpikes", ["Opening", "Open", "Closing", "Closed"], "JawsOpen", "JawsShut", s =>
        {
            s.spikesRenderer = s.spikeAnimator!.GetComponent<SpriteRenderer>();
            s.groundBlock = o.CreateChild("GroundBlock", b =>
            {
                b.layer = Layers.Ground;
                b.tag = PlateWeight.GROUND_TAG;
                b.transform.localPosition = new Vector2(0, 0.5f);
                b.Add<BoxCollider>(c => c.size = new Vector2(1, 1));
            });
        }));

    /// <summary>A slab two tiles wide that turns its spikes up (armed) or down; a water knife freezes it as it is.</summary>
    public static readonly Template<SpikePlatform> SpikePlatform = Template<SpikePlatform>.Define("SpikePlatform", o =>
    {
        o.layer = Layers.Interactable;
        float half = 3 * PX, spikes = 5 * PX;
        o.CreateChild("Slab", b =>
        {
            b.layer = Layers.Ground;
            b.tag = PlateWeight.GROUND_TAG;
            b.Add<BoxCollider>(c => c.size = new Vector2(SPIKE_PLATFORM_WIDTH, 2 * half));
        });
        o.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER);
        var look = o.Add<SmartAnimator>(a => StateLooks(a, "SpikePlatform", "TurningDown", "Down", "TurningUp", "Up"));
        var area = new Vector2(SPIKE_PLATFORM_WIDTH - 0.1f, spikes);
        var top = DangerArea(o, "TopDanger", area, half + spikes / 2);
        var bottom = DangerArea(o, "DownDanger", area, -half - spikes / 2);
        var turn = InteractableTemplates.Sound(o, "SpikePlatformTurn", looped: false);
        var platform = o.Add<SpikePlatform>(p =>
        {
            p.smartAnimator = look;
            p.topDangerCollider = top;
            p.downDangerCollider = bottom;
            p.freezingPlatformPreff = SpikePlatformIce;
            p.switchSound = turn;
        });
        FrozenByWater(o, platform, new Vector2(SPIKE_PLATFORM_WIDTH, 0.6f), 0);
    });

    /// <summary>The ice that holds a frozen spike platform.</summary>
    public static readonly Template SpikePlatformIce = Template.Define("SpikePlatformIce", o =>
        o.Add<SpriteRenderer>(r => Show(r, "SpikePlatform.Ice", Interactable.FREEZING_EFFECT_ORDER)));

    /// <summary>A snare that shuts on the first step and stuns the character.</summary>
    public static readonly Template<HunterTrap> HunterTrap = Template<HunterTrap>.Define("HunterTrap", o =>
    {
        FloorTrigger(o, new Vector2(0.7f, 0.3f));
        var picture = o.Add<SpriteRenderer>(r => Show(r, "HunterTrap.Open", TRAP_ORDER));
        var snap = InteractableTemplates.Sound(o, "HunterTrapSnap", looped: false);
        var trap = o.Add<HunterTrap>(t =>
        {
            t.trapRenderer = picture;
            t.trapClosed = Frame("HunterTrap.Closed");
            t.trapSound = snap;
            t.difficulty = GeneratorDifficulty.Average;
        });
        o.Add<CharacterTrigger>(t => t.parentInteractable = trap);
    });

    /// <summary>A web across a doorway that slows the character's fall; a fire knife burns it.</summary>
    public static readonly Template<SpiderWeb> SpiderWeb = Template<SpiderWeb>.Define("SpiderWeb", o =>
    {
        var area = new Vector2(WEB_WIDTH - 0.2f, WEB_HEIGHT - 0.1f);
        FloorTrigger(o, area);
        SpriteRenderer? threads = null;
        AnimateColor? fade = null;
        o.CreateChild("Web", w =>
        {
            threads = w.Add<SpriteRenderer>(r => Show(r, "SpiderWeb.Idle", TRAP_ORDER));
            fade = w.Add<AnimateColor>(a =>
            {
                a.delay = 0;
                a.speed = ASH_FADE_SPEED;
                a.targetColor = Color.Clear;
                a.enabled = false;
            });
        });
        // on the orb layer, so the knife flies on through the flames it lit
        var burns = o.CreateChild("FireEffector", z => FloorTrigger(z, area, Layers.OrbElement))
            .Add<OrbElementEffector>(e => e.orbElement = OrbElement.Fire);
        var web = o.Add<SpiderWeb>(s =>
        {
            s.webRenderer = threads;
            s.animateColor = fade;
            s.burningWeb = BurningWeb;
            s.orbElementFireEffector = burns;
        });
        o.Add<CharacterTriggerOnStay>(t => t.parentInteractable = web);
    });

    /// <summary>The flames running through a burning web.</summary>
    public static readonly Template BurningWeb = Template.Define("BurningWeb", o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER + 1);
        o.Add<SmartAnimator>(a => a.Use("SpiderWeb", "Burning"));
        Burst(o, "WebBurn", new Color(1, 0.55f, 0.1f), 16);
    });

    /// <summary>A bowl of fire on the floor: burning, it hurts and gives fire to knives thrown through it.</summary>
    public static readonly Template<Firepit> Firepit = Template<Firepit>.Define("Firepit", o =>
    {
        o.layer = Layers.Interactable;
        var look = StatePicture(o, "Firepit", "Dying", "Cold", "Igniting", "Burning");
        // the flames are on the orb layer: a knife flies on through them with their fire
        var danger = DangerArea(o, "Danger", new Vector2(0.8f, 0.9f), 0.55f, Layers.OrbElement).GetComponent<BoxCollider>();
        var light = o.CreateChild("Light", g =>
        {
            g.transform.localPosition = new Vector2(0, FIRE_GLOW_HEIGHT);
            g.transform.localScale = new Vector2(FIRE_GLOW_SCALE, FIRE_GLOW_SCALE);
            g.Add<SpriteRenderer>(r =>
            {
                r.sprite = Frame("Glow.Warm");
                r.sortingOrder = TRAP_ORDER - 1;
                r.color = new Color(1, 1, 1, 0.35f);
            });
        });
        var fireArea = o.CreateChild("FireHolder", z =>
        {
            z.layer = Layers.OrbElement;
            z.transform.localPosition = new Vector2(0, 0.7f);
            z.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(0.8f, 0.8f);
            });
            z.Add<OrbElementHolder>(h => h.orbElement = OrbElement.Fire);
        });
        var ignite = InteractableTemplates.Sound(o, "FireIgnite", looped: false);
        var loop = InteractableTemplates.Sound(o, "FireLoop", looped: true, InteractableTemplates.FIRE_LOOP_VOLUME);
        o.Add<Firepit>(f =>
        {
            f.dangerCollder = danger;
            f.smartAnimator = look;
            f.firepitUp = ignite;
            f.fireLoopSound = loop;
            f.lightObject = light;
            f.firePitFireArea = fireArea;
            f.difficulty = GeneratorDifficulty.Average;
        });
    });

    /// <summary>A bulb of water on a stand: touched, it trembles two seconds and bursts; a water knife freezes its countdown.</summary>
    public static readonly Template<WaterTrap> WaterTrap = Template<WaterTrap>.Define("WaterTrap", o =>
    {
        var bulbSize = new Vector2(0.8f, 0.9f);
        FloorTrigger(o, bulbSize);
        AnimateLocalPosition? shake = null;
        var bulb = o.CreateChild("Bulb", b =>
        {
            b.Add<SpriteRenderer>(r => Show(r, "WaterTrap.Idle", TRAP_ORDER));
            shake = b.Add<AnimateLocalPosition>(a =>
            {
                a.usePingPong = true;
                a.localOffset = new Vector2(SHAKE_OFFSET, 0);
                a.animationSpeed = SHAKE_SPEED;
                a.enabled = false;
            });
        });
        var blink = o.CreateChild("Blink", b =>
        {
            b.Add<SpriteRenderer>(r => Show(r, "WaterTrap.Blink", TRAP_ORDER + 1));
            b.SetActive(false);
        });
        var charge = InteractableTemplates.Sound(o, "WaterTrapCharge", looped: false);
        var trap = o.Add<WaterTrap>(t =>
        {
            t.standBlink = blink;
            t.localPosition = shake;
            t.model = bulb;
            t.trapDebris = WaterTrapBurst;
            t.trapExplosionSound = charge;
            t.difficulty = GeneratorDifficulty.Hard;
        });
        o.Add<CharacterTrigger>(t => t.parentInteractable = trap);
        FrozenByWater(o, trap, bulbSize, bulbSize.Y / 2);
    });

    /// <summary>Glass and water flying from a burst bulb.</summary>
    public static readonly Template WaterTrapBurst = Template.Define("WaterTrapBurst", o =>
        Burst(o, "WaterTrapBurst", new Color(0.25f, 0.56f, 0.88f), 24));

    // Spikes that rise and sink, with their numbered looks on a picture standing on the point.
    private static void Rising<T>(SceneObject o, string strips, string[] states, string downCue, string upCue, Action<T> parts) where T : RisingSpikes, new()
    {
        o.layer = Layers.Interactable;
        var look = StatePicture(o, strips, states);
        var down = InteractableTemplates.Sound(o, downCue, looped: false);
        var up = InteractableTemplates.Sound(o, upCue, looped: false);
        o.Add<T>(s =>
        {
            s.spikeAnimator = look;
            s.spikesDownSound = down;
            s.spikesUpSound = up;
            parts(s);
        });
    }

    private static SmartAnimator StatePicture(SceneObject o, string strips, params string[] states)
    {
        SmartAnimator? made = null;
        o.CreateChild("Picture", p =>
        {
            p.Add<SpriteRenderer>(r => r.sortingOrder = TRAP_ORDER);
            made = p.Add<SmartAnimator>(a => StateLooks(a, strips, states));
        });
        return made!;
    }

    // The four looks of a state trap; a switching look hands over to the state it switches to.
    private static void StateLooks(SmartAnimator a, string strips, params string[] states)
    {
        a.Use(strips, states);
        HandOver(a.animations[Trap.SWITCHING_OFF_ANIMATION], Trap.OFF_ANIMATION);
        HandOver(a.animations[Trap.SWITCHING_ON_ANIMATION], Trap.ON_ANIMATION);
    }

    private static void HandOver(SmartAnimation switching, int resting)
    {
        switching.circled = false;
        switching.exitAnimation = true;
        switching.exitAnimationID = resting;
    }

    // A child trigger area that hurts the character coming in, centred this high over the origin.
    private static SceneObject DangerArea(SceneObject o, string name, Vector2 size, float height, int layer = Layers.Trigger) => o.CreateChild(name, d =>
    {
        d.layer = layer;
        d.transform.localPosition = new Vector2(0, height);
        d.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = size;
        });
        d.Add<Danger>();
    });

    // A water knife thrown into the trap ends there and freezes it.
    private static void FrozenByWater(SceneObject o, Interactable trap, Vector2 size, float height)
    {
        var catcher = o.CreateChild("WaterEffector", z =>
        {
            z.layer = Layers.OrbElement;
            z.transform.localPosition = new Vector2(0, height);
            z.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = size;
            });
        }).Add<OrbElementEffector>(e =>
        {
            e.orbElement = OrbElement.Water;
            e.destroyBullet = true;
        });
        catcher.triggerEvent += trap.OnFreeze;
    }

    // Particles thrown out once with a cue of their own; the object goes when they are done.
    private static void Burst(SceneObject o, string cue, Color color, int count)
    {
        KnifeTemplates.AddSparks(o, color, count);
        var sound = InteractableTemplates.Sound(o, cue, looped: false);
        sound.isPlayOnCreate = true;
        o.Add<SelfDestroy>(d => d.time = EFFECT_TIME);
    }

    // A trigger area over the floor point as wide and high as the trap.
    private static void FloorTrigger(SceneObject o, Vector2 size, int layer = Layers.Trigger)
    {
        o.layer = layer;
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = size;
            c.offset = new Vector2(0, size.Y / 2);
        });
    }

    private static void Show(SpriteRenderer r, string strip, int order)
    {
        r.sprite = Frame(strip);
        r.sortingOrder = order;
    }

    private static Sprite Frame(string strip) => SpriteIndex.main[strip].frames[0];
}
