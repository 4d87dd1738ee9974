/*
 * Tests levers, valves, the adapter that turns progress into events, and groups of usables.
 * Objects placed at the origin are held by the character, while those placed aside change only
 * through the test and their own fall. Progress runs from 0 to 1, and the tests set it directly to
 * skip the turning or pulling.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

[Collection("Host")]
public sealed class ValveAndLeverTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Away from the character, so only the test moves it.</summary>
    private static readonly Vector2 aside = new(20, 0);

    [Fact]
    public void ALeverLetGoHalfwayReturnsInTwoAndAHalfSecondsAndFallsSilent()
    {
        var lever = InteractableTemplates.Lever.Clone(aside);
        lever.progress = 0.5f;
        // A fall of 0.5 in 2.5 s is 0.2 a second, so about 0.26 is left after 1.2 s. The further
        // 1.4 s passes the end, where progress must be exactly 0.
        world.host.StepSeconds(1.2f);
        Assert.True(lever.progress > 0.2f);
        Assert.False(lever.loopSound!.isLerpMuteEnabled);
        world.host.StepSeconds(1.4f);
        Assert.Equal(0f, lever.progress);
        Assert.True(lever.loopSound!.isLerpMuteEnabled);
        Assert.Equal(WoodenTrigger.HAND_UP_ANGLE, lever.triggerHand!.localRotation, 2);
    }

    [Fact]
    public void AFullPullTakesASecondAndFiresOnce()
    {
        var lever = InteractableTemplates.Lever.Clone(Vector2.Zero);
        int fired = 0;
        lever.activationEvent += () => fired++;
        world.host.StepSeconds(0.9f);
        Assert.Equal(0, fired);
        // The character goes on holding well past the full pull, so a repeated firing would show
        // in the count.
        world.host.StepSeconds(1.5f);
        Assert.Equal(1, fired);
        Assert.True(lever.isShutdown);
        lever.OnToggle(false);
        Assert.False(lever.isShutdown);
    }

    [Fact]
    public void AValveAtTheTopRestsForItsRechargeTimeThenReopensBelowAndSinks()
    {
        var valve = InteractableTemplates.Valve.Clone(aside);
        valve.progress = 1;
        // A use with zero hold time is enough for the valve to notice that it is at the top and
        // shut itself down.
        valve.OnCharacterUse(0);
        Assert.True(valve.isShutdown);
        world.host.StepSeconds(valve.rechargeTime - 0.1f);
        Assert.True(valve.isShutdown);
        world.host.StepSeconds(0.15f);
        Assert.False(valve.isShutdown);
        // It reopens a little below the top, between 0.85 and 0.9, and then sinks by at least a
        // tenth in the next second.
        Assert.True(valve.progress is < 0.9f and > 0.85f);
        world.host.StepSeconds(1);
        Assert.True(valve.progress < 0.75f);
    }

    [Fact]
    public void TheProgressAdapterFiresItsTopEventOnceAndItsBottomEventOnce()
    {
        var valve = InteractableTemplates.Valve.Clone(aside);
        // A faster fall lets the valve rest and sink to the bottom within the 3 s stepped below.
        valve.fallScale = 5;
        var adapter = InteractableTemplates.UsableToTrigger.Clone(Vector2.Zero);
        adapter.isShutdown = true;
        adapter.targetUsable = valve;
        int top = 0, bottom = 0;
        adapter.onUsableMaxProgress += () => top++;
        adapter.onUsableMinProgress += () => bottom++;

        valve.progress = 1;
        valve.OnCharacterUse(0);
        world.host.Step(3);
        // The extra frames at the top must not fire the event again.
        Assert.Equal((1, 0), (top, bottom));
        world.host.StepSeconds(3);
        Assert.Equal(0f, valve.progress);
        Assert.Equal((1, 1), (top, bottom));
    }

    [Fact]
    public void AGroupIsFrozenWhenAnyMemberIsAndAsFarAsTheFurthest()
    {
        var a = InteractableTemplates.Valve.Clone(aside);
        var b = InteractableTemplates.Lever.Clone(aside + new Vector2(3, 0));
        var group = new SceneObject("Group").Add<UsableGroup>(g => g.group = [a, b]);
        a.progress = 0.3f;
        b.progress = 0.6f;
        // The group takes the larger of 0.3 and 0.6, not their mean. No frame is stepped in
        // between, so neither value has fallen yet.
        Assert.Equal(0.6f, group.GetProgress());
        Assert.False(group.isFrozen);
        b.OnFreeze();
        Assert.True(group.isFrozen);
    }
}
