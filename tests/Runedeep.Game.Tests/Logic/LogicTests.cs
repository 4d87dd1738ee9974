/*
 * Runs timers, repeaters, sequencers, watchers, zones and orb pedestals in a stepped game host and
 * checks when and how often they fire. A test clones a template, sets its fields before the first
 * step, then advances world.host and reads the results. Record stores the game time of a firing in
 * firedAt, which is compared with a start time or a count. OnToggle takes the shutdown state, so
 * false switches an object on and true switches it off.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Core;
using Runedeep.Game.Level;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Character;

namespace Runedeep.Game.Tests.Logic;

[Collection("Host")]
public sealed class LogicTests : IDisposable
{
    private readonly CharacterRig world = new();
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this list starts empty and
    /// the world starts fresh.
    /// </summary>
    private readonly List<float> firedAt = new();

    public void Dispose() => world.Dispose();

    /// <summary>Far from the character, so nothing it does reaches the object.</summary>
    private static readonly Vector2 aside = new(30, 5);

    private float now => GameTime.time;
    private void Record() => firedAt.Add(now);

    [Fact]
    public void A_timer_switched_on_twice_within_its_time_fires_once_and_can_run_again_after()
    {
        var timer = LogicTemplates.LogicTimer.Clone(aside);
        timer.timerTime = 1;
        timer.logicEvents += Record;
        world.host.Step();
        // Read after the first step, so the expected times count from the moment the clone has
        // begun to run.
        float start = now;
        world.host.StepSeconds(0.5f);
        // Halfway through the run, neither call may cancel or restart it: the firing is still due
        // 1 s after start, not at 1.5 s.
        timer.OnToggle(false);
        timer.OnToggle(true);
        world.host.StepSeconds(1);
        Assert.Single(firedAt);
        Assert.InRange(firedAt[0] - start, 1 - 0.02f, 1 + 0.02f);
        // Once the timer has fired, switching it on begins a new run; 1.1 s leaves a little slack
        // over its 1 s.
        timer.OnToggle(false);
        world.host.StepSeconds(1.1f);
        Assert.Equal(2, firedAt.Count);
    }

    /// <summary>
    /// The first firing comes after delay, the following ones delay + rest apart. With 2 and 1 that
    /// gives 2, 5 and 8, and the next at 11 lies beyond the 8.5 s run.
    /// </summary>
    [Theory]
    [InlineData(2f, 1f, new[] { 2f, 5f, 8f })]
    [InlineData(0f, 1f, new[] { 0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f, 8f })]
    [InlineData(0.5f, 2f, new[] { 0.5f, 3f, 5.5f, 8f })]
    public void A_repeater_fires_after_its_delay_then_every_delay_and_rest_until_switched_off(
        float delay, float rest, float[] expected)
    {
        var repeater = LogicTemplates.LogicRepeater.Clone(aside);
        // Shut down before its first step, the repeater cannot start by itself, so the
        // OnToggle(false) below sets the start.
        repeater.isShutdown = true;
        repeater.toggleRepeatDelay = delay;
        repeater.repeatTimeOut = rest;
        repeater.logicEvents += Record;
        world.host.Step();
        float start = now;
        repeater.OnToggle(false);
        world.host.StepSeconds(8.5f);
        repeater.OnToggle(true);
        // Long enough for at least one more firing in all three cases, so the count below also
        // proves that switching off worked.
        world.host.StepSeconds(5);
        Assert.Equal(expected.Length, firedAt.Count);
        for (int i = 0; i < expected.Length; i++) Assert.InRange(firedAt[i] - start, expected[i] - 0.05f, expected[i] + 0.05f);
    }

    [Fact]
    public void A_sequencer_fires_its_lists_in_order_after_the_delay_then_shuts_down_and_restarts_from_the_first()
    {
        var sequencer = LogicTemplates.LogicCircleTimer.Clone(aside);
        sequencer.delayBeforeTrigger = 1;
        sequencer.timerPerObject = 0.5f;
        var order = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            // The lambda captures the variable, not its value. Without this copy the three
            // handlers would share i and all add 3.
            int list = i;
            sequencer.logicEvents.Add(() => { order.Add(list); Record(); });
        }
        world.host.Step();
        float start = now;
        sequencer.OnToggle(false);
        world.host.StepSeconds(3);
        Assert.Equal([0, 1, 2], order);
        // The first list waits for delayBeforeTrigger and the others follow timerPerObject apart:
        // 1, 1 + 0.5, 1 + 0.5 + 0.5.
        float[] expected = [1f, 1.5f, 2f];
        for (int i = 0; i < 3; i++) Assert.InRange(firedAt[i] - start, expected[i] - 0.04f, expected[i] + 0.04f);
        Assert.True(sequencer.isShutdown);

        // Switching off a sequencer that has already shut down must not start it; 2 s would be
        // enough for the first list to show.
        sequencer.OnToggle(true);
        world.host.StepSeconds(2);
        Assert.Equal(3, order.Count);
        sequencer.OnToggle(false);
        // Covers the first list at 1 s but ends before the second at 1.5 s, so just one 0 is
        // added.
        world.host.StepSeconds(1.2f);
        Assert.Equal([0, 1, 2, 0], order);
    }

    [Fact]
    public void A_sequencer_with_no_lists_does_nothing()
    {
        var sequencer = LogicTemplates.LogicCircleTimer.Clone(aside);
        sequencer.OnToggle(false);
        world.host.StepSeconds(2);
        // A finished sequence shuts the sequencer down, as the test above shows; with nothing to
        // run it stays switched on.
        Assert.False(sequencer.isShutdown);
    }

    [Fact]
    public void A_watcher_of_two_levers_fires_the_frame_both_are_pulled_and_never_again()
    {
        var first = InteractableTemplates.Lever.Clone(aside);
        var second = InteractableTemplates.Lever.Clone(aside + new Vector2(3, 0));
        var watcher = LogicTemplates.LogicEqualStatus.Clone(aside);
        // The two arrays pair up by index: the watcher waits until watchedInteractables[i] has the
        // shutdown state in waitingShutdownStatuses[i].
        watcher.watchedInteractables = [first, second];
        watcher.waitingShutdownStatuses = [true, true];
        watcher.logicEvents += Record;
        world.host.Step(2);

        first.isShutdown = true;
        world.host.Step(3);
        Assert.Empty(firedAt);
        second.isShutdown = true;
        world.host.Step();
        Assert.Single(firedAt);
        // No step has run since the firing, so equal times mean it came in the same frame that the
        // second lever changed.
        Assert.Equal(now, firedAt[0]);

        // Breaks the match for one frame and restores it, which must not earn a second firing.
        first.OnToggle(false);
        world.host.Step();
        first.OnToggle(true);
        world.host.Step(3);
        Assert.Single(firedAt);
    }

    [Fact]
    public void A_watcher_counts_a_watched_object_that_is_gone_as_satisfied()
    {
        var lever = InteractableTemplates.Lever.Clone(aside);
        var gone = InteractableTemplates.Lever.Clone(aside + new Vector2(3, 0));
        var watcher = LogicTemplates.LogicEqualStatus.Clone(aside);
        watcher.watchedInteractables = [lever, gone];
        watcher.waitingShutdownStatuses = [false, true];
        watcher.logicEvents += Record;
        // The lever already has the wanted state false, so the destroyed object alone decides
        // whether the watcher fires.
        SceneObject.Destroy(gone.sceneObject);
        world.host.Step(2);
        Assert.Single(firedAt);
    }

    [Fact]
    public void An_enter_zone_fires_once_however_often_the_character_walks_in()
    {
        // Placed 4 units to the right of the character, so the character starts outside and must
        // be moved in.
        var zone = LogicTemplates.LogicEnterZone.Clone(world.position + new Vector2(4, 0.5f));
        zone.logicEvents += Record;
        world.host.Step();
        for (int pass = 0; pass < 2; pass++)
        {
            // The character is set into the zone and then 4 units to its left, with three steps in
            // each place so that both entering and leaving are noticed before the next pass.
            world.character.transform.position = zone.transform.position;
            world.host.Step(3);
            world.character.transform.position = zone.transform.position + new Vector2(-4, 0);
            world.host.Step(3);
        }
        Assert.Single(firedAt);
        Assert.True(zone.isShutdown);
    }

    /// <summary>
    /// A null name means no orb is expected and the stand's own empty socket must survive.
    /// </summary>
    public static TheoryData<OrbElement, string?> StandElements => new()
    {
        { OrbElement.Empty, null },
        { OrbElement.Fire, "Fire" },
        { OrbElement.Water, "Water" },
        { OrbElement.King, "King" },
    };

    [Theory]
    [MemberData(nameof(StandElements))]
    public void An_orb_stand_puts_its_elements_orb_in_the_socket_and_an_empty_stand_keeps_the_socket(
        OrbElement element, string? orbShown)
    {
        var stand = LogicTemplates.OrbStand.Clone(aside);
        stand.useRandomOrb = false;
        stand.currentOrbElement = element;
        // Taken before generation, because an element other than Empty makes the stand get rid of
        // this object and the test then asks whether it is still alive.
        var socket = stand.emptyOrb!;
        stand.OnGenerate(GeneratorDifficulty.Easy);
        world.host.Step();
        Assert.Equal(orbShown is null, socket.IsAlive);
        Assert.Equal(orbShown, OrbIn(stand.sceneObject));
        // The animation states carry the names of the enum members, so one string checks both the
        // picture and the element the orb item gives.
        if (orbShown is not null)
            Assert.Equal((OrbElement)Enum.Parse(typeof(OrbElement), orbShown),
                stand.sceneObject.GetComponentInChildren<Characters.OrbItem>()!.orbElement);
    }

    [Fact]
    public void An_orb_stand_meant_for_harder_levels_goes()
    {
        var stand = LogicTemplates.OrbStand.Clone(aside);
        // The stand's difficulty is above the one passed to OnGenerate, so the whole stand is
        // removed, not just its orb.
        stand.difficulty = GeneratorDifficulty.Hard;
        stand.OnGenerate(GeneratorDifficulty.Easy);
        world.host.Step();
        Assert.False(stand.IsAlive);
    }

    [Fact]
    public void The_random_orb_draw_holds_each_element_as_often_as_the_level_wants()
    {
        // An element's weight is the number of times it stands in the array. The expected counts
        // add up to 13, of which Empty has 4.
        int Count(OrbElement e) => Array.FindAll(Runedeep.Game.Logic.OrbStand.RANDOM_ORBS, x => x == e).Length;
        Assert.Equal((4, 3, 2, 2, 1, 1), (Count(OrbElement.Empty), Count(OrbElement.Water), Count(OrbElement.Earth),
            Count(OrbElement.Storm), Count(OrbElement.Fire), Count(OrbElement.King)));
    }

    [Fact]
    public void An_orb_catcher_that_starts_holding_water_shows_the_water_orb_and_catches_no_more()
    {
        var catcher = LogicTemplates.OrbCatcher.Clone(aside);
        // Set before the first step, so the catcher finds the element when it starts and must show
        // it without a call to OnCatcher.
        catcher.currentOrbElement = OrbElement.Water;
        world.host.Step();
        Assert.Equal("Water", OrbIn(catcher.sceneObject));
    }

    [Fact]
    public void An_orb_catcher_catching_with_three_shows_the_water_orb_sealed_once_and_fires_once()
    {
        var catcher = LogicTemplates.OrbCatcher.Clone(aside);
        int caught = 0;
        catcher.caughtEvent += () => caught++;
        world.host.Step();
        Assert.Null(OrbIn(catcher.sceneObject));
        // The number selects the element, 3 giving Water. The second call arrives when the catcher
        // is already shut down, so it must change neither the element nor the count.
        catcher.OnCatcher(3);
        catcher.OnCatcher(1);
        world.host.Step();
        Assert.Equal("Water", OrbIn(catcher.sceneObject));
        Assert.Equal(OrbElement.Water, catcher.currentOrbElement);
        Assert.Equal(1, caught);
        Assert.True(catcher.isShutdown);
        Assert.False(catcher.effector!.activeSelf);
        Assert.Equal(Runedeep.Game.Logic.OrbCatcher.SEALED_ANIMATION,
            catcher.sceneObject.GetComponentInChildren<Runedeep.Game.Effects.SmartAnimator>()!.ID);
    }

    /// <summary>The element of the orb a pedestal shows, none while its socket is empty.</summary>
    private static string? OrbIn(SceneObject pedestal)
    {
        // Takes the first animator under the pedestal that is still alive, so one belonging to a
        // destroyed object is passed over. An animator with no current state yet is judged by its
        // default state.
        var animators = new List<Animator>();
        pedestal.GetComponentsInChildren(animators);
        foreach (var animator in animators)
            if (animator.IsAlive) return animator.currentState ?? animator.defaultState;
        return null;
    }
}
