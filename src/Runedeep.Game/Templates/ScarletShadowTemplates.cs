using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Effects;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Templates;

/// <summary>
/// The Scarlet Shadow: her two forms, her splash and black arrow, the room she waits in and the
/// scarlet door that leads there. A form's origin is at its feet.
/// </summary>
public static class ScarletShadowTemplates
{
    public const string SHADOW_TAG = "ScarletShadow";
    /// <summary>The boss's whole life: the shadow form's health.</summary>
    public const int SHADOW_HEALTH = 60;
    public const int DOOR_MIN_LEVEL = 5;
    public const int LOCATION_CHANCE = 100;
    public const string LOCATIONS = "boss_shadow_average;boss_shadow_hard", LOCATION_DIFFICULTIES = "Average;Hard";
    public static readonly Vector2 FORM_SIZE = new(0.7f, 1.4f);
    public const float FORM_MIDDLE = 0.75f;
    public static readonly Vector2 DASH_DANGER_SIZE = new(0.8f, 1.2f);
    public const float AFTER_IMAGE_LIFETIME = 0.3f, AFTER_IMAGE_INTERVAL = 0.04f;
    public const float DEATH_FADE_SPEED = 5;
    public static readonly Vector2 LEDGE_SIZE = new(1, 0.5f);
    public const float SPLASH_HIT_RADIUS = 0.2f, ARROW_HIT_RADIUS = 0.12f;

    // Her room, from the room object on the middle of the arena's floor: the two floor ends (0 and
    // 3), the two raised planks (1 and 2), the middle of the floor where the shadow shoots (4).
    private static readonly Vector2[] RoomPoints = [new(-9, 0), new(-4, 3), new(4, 3), new(9, 0), new(0, 0)];
    private static readonly Vector2 AwakePoint = new(9, 0);
    private static readonly Vector2 CharacterAwakePoint = new(-11.5f, 0);

    public static readonly Template SplashBurst = BossTemplates.Debris("ScarletSplash.Burst");
    public static readonly Template ArrowBurst = BossTemplates.Debris("ShadowArrow.Burst");
    public static readonly Template Metamorphose = BossTemplates.Debris("ScarletMorph.Play");
    public static readonly Template DeathDebris = BossTemplates.Debris("ScarletDeath.Debris");

    /// <summary>A fading copy of her picture left behind as she dashes.</summary>
    public static readonly Template AfterImage = Template.DefinePooled("ScarletAfterImage", o =>
    {
        var picture = o.Add<SpriteRenderer>(r => r.sortingOrder = BossTemplates.BOSS_ORDER - 1);
        o.Add<ScarletAfterImage>(a =>
        {
            a.picture = picture;
            a.fadeTime = AFTER_IMAGE_LIFETIME;
        });
    }, AFTER_IMAGE_LIFETIME);

    public static readonly Template<ScarletShadowSplash> Splash = Template<ScarletShadowSplash>.DefinePooled("ScarletSplash", o =>
    {
        var picture = BossTemplates.BodilessShot(o, "ScarletSplash");
        o.Add<ScarletShadowSplash>(b =>
        {
            b.bullet = picture;
            b.hitRadius = SPLASH_HIT_RADIUS;
            b.isFacingByPhysics = false;
            b.destroyEffect = SplashBurst;
        });
    }, ScarletShadowSplash.LIFETIME + EnemyTemplates.POOL_MARGIN);

    public static readonly Template<ScarletShadowArrow> BlackArrow = Template<ScarletShadowArrow>.DefinePooled("ShadowArrow", o =>
    {
        var picture = BossTemplates.BodilessShot(o, "ShadowArrow");
        o.Add<ScarletShadowArrow>(b =>
        {
            b.bullet = picture;
            b.hitRadius = ARROW_HIT_RADIUS;
            b.pictureAngle = KnifeTemplates.PICTURES_POINT_RIGHT;
            b.destroyEffect = ArrowBurst;
        });
    }, ScarletShadowArrow.LIFETIME + EnemyTemplates.POOL_MARGIN);

