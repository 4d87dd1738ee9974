/*
 * Checks that trigger areas pass a character's contact on to their parent interactable, and that
 * another physics body sets nothing off. One area carries both relays, each with its own counting
 * interactable, so a single walk through it tests the enter and exit relay and the stay relay side
 * by side.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Tests.Character;

[Collection("Host")]
public sealed class CharacterTriggerTests
{
    private sealed class CountingInteractable : Interactable
    {
        public int enters, exits;
        public override void OnCharacterTrigger() => enters++;
        public override void OnCharacterExitTrigger() => exits++;
    }

    /// <summary>
    /// Both relays share one trigger box. It is 1 by 1 and raised by 0.5, so for a point at y 0 it
    /// spans y 0 to 1, standing on the given point.
    /// </summary>
    private static (CountingInteractable enter, CountingInteractable stay) Areas(Vector2 at)
    {
        var enter = CharacterRig.Make("Plate", at).Add<CountingInteractable>();
        var stay = CharacterRig.Make("Spikes", at).Add<CountingInteractable>();
        CharacterRig.Make("PlateArea", at, o =>
        {
            o.Add<BoxCollider>(c => { c.size = new Vector2(1, 1); c.offset = new Vector2(0, 0.5f); c.isTrigger = true; });
            o.Add<CharacterTrigger>(t => t.parentInteractable = enter);
            o.Add<CharacterTriggerOnStay>(t => t.parentInteractable = stay);
        });
        return (enter, stay);
    }

    [Fact]
    public void Relays_the_character_entering_staying_and_leaving()
    {
        using var world = new CharacterRig();
        var (enter, stay) = Areas(world.position + new Vector2(3, 0));
        world.host.Press(Control.Right);
        world.host.StepUntil(() => enter.enters > 0, 120);
        Assert.Equal(1, enter.enters);
        world.host.StepUntil(() => enter.exits > 0, 120);
        world.host.Release(Control.Right);
        Assert.Equal(1, enter.exits);
        Assert.Equal(1, enter.enters);
        Assert.True(stay.enters >= 5, $"stay reported {stay.enters} steps");
        // The count is taken once the exit has been reported; 30 further steps must add nothing to
        // it.
        int afterLeaving = stay.enters;
        world.host.Step(30);
        Assert.Equal(afterLeaving, stay.enters);
    }

    [Fact]
    public void Ignores_other_bodies()
    {
        using var world = new CharacterRig();
        var (enter, stay) = Areas(new Vector2(-6, 0));
        // The crate's lower edge starts at 1.75 and the area's top is at 1, so the crate has to
        // drop 0.75 within the 60 steps to reach it.
        CharacterRig.Make("Crate", new Vector2(-6, 2), o =>
        {
            o.Add<Body2D>();
            o.Add<BoxCollider>(c => c.size = new Vector2(0.5f, 0.5f));
        });
        world.host.Step(60);
        Assert.Equal(0, enter.enters);
        Assert.Equal(0, stay.enters);
    }
}
