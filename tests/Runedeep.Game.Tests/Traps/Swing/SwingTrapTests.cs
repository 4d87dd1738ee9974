/*
 * Runs the swinging, sliding and falling traps and the acid pool in a headless host and checks
 * their movement, their switching and the hearts they cost. A test clones a trap from its
 * template, steps the host so that it starts, sets its state or places the character, then steps
 * on and reads the result. The rig owns the host and the character, and both live for one test.
 * Order matters: fields such as the saw's points are set before the first step, and hearts are
 * read just before the part of the run that may take one.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Swing;

/// <summary>
/// xUnit runs the tests of one collection one after another. That is needed here because templates
/// are cloned and objects destroyed through static calls that name no host, so two hosts at once
/// would mix.
/// </summary>
[Collection("Host")]
public sealed class SwingTrapTests : IDisposable
{
    /// <summary>
    /// The character starts at x = -30, far from the traps at x = 10 and beyond, so nothing sees or
    /// touches it until a test moves it with PlaceCharacter.
    /// </summary>
    private readonly EnemyRig rig = new(new Vector2(-30, 0.02f));

    public void Dispose() => rig.Dispose();

    private GameHost host => rig.host;

    public enum Kind { Axe, Mace, Saw }

    private static Trap Make(Kind kind, Vector2 at) => kind switch
    {
        Kind.Axe => SwingTrapTemplates.GiantAxe.Clone(at),
        Kind.Mace => SwingTrapTemplates.GiantMace.Clone(at),
        _ => SwingTrapTemplates.DirectedSaw.Clone(at),
    };

    /// <summary>Where the moving part of the trap is and how it is turned.</summary>
    private static (Vector2, float) Pose(Trap trap)
    {
        var part = trap switch
        {
            GiantAxe axe => axe.axe!,
            GiantMace mace => mace.maceHand!,
            _ => ((DirectedSaw)trap).saw!,
        };
        return (part.position, part.rotation);
    }

    /// <summary>
    /// Compares the pose before and after exactly, so the smallest move or turn counts. The call
    /// itself runs the host on by the given time, and later checks in the same test start from
    /// there.
    /// </summary>
    private bool MovesOver(Trap trap, float seconds)
    {
        var before = Pose(trap);
        host.StepSeconds(seconds);
        return Pose(trap) != before;
    }

    [Theory]
    // the saw is not held by ice; the blades on a chain or a pole are
    [InlineData(Kind.Axe, true)]
    [InlineData(Kind.Mace, true)]
    [InlineData(Kind.Saw, false)]
    public void A_state_trap_stops_when_switched_off_runs_again_when_switched_and_ice_holds_it_as_its_kind_says(Kind kind, bool iceHolds)
    {
        var trap = Make(kind, new Vector2(10, 6));
        host.Step();
        Assert.True(MovesOver(trap, 0.3f));

        // OnToggle sets the state outright, with true meaning shut down, while OnSwitch flips
        // whatever state there is. The steps below lean on that difference.
        trap.OnToggle(true);
        Assert.True(trap.isShutdown);
        Assert.False(MovesOver(trap, 0.3f));

        trap.OnSwitch();
        Assert.False(trap.isShutdown);
        Assert.True(MovesOver(trap, 0.3f));

        trap.OnSwitch();
        Assert.True(trap.isShutdown);
        // The switch above left the trap off. It has to run again before the freeze, or standing
        // still would prove nothing about the ice.
        trap.OnToggle(false);
        trap.OnFreeze();
        Assert.Equal(!iceHolds, MovesOver(trap, 0.3f));
        trap.OnUnfreeze();
        Assert.True(MovesOver(trap, 0.3f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_saw_hurts_only_while_it_runs_and_shows_its_switching_looks(bool on, bool hurts)
    {
        var saw = SwingTrapTemplates.DirectedSaw.Clone(new Vector2(10, 0.6f));
        // A single point at the origin keeps the saw in place, low enough to touch a character
        // standing on the floor at the same x.
        saw.sawPoints = [Vector2.Zero];
        saw.isShutdown = !on;
        host.Step();
        // One frame in, the saw still plays the animation of changing state; half a second later
        // it has settled into the resting one. The hurt is tested only after that.
        Assert.Equal(Trap.SwitchingAnimation(!on), saw.smartAnimator!.ID);
        host.StepSeconds(0.5f);
        Assert.Equal(Trap.RestingAnimation(!on), saw.smartAnimator.ID);
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(10, 0.02f));
        host.Step(3);
        Assert.Equal(hurts ? hearts - 1 : hearts, rig.character.hearts);
    }

    /// <summary>
    /// The visits are the indices of the points headed for, starting with 1. On a rail of three
    /// points the saw turns back at the end (1, 2, 1, 0), while a cycling one goes from the last
    /// point straight to the first (1, 2, 0).
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 1, 0, 1, 2 })]
    [InlineData(true, new[] { 1, 2, 0, 1, 2, 0 })]
    public void A_saw_follows_its_rail_to_each_point_and_back_or_round(bool cycling, int[] visits)
    {
        var origin = new Vector2(10, 6);
        var saw = SwingTrapTemplates.DirectedSaw.Clone(origin);
        saw.sawPoints = [Vector2.Zero, new Vector2(3, 0), new Vector2(3, 2)];
        saw.isCycling = cycling;
        saw.sawSpeed = 6;
        host.Step();
        var seen = new List<int> { saw.ID };
        float worstTurn = 0;
        // The frame limit ends the loop if the saw gets stuck; the list is then too short and the
        // comparison below fails.
        for (int frame = 0; frame < 1200 && seen.Count < visits.Length; frame++)
        {
            int heading = saw.ID;
            host.Step();
            if (saw.ID == heading) continue;
            seen.Add(saw.ID);
            // where it turned it stood (all but) on the point it had been heading for
            worstTurn = MathF.Max(worstTurn, Vector2.Distance(saw.saw!.position, origin + saw.sawPoints[heading]));
        }
        Assert.Equal(visits, seen);
        // The heading changes on a whole frame, so the saw may be off the point by one frame's
        // travel: 6 / 60 = 0.1, plus 0.06 of slack.
        Assert.True(worstTurn < saw.sawSpeed / 60f + 0.06f, $"turned {worstTurn} from a point");
    }

    [Fact]
    public void A_mace_goes_round_its_hub_at_its_distance_and_its_angle_wraps_to_nothing()
    {
        var centre = new Vector2(10, 6);
        var mace = SwingTrapTemplates.GiantMace.Clone(centre);
        host.Step();
        // Just short of a full turn, so the next frame passes it. The angle must then be exactly
        // 0, with no overshoot carried over.
        mace.angle = GiantMace.FULL_TURN - 0.1f;
        host.Step();
        Assert.Equal(0, mace.angle);
        host.StepSeconds(1);
        Assert.InRange(mace.angle, 45, 55);
        Assert.Equal(mace.distance, Vector2.Distance(mace.maceHand!.position, centre), 3);

        // Ping-pong moves the head in and out along its arm, so after half a second it must be
        // farther from the hub than its plain distance, by no more than 1.
        mace.allowPingPong = true;
        mace.pingPongMultiply = 1;
        host.StepSeconds(0.5f);
        Assert.InRange(Vector2.Distance(mace.maceHand.position, centre), mace.distance + 0.01f, mace.distance + 1);

        // turning the other way it wraps the other way round and stays within a turn
        mace.speed = -1;
        mace.angle = 0.1f;
        host.Step();
        Assert.InRange(mace.angle, GiantMace.FULL_TURN - 1, GiantMace.FULL_TURN);
    }

    /// <summary>
    /// One swing across takes 1 / SWING_RATE seconds: halfway through it the axe hangs straight at
    /// 0, and after two swings it is back at the side it started from.
    /// </summary>
    [Theory]
    [InlineData(0f, -GiantAxe.SWING_ANGLE)]
    [InlineData(0.5f / GiantAxe.SWING_RATE, 0f)]
    [InlineData(1f / GiantAxe.SWING_RATE, GiantAxe.SWING_ANGLE)]
    [InlineData(2f / GiantAxe.SWING_RATE, -GiantAxe.SWING_ANGLE)]
    public void An_axe_swings_from_one_side_to_the_other_and_back(float seconds, float angle) =>
        Assert.Equal(angle, GiantAxe.AngleAt(seconds), 2);

    [Theory]
    [InlineData(2f, false)]
    [InlineData(3f, true)]
    [InlineData(6f, true)]
    public void A_generated_axe_under_its_ceiling_stays_only_where_its_blade_has_room_to_swing_over_the_floor(float room, bool stays)
    {
        var axe = SwingTrapTemplates.GiantAxe.Clone(new Vector2(10, room));
        // The row of tiles begins three units left of the axe, so rock lies over the point it
        // hangs from. The height of that ceiling over the floor is the room under test: 2 is too
        // little, 3 is enough.
        TileCeiling(new Vector2(7, room));
        host.Step();
        axe.OnGenerate(Level.GeneratorDifficulty.Legendary);
        host.Step();
        Assert.Equal(stays, axe.IsAlive);
    }

    /// <summary>A row of rock tiles, as a box's ceiling is, whose lower edge runs at <paramref name="corner"/>.</summary>
    private static void TileCeiling(Vector2 corner) => Character.CharacterRig.Make("Ceiling", corner, o =>
    {
        o.layer = Layers.Ground;
        o.tag = "Ground";
        var map = o.Add<Tilemap>();
        map.Resize(6, 1);
        for (int x = 0; x < 6; x++) map.SetTile(x, 0, 1);
        o.Add<TilemapCollider>();
    });

    public enum Below { Character, CharacterBehindRock, CharacterAside }

    [Theory]
    [InlineData(Below.Character, true)]
    [InlineData(Below.CharacterBehindRock, false)]
    [InlineData(Below.CharacterAside, false)]
    public void A_guillotine_falls_on_the_character_it_sees_below_at_its_speed_and_breaks_on_the_floor(Below below, bool falls)
    {
        const float height = 6;
        var guillotine = SwingTrapTemplates.Guillotine.Clone(new Vector2(10, height));
        if (below == Below.CharacterBehindRock) EnemyRig.Wall(new Vector2(10, 3), new Vector2(3, 0.5f));
        // The guillotine starts while the character is still far off, so a fall can only come from
        // the placing below.
        host.Step(2);
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(below == Below.CharacterAside ? 12 : 10, 0.02f));
        host.Step();
        // A guillotine marks itself shut down as soon as it is set off, which shows the fall
        // before the blade has moved.
        Assert.Equal(falls, guillotine.isShutdown);
        if (!falls)
        {
            host.StepSeconds(2);
            Assert.True(guillotine.IsAlive);
            Assert.Equal(hearts, rig.character.hearts);
            return;
        }
        // from the blade's edge down to its rest over the floor, after the moment it hangs torn loose
        float drop = height - SwingTrapTemplates.GUILLOTINE_HEIGHT - Guillotine.GROUND_CLEARANCE;
        // The blade hangs for FALL_DELAY and then covers the drop at a constant speed. The checks
        // sit 0.1 seconds before and after the moment this gives.
        float seconds = Guillotine.FALL_DELAY + drop / Guillotine.FALL_SPEED;
        host.StepSeconds(seconds - 0.1f);
        Assert.True(guillotine.IsAlive);
        Assert.True(guillotine.blade!.position.Y > Guillotine.GROUND_CLEARANCE);
        host.StepSeconds(0.2f);
        Assert.False(guillotine.IsAlive);
        Assert.Equal(hearts - 1, rig.character.hearts);
    }

    [Fact]
    public void A_toggled_guillotine_falls_once_and_finds_the_floor_under_it()
    {
        var guillotine = SwingTrapTemplates.Guillotine.Clone(new Vector2(20, 5));
        host.Step();
        // Nobody stands below, so only the toggle can set it off; the value false does so here
        // too.
        guillotine.OnToggle(false);
        host.StepSeconds(Guillotine.FALL_DELAY + 0.05f);
        Assert.Equal(Guillotine.GROUND_CLEARANCE, guillotine.fallEnd.Y, 2);
        // A second toggle in mid-fall must not start the fall over: the progress made so far is
        // kept.
        guillotine.OnToggle(true);
        Assert.True(guillotine.progress > 0);
        host.StepSeconds(1);
        Assert.False(guillotine.IsAlive);
    }

    /// <summary>
    /// Destroyed means shut first and then removed, so it tests that a drain which is gone no
    /// longer counts as shut.
    /// </summary>
    public enum Sink { Shut, Open, Destroyed }

    [Theory]
    [InlineData(new[] { Sink.Shut, Sink.Shut }, true)]
    [InlineData(new[] { Sink.Shut, Sink.Open }, false)]
    [InlineData(new[] { Sink.Shut, Sink.Destroyed }, false)]
    [InlineData(new[] { Sink.Shut }, true)]
    public void An_acid_pool_drains_only_while_every_drain_is_shut_and_fills_again_when_one_opens(Sink[] sinks, bool drains)
    {
        var pool = SwingTrapTemplates.Liquid.Clone(new Vector2(10, 0));
        var valves = new List<Valve>();
        for (int i = 0; i < sinks.Length; i++)
        {
            var valve = InteractableTemplates.Valve.Clone(new Vector2(14 + i, 0));
            // a drain that, once turned all the way, stays shut
            valve.rechargeTime = float.MaxValue;
            valves.Add(valve);
            pool.sinks.Add(valve);
        }
        host.Step();
        float full = pool.depth;
        for (int i = 0; i < sinks.Length; i++)
        {
            if (sinks[i] == Sink.Open) continue;
            // With the progress already full, a use that adds no time is enough to complete the
            // turn and shut the valve.
            valves[i].progress = 1;
            valves[i].OnCharacterUse(0);
            if (sinks[i] == Sink.Destroyed) SceneObject.Destroy(valves[i].sceneObject);
        }
        host.StepSeconds(1);
        // The level sinks by LEVEL_SPEED a second, and one decimal of tolerance covers the frames
        // around the switch. If one drain is open or gone, the depth stays at full.
        Assert.Equal(drains ? full - Liquid.LEVEL_SPEED : full, pool.depth, 1);
        host.StepSeconds(3);
        Assert.Equal(drains ? 0 : full, pool.depth, 2);
        Assert.Equal(drains, pool.boxZone!.size.Y < 0.01f);
        if (!drains) return;

        valves[0].isShutdown = false;
        host.StepSeconds(1);
        // The depth is the acid's level plus the pool's height. Refilling starts from
        // DRAINED_LEVEL, so the expected depth is counted from there and not from a depth of 0.
        Assert.Equal(Liquid.DRAINED_LEVEL + Liquid.LEVEL_SPEED + pool.poolSize.Y, pool.depth, 1);
        host.StepSeconds(3);
        Assert.Equal(full, pool.depth, 2);
    }

    [Fact]
    public void The_acid_hurts_the_character_who_stays_in_it_and_is_harmless_once_drained()
    {
        // The rim is at y = 3, so a character on the floor at the same x stands within the acid.
        var pool = SwingTrapTemplates.Liquid.Clone(new Vector2(10, 3));
        host.Step(2);
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(10, 0.02f));
        host.Step(2);
        Assert.True(rig.character.hearts < hearts);

        pool.OnToggle(true);
        // The character waits elsewhere while the pool drains, and the hearts are read again
        // afterwards, so hurts from the full pool don't count against the dry one.
        rig.PlaceCharacter(new Vector2(-30, 0.02f));
        host.StepSeconds(3.5f);
        hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(10, 0.02f));
        host.StepSeconds(2);
        Assert.Equal(hearts, rig.character.hearts);
    }
}
