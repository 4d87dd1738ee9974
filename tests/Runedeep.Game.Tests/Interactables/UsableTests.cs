/*
 * Checks how a usable is told its hold time, and what happens when the fixed-size registries of
 * usables and interactables run full. HoldRecorder notes the times it receives, and the tests
 * place recorders or bare interactables around the scene. The registries are static, so the tests
 * rely on the rig for a scene with slots left.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Interactables;
using Runedeep.Game.Tests.Items;

namespace Runedeep.Game.Tests.Interactables;

/// <summary>A usable that only notes the hold times it is handed.</summary>
public sealed class HoldRecorder : Usable
{
    public readonly List<float> times = new();

    public override void OnCharacterUse(float time) => times.Add(time);
}

[Collection("Host")]
public sealed class UsableTests : IDisposable
{
    private readonly ItemsRig world = new();

    public void Dispose() => world.Dispose();

    private static HoldRecorder Recorder(Vector2 at) => CharacterObject("Recorder", at).Add<HoldRecorder>();

    private static SceneObject CharacterObject(string name, Vector2 at)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        return obj;
    }

    [Fact]
    public void AUsableHearsTheSummedHoldTimeAndAnotherStartsAgainFromZero()
    {
        var first = Recorder(Vector2.Zero);
        world.host.Step(30);
        // The last time handed over is the sum of 30 frames, not the length of one.
        Assert.Equal(30 * world.host.frameSeconds, first.times[^1], 3);
        Assert.True(first.times[^1] > first.times[0]);

        // Switching the first one off leaves the second as the one in use; its time must be two
        // frames, not 32.
        first.sceneObject.SetActive(false);
        var second = Recorder(new Vector2(0.2f, 0));
        world.host.Step(2);
        Assert.Equal(2 * world.host.frameSeconds, second.times[^1], 3);
    }

    [Fact]
    public void AUsableBeyondTheFiftySlotsIsNotFound()
    {
        for (int i = 0; i < Usable.USABLE_ARRAY_SIZE; i++) Recorder(new Vector2(100 + i, 50));
        // Created after the slots are filled, so a search at its very position finds nothing
        // although the object is alive.
        var unlisted = Recorder(new Vector2(0, 50));
        Assert.Null(Usable.FindUsableByDistance(new Vector2(0, 50), 0.4f));
        Assert.NotNull(Usable.FindUsableByDistance(new Vector2(100, 50), 0.4f));
        Assert.True(unlisted.IsAlive);
    }

    [Fact]
    public void AnInteractableBeyondTheHundredSlotsStaysOutOfTheRegistry()
    {
        int before = Interactable.registeredInteractables;
        for (int i = 0; i < Interactable.INTERACTABLE_ARRAY_SIZE + 5; i++) CharacterObject("Thing", new Vector2(i, 80)).Add<Interactable>();
        Assert.Equal(Interactable.INTERACTABLE_ARRAY_SIZE, Interactable.registeredInteractables);
        // Shows the registry had room at the start, so the limit was reached by the loop here.
        Assert.True(before < Interactable.INTERACTABLE_ARRAY_SIZE);
    }
}
