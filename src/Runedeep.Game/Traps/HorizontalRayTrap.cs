using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// A beam between a left and a right emitter that burns until it is switched off. Switched on, it
/// warns for half a second, swells to full width in a quarter of a second and then shimmers.
/// Switched on again while it burns, it goes out and warms up anew.
/// </summary>
public class HorizontalRayTrap : BeamTrap
{
    public const float WARNING_TIME = 0.5f;
    /// <summary>The right glow sits this far inside the right end of the beam.</summary>
    public const float LIGHT_INSET = 0.2f;
    public const float START_WIDTH = 0.05f, FULL_WIDTH = 0.4f, SHIMMER_WIDTH = 0.05f;
    /// <summary>Growth from the start width to the full width per second, as a share of the way.</summary>
    public const float GROWTH_RATE = 4;
    /// <summary>Half the period of the shimmer, in seconds.</summary>
    public const float SHIMMER_HALF_PERIOD = 0.1f;
    /// <summary>The farthest wall the left emitter looks for.</summary>
    public const float WALL_SEARCH_LENGTH = 50;

    public enum Phase { Off, Warning, Growing, Burning }

    // ---- authored ----
    public SpriteRenderer? trapLeft, trapRight;
    public SceneObject? lightLeft, lightRight;
    public SoundObject? raySound;
    /// <summary>How far right of the left emitter the right one stands; 0 puts it on the first wall a ray finds.</summary>
    public float span;
    public LayerMask groundLayer = LayerMask.Of(Layers.Ground);

    // ---- state ----
    public Phase phase;
    public float phaseTime;
    /// <summary>How far the beam has swollen, 0 to 1.</summary>
    public float progress;

    public bool isAttacking => phase != Phase.Off;

    /// <summary>Stands the right emitter, lays the beam and, unless made off, starts the warm-up.</summary>
    protected override bool Arrange()
    {
        raySound?.SetLineDependence(deathRay);
        PlaceRightEmitter();
        if (trapLeft is not null && trapRight is not null)
            RayBeam.Lay(deathRay, trapRight.transform.position, trapLeft.transform.position, edgeCollider, null);
        GoOut();
        if (!isShutdown) Attack();
        return true;
    }

    private void PlaceRightEmitter()
    {
        if (trapLeft is null || trapRight is null) return;
        var from = (Vector2)trapLeft.transform.position;
        float reach = span;
        if (reach <= 0)
            reach = Physics.Raycast(from, Vector2.UnitX, WALL_SEARCH_LENGTH, groundLayer, false, out var wall) ? wall.distance : WALL_SEARCH_LENGTH;
        trapRight.transform.position = from + new Vector2(reach, 0);
        if (lightRight is not null) lightRight.transform.position = from + new Vector2(reach - LIGHT_INSET, 0);
    }

    public void Attack()
    {
        RayBeam.Show(trapLeft, trapRight, trapReady);
        phase = Phase.Warning;
        phaseTime = WARNING_TIME;
    }

    /// <summary>True puts the beam out; false puts it out too and then warms it up again.</summary>
    public override void OnToggle(bool toggle)
    {
        if (isAttacking) GoOut();
        isShutdown = toggle;
        if (!toggle) Attack();
    }

    protected override void OnFrame()
    {
        switch (phase)
        {
            case Phase.Warning:
                phaseTime -= GameTime.deltaTime;
                if (phaseTime > 0) return;
                RayBeam.Show(trapLeft, trapRight, trapAttack);
                RayBeam.SetLights(lightLeft, lightRight, true);
                RayBeam.SetBeam(deathRay, true, beamDanger, null);
                LoopSound.Fade(raySound, true);
                progress = 0;
                SetWidth(START_WIDTH);
                phase = Phase.Growing;
                break;
            case Phase.Growing:
                progress = MathF.Min(progress + GROWTH_RATE * GameTime.deltaTime, 1);
                SetWidth(START_WIDTH + (FULL_WIDTH - START_WIDTH) * progress);
                if (progress >= 1) phase = Phase.Burning;
                break;
            case Phase.Burning:
                if (isShutdown)
                {
                    phase = Phase.Off;
                    return;
                }
                LoopSound.Fade(raySound, true);
                SetWidth(FULL_WIDTH + SHIMMER_WIDTH * Shimmer(GameTime.time));
                break;
        }
    }

    /// <summary>A triangle wave from 0 to 1 and back, a full swing every two half periods.</summary>
    public static float Shimmer(float time)
    {
        float q = time / SHIMMER_HALF_PERIOD % 2;
        return q > 1 ? 2 - q : q;
    }

    private void GoOut()
    {
        LoopSound.Fade(raySound, false);
        phase = Phase.Off;
        RayBeam.SetBeam(deathRay, false, beamDanger, null);
        RayBeam.Show(trapLeft, trapRight, trapNormal);
        RayBeam.SetLights(lightLeft, lightRight, false);
    }

    private void SetWidth(float width)
    {
        if (deathRay is not null) deathRay.width = width;
    }
}
