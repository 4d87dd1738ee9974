/*
 * Clones a horizontal ray trap from its template at a fixed spot, steps the host, and checks the
 * phase, beam, sprites, emitter positions and damage that follow. The constructor first puts up a
 * wall to the trap's right, because a ray without a given span ends at that wall. Ray sets the
 * starting state and runs one frame before a test reads or toggles the trap. The rig owns the host
 * and the character, and is disposed after each case.
 */
using System.Numerics;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;
using Phase = Runedeep.Game.Traps.HorizontalRayTrap.Phase;

namespace Runedeep.Game.Tests.Traps.Rays;

[Collection("Host")]
public sealed class HorizontalRayTests : IDisposable
{
    private static readonly Vector2 leftAt = new(20, 0.5f);
    private const float WALL_FACE = 26;
    private readonly EnemyRig rig = new(new Vector2(-20, 0.02f));

    /// <summary>
    /// The wall is centred half a unit past WALL_FACE and is one unit wide, so its left face falls
    /// on x = 26.
    /// </summary>
    public HorizontalRayTests() => EnemyRig.Wall(new Vector2(WALL_FACE + 0.5f, 2), new Vector2(1, 4));

    public void Dispose() => rig.Dispose();

    private HorizontalRayTrap Ray(bool shutdown = false)
    {
        // The state is set before the first step, so the trap starts in it instead of being
        // switched into it by a toggle.
        var ray = RayTrapTemplates.HorizontalRayTrap.Clone(leftAt);
        ray.isShutdown = shutdown;
        rig.host.Step();
        return ray;
    }

    private static bool BeamOn(HorizontalRayTrap ray) => ray.isBeamOn;

    [Theory]
    [InlineData(0.45f, Phase.Warning, false)]
    [InlineData(0.6f, Phase.Growing, true)]
    [InlineData(0.8f, Phase.Burning, true)]
    [InlineData(5f, Phase.Burning, true)]
    public void A_ray_warms_up_swells_and_burns_on(float seconds, Phase phase, bool beam)
    {
        var ray = Ray();
        rig.host.StepSeconds(seconds);
        Assert.Equal(phase, ray.phase);
        Assert.Equal(beam, BeamOn(ray));
        // The shimmer adds up to SHIMMER_WIDTH to a burning beam, so the width is held to a range
        // and not to one value.
        if (phase == Phase.Burning)
            Assert.InRange(ray.deathRay!.width, HorizontalRayTrap.FULL_WIDTH, HorizontalRayTrap.FULL_WIDTH + HorizontalRayTrap.SHIMMER_WIDTH);
        if (phase == Phase.Growing)
            Assert.InRange(ray.deathRay!.width, HorizontalRayTrap.START_WIDTH, HorizontalRayTrap.FULL_WIDTH);
    }

    public static TheoryData<bool, bool[], Phase, bool> Switches => new()
    {
        // made off, it stays off; switched off it goes out; switching again warms it up anew
        { true, [], Phase.Off, true },
        { false, [true], Phase.Off, true },
        { false, [false], Phase.Warning, false },
        { true, [false], Phase.Warning, false },
        { false, [true, false], Phase.Warning, false },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Toggles_put_the_ray_out_or_start_its_warm_up_again(bool madeOff, bool[] toggles, Phase phase, bool shutdown)
    {
        var ray = Ray(madeOff);
        rig.host.StepSeconds(1);
        // Only one frame follows the toggles, so a restarted ray is still warning and its beam is
        // off in every row. Even a false sent to a ray already burning throws it back to Warning.
        foreach (var toggle in toggles) ray.OnToggle(toggle);
        rig.host.Step();
        Assert.Equal(phase, ray.phase);
        Assert.Equal(shutdown, ray.isShutdown);
        Assert.False(BeamOn(ray));
        Assert.Same(phase == Phase.Off ? ray.trapNormal : ray.trapReady, ray.trapLeft!.sprite);
    }

    [Fact]
    public void Two_switches_put_a_burning_ray_out_and_light_it_again()
    {
        var ray = Ray();
        rig.host.StepSeconds(1);
        ray.OnSwitch();
        rig.host.StepSeconds(1);
        Assert.False(BeamOn(ray));
        ray.OnSwitch();
        rig.host.StepSeconds(1);
        Assert.True(BeamOn(ray));
    }

    [Theory]
    [InlineData(0, WALL_FACE)]
    [InlineData(3, 23)]
    public void The_right_emitter_stands_on_the_wall_across_unless_the_span_is_given(float span, float rightX)
    {
        var ray = RayTrapTemplates.HorizontalRayTrap.Clone(leftAt);
        // From x = 20 a span of 3 puts the right emitter at 23, while 0 leaves it to the wall at
        // 26.
        ray.span = span;
        rig.host.Step();
        Assert.Equal(rightX, ray.trapRight!.transform.position.X, 3);
        // Point 0 of the beam is its right end and point 1 its left.
        Assert.Equal(rightX, ray.deathRay!.GetWorldPosition(0).X, 3);
        Assert.Equal(leftAt.X, ray.deathRay.GetWorldPosition(1).X, 3);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.5f, true)]
    public void The_burning_beam_hurts_the_character_walking_into_it(float seconds, bool hurt)
    {
        Ray();
        rig.host.StepSeconds(seconds);
        // The character has stood far off at x = -20 until now. It is then put at 23, between the
        // emitters, and at 0.3 seconds the ray is still warning and harmless.
        int hearts = rig.character.hearts;
        rig.PlaceCharacter(new Vector2(23, 0.02f));
        rig.host.Step(2);
        Assert.Equal(hurt, rig.character.hearts < hearts);
    }
}
