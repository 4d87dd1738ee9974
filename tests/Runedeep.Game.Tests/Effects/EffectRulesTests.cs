/*
 * Checks the timing, placement and random draws of the effect components by building small scenes,
 * stepping a host by a set number of seconds and reading the objects back. The blood and debris
 * tests first put an 8 × 8 logic map into the static GameRules.currentLevelBox, which decides what
 * counts as a wall. Plain calculations such as AlphaAt, PingPong and SpinSign are called directly,
 * without a step. xUnit builds a new instance for each test case, so the host is fresh, while the
 * shared collection keeps tests that touch the same static state from running side by side.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;
using Runedeep.Game.Effects;
using Runedeep.Game.Level;

namespace Runedeep.Game.Tests.Effects;

/// <summary>The effect components that carry rules: timers, the blood setting, the cells the blood falls in, seeded draws.</summary>
[Collection("Host")]
public sealed class EffectRulesTests : IDisposable
{
    private readonly GameHost host = new(seed: 11);
    private readonly Sprite[] drops = Pictures.Make("Drop", 3);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The renderer is what DropsLying counts, so a drop made without one would go unseen.
    /// </summary>
    private Template DropTemplate() => Template.Unlisted("Drop", o => o.Add<SpriteRenderer>());

    /// <summary>A box 8 × 8 cells at the origin whose logic map is open except the listed wall cells.</summary>
    private static LevelBox BoxWithWalls(params (int x, int y)[] walls)
    {
        var box = new SceneObject("Box");
        var map = box.CreateChild("TileBack").Add<Tilemap>(m =>
        {
            m.Resize(8, 8);
            for (int y = 0; y < 8; y++)
                for (int x = 0; x < 8; x++) m.SetTile(x, y, 1);
            // Walls go in after the fill, which would otherwise open them again: 0 is a wall, 1 is
            // open.
            foreach (var (x, y) in walls) m.SetTile(x, y, 0);
        });
        var level = box.Add<LevelBox>(b => b.logicFields = map);
        // The box is handed over through static state, so a test calls this before it steps the
        // host.
        GameRules.currentLevelBox = level;
        return level;
    }

    private BloodTrail Trail(Vector2 at, int count = BloodTrail.DEFAULT_COUNT) =>
        new SceneObject("Wound") { transform = { position = at } }.Add<BloodTrail>(b =>
        {
            b.bloodTrail = DropTemplate();
            b.sprites = drops;
            b.bloodCount = count;
        });

    /// <summary>
    /// Counts the sprite renderers of the whole scene. That equals the number of drops only while a
    /// test adds no other rendered object; the wound itself carries none.
    /// </summary>
    private static int DropsLying() => SceneObject.FindAll<SpriteRenderer>().Count;

    /// <summary>
    /// The trail is gone after a second in both cases, so switching blood off suppresses the drops
    /// but not the trail's own end.
    /// </summary>
    [Theory]
    [InlineData(true, BloodTrail.DEFAULT_COUNT)]
    [InlineData(false, 0)]
    public void A_blood_trail_leaves_its_drops_only_while_blood_is_switched_on(bool bloodOn, int expectedDrops)
    {
        GameRules.isBloodEnabled = bloodOn;
        BoxWithWalls();
        var trail = Trail(new Vector2(3, 3));

        host.StepSeconds(1);

        Assert.Equal(expectedDrops, DropsLying());
        Assert.False(trail.IsAlive);
    }

    /// <summary>
    /// The rows tell rounding from truncation: cut down, the first two places would fall in (2, 3)
    /// and (3, 2), both open, and the last in the wall (3, 3).
    /// </summary>
    [Theory]
    [InlineData(2.6f, 3.4f, 0)]  // rounds into the wall cell (3, 3)
    [InlineData(3.2f, 2.8f, 0)]
    [InlineData(2.4f, 3.4f, BloodTrail.DEFAULT_COUNT)]  // rounds to (2, 3): open
    [InlineData(3.4f, 3.6f, BloodTrail.DEFAULT_COUNT)]  // rounds to (3, 4): open
    public void Blood_falls_by_the_cell_its_place_rounds_to(float x, float y, int expectedDrops)
    {
        BoxWithWalls((3, 3));
        Trail(new Vector2(x, y));

        host.StepSeconds(1);

        Assert.Equal(expectedDrops, DropsLying());
    }

    /// <summary>
    /// A wall holds back the drops and the trail's end, but not its count: two drops' worth is used
    /// up within half a second and the count runs below zero.
    /// </summary>
    [Fact]
    public void A_blood_trail_in_a_wall_makes_no_drops_and_keeps_counting_until_it_comes_out()
    {
        BoxWithWalls((3, 3));
        var trail = Trail(new Vector2(3, 3), count: 2);

        host.StepSeconds(0.5f);

        Assert.Equal(0, DropsLying());
        Assert.True(trail.IsAlive);
        Assert.True(trail.bloodCount < 0);

        // With the count already spent, reaching an open cell ends the trail within a tenth of a
        // second, and the drops missed in the wall are not made up.
        trail.transform.position = new Vector2(5, 5);
        host.StepSeconds(0.1f);

        Assert.False(trail.IsAlive);
        Assert.Equal(0, DropsLying());
    }

    [Fact]
    public void Each_drop_takes_one_of_the_trails_pictures()
    {
        BoxWithWalls();
        var shown = new List<Sprite?>();
        // Subscribing after the trail is built is early enough because the drops fall during host
        // steps; the count check below would fail if one had been announced sooner.
        Trail(new Vector2(3, 3)).dropped += d => shown.Add(d.GetComponent<SpriteRenderer>()!.sprite);

        host.StepSeconds(1);

        Assert.Equal(BloodTrail.DEFAULT_COUNT, shown.Count);
        Assert.All(shown, s => Assert.Contains(s, drops));
    }

    /// <summary>
    /// The timer is left at its default of one second and restarted at 0.5 s. An accepted restart
    /// moves the end to 1.5 s, a refused one leaves it at 1 s, and the rows sit 0.1 s to either
    /// side of those ends.
    /// </summary>
    [Theory]
    [InlineData(false, 0.9f, true)]
    [InlineData(false, 1.4f, true)]    // restarted half-way, it lasts to 1.5 s
    [InlineData(false, 1.6f, false)]
    [InlineData(true, 0.9f, true)]
    [InlineData(true, 1.1f, false)]    // the restart is refused
    public void A_self_destroy_of_a_second_ends_its_object_and_a_restart_half_way_prolongs_it(bool dontRefresh, float seconds, bool alive)
    {
        var piece = new SceneObject("Piece");
        var timer = piece.Add<SelfDestroy>(d => d.dontRefreshTime = dontRefresh);
        host.StepSeconds(0.5f);
        timer.RestartTime();
        // The parameter is the object's total age, so the half second already stepped is taken
        // off: 1.4 leaves 0.9 s after the restart and 1.6 leaves 1.1 s.
        host.StepSeconds(seconds - 0.5f);

        Assert.Equal(alive, piece.IsAlive);
    }

    [Fact]
    public void A_self_destroy_lets_its_particles_die_out_in_the_last_second()
    {
        var piece = new SceneObject("Smoke");
        // The emitter is told not to play by itself, so its emitting at 0.5 s shows that
        // SelfDestroy switched it on.
        var smoke = piece.Add<ParticleEmitter>(p => p.playOnStart = false);
        piece.Add<SelfDestroy>(d => d.time = 2);

        host.StepSeconds(0.5f);
        Assert.True(smoke.isEmitting);
        // At 1.1 s of 2 only 0.9 s remain, so emission has stopped while the object stays to let
        // the last particles fade.
        host.StepSeconds(0.6f);
        Assert.False(smoke.isEmitting);
        Assert.True(piece.IsAlive);
    }

    [Fact]
    public void Hiding_after_seconds_starts_again_with_every_switch_on()
    {
        var sign = new SceneObject("Sign");
        sign.Add<HideAfterSeconds>(h => h.seconds = 0.5f);

        host.StepSeconds(0.4f);
        Assert.True(sign.activeSelf);
        host.StepSeconds(0.2f);
        Assert.False(sign.activeSelf);

        // Switching on has to start a full 0.5 s again. Had the old clock of 0.6 s run on, the
        // sign would be hidden again before the check.
        sign.SetActive(true);
        host.StepSeconds(0.4f);
        Assert.True(sign.activeSelf);
    }

    /// <summary>
    /// The delay counts from the end of the wait, so 0.5 s gives an end at 0.6 + 0.5 = 1.1 s,
    /// between the two rows. What is checked is the component, not the body it colours.
    /// </summary>
    [Theory]
    [InlineData(AnimateColor.NEVER, 3f, true)]
    [InlineData(0.5f, 1f, true)]    // the 0.6 s wait comes first
    [InlineData(0.5f, 1.2f, false)]
    public void A_colour_animation_removes_itself_only_when_given_a_time(float destroyDelay, float seconds, bool stays)
    {
        var body = new SceneObject("Body");
        body.Add<SpriteRenderer>();
        var fade = body.Add<AnimateColor>(a =>
        {
            a.destroyDelay = destroyDelay;
            a.targetColor = Color.Clear;
        });

        host.StepSeconds(seconds);

        Assert.Equal(stays, fade.IsAlive);
    }

    [Fact]
    public void A_colour_animation_waits_then_moves_towards_its_colour()
    {
        var body = new SceneObject("Body");
        var picture = body.Add<SpriteRenderer>();
        body.Add<AnimateColor>(a =>
        {
            a.targetColor = Color.Clear;
            a.speed = 5;
        });

        // Still inside the 0.6 s wait, so the picture keeps the renderer's white; the next 1.5 s
        // leave about 1.4 s of movement.
        host.StepSeconds(0.5f);
        Assert.Equal(Color.White, picture.color);
        host.StepSeconds(1.5f);
        Assert.True(picture.color.a < 0.01f);
    }

    /// <summary>
    /// No time is set, so this pins the default delay between 0.05 and 0.15 s.
    /// </summary>
    [Fact]
    public void A_collider_wakes_after_its_time()
    {
        var drop = new SceneObject("Drop");
        var area = drop.Add<BoxCollider>(c => c.enabled = false);
        drop.Add<ColliderAfterTime>();

        host.StepSeconds(0.05f);
        Assert.False(area.enabled);
        host.StepSeconds(0.1f);
        Assert.True(area.enabled);
    }

    [Fact]
    public void An_alpha_switcher_starts_unseen_fades_in_and_turns_round()
    {
        var glow = new SceneObject("Glow");
        var picture = glow.Add<SpriteRenderer>();
        var fade = glow.Add<AlphaSwitcher>();
        // Read before any host step: adding the switcher must itself clear the alpha, or the
        // picture would flash up at full strength first.
        Assert.Equal(0, picture.color.a);

        host.StepSeconds(2);
        Assert.True(picture.color.a > 0.99f);

        fade.Switch();
        host.StepSeconds(2);
        Assert.True(picture.color.a < 0.01f);
    }

    /// <summary>
    /// The first reading, half a second in, must lie part-way, which rules out a jump to full
    /// brightness. After switching off and on, a single step must show near-dark again, so the
    /// climb restarts instead of resuming at its peak.
    /// </summary>
    [Fact]
    public void A_light_wakes_from_dark_each_time_it_is_switched_on()
    {
        var lamp = new SceneObject("Lamp");
        var picture = lamp.Add<SpriteRenderer>();
        lamp.Add<AnimateLightBlinks>(b => b.start = 1);

        host.StepSeconds(0.5f);
        float waking = picture.color.a;
        host.StepSeconds(1);
        Assert.InRange(waking, 0.3f, 0.5f);
        Assert.True(picture.color.a >= 0.99f);

        lamp.SetActive(false);
        lamp.SetActive(true);
        host.Step();
        Assert.True(picture.color.a < 0.05f);
    }

    /// <summary>
    /// With the default force of 0.25 and a swing of one second each way, half a second gives 0.1 +
    /// 0.25 × 0.5 = 0.225 and two seconds return to 0.1. A start of -0.25 only reaches 0 at its
    /// peak.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0.1f)]
    [InlineData(0.1f, 0.5f, 0.225f)]
    [InlineData(0.1f, 1f, 0.35f)]   // the top of the swing: start + force, a second in at the default speed
    [InlineData(0.1f, 2f, 0.1f)]
    [InlineData(-0.25f, 1f, 0f)]    // a statue rune at spell level 0 never shows
    public void A_blink_climbs_from_its_start_by_its_force_and_back(float start, float time, float expected)
    {
        var blink = new SceneObject("Rune").Add<AnimateColorBlinks>(b => b.start = start);

        Assert.Equal(expected, blink.AlphaAt(time), 4);
    }

    /// <summary>
    /// A full cycle is twice the length: 1.5 on a length of 1 has turned round and gives 2 - 1.5 =
    /// 0.5. Negative input mirrors at zero, and a length of zero must yield 0 rather than a
    /// division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1.5f, 1f, 0.5f)]
    [InlineData(2f, 1f, 0f)]
    [InlineData(-0.5f, 1f, 0.5f)]
    [InlineData(3f, 0f, 0f)]  // no length: no swing
    public void The_triangle_wave_climbs_and_falls_back(float t, float length, float expected) =>
        Assert.Equal(expected, EffectMath.PingPong(t, length), 4);

    /// <summary>
    /// The rows 50 and 51 pin the boundary: 50 still belongs to the negative, clockwise side.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(50, -1)]
    [InlineData(51, 1)]
    [InlineData(99, 1)]
    public void A_debris_piece_spins_clockwise_on_a_draw_of_at_most_fifty(int draw, float sign) =>
        Assert.Equal(sign, DebrisSimulation.SpinSign(draw));

    /// <summary>
    /// The place (3.5, 3.5) counts as the wall cell (3, 3), although usual rounding would take it
    /// to the open (4, 4). Debris therefore does not pick its cell as the blood trail does, and the
    /// two must not share one conversion unawares.
    /// </summary>
    [Fact]
    public void A_debris_piece_that_starts_in_a_wall_is_taken_away()
    {
        BoxWithWalls((3, 3));
        var inWall = Piece(new Vector2(3.5f, 3.5f));
        var inOpen = Piece(new Vector2(5.5f, 5.5f));

        host.Step();

        Assert.False(inWall.IsAlive);
        Assert.True(inOpen.IsAlive);

        static SceneObject Piece(Vector2 at)
        {
            var piece = new SceneObject("Shard") { transform = { position = at } };
            piece.Add<DebrisSimulation>(d => d.checkLogicOrDestroy = true);
            return piece;
        }
    }

    [Fact]
    public void The_stand_ins_of_a_broken_object_outlive_it_where_they_stood()
    {
        var crate = new SceneObject("Crate") { transform = { position = new Vector2(4, 2) } };
        var halves = crate.CreateChild("Halves");
        halves.transform.localPosition = new Vector2(0, 0.5f);
        crate.Add<ActiveOnDestroy>(a => a.debris = halves);
        // This step hides the halves while the crate is whole, which the check after it confirms.
        host.Step();
        Assert.False(halves.activeSelf);

        // Moving the crate before destroying it shows that the halves are released at their place
        // at that moment, (6, 2) + (0, 0.5), and not where they were set up. They must also lose
        // their parent, or they would go with it.
        crate.transform.position = new Vector2(6, 2);
        SceneObject.Destroy(crate);
        host.Step();

        Assert.True(halves.IsAlive);
        Assert.True(halves.activeInHierarchy);
        Assert.Null(halves.transform.parent);
        Assert.Equal(new Vector2(6, 2.5f), halves.transform.position);
    }

    public static TheoryData<string> Randomisers => new() { "position", "rotation", "scale", "rotate", "fake-rotation", "animator" };

    /// <summary>
    /// Equal draws under seed 5 prove that the component takes its chance from Rng; the differing
    /// draw under seed 6 proves that it draws at all and does not return a constant.
    /// </summary>
    [Theory]
    [MemberData(nameof(Randomisers))]
    public void A_randomiser_draws_within_its_bounds_and_the_same_seed_draws_the_same(string kind)
    {
        float first = Draw(kind, 5), again = Draw(kind, 5), other = Draw(kind, 6);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    /// <summary>The value one randomiser draws on a fresh object under a seed, checked against its bounds.</summary>
    private float Draw(string kind, int seed)
    {
        // Seeding comes before the component is added because some kinds draw while being added
        // and others by the first step.
        Rng.Seed(seed);
        var o = new SceneObject(kind);
        float value;
        switch (kind)
        {
            case "position":
                o.Add<RandomPosition>(r => { r.randomX = true; r.fromPosition = new(-2, 0, 0); r.ToPosition = new(2, 0, 0); });
                host.Step();
                value = o.transform.position.X;
                Assert.InRange(value, -2, 2);
                break;
            case "rotation":
                o.Add<RandomRotation>(r => { r.fromRotation = 10; r.ToRotation = 80; });
                host.Step();
                value = o.transform.rotation;
                Assert.InRange(value, 10, 80);
                break;
            case "scale":
                // The Y bounds of 3 to 9 do not overlap the X bounds, so equal axes can only come
                // from the chain applying the X draw to both.
                o.Add<RandomScale>(r => { r.chain = true; r.fromScale = new(0.5f, 3); r.ToScale = new(1.5f, 9); });
                host.Step();
                value = o.transform.localScale.X;
                Assert.InRange(value, 0.5f, 1.5f);
                Assert.Equal(value, o.transform.localScale.Y);
                break;
            case "rotate":
                // The speed is read without a step, so the draw must already have happened when
                // Add returns.
                value = o.Add<AnimateRotate>(r => { r.useRandom = true; r.randomOffset = 10; }).angleAnimationSpeed;
                Assert.InRange(value, AnimateRotate.DEFAULT_SPEED - 10, AnimateRotate.DEFAULT_SPEED + 10);
                break;
            case "fake-rotation":
                value = o.Add<FakeRotation>().stepAngle;
                Assert.InRange(value, FakeRotation.DEFAULT_STEP - FakeRotation.DEFAULT_RANDOM, FakeRotation.DEFAULT_STEP + FakeRotation.DEFAULT_RANDOM);
                break;
            default:
                // The Animator goes on first, since the randomiser changes its speed as it is
                // added: 1 plus or minus 0.25.
                var anim = o.Add<Animator>();
                o.Add<RandomlyAnimator>(r => r.speedRandomly = 0.25f);
                value = anim.speed;
                Assert.InRange(value, 0.75f, 1.25f);
                break;
        }
        SceneObject.Destroy(o);
        return value;
    }
}
