/*
 * Checks the slot that holds the current instance of a singleton component. Set lets the newest
 * copy take over, TrySetFirst keeps the first live one, and Clear empties the slot only for the
 * copy that holds it. Keeper registers itself on creation and clears on destruction, so tests
 * drive the slot by creating and destroying scene objects.
 */
namespace Runedeep.Engine.Tests.Core;

[Collection("Host")]
public sealed class SingletonSlotTests : IDisposable
{
    /// <summary>A singleton written the way the game writes them; it notes whether its teardown found it registered.</summary>
    private sealed class Keeper : Behaviour
    {
        public static readonly SingletonSlot<Keeper> slot = new();
        public static readonly List<string> teardowns = new();
        public string label = "";

        protected override void OnCreate() => slot.Set(this);

        protected override void OnDestroyed()
        {
            if (slot.Clear(this)) teardowns.Add(label);
        }
    }

    private readonly GameHost host = new();

    /// <summary>
    /// The list is static and would otherwise carry labels over from an earlier test.
    /// </summary>
    public SingletonSlotTests() => Keeper.teardowns.Clear();

    public void Dispose() => host.Dispose();

    private static Keeper Make(string label) => new SceneObject(label).Add<Keeper>(k => k.label = label);

    [Fact]
    public void The_newest_copy_holds_the_slot_and_an_older_copy_going_leaves_it_there()
    {
        var first = Make("first");
        var second = Make("second");
        Assert.Same(second, Keeper.slot.current);

        SceneObject.Destroy(first.sceneObject);
        // Gives the first copy's teardown its chance to run. Clear returns false there because the
        // slot holds the second copy, so no label is noted.
        host.Step();

        Assert.Same(second, Keeper.slot.current);
        Assert.Empty(Keeper.teardowns);
    }

    [Fact]
    public void A_destroyed_copy_reads_as_gone_at_once_and_its_own_teardown_still_finds_it()
    {
        var only = Make("only");
        SceneObject.Destroy(only.sceneObject);

        // A destroyed holder reads as null although the slot still refers to it. That is why Clear
        // can still succeed in its teardown.
        Assert.Null(Keeper.slot.current);
        Assert.False(Keeper.slot.TryGet(out _));
        host.Step();
        Assert.Equal(["only"], Keeper.teardowns);
    }

    [Fact]
    public void The_first_live_copy_keeps_the_slot_against_later_ones_until_it_goes()
    {
        var first = new SceneObject("first").Add<Keeper>();
        // A separate slot is needed because creating a Keeper always overwrites the static one
        // with the newest copy.
        var slot = new SingletonSlot<Keeper>();
        Assert.True(slot.TrySetFirst(first));
        var later = new SceneObject("later").Add<Keeper>();

        Assert.False(slot.TrySetFirst(later));
        // The holder may claim again and succeed. After its destruction the later copy can take
        // over at once, with no Clear and no step between.
        Assert.True(slot.TrySetFirst(first));
        SceneObject.Destroy(first.sceneObject);
        Assert.True(slot.TrySetFirst(later));
        Assert.True(slot.TryGet(out var held) && held == later);
    }

    [Fact]
    public void A_new_host_empties_the_slot()
    {
        Make("old");
        using var next = new GameHost();
        Assert.Null(Keeper.slot.current);
    }
}
