/*
 * Defines the templates from which the corrupted king's fight is put together: the boss with its
 * head, columns and shields, its shots and effects, the arena, the gate, the door and the talking
 * shade. The king, room and door carry one shared tag, and the room holds the king's template.
 * Part makes the body that the head, a column and a shield have in common, and PartLook.Fill hands
 * it to the part's component. The fields are static and initialise from top to bottom, so a
 * template or point array passed directly as an argument must be declared above the field that
 * takes it.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Bosses;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;
using Runedeep.Game.Traps;
using Runedeep.Game.UI;

namespace Runedeep.Game.Templates;

/// <summary>
/// The bosses, their rooms, gates and doors. A boss room's points are laid out around the room
/// object, which stands on the middle of the arena's floor.
/// </summary>
public static class BossTemplates
{
    /// <summary>
    /// The base of the drawing order, with the rest set relative to it: the gate at 5, the
    /// after-images and the shade at 6, a part's picture at 7, its blink overlay at 8, the pupil
    /// and debris at 9, the lightning ray and lightning eye at 10, and the ray's foot at 11.
    /// </summary>
    public const int BOSS_ORDER = 7;
    /// <summary>
    /// One art pixel in world units, at 16 pixels to the unit. The eye's offset of -4.5 by 1.5
    /// pixels thus becomes -0.28125 by 0.09375 units.
    /// </summary>
    public const float PX = 1f / 16;
    /// <summary>
    /// Ties the fight together: the king, its room and its door are all given this same tag, so it
    /// has to change for the three at once.
    /// </summary>
    public const string KING_TAG = "CorruptedKing";
    /// <summary>
    /// Health is per part, not per fight: with two columns and two shields, the king's parts add up
    /// to 12 + 2 × 3 + 2 × 2 = 22.
    /// </summary>
    public const int KING_HEAD_HEALTH = 12, KING_COLUMN_HEALTH = 3, KING_SHIELD_HEALTH = 2;
    public const int KING_DOOR_MIN_LEVEL = 3;
    public const int KING_LOCATION_CHANCE = 100;
    /// <summary>
    /// Two lists of five entries in the same order, easy to legendary, split by semicolons. An
    /// arena added to one needs its difficulty at the same place in the other.
    /// </summary>
    public const string KING_LOCATIONS = "boss_king_easy;boss_king_average;boss_king_hard;boss_king_mythical;boss_king_legendary",
        KING_LOCATION_DIFFICULTIES = "Easy;Average;Hard;Mythical;Legendary";
    /// <summary>
    /// The same 0.6 seconds goes to every template made by Debris, whatever its strip, so a strip
    /// that plays longer needs this raised.
    /// </summary>
    public const float DEBRIS_LIFETIME = 0.6f, PILLAR_WIDTH = 0.25f;
    public static readonly Vector2 STORYTELLER_AREA = new(1.5f, 3);
    public const string SHADE_SPEAKER = "King", HERO_SPEAKER = "Hero";
    /// <summary>The shade's talk: who speaks each line, and the line's number among the campaign's dialogs.</summary>
    public static readonly (string speaker, int dialogID)[] STORYTELLER_LINES =
    [
        (SHADE_SPEAKER, 0), (SHADE_SPEAKER, 1), (SHADE_SPEAKER, 2), (HERO_SPEAKER, 6), (SHADE_SPEAKER, 7), (SHADE_SPEAKER, 8),
    ];
    /// <summary>
    /// The fade time is also the time given to the after-image's pool, so the two end together. At
    /// one image each 0.06 seconds and 0.4 seconds of fading, about seven are visible behind the
    /// head at once.
    /// </summary>
    public const float AFTER_IMAGE_FADE = 0.4f, AFTER_IMAGE_INTERVAL = 0.06f;

    // The king's arena, from the room object on the floor's middle: the head's three places (a
    // knife from the low planks reaches them, one from the floor only the columns), the water
    // spheres' targets, the columns' places (their tops) and the lightning pillars' feet.
    private static readonly Vector2[] KingRoomPoints =
    [
        new(0, 3), new(-5, 2.6f), new(5, 2.6f),
        new(-9, 0), new(-3, 0), new(3, 0), new(9, 0), new(-6, 0), new(6, 0), new(0, 0),
        new(-11, 0), new(11, 0), new(-1, 0),
        new(-10, 2), new(-7, 2), new(-4, 2),
        new(4, 2), new(7, 2), new(10, 2),
        new(-10, 0.05f), new(-7, 0.05f), new(-4, 0.05f), new(-1, 0.05f), new(1, 0.05f), new(4, 0.05f), new(7, 0.05f), new(10, 0.05f),
    ];
    /// <summary>
    /// Five units above the head's middle place at (0, 3), in the same room coordinates as the
    /// points above.
    /// </summary>
    private static readonly Vector2 KingAwakePoint = new(0, 8);
    private static readonly Vector2 CharacterAwakePoint = new(-11.5f, 0);
    /// <summary>
    /// Offsets from the head, not from the room. With the head at (0, 3) the spheres start at
    /// (-2.5, 1.5), (0, 0.5) and (2.5, 1.5). The number of entries decides how many sphere points
    /// the king gets.
    /// </summary>
    private static readonly Vector2[] WaterSphereOffsets = [new(-2.5f, -1.5f), new(0, -2.5f), new(2.5f, -1.5f)];

    // ---- effects ----
    public static readonly Template KingFireBurst = Debris("KingFireBolt.Burst");
    /// <summary>
    /// This and the fire burst are passed by value into the Floating calls below, so they must stay
    /// above the two shots; declared later, they would still be null when the shots are defined.
    /// </summary>
    public static readonly Template KingWaterBurst = Debris("KingWaterSphere.Burst");
    public static readonly Template KingColumnDebris = Debris("KingColumn.Debris");
    public static readonly Template KingShieldDebris = Debris("KingShield.Debris");
    public static readonly Template KingLightningEnd = Debris("KingLightning.Strike");
    public static readonly Template KingHeadDebris = KnifeTemplates.Sparks("KingHeadDebris", new Color(0.7f, 0.45f, 1), 30);
    public static readonly Template KingColumnBreak = KnifeTemplates.Sparks("KingColumnBreak", new Color(0.55f, 0.57f, 0.7f), 18);
    public static readonly Template KingOrbSpawn = KnifeTemplates.Sparks("KingOrbSpawn", new Color(1, 0.95f, 0.7f), 12);

    /// <summary>One violet after-image the moving head leaves behind.</summary>
    public static readonly Template KingAfterImage = Template.DefinePooled("KingAfterImage", o =>
    {
        // Added before the fade component, which needs this renderer to work on.
        var picture = o.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER - 1);
        o.Add<AfterImageFade>(f =>
        {
            f.picture = picture;
            f.color = new Color(0.69f, 0.42f, 0.96f, 0.55f);
            f.fadeTime = AFTER_IMAGE_FADE;
        });
    }, AFTER_IMAGE_FADE);

    // ---- projectiles ----
    // The king's shots are pooled: a long fight hands the same few out again and again.
    public static readonly Template<KingFireBullet> KingFireBolt =
        Floating<KingFireBullet>("KingFireBolt", 0.22f, KingFireBurst, KingFireBullet.LIFETIME);
    /// <summary>
    /// A wider shot than the fire bolt, 0.3 against 0.22 in radius; both take their flight time
    /// from their bullet class, so a change of LIFETIME there reaches the pool as well.
    /// </summary>
    public static readonly Template<KingWaterBullet> KingWaterSphere =
        Floating<KingWaterBullet>("KingWaterSphere", 0.3f, KingWaterBurst, KingWaterBullet.LIFETIME);

    /// <summary>
    /// The field has the same name as the bullet class, and in an expression the plain name means
    /// the field. That is why LIFETIME is read through Bosses.KingStormStrike at the end of this
    /// definition.
    /// </summary>
    public static readonly Template<KingStormStrike> KingStormStrike = Template<KingStormStrike>.DefinePooled("KingStormStrike", o =>
    {
        o.layer = Layers.Projectile;
        var ray = o.Add<LineRenderer>(l =>
        {
            l.width = PILLAR_WIDTH;
            l.color = new Color(0.69f, 0.42f, 0.96f, 0.9f);
            l.sortingOrder = BOSS_ORDER + 3;
            // The ray and the edge collider both start switched off, so a new strike neither shows
            // nor touches anything until they are enabled. The strike component receives both for
            // that purpose.
            l.enabled = false;
        });
        var edge = o.Add<EdgeCollider>(c =>
        {
            c.isTrigger = true;
            c.enabled = false;
        });
        // The foot is a child with its own animator, drawn one step above the ray so that it
        // covers the ray's lower end.
        o.CreateChild("Foot", f =>
        {
            f.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER + 4);
            f.Add<Animator>(a =>
            {
                a.Use("KingLightning");
                a.defaultState = "Strike";
            });
        });
        var sound = EnemyTemplates.CueSound(o, "KingStormStrike");
        o.Add<KingStormStrike>(s =>
        {
            s.deathRay = ray;
            s.edgeCollider = edge;
            s.groundLayer = LayerMask.Of(Layers.Ground);
            s.strikeSound = sound;
            s.destroyEffect = KingLightningEnd;
            s.isFacingByPhysics = false;
        });
    }, Bosses.KingStormStrike.LIFETIME + EnemyTemplates.POOL_MARGIN);

    // ---- the king ----
    public static readonly Template<CorruptedKing> CorruptedKing = Template<CorruptedKing>.Define("CorruptedKing", o =>
    {
        // Added before any part, because Part and the column and shield builders store a reference
        // to it as their boss. The rest of its fields are filled in as the children they point to
        // come into being.
        var king = o.Add<CorruptedKing>(k => k.bossTag = KING_TAG);
        var head = o.CreateChild("Head", h =>
        {
            // Must run before the head component is added: it creates the renderers and animator
            // that look.Fill then hands over, and that the after-image effect and the king also
            // take.
            var look = Part(h, king, "CorruptedKing", new Vector2(1.6f, 1.6f), KING_HEAD_HEALTH, KingHeadDebris,
                            "Fire", "Shield", "Water", "Column", "Idle");
            h.Add<ExcaliburBlocker>();
            h.CreateChild("Danger", d =>
            {
                d.layer = Layers.Enemy;
                // A separate circle for hurting by touch, a little smaller than the head's hit
                // box: it reaches 0.7 from the centre, where the box's sides lie at 0.8.
                d.Add<CircleCollider>(c => { c.isTrigger = true; c.radius = 0.7f; });
                d.Add<Danger>();
            });
            h.CreateChild("Eye", e =>
            {
                e.transform.localPosition = new Vector2(-4.5f * PX, 1.5f * PX);
                var pupil = e.CreateChild("Pupil", p =>
                {
                    p.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER + 2);
                    p.Add<Animator>(a => a.AddState("Idle", SpriteIndex.main["CorruptedKing.Pupil"]));
                });
                // The eye component sits on the fixed socket and is given the pupil's transform,
                // so the pupil can move while the socket keeps its place on the head.
                e.Add<CorruptedKingEye>(y => y.kingEye = pupil.transform);
            });
            var spawn = h.CreateChild("FireSpawn", f => f.transform.localPosition = new Vector2(0, -0.6f));
            h.Add<CorruptedKingHead>(p => look.Fill(p));
            king.dopplerEffect = h.Add<DopplerEffect>(d =>
            {
                d.target = look.model;
                d.preff = KingAfterImage;
                d.timeIterator = AFTER_IMAGE_INTERVAL;
            });
            king.headAnimator = look.animator;
            king.fireBulletSpawnPoint = spawn.transform;
            // These are children of the head and so travel with it; the king keeps only their
            // transforms, in the order of WaterSphereOffsets.
            var spheres = new Transform[WaterSphereOffsets.Length];
            for (int i = 0; i < spheres.Length; i++)
            {
                var at = WaterSphereOffsets[i];
                spheres[i] = h.CreateChild("WaterSphere" + i, s => s.transform.localPosition = at).transform;
            }
            king.waterSpherePoints = spheres;
            // The king gets both the object and its animator. The object is made inactive as the
            // last step, so the eye stays hidden above the head until it is activated.
            king.lightningEye = h.CreateChild("LightningEye", e =>
            {
                e.transform.localPosition = new Vector2(0, 1.3f);
                e.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER + 3);
                king.lightningEyeAnimator = e.Add<SmartAnimator>(a => a.Use("KingLightning", "Eye"));
                e.SetActive(false);
            });
        });
        // Columns and shields are built after the head and hang under the king's root, so they
        // don't inherit the head's movement. The shields are given the head as a reference
        // instead.
        king.head = head.GetComponent<CorruptedKingHead>();
        king.columns = [Column(o, king, 0), Column(o, king, 1)];
        king.shields = [Shield(o, king, head, true), Shield(o, king, head, false)];
        // These are templates, not live objects: the king makes its shots from them during the
        // fight.
        king.fireBulletPreff = KingFireBolt;
        king.fireBulletSpawnEffect = KingFireBurst;
        king.waterSphereBulletPreff = KingWaterSphere;
        king.stormStrikeBulletPreff = KingStormStrike;
        king.damagedSound = EnemyTemplates.CueSound(o, "CorruptedKingDamaged");
        king.damageIgnoredSound = EnemyTemplates.CueSound(o, "CorruptedKingIgnored");
        king.motionSwitchSound = EnemyTemplates.CueSound(o, "CorruptedKingMove");
        king.lightningCastSound = EnemyTemplates.CueSound(o, "CorruptedKingLightningCast");
        king.waterSphereCastSound = EnemyTemplates.CueSound(o, "CorruptedKingWaterCast");
        king.shieldCastSound = EnemyTemplates.CueSound(o, "CorruptedKingShieldCast");
    });

    /// <summary>The King's arena: the room with its points, waiting for the character at its gates.</summary>
    public static readonly Template<BossRoom> CorruptedKingRoom =
        Room("CorruptedKingRoom", KING_TAG, CorruptedKing, KingRoomPoints, KingAwakePoint, CharacterAwakePoint);

    /// <summary>A boss's room: its numbered points, where the boss and the character stand when the fight begins.</summary>
    internal static Template<BossRoom> Room(string name, string tag, Template boss, Vector2[] roomPoints, Vector2 bossAwake, Vector2 characterAwake) =>
        Template<BossRoom>.Define(name, o =>
        {
            // A point's place in the array becomes both its index in roomPoints and the number in
            // its name. Inserting one shifts all after it: in the king's room the head's places
            // are 0 to 2, the column tops 13 to 18 and the pillars' feet 19 to 26.
            var points = new Transform[roomPoints.Length];
            for (int i = 0; i < points.Length; i++)
            {
                var at = roomPoints[i];
                points[i] = o.CreateChild("Point" + i, p => p.transform.localPosition = at).transform;
            }
            var bossAt = o.CreateChild("BossAwake", p => p.transform.localPosition = bossAwake).transform;
            var characterAt = o.CreateChild("CharacterAwake", p => p.transform.localPosition = characterAwake).transform;
            o.Add<BossRoom>(r =>
            {
                r.bossTag = tag;
                // Only the template is stored, so building the room does not build the boss. For
                // the king's room it is passed as an argument, which is why the king's field
                // stands above the room's.
                r.bossPreff = boss;
                r.roomPoints = points;
                r.bossAwakePoint = bossAt;
                r.characterAwakePoint = characterAt;
                r.coinPreff = ItemTemplates.Coin;
            });
        });

    /// <summary>
    /// The fallen king's shade in the arena's antechamber: walking up to it, the character hears
    /// what waits behind the gate; then it fades away.
    /// </summary>
    public static readonly Template<KingStoryteller> KingStoryteller = Template<KingStoryteller>.Define("KingStoryteller", o =>
    {
        o.layer = Layers.Trigger;
        o.Add<BoxCollider>(c =>
        {
            c.isTrigger = true;
            c.size = STORYTELLER_AREA;
            // Half the height upwards, so the area stands on the floor from 0 to 3 instead of
            // being centred on the shade's origin.
            c.offset = new Vector2(0, STORYTELLER_AREA.Y / 2);
        });
        // The picture is a child so that it can be raised without moving the trigger area; its
        // transform is kept as the point from which the shade speaks.
        var speaker = o.CreateChild("Look", l =>
        {
            l.transform.localPosition = new Vector2(0, 0.3f);
            l.Add<SpriteRenderer>(r =>
            {
                r.sortingOrder = BOSS_ORDER - 1;
                r.color = new Color(0.85f, 0.8f, 1, 0.8f);
                r.flipX = true;
            });
            l.Add<Animator>(a => a.Use("KingShade"));
        }).transform;
        var whisper = EnemyTemplates.CueSound(o, "KingShadeWhisper");
        var teller = o.Add<KingStoryteller>(s =>
        {
            s.hideAfterDialog = true;
            s.whisperSound = whisper;
            var lines = new DialogFrame[STORYTELLER_LINES.Length];
            for (int i = 0; i < lines.Length; i++)
            {
                var (speakerTag, dialogID) = STORYTELLER_LINES[i];
                bool isShade = speakerTag == SHADE_SPEAKER;
                // Only the shade's lines get a speaker point. The fourth entry, the hero's line
                // with dialog 6, has isShade false and a null point.
                lines[i] = new DialogFrame(speakerTag, dialogID, isShade, null) { speakerPoint = isShade ? speaker : null };
            }
            s.dialogs = lines;
        });
        // Comes after the storyteller so the trigger can be handed it; both sit on the object that
        // carries the trigger area.
        o.Add<Characters.CharacterTrigger>(t => t.parentInteractable = teller);
    });

    /// <summary>An iron portcullis three tiles high; walking through its opening starts the fight.</summary>
    public static readonly Template<BossRoomGate> BossRoomGate = Template<BossRoomGate>.Define("BossRoomGate", o =>
    {
        // The bars count as ground by layer and tag, like the floor. The entry area below is a
        // child because it needs the trigger layer instead.
        o.layer = Layers.Ground;
        o.tag = "Ground";
        // The half-height offset stands the bars on the floor. They fill -0.5 to 0.5 across, while
        // the entry area covers -2 to -1, leaving half a unit between the two.
        var bars = o.Add<BoxCollider>(c =>
        {
            c.size = new Vector2(1, 3);
            c.offset = new Vector2(0, 1.5f);
        });
        o.CreateChild("Entry", e =>
        {
            e.layer = Layers.Trigger;
            e.Add<BoxCollider>(c =>
            {
                c.isTrigger = true;
                c.size = new Vector2(1, 3);
                // On the way in, before the bars, so nothing thrown inside the arena meets it.
                c.offset = new Vector2(-1.5f, 1.5f);
            });
            e.Add<Characters.CharacterTrigger>();
        });
        // Filled inside the child's callback, which runs during CreateChild, so the gate component
        // added afterwards receives the finished animator.
        SmartAnimator? look = null;
        o.CreateChild("Look", l =>
        {
            l.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER - 2);
            look = l.Add<SmartAnimator>(a => a.Use("BossGate", "Opening", "Open", "Closing", "Closed"));
        });
        o.Add<BossRoomGate>(g =>
        {
            g.isShutdown = true;
            g.gateAnimator = look;
            g.gateCollider = bars;
        });
    });

    /// <summary>The crowned red door that leads to the King's arena.</summary>
    public static readonly Template<BossRoomDoor> CorruptedKingDoor =
        Door("CorruptedKingDoor", "BossDoor", KING_TAG, KING_DOOR_MIN_LEVEL, KING_LOCATIONS, KING_LOCATION_DIFFICULTIES, KING_LOCATION_CHANCE);

    /// <summary>A door to a boss's arenas, offered by level difficulty.</summary>
    internal static Template<BossRoomDoor> Door(string name, string strips, string tag, int minLevel, string locations, string difficulties, int chance) =>
        Template<BossRoomDoor>.Define(name, o =>
        {
            o.layer = Layers.Interactable;
            SmartAnimator? look = null;
            o.CreateChild("Look", d =>
            {
                // Raises the picture one unit while the door's own origin stays at the floor.
                d.transform.localPosition = new Vector2(0, 1);
                d.Add<SpriteRenderer>(r => r.sortingOrder = 2);
                look = d.Add<SmartAnimator>(a => a.Use(strips, "None", "Closed", "Opening"));
            });
            // The values are passed on as they come: the two location strings stay unsplit here,
            // and the door component gets them with the minimum level and the chance.
            o.Add<BossRoomDoor>(d =>
            {
                d.doorAnimator = look;
                d.bossTag = tag;
                d.minLevel = minLevel;
                d.bossLocationNames = locations;
                d.locationDifficulties = difficulties;
                d.locationChance = chance;
            });
        });

    /// <summary>
    /// Builds one column and returns its component. The child's callback runs before CreateChild
    /// returns, so made is set by the return; the index only makes the child's name distinct.
    /// </summary>
    private static CorruptedKingColumn Column(SceneObject king, Boss boss, int index)
    {
        CorruptedKingColumn? made = null;
        king.CreateChild("Column" + index, c =>
        {
            var look = Part(c, boss, "KingColumn", new Vector2(0.9f, 1.8f), KING_COLUMN_HEALTH, KingColumnDebris, "Stand");
            // The column's origin is its top; the orb sits just under it.
            c.GetComponent<BoxCollider>()!.offset = new Vector2(0, -1);
            // Only the collider is moved down; the picture and its blink overlay stay together on
            // the origin. The box, 1.8 high and centred at -1, spans -0.1 to -1.9, so a column
            // whose top is at height 2 can be hit from 0.1 to 1.9 above the floor.
            look.model.transform.localPosition = Vector2.Zero;
            look.blinks.transform.localPosition = Vector2.Zero;
            var spawn = EnemyTemplates.CueSound(c, "KingColumnRise");
            var loop = EnemyTemplates.CueSound(c, "KingColumnHum");
            made = c.Add<CorruptedKingColumn>(p =>
            {
                look.Fill(p);
                p.destroyEffect = KingColumnBreak;
                p.orbSpawnEffect = KingOrbSpawn;
                // One template for each of the four orb kinds, from which the column can take its
                // orb.
                p.orbs = [KnifeTemplates.OrbFire, KnifeTemplates.OrbWater, KnifeTemplates.OrbStorm, KnifeTemplates.OrbEarth];
                p.spawnSound = spawn;
                p.loopSound = loop;
            });
        });
        return made!;
    }

    /// <summary>
    /// Works as Column does, but also tells the part which side it is on and which head it belongs
    /// to. The side sets the child's name too.
    /// </summary>
    private static CorruptedKingShield Shield(SceneObject king, Boss boss, SceneObject head, bool left)
    {
        CorruptedKingShield? made = null;
        king.CreateChild(left ? "LeftShield" : "RightShield", s =>
        {
            var look = Part(s, boss, "KingShield", new Vector2(0.9f, 1.2f), KING_SHIELD_HEALTH, KingShieldDebris, "Stand");
            var spawn = EnemyTemplates.CueSound(s, "KingShieldRise");
            made = s.Add<CorruptedKingShield>(p =>
            {
                look.Fill(p);
                p.headPart = head;
                p.isLeftShield = left;
                p.spawnSound = spawn;
            });
        });
        return made!;
    }

    /// <summary>What every part is made of: its collider on the enemy layer, its picture, its blink overlay and its hit cue.</summary>
    internal sealed class PartLook
    {
        /// <summary>
        /// Part fills these before it returns. The renderers and the animator are null until its
        /// child callbacks have run, hence the null! defaults.
        /// </summary>
        public Boss? boss;
        public SpriteRenderer model = null!;
        public SpriteRenderer blinks = null!;
        public SmartAnimator animator = null!;
        public SoundObject? hit;
        public Template? debris;
        public int health;

        /// <summary>
        /// Copies the shared pieces into the part's component, and is called from that component's
        /// own set-up callback. Anything new that all parts should have must be set in Part and
        /// copied here.
        /// </summary>
        public void Fill(BossPart part)
        {
            part.boss = boss;
            part.currentModel = model;
            part.damageBlinks = blinks;
            part.partAnimator = animator;
            part.damagedSound = hit;
            part.deathDebris = debris;
            part.maxHealth = health;
        }
    }

    /// <summary>
    /// Prepares the object but adds no BossPart; the caller adds its own kind and calls Fill. The
    /// strips name also picks the hit cue, so "KingColumn" needs a cue called "KingColumnHit".
    /// </summary>
    internal static PartLook Part(SceneObject o, Boss boss, string strips, Vector2 size, int health, Template debris, params string[] states)
    {
        var look = new PartLook { boss = boss, health = health, debris = debris };
        o.layer = Layers.Enemy;
        o.tag = "Enemy";
        o.Add<BoxCollider>(c =>
        {
            // A trigger reports hits without pushing anything away, so the boss's parts are no
            // solid obstacles by this collider.
            c.isTrigger = true;
            c.size = size;
        });
        o.CreateChild("Model", m =>
        {
            look.model = m.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER);
            look.animator = m.Add<SmartAnimator>(a => a.Use(strips, states));
        });
        o.CreateChild("Blinks", m =>
        {
            look.blinks = m.Add<SpriteRenderer>(r =>
            {
                r.sortingOrder = BOSS_ORDER + 1;
                r.color = new Color(1, 1, 1, EnemyTemplates.BLINKS_ALPHA);
                // The overlay lies one step above the picture and starts off, so it shows only
                // once it is enabled for a blink.
                r.enabled = false;
            });
        });
        look.hit = EnemyTemplates.CueSound(o, strips + "Hit");
        return look;
    }

    /// <summary>A weightless shot of the king that keeps its picture upright.</summary>
    private static Template<T> Floating<T>(string strips, float radius, Template end, float flight) where T : Bullet, new() =>
        Template<T>.DefinePooled(strips, o =>
        {
            // The strips name serves twice, as the template's name and as the picture's strips.
            // Shot returns the picture, which the bullet component needs, so it has to run first.
            var picture = EnemyTemplates.Shot(o, strips, gravity: 0, radius: radius);
            o.Add<T>(b =>
            {
                b.bullet = picture;
                b.isFacingByPhysics = false;
                b.destroyEffect = end;
            });
        }, flight + EnemyTemplates.POOL_MARGIN);

    /// <summary>A strip played once where something ended.</summary>
    internal static Template Debris(string strip) => Template.DefinePooled(strip.Replace(".", ""), o =>
    {
        // The template's name loses the dots while the sprite lookup keeps them:
        // "KingColumn.Debris" is defined as "KingColumnDebris" but plays the strip
        // "KingColumn.Debris". Two strips that differ only in their dots would end up with the
        // same template name.
        o.Add<SpriteRenderer>(r => r.sortingOrder = BOSS_ORDER + 2);
        o.Add<Animator>(a => a.AddState("Play", SpriteIndex.main[strip]));
    }, DEBRIS_LIFETIME);
}
