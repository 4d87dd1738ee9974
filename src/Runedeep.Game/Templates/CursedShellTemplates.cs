/*
 * Builds the Cursed Shell boss fight as static templates: effects, a pooled bullet, the boss with
 * its parts, then the arena and the door. The boss template adds the controller first, has
 * MakePart build each body part around it, hangs the home points and the ledge on the shell part,
 * and only then hands the finished pieces to the controller. The nested build callbacks pass
 * objects outward through captured locals, so a child has to be built before the code that reads
 * its local. The boss, the room and the door are tied together by one shared tag.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Characters;
using Runedeep.Game.Traps;
using static Runedeep.Game.Templates.BossTemplates;

namespace Runedeep.Game.Templates;

/// <summary>
/// The Cursed Shell: the shell with its ledge, four attached parts, the core and the sword, its
/// cursed bullets, its room and its door. The parts' home places ride on the shell.
/// </summary>
public static class CursedShellTemplates
{
    /// <summary>
    /// Given to the boss, the room and the door alike, so all three carry the same string.
    /// </summary>
    public const string SHELL_TAG = "CursedShell";
    public const int SHELL_HEALTH = 1, GUARD_HEALTH = 3, SWORD_HEALTH = 4, CORE_HEALTH = 6;
    public const int SHELL_DOOR_MIN_LEVEL = 5;
    public const int SHELL_LOCATION_CHANCE = 100;
    /// <summary>
    /// Two semicolon-separated lists whose entries line up by position: easy with Easy, average
    /// with Average. Change both together.
    /// </summary>
    public const string SHELL_LOCATIONS = "boss_shell_easy;boss_shell_average", SHELL_LOCATION_DIFFICULTIES = "Easy;Average";
    public const float BULLET_HIT_RADIUS = 0.15f;
    public static readonly Vector2 SHELL_SIZE = new(2.6f, 2), GUARD_SIZE = new(0.9f, 0.9f), CORE_SIZE = new(0.8f, 0.8f);
    public static readonly Vector2 SWORD_SIZE = new(2.3f, 0.35f);
    /// <summary>The ledge's top, above the shell's middle.</summary>
    public const float LEDGE_HEIGHT = 1.15f, LEDGE_WIDTH = 2.2f;

    // Home places about the shell's middle: the four attached parts at its corners, the core in it
    // and the sword's resting place above.
    private static readonly Vector2[] HomePlaces = [new(-1.7f, 0.7f), new(1.7f, 0.7f), new(-1.5f, -0.9f), new(1.5f, -0.9f), new(0, -0.1f), new(0, 2)];
    /// <summary>
    /// The room's points must stay above CursedShellRoom. Static fields initialise in textual
    /// order, so below it the array would reach Room as null and the two vectors as zero.
    /// </summary>
    private static readonly Vector2[] ShellRoomPoints = [new(0, 4.2f)];
    private static readonly Vector2 ShellAwakePoint = new(0, 9);
    private static readonly Vector2 CharacterAwakePoint = new(-10.5f, 3.05f);

    // ---- effects ----
    public static readonly Template CursedBulletBurst = KnifeTemplates.Sparks("CursedBulletBurst", new Color(0.45f, 0.85f, 0.3f), 8);
    public static readonly Template ShellDebris = KnifeTemplates.Sparks("CursedShellDebris", new Color(0.55f, 0.57f, 0.7f), 24);
    public static readonly Template CoreDebris = KnifeTemplates.Sparks("CursedCoreDebris", new Color(0.45f, 0.9f, 0.35f), 36);

    // ---- the bullet ----
    public static readonly Template<CursedShellBullet> CursedBullet = Template<CursedShellBullet>.DefinePooled("CursedBullet", o =>
    {
        o.layer = Layers.Projectile;
        SpriteRenderer? picture = null;
        var holder = o.CreateChild("Holder", h =>
        {
            h.CreateChild("Picture", m =>
            {
                picture = m.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER + 2);
                m.Add<Animator>(a => a.Use("CursedBullet"));
            });
        });
        // Added after the holder because its callback reads the picture that the nested child
        // stored.
        o.Add<CursedShellBullet>(b =>
        {
            b.bullet = picture;
            b.bulletHolder = holder.transform;
            b.hitRadius = BULLET_HIT_RADIUS;
            b.isFacingByPhysics = false;
            b.destroyEffect = CursedBulletBurst;
        });
    }, CursedShellBullet.LIFETIME + EnemyTemplates.POOL_MARGIN);

    // ---- the boss ----
    public static readonly Template<CursedShell> CursedShell = Template<CursedShell>.Define("CursedShell", o =>
    {
        var boss = o.Add<CursedShell>(s => s.bossTag = SHELL_TAG);
        // Indexed by the boss's own part constants, with the four guards in slots 1 to 4. The type
        // is qualified because the plain name means the template field here.
        var parts = new BossPart[Bosses.CursedShell.PART_COUNT];
        parts[Bosses.CursedShell.SHELL] = MakePart(o, boss, "Shell", "CursedShell", SHELL_SIZE, SHELL_HEALTH, ShellDebris, BOSS_ORDER);
        for (int k = 1; k <= 4; k++) parts[k] = MakePart(o, boss, "Guard" + k, "CursedGuard" + k, GUARD_SIZE, GUARD_HEALTH, ShellDebris, BOSS_ORDER + 1);
        // Drawn one step behind the shell, while the guards are one step in front of it and the
        // sword two.
        parts[Bosses.CursedShell.CORE] = MakePart(o, boss, "Core", "CursedCore", CORE_SIZE, CORE_HEALTH, CoreDebris, BOSS_ORDER - 1);
        var sword = MakePart(o, boss, "Sword", "CursedSword", SWORD_SIZE, SWORD_HEALTH, ShellDebris, BOSS_ORDER + 2);
        // The sword's hilt is its origin; the blade reaches out along its +x.
        sword.GetComponent<BoxCollider>()!.offset = new Vector2(SWORD_SIZE.X / 2, 0);
        parts[Bosses.CursedShell.SWORD] = sword;
        var shell = parts[Bosses.CursedShell.SHELL].sceneObject;
        // Children of the shell part, so they move with it. There is no entry for the shell
        // itself, so guard k's home is at index k - 1: guard 1 rests at (-1.7, 0.7).
        var homes = new Transform[HomePlaces.Length];
        for (int i = 0; i < homes.Length; i++)
        {
            var at = HomePlaces[i];
            homes[i] = shell.CreateChild("Home" + (i + 1), h => h.transform.localPosition = at).transform;
        }
        boss.parts = parts;
        boss.points = homes;
        boss.shieldPlatform = Ledge(shell);
        boss.cursedBullet = CursedBullet;
        boss.swordSwingSound = EnemyTemplates.CueSound(o, "CursedShellSwordSwing");
        // Only the swing loops and fades its muting; the other two cues keep the defaults from
        // CueSound.
        boss.swordSwingSound.isLooped = true;
        boss.swordSwingSound.lerpMuteSpeed = 3;
        boss.swordSwingSound.isLerpMuteEnabled = true;
        boss.enterDefenseSound = EnemyTemplates.CueSound(o, "CursedShellDefence");
        boss.spawnBulletsSound = EnemyTemplates.CueSound(o, "CursedShellBlast");
    });

    /// <summary>The Shell's arena: the room with its one point, waiting for the character at its gates.</summary>
    public static readonly Template<BossRoom> CursedShellRoom =
        Room("CursedShellRoom", SHELL_TAG, CursedShell, ShellRoomPoints, ShellAwakePoint, CharacterAwakePoint);

    /// <summary>The moss-green door with the sword that leads to the Shell's arena.</summary>
    public static readonly Template<BossRoomDoor> CursedShellDoor =
        Door("CursedShellDoor", "CursedShellDoor", SHELL_TAG, SHELL_DOOR_MIN_LEVEL, SHELL_LOCATIONS, SHELL_LOCATION_DIFFICULTIES, SHELL_LOCATION_CHANCE);

    /// <summary>
    /// Makes one child of the boss: Part gives it its look and body, a trigger child carries the
    /// danger, and the BossPart comes last so that Fill has a finished look to hand over.
    /// </summary>
    private static BossPart MakePart(SceneObject boss, Boss controller, string name, string strips, Vector2 size, int health, Template debris, int order)
    {
        BossPart? made = null;
        boss.CreateChild(name, p =>
        {
            var look = Part(p, controller, strips, size, health, debris, "Idle");
            look.model.sortingOrder = order;
            p.CreateChild("Danger", d =>
            {
                d.layer = Layers.Enemy;
                d.Add<BoxCollider>(c =>
                {
                    c.isTrigger = true;
                    // Takes 0.2 off each dimension, so the core's 0.8 square becomes 0.6 and the
                    // sword's 0.35 thickness becomes 0.15. A part must measure more than 0.2 both
                    // ways to keep any danger area.
                    c.size = size - new Vector2(0.2f, 0.2f);
                    c.offset = p.GetComponent<BoxCollider>()!.offset;
                });
                d.Add<Danger>();
            });
            made = p.Add<BossPart>(part => look.Fill(part));
        });
        return made!;
    }

    /// <summary>A one-way ledge on the shell's top and the area above it that tells the character stands there.</summary>
    private static CursedShellShieldPlatform Ledge(SceneObject shell)
    {
        CursedShellShieldPlatform? made = null;
        shell.CreateChild("Ledge", l =>
        {
            l.transform.localPosition = new Vector2(0, LEDGE_HEIGHT);
            l.layer = Layers.Ground;
            l.tag = "Ground";
            l.Add<BoxCollider>(c =>
            {
                c.size = new Vector2(LEDGE_WIDTH, 0.2f);
                // Half the thickness downwards, which puts the box's top exactly at the ledge's
                // origin: it spans 0.95 to 1.15 above the shell's middle.
                c.offset = new Vector2(0, -0.1f);
                c.isOneWay = true;
            });
            // Must come before the Standing child, whose trigger takes this component as its
            // parent.
            made = l.Add<CursedShellShieldPlatform>();
            l.CreateChild("Standing", s =>
            {
                s.layer = Layers.Trigger;
                s.Add<BoxCollider>(c =>
                {
                    c.isTrigger = true;
                    // Reaches from the ledge's top to 0.5 above it and is 2 wide against the
                    // ledge's 2.2, so the outer 0.1 at each end lies outside the area.
                    c.size = new Vector2(LEDGE_WIDTH - 0.2f, 0.5f);
                    c.offset = new Vector2(0, 0.25f);
                });
                s.Add<CharacterTrigger>(t => t.parentInteractable = made);
            });
        });
        return made!;
    }
}