    public static readonly Template<ScarletShadow> ScarletShadow = Template<ScarletShadow>.Define("ScarletShadow", o =>
    {
        var boss = o.Add<ScarletShadow>(b => b.bossTag = SHADOW_TAG);
        var scarlet = Form(o, boss, "ScarletForm", 1, "Idle", "Ready", "Slash", "DashStart", "Dashing", "DashEnd", "Cast");
        var look = scarlet.GetComponent<BossPart>()!;
        // The wind-up runs straight on into the run.
        var windUp = look.partAnimator!.animations[Bosses.ScarletShadow.SCARLET_DASH_START];
        windUp.exitAnimation = true;
        windUp.exitAnimationID = Bosses.ScarletShadow.SCARLET_DASHING;
        var zone = scarlet.CreateChild("RunDeathZone", d =>
        {
            d.layer = Layers.Enemy;
            d.transform.localPosition = new Vector2(0, FORM_MIDDLE);
            d.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = DASH_DANGER_SIZE;
            });
            d.Add<Danger>();
            d.SetActive(false);
        });
        var trail = scarlet.Add<DopplerEffect>(t =>
        {
            t.target = look.currentModel;
            t.preff = AfterImage;
            t.timeIterator = AFTER_IMAGE_INTERVAL;
        });
        var shadowObject = Form(o, boss, "ShadowForm", SHADOW_HEALTH, "Shot", "Aim", "Dying");
        var shadow = shadowObject.GetComponent<BossPart>()!;
        var fade = shadow.currentModel!.sceneObject.Add<AnimateColor>(a =>
        {
            a.spriteRenderer = shadow.currentModel;
            a.delay = 0;
            a.speed = DEATH_FADE_SPEED;
            a.enabled = false;
        });
        boss.parts = [look, shadow];
        boss.runDeathZone = zone;
        boss.dopplerEffect = trail;
        boss.metamorphoseEffect = Metamorphose;
        boss.scarletSplashBulletPreff = Splash;
        boss.scarletShadowBlackArrowPreff = BlackArrow;
        boss.damageBlinks = shadow.damageBlinks;
        boss.deathColorAnimator = fade;
        boss.deathDebris = DeathDebris;
        // The hits are heard through the boss, once, wherever they land.
        boss.damagedSound = EnemyTemplates.CueSound(o, "ScarletShadowDamaged");
        look.damagedSound = null;
        shadow.damagedSound = null;
        boss.scarletRunSound = EnemyTemplates.CueSound(o, "ScarletShadowRun");
        boss.scarletSwingSound = EnemyTemplates.CueSound(o, "ScarletShadowSwing");
        boss.scarletCastSound = EnemyTemplates.CueSound(o, "ScarletShadowCast");
        boss.morphSound = EnemyTemplates.CueSound(o, "ScarletShadowMorph");
        boss.shadowArrowSound = EnemyTemplates.CueSound(o, "ShadowArrowShot");
    });

    /// <summary>One of her forms: a part whose origin is at its feet.</summary>
    private static SceneObject Form(SceneObject boss, Boss owner, string strips, int health, params string[] states) =>
        boss.CreateChild(strips, f =>
        {
            var look = BossTemplates.Part(f, owner, strips, FORM_SIZE, health, DeathDebris, states);
            f.GetComponent<BoxCollider>()!.offset = new Vector2(0, FORM_MIDDLE);
            look.model.transform.localPosition = new Vector2(0, FORM_MIDDLE);
            look.blinks.transform.localPosition = new Vector2(0, FORM_MIDDLE);
            f.Add<BossPart>(p => look.Fill(p));
        });

    /// <summary>
    /// A stone perch half a tile high in her arena. Its footing is named small, and she never dashes
    /// at a character standing on something small.
    /// </summary>
    public static readonly Template SmallLedge = Template.Define("SmallLedge", o =>
    {
        o.CreateChild("SmallLedge", l =>
        {
            l.layer = Layers.Ground;
            l.tag = "Ground";
            l.Add<BoxCollider>(c =>
            {
                c.size = LEDGE_SIZE;
                c.offset = new Vector2(0, LEDGE_SIZE.Y * 0.5f);
            });
            l.Add<SpriteRenderer>(r =>
            {
                r.sprite = SpriteIndex.main["SmallLedge.Stand"].frames[0];
                r.sortingOrder = BossTemplates.BOSS_ORDER - 3;
            });
        });
    });

    /// <summary>Her arena: the room with its points, waiting for the character at its gates.</summary>
    public static readonly Template<BossRoom> ScarletShadowRoom =
        BossTemplates.Room("ScarletShadowRoom", SHADOW_TAG, ScarletShadow, RoomPoints, AwakePoint, CharacterAwakePoint);

    /// <summary>The scarlet door that leads to her arenas.</summary>
    public static readonly Template<BossRoomDoor> ScarletShadowDoor =
        BossTemplates.Door("ScarletShadowDoor", "ScarletDoor", SHADOW_TAG, DOOR_MIN_LEVEL, LOCATIONS, LOCATION_DIFFICULTIES, LOCATION_CHANCE);
}
