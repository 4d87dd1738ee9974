/*
 * Follows a death ray through its cycle of warning, burning, cooling and settling back to idle,
 * and checks where the beam ends and when it hurts. The constructor puts up a ceiling first,
 * because a ray that finds none logs an error and removes itself. Ray then clones the trap and
 * steps the host once, and the tests switch it on with OnToggle(true) and read its phase after a
 * given time.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Templates;
using Runedeep.Game.Tests.Units;
using Runedeep.Game.Traps;
using Phase = Runedeep.Game.Traps.DeathRayTrap.Phase;

namespace Runedeep.Game.Tests.Traps.Rays;

[Collection("Host")]
public sealed class DeathRayTests : IDisposable
{
    /// <summary>
    /// The wall is one unit high and centred half a unit above this, so its underside lies at 4. It
    /// spans x from 15 to 25, round the trap at 20.
    /// </summary>
    private const float CEILING_BOTTOM = 4;
    private static readonly Vector2 trapAt = new(20, 0);
    /// <summary>
    /// The character waits 40 units from the trap, so it cannot meet the beam until a test moves it
    /// there.
    /// </summary>
    private readonly EnemyRig rig = new(new Vector2(-20, 0.02f));

    public DeathRayTests() => EnemyRig.Wall(new Vector2(20, CEILING_BOTTOM + 0.5f), new Vector2(10, 1));

    public void Dispose() => rig.Dispose();

    private DeathRayTrap Ray(Vector2? at = null)
    {
        var ray = RayTrapTemplates.DeathRayTrap.Clone(at ?? trapAt);
        rig.host.Step();
        return ray;
    }

    private static bool BeamOn(DeathRayTrap ray) => ray.isBeamOn;

    /// <summary>
    /// The samples sit 0.05 s on either side of the changes at 0.5 and 2.0 seconds. By 2.45 the
    /// whole cycle is over.
    /// </summary>
    [Theory]
    // the warning, the burning ray, the cooling and the settling, then ready again
    [InlineData(0.45f, Phase.Warning, false)]
    [InlineData(0.55f, Phase.Burning, true)]
    [InlineData(1.95f, Phase.Burning, true)]
    [InlineData(2.05f, Phase.Cooling, false)]
    [InlineData(2.25f, Phase.Settling, false)]
    [InlineData(2.45f, Phase.Idle, false)]
    public void A_switched_on_ray_warns_half_a_second_burns_a_second_and_a_half_and_cools(float seconds, Phase phase, bool beam)
    {
        var ray = Ray();
        ray.OnToggle(true);
        rig.host.StepSeconds(seconds);
        Assert.Equal(phase, ray.phase);
        Assert.Equal(beam, BeamOn(ray));
        var look = phase switch { Phase.Warning or Phase.Settling => ray.trapReady, Phase.Idle => ray.trapNormal, _ => ray.trapAttack };
        // The sprite is not pinned down while cooling. In that phase the check is just that the
        // top and bottom halves match.
        if (phase != Phase.Cooling) Assert.Same(look, ray.trapDown!.sprite);
        Assert.Same(ray.trapDown!.sprite, ray.trapTop!.sprite);
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(1.0f)]
    [InlineData(2.3f)]
    public void Switching_a_firing_ray_on_again_does_nothing_and_after_its_cycle_it_fires_anew(float again)
    {
        var ray = Ray();
        ray.OnToggle(true);
        rig.host.StepSeconds(again);
        ray.OnToggle(true);
        // The two waits add up to 2.45 s whatever the row. Had the second switch restarted the
        // cycle, the ray would still be firing here: after a restart at 1.0 it would be 1.45 s in,
        // and burning.
        rig.host.StepSeconds(2.45f - again);
        Assert.Equal(Phase.Idle, ray.phase);
        ray.OnToggle(true);
        rig.host.StepSeconds(0.55f);
        Assert.Equal(Phase.Burning, ray.phase);
    }

    [Fact]
    public void Switching_a_ray_off_neither_fires_it_nor_stops_it()
    {
        var ray = Ray();
        ray.OnToggle(false);
        rig.host.StepSeconds(0.6f);
        Assert.Equal(Phase.Idle, ray.phase);
        ray.OnToggle(true);
        // Switching off straight after on must not cancel the shot: 0.6 s later the half-second
        // warning is over and the ray burns.
        ray.OnToggle(false);
        rig.host.StepSeconds(0.6f);
        Assert.Equal(Phase.Burning, ray.phase);
    }

    [Theory]
    [InlineData(false, CEILING_BOTTOM + DeathRayTrap.TOP_MARGIN)]
    [InlineData(true, 3 + DeathRayTrap.TOP_MARGIN - DeathRayTrap.INTERACTABLE_TOP_DROP)]
    public void The_ray_ends_at_the_ceiling_and_lower_under_a_level_object(bool underCrate, float topY)
    {
        // a crate pressed against the rock: its bottom is at 3
        if (underCrate) MechanismTemplates.WoodenCrate.Clone(trapAt + new Vector2(0, 3 + MechanismTemplates.CRATE_SIDE / 2)).GetComponent<Runedeep.Engine.Physics.Body2D>()!.gravityScale = 0;
        // The crate is already in place when the ray is made, so the ray finds its underside at 3
        // instead of the rock at 4. The crate has no gravity, which keeps it from falling out of
        // the way.
        var ray = Ray();
        Assert.Equal(topY, ray.topEnd.Y, 3);
        Assert.Equal(topY, ray.deathRay!.GetWorldPosition(1).Y, 3);
        Assert.Equal(trapAt.Y, ray.deathRay.GetWorldPosition(0).Y, 3);
    }

    [Fact]
    public void A_ray_with_no_ceiling_logs_its_place_and_goes()
    {
        using var log = Log.Capture();
        // At x 60 there is no rock overhead, since the ceiling ends at 25.
        var ray = Ray(new Vector2(60, 0));
        Assert.False(ray.IsAlive);
        Assert.Contains(log.lines, l => l.Contains(DeathRayTrap.ERROR_PREFIX));
    }

    /// <summary>
    /// 0.3 s falls in the warning and 1.0 s in the burning, with the character in the beam's place
    /// from the start.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.0f, true)]
    public void Only_the_burning_ray_hurts_the_character_standing_in_it(float seconds, bool hurt)
    {
        var ray = Ray();
        rig.PlaceCharacter(trapAt + new Vector2(0.1f, 0.02f));
        int hearts = rig.character.hearts;
        ray.OnToggle(true);
        rig.host.StepSeconds(seconds);
        Assert.Equal(hurt, rig.character.hearts < hearts);
    }
}
