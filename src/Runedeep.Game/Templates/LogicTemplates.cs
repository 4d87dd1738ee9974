using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Logic;

namespace Runedeep.Game.Templates;

/// <summary>
/// The level logic a box wires its puzzles from: unseen timers, sequencers, watchers and zones, and
/// the two orb pedestals. A map rectangle gives a zone or relay its area.
/// </summary>
public static class LogicTemplates
{
    public const int PEDESTAL_ORDER = InteractableTemplates.OBJECT_ORDER;
    /// <summary>The socket sits in the pedestal's cup, this high over its floor point.</summary>
    public const float STAND_SOCKET_HEIGHT = 1.15f, CATCHER_SOCKET_HEIGHT = 1.3f;
    public const float SEAL_TIME = 0.4f;
    /// <summary>A zone or relay without a map rectangle covers one tile.</summary>
    private static readonly Vector2 defaultArea = new(1, 1);

    /// <summary>The orbs a catcher shows, one per element from fire on.</summary>
    private static readonly Template[] shownOrbs =
    [
        OrbShown(OrbElement.Fire), OrbShown(OrbElement.Storm), OrbShown(OrbElement.Water),
        OrbShown(OrbElement.Earth), OrbShown(OrbElement.King),
    ];

    public static readonly Template<LogicTimer> LogicTimer = Template<LogicTimer>.Define("LogicTimer",
        o => o.Add<LogicTimer>());

    public static readonly Template<LogicRepeater> LogicRepeater = Template<LogicRepeater>.Define("LogicRepeater",
        o => o.Add<LogicRepeater>());

    public static readonly Template<LogicCircleTimer> LogicCircleTimer = Template<LogicCircleTimer>.Define("LogicCircleTimer",
        o => o.Add<LogicCircleTimer>(t => t.isShutdown = true));

    public static readonly Template<LogicEqualStatus> LogicEqualStatus = Template<LogicEqualStatus>.Define("LogicEqualStatus",
        o => o.Add<LogicEqualStatus>());

    /// <summary>Fires once when the character walks into its area.</summary>
    public static readonly Template<LogicEnterZone> LogicEnterZone = Template<LogicEnterZone>.Define("LogicEnterZone", o =>
    {
        Area(o);
        var zone = o.Add<LogicEnterZone>();
        o.Add<CharacterTrigger>(t => t.parentInteractable = zone);
    });

    /// <summary>Hands every body in its area on to the interactable a map names as its parent.</summary>
    public static readonly Template<ObjectTrigger> ObjectTrigger = Template<ObjectTrigger>.Define("ObjectTrigger", o =>
    {
        Area(o);
        o.Add<ObjectTrigger>();
    });

    public static readonly Template<TutorialCatcher> TutorialCatcher = Template<TutorialCatcher>.Define("TutorialCatcher",
        o => o.Add<TutorialCatcher>());

    /// <summary>A pedestal offering an orb to pick up; a random one unless the map names the element.</summary>
    public static readonly Template<OrbStand> OrbStand = Template<OrbStand>.Define("OrbStand", o =>
    {
        o.layer = Layers.Interactable;
        InteractableTemplates.Picture(o, "OrbStand", 16, "Idle");
        var socket = Socket(o, STAND_SOCKET_HEIGHT);
        o.Add<OrbStand>(s =>
        {
            s.useRandomOrb = true;
            s.emptyOrb = socket;
            s.orbs = [KnifeTemplates.OrbItemFire, KnifeTemplates.OrbItemStorm, KnifeTemplates.OrbItemWater,
                      KnifeTemplates.OrbItemEarth, KnifeTemplates.OrbItemKing];
        });
    });

    /// <summary>
    /// A pedestal that takes the element of a knife thrown through it (the map sets
    /// <c>OrbElementEffector.orbElement</c>, fire unless told) and seals it; <c>caughtEvent</c> is what it powers.
    /// </summary>
    public static readonly Template<OrbCatcher> OrbCatcher = Template<OrbCatcher>.Define("OrbCatcher", o =>
    {
        o.layer = Layers.Interactable;
        var look = InteractableTemplates.Picture(o, "OrbCatcher", 24, "Waiting", "Sealed");
        var socket = Socket(o, CATCHER_SOCKET_HEIGHT);
        OrbElementEffector? effector = null;
        var catchZone = o.CreateChild("Effector", z =>
        {
            z.layer = Layers.OrbElement;
            z.transform.localPosition = new Vector2(0, CATCHER_SOCKET_HEIGHT);
            effector = KnifeTemplates.ElementCatch(z, OrbElement.Fire, new Vector2(0.8f, 1.4f));
        });
        var catcher = o.Add<OrbCatcher>(c =>
        {
            c.emptyOrb = socket;
            c.effector = catchZone;
            c.sealEffect = OrbSeal;
            c.orbs = new List<Template?>(shownOrbs);
        });
        effector!.triggerEvent += () => catcher.OnCatcher((int)effector.orbElement);
        catcher.caughtEvent += () => look.SetAnimation(Logic.OrbCatcher.SEALED_ANIMATION);
    });

    /// <summary>The flash over a caught orb.</summary>
    public static readonly Template OrbSeal = Template.Define("OrbSeal", o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = PEDESTAL_ORDER + 3);
        o.Add<SmartAnimator>(a => a.Use("OrbSeal", "Play"));
        o.Add<Items.ItemPresents>(p => p.destroyDelay = SEAL_TIME);
    });

    /// <summary>An orb as a picture only: what a catcher holds, not to be picked up.</summary>
    private static Template OrbShown(OrbElement element) => Template.Define("OrbShown" + element, o =>
    {
        o.Add<SpriteRenderer>(r => r.sortingOrder = PEDESTAL_ORDER + 1);
        o.Add<Animator>(a =>
        {
            a.Use("Orb");
            a.defaultState = element.ToString();
        });
    });

    private static SceneObject Socket(SceneObject pedestal, float height) => pedestal.CreateChild("EmptyOrb", s =>
    {
        s.transform.localPosition = new Vector2(0, height);
        s.Add<SpriteRenderer>(r =>
        {
            r.sprite = SpriteIndex.main["OrbSocket.Empty"].frames[0];
            r.sortingOrder = PEDESTAL_ORDER + 1;
        });
    });

    private static void Area(SceneObject o)
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = defaultArea;
        });
    }
}
