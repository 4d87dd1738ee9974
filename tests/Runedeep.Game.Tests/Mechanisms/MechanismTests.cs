/*
 * Drives single mechanisms (elevator, ledge, crate, plates, wall, gate, platform) inside a
 * CharacterRig world and checks their state after a given number of frames or seconds. A test
 * clones a template, steps the host so that the clone settles, then acts on it by moving a weight
 * or by calling the handler a trigger would call. Objects that must not meet the character are
 * placed around aside, while the others are placed relative to world.position. The last test needs
 * no scene and runs WayPoints by itself.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Interactables;
using Runedeep.Game.Mechanisms;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Mechanisms;

[Collection("Host")]
public sealed class MechanismTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with a fresh world and
    /// character.
    /// </summary>
    private readonly CharacterRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Far from the character, so nothing it does reaches the object.</summary>
    private static readonly Vector2 aside = new(40, 0);

    [Fact]
    public void An_empty_elevator_rises_to_its_base_and_with_the_character_in_it_sinks_to_above_the_ground()
    {
        var elevator = MechanismTemplates.CargoElevator.Clone(new Vector2(0, 8));
        var cabin = elevator.elevatorTransform!;
        // The base and end positions are read only after these frames. The end height is compared
        // with GROUND_CLEARANCE as an absolute height, although the elevator was placed at height
        // 8.
        world.host.Step(2);
        float baseY = elevator.basePosition.Y;
        Assert.Equal(CargoElevator.GROUND_CLEARANCE, elevator.endPosition.Y, 2);

        // Three units below its base and empty, the cabin has to climb back without being
        // switched.
        cabin.position = new Vector2(cabin.position.X, baseY - 3);
        world.host.StepSeconds(2);
        Assert.Equal(baseY, cabin.position.Y, 2);

        // Put just above the cabin floor, the character drops onto it and sets off the descent.
        world.character.transform.position = elevator.platformHandler!.position + new Vector2(0, 0.2f);
        world.host.StepSeconds(5);
        Assert.Equal(elevator.endPosition.Y, cabin.position.Y, 2);
        // The character may sit at most 0.1 below the platform handler, which shows that it rode
        // down and did not fall through the floor.
        Assert.True(world.character.transform.position.Y > elevator.platformHandler.position.Y - 0.1f);

        // The character is still aboard here, so the switch has to lift the cabin despite the
        // weight that made it sink.
        elevator.OnSwitch();
        world.host.StepSeconds(5);
        Assert.Equal(baseY, cabin.position.Y, 2);
    }

    /// <summary>
    /// The rows bracket the two-second limit: at 1.9 the ledge stands, at 2.1 it does not, and a
    /// frozen one still stands at 3.0.
    /// </summary>
    [Theory]
    [InlineData(false, 1.9f, true)]
    [InlineData(false, 2.1f, false)]
    [InlineData(true, 3.0f, true)]
    public void A_crumbling_ledge_breaks_two_seconds_after_the_first_step_unless_ice_holds_it(
        bool frozen, float seconds, bool standing)
    {
        var ledge = MechanismTemplates.TempPlatform.Clone(aside);
        ledge.OnCharacterTrigger();
        if (frozen) ledge.OnFreeze();
        world.host.StepSeconds(seconds);
        // A ledge that has begun to break can still be alive for a while, so standing also
        // requires isReadyDestroy to be false.
        Assert.Equal(standing, ledge.IsAlive && !ledge.isReadyDestroy);
        if (!frozen) return;
        ledge.OnUnfreeze();
        // Long enough for a full two-second countdown plus the breaking itself, so the check holds
        // whether the thawed ledge resumes its count or starts over.
        world.host.StepSeconds(2 + TempPlatform.BREAK_TIME + 0.1f);
        Assert.False(ledge.IsAlive);
    }

    [Fact]
    public void A_crate_walked_into_slides_ahead_of_the_character_at_half_speed()
    {
        var crate = MechanismTemplates.WoodenCrate.Clone(world.position + new Vector2(1.5f, 0.5f));
        // Lets the crate, placed half a unit up, come to rest before its starting position is
        // taken.
        world.host.Step(20);
        float start = crate.transform.position.X;
        world.Hold(Control.Right, 120);
        Assert.True(crate.transform.position.X > start + 1, $"the crate moved from {start} to {crate.transform.position.X}");
        // The crate must also end up in front of the character, which rules out the character
        // having passed through or over it.
        Assert.True(crate.transform.position.X > world.position.X);
    }

    [Fact]
    public void A_crate_pushed_against_a_wall_is_smashed_and_leaves_its_inner_object_where_it_was()
    {
        var wall = MechanismTemplates.StrongWall.Clone(aside);
        var crate = MechanismTemplates.WoodenCrate.Clone(aside + new Vector2(-3, 0.5f));
        crate.innerObject = ItemTemplates.Coin;
        world.host.Step(10);
        // The crate is set against the wall's left side directly, so no character is needed to
        // push it.
        crate.transform.position = aside + new Vector2(-0.9f, 0.5f);
        world.host.Step(3);
        // Smashing has two stages: isDestroyed is set first, and the object itself is gone a few
        // frames later.
        Assert.True(crate.isDestroyed);
        world.host.Step(2);
        Assert.False(crate.IsAlive);
        var coin = SceneObject.FindAll<Runedeep.Game.Items.Coin>();
        Assert.Contains(coin, c => Vector2.Distance(c.transform.position, aside + new Vector2(-0.9f, 0.5f)) < 0.6f);

        // A second call on a crate that is already gone must simply not throw, so nothing is
        // asserted after it.
        crate.DestroyCrate();
    }

    [Fact]
    public void A_crate_plate_released_by_the_smashing_of_its_crate_fires_its_disable_event_the_next_frame()
    {
        var plate = MechanismTemplates.CratePressurePlate.Clone(aside);
        var crate = MechanismTemplates.WoodenCrate.Clone(aside + new Vector2(0, 0.5f));
        int on = 0, off = 0;
        plate.onActivePlateEvent += () => on++;
        plate.onDisablePlateEvent += () => off++;
        // Time for the crate to drop onto the plate. The activation event must have fired once,
        // not once for each frame of contact.
        world.host.Step(30);
        Assert.Equal((1, 0), (on, off));
        Assert.True(plate.isShutdown);
        // The crate vanishes instead of moving off, so the plate has to notice the loss of its
        // weight by itself.
        crate.DestroyCrate();
        world.host.Step(2);
        Assert.Equal((1, 1), (on, off));
        Assert.False(plate.isShutdown);
    }

    public enum Weight { Character, Crate }

    [Theory]
    [InlineData(Weight.Character, true, false)]
    [InlineData(Weight.Crate, false, true)]
    public void Each_plate_answers_only_to_its_own_kind_of_weight(Weight weight, bool characterPlate, bool cratePlate)
    {
        // Both plates lie on the same spot, so one weight rests on both and only their own filters
        // can tell them apart.
        var spot = world.position + new Vector2(3, 0);
        var forCharacter = MechanismTemplates.PressurePlate.Clone(spot);
        var forCrates = MechanismTemplates.CratePressurePlate.Clone(spot);
        int fired = 0;
        forCharacter.plateEvent += () => fired++;
        world.host.Step();
        if (weight == Weight.Character) world.character.transform.position = spot + new Vector2(0, 0.05f);
        else MechanismTemplates.WoodenCrate.Clone(spot + new Vector2(0, 0.5f));
        world.host.Step(30);
        Assert.Equal((characterPlate, cratePlate), (forCharacter.isShutdown, forCrates.isShutdown));
        // Only the character plate's event is counted, so a crate must leave the count at 0.
        Assert.Equal(characterPlate ? 1 : 0, fired);
    }

    [Fact]
    public void A_golden_plate_under_a_weight_for_five_seconds_reports_half_and_drains_at_the_same_rate()
    {
        var plate = MechanismTemplates.GoldenPressurePlate.Clone(aside);
        var crate = MechanismTemplates.WoodenCrate.Clone(aside + new Vector2(0, 0.5f));
        world.host.Step();
        world.host.StepSeconds(5);
        // Five seconds give about 0.5, so a full charge takes about ten. At the same rate, 2.5
        // seconds without the crate take off 0.25 and leave about 0.25, with 0.03 allowed either
        // way.
        Assert.InRange(plate.GetProgress(), 0.47f, 0.53f);
        crate.transform.position = aside + new Vector2(5, 0.5f);
        world.host.StepSeconds(2.5f);
        Assert.InRange(plate.GetProgress(), 0.22f, 0.28f);
    }

    [Fact]
    public void A_wall_follows_its_usable_and_a_gate_toggled_to_its_own_state_or_held_by_a_web_stays_as_it_is()
    {
        var valve = InteractableTemplates.Valve.Clone(aside + new Vector2(6, 0));
        var wall = MechanismTemplates.StrongWall.Clone(aside);
        wall.connectedUsable = valve;
        valve.progress = 1;
        valve.OnCharacterUse(0);
        world.host.StepSeconds(0.8f);
        Assert.True(wall.currentProgress > 0.9f);
        // The wall's height follows its progress linearly: at progress 0.95 it stands at 95% of
        // localOn.Y.
        Assert.Equal(wall.localOn.Y * wall.currentProgress, wall.wallGround!.localPosition.Y, 3);
        // While a usable is connected, a target set from outside does not hold: the wall keeps the
        // target it takes from the valve.
        wall.SetTargetProgress(0);
        Assert.True(wall.targetProgress > 0.8f);

        var gate = MechanismTemplates.StrongGate.Clone(aside + new Vector2(-6, 0));
        world.host.Step();
        var look = gate.smartAnimator!;
        Assert.Equal(StrongGate.CLOSED_ANIMATION, look.ID);
        // The gate is already closed, so asking for closed must neither start an animation nor
        // touch its collider.
        gate.OnToggle(false);
        Assert.Equal(StrongGate.CLOSED_ANIMATION, look.ID);
        Assert.True(gate.groundCollider!.enabled);

        // Being listed in webBlockers is enough to hold the gate, so a lever can serve as the web.
        var web = InteractableTemplates.Lever.Clone(aside + new Vector2(-9, 0));
        gate.webBlockers = [web];
        gate.OnToggle(true);
        Assert.False(gate.isShutdown);
        // The array still lists the destroyed lever, so the gate has to count only blockers that
        // are alive. The frame lets the destruction take effect first.
        SceneObject.Destroy(web.sceneObject);
        world.host.Step();
        gate.OnToggle(true);
        // No frame passes after the toggle: state, animation and collider all change within the
        // call.
        Assert.Equal((true, StrongGate.OPENING_ANIMATION, false), (gate.isShutdown, look.ID, gate.groundCollider.enabled));
    }

    [Fact]
    public void A_platform_carries_the_character_through_its_reversals_without_slipping()
    {
        var start = world.position + new Vector2(4, 1);
        var platform = MechanismTemplates.MovingPlatform.Clone(start);
        platform.platformPoints = [Vector2.Zero, new Vector2(3, 0)];
        platform.platformSpeed = 3;
        world.host.Step();
        world.character.transform.position = platform.movingPlatform!.position + new Vector2(0, 0.3f);
        world.host.Step(20);
        // The gap is measured once the character has settled, and every later frame is compared
        // with it, so standing off centre does not count as slipping.
        float offset = world.position.X - platform.movingPlatform.position.X;
        float worst = 0;
        int reversals = 0;
        bool wasForward = !platform.way.isTurnedBack;
        for (int frame = 0; frame < 240; frame++)
        {
            world.host.Step();
            worst = MathF.Max(worst, MathF.Abs(world.position.X - platform.movingPlatform.position.X - offset));
            // wasForward holds the negated flag of the frame before, so equality means the
            // direction flipped: forward before (true) and turned back now (true) is one reversal.
            if (platform.way.isTurnedBack == wasForward) reversals++;
            wasForward = !platform.way.isTurnedBack;
        }
        Assert.True(reversals >= 2, $"{reversals} reversals");
        Assert.True(worst < 0.05f, $"slipped {worst}");
    }

    /// <summary>
    /// Three points in a row, first target 1. Without cycling the targets bounce off the end (2,
    /// then 1, then 0), and with cycling 2 is followed by 0.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 1, 2, 1, 0, 1 })]
    [InlineData(true, new[] { 1, 2, 0, 1, 2 })]
    public void Way_points_go_to_the_end_and_back_or_round_when_cycling(bool cycling, int[] visits)
    {
        var points = new List<Vector2> { Vector2.Zero, new(1, 0), new(2, 0) };
        var way = new WayPoints { ID = 1 };
        var at = Vector2.Zero;
        var seen = new List<int> { 1 };
        // Steps of 0.1 over gaps of 1 need about ten calls per point. The cap makes a way that
        // gets stuck fail the comparison below instead of looping for ever.
        for (int i = 0; i < 2000 && seen.Count < visits.Length; i++)
        {
            at = way.Advance(points, at, 0.1f, cycling);
            // Only changes of target are recorded, so seen becomes the order of visits however
            // many steps each leg takes.
            if (way.ID != seen[^1]) seen.Add(way.ID);
        }
        Assert.Equal(visits, seen);
    }
}
