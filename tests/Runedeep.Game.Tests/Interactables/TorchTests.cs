/*
 * Throws knives through a torch and checks how fire and water pass between them, then probes the
 * distance at which a torch counts as near. Each test owns its KnifeRig through a using
 * declaration, so the scene ends with the test. The throws of the first test build on each other
 * and their order matters.
 */
using System.Numerics;
using Runedeep.Game.Achievements;
using Runedeep.Game.Core;
using Runedeep.Game.Interactables;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Knives;

namespace Runedeep.Game.Tests.Interactables;

[Collection("Host")]
public sealed class TorchTests
{
    private static readonly Vector2 start = new(-3, KnifeRig.FLIGHT_Y);

    [Fact]
    public void Water_puts_the_torch_out_fire_lights_it_again_and_lighting_counts()
    {
        using var world = new KnifeRig();
        AchievementCatalog.AddManager(new Engine.SceneObject("Achievements"));
        // Hung 0.3 below the flight line at x = 0, so a knife thrown from x = -3 crosses it within
        // the 0.6 s stepped after each throw.
        var torch = InteractableTemplates.Torch.Clone(new Vector2(0, KnifeRig.FLIGHT_Y - 0.3f));
        world.host.Step();

        var lit = world.Throw(start);
        world.host.StepSeconds(0.6f);
        Assert.Equal(OrbElement.Fire, lit.orbElement);

        world.Throw(start, OrbElement.Water);
        world.host.StepSeconds(0.6f);
        Assert.True(torch.isShutdown);
        Assert.Equal(Torch.EXTINGUISHED_ANIMATION, torch.animator!.ID);
        // With the torch out, a plain knife must come through still without an element.
        var plain = world.Throw(start);
        world.host.StepSeconds(0.6f);
        Assert.Equal(OrbElement.Empty, plain.orbElement);

        world.Throw(start, OrbElement.Fire);
        world.host.StepSeconds(0.6f);
        Assert.False(torch.isShutdown);
        Assert.Equal(1, AchievementsManager.GetConditionValue(AchievementID.LetThereBeLight, 0));
    }

    [Theory]
    [InlineData(0, -0.25f, true)]   // right below the flame, where a jumping character is
    [InlineData(0.35f, -0.25f, true)]
    [InlineData(0.45f, -0.25f, false)]
    [InlineData(0, 0.5f, false)]
    public void A_torch_is_near_within_the_jump_reach_below_it(float dx, float dy, bool near)
    {
        using var world = new KnifeRig();
        var torch = InteractableTemplates.Torch.Clone(new Vector2(10, 10));
        world.host.Step();
        // Comparing by reference makes both null and a different torch count as not near.
        // Sideways, 0.35 is within reach and 0.45 is not.
        Assert.Equal(near, Torch.GetTorchNear(new Vector2(10 + dx, 10 + dy)) == torch);
    }
}
