using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Traps;

/// <summary>
/// A floor emitter that looks for the ceiling above it and, each time it is switched on, warns for
/// half a second and then burns a vertical ray up to that ceiling. One cycle runs at a time; a
/// switch while it runs is lost. A ray with no ceiling above it cannot exist and removes itself.
/// </summary>
public class DeathRayTrap : BeamTrap
{
    public const float RAY_START = 0.1f, RAY_LENGTH = 50;
    public const float TOP_MARGIN = 0.03f, INTERACTABLE_TOP_DROP = 0.35f;
    /// <summary>The glows sit this far inside either end of the ray.</summary>
    public const float LIGHT_INSET = 0.2f;
    public const float WARNING_TIME = 0.5f, BURN_TIME = 1.5f, COOL_TIME = 0.2f, SETTLE_TIME = 0.2f;
    public const string ERROR_PREFIX = "DEATH RAY ERROR: ";

    public enum Phase { Idle, Warning, Burning, Cooling, Settling }

    // ---- authored ----
    /// <summary>Takes the same line as the danger; what it does to what crosses it is the template's.</summary>
    public EdgeCollider? stormCollider;
    public OrbElementHolder? stormCharge;
    public SpriteRenderer? trapTop, trapDown;
    public SceneObject? lightTop, lightDown;
    public LayerMask groundLayer = LayerMask.Of(Layers.Ground);
    public SoundObject? strikeSound;

    // ---- state ----
    public Phase phase;
    /// <summary>Seconds left of the current phase.</summary>
    public float phaseTime;
    /// <summary>Where the ray ends under the ceiling.</summary>
    public Vector2 topEnd;

    public bool isAttacking => phase != Phase.Idle;

    /// <summary>Finds the ceiling and lays the ray; a ray with nothing above it goes.</summary>
    protected override bool Arrange()
    {
        strikeSound?.SetLineDependence(deathRay);
        var foot = (Vector2)transform.position;
        if (!Physics.Raycast(foot + new Vector2(0, RAY_START), Vector2.UnitY, RAY_LENGTH, groundLayer, false, out var hit))
        {
            Log.Info(ERROR_PREFIX + foot);
            SceneObject.Destroy(sceneObject);
            return false;
        }
        topEnd = hit.point + new Vector2(0, TOP_MARGIN);
        if (hit.collider.GetComponentInParent<Interactable>() is not null) topEnd.Y -= INTERACTABLE_TOP_DROP;
        if (trapTop is not null) trapTop.transform.position = topEnd;
        if (lightTop is not null) lightTop.transform.position = hit.point - new Vector2(0, LIGHT_INSET);
        if (lightDown is not null) lightDown.transform.position = foot + new Vector2(0, LIGHT_INSET);
        RayBeam.Lay(deathRay, foot, topEnd, edgeCollider, stormCollider);
        RayBeam.SetBeam(deathRay, false, beamDanger, stormCharge);
        RayBeam.SetLights(lightTop, lightDown, false);
        RayBeam.Show(trapTop, trapDown, trapNormal);
        return true;
    }

    /// <summary>True fires a cycle unless one is running; false does nothing.</summary>
    public override void OnToggle(bool toggle)
    {
        if (toggle) Attack();
    }

    public void Attack()
    {
        if (isAttacking || !IsAlive) return;
        strikeSound?.Play();
        RayBeam.Show(trapTop, trapDown, trapReady);
        phaseTime = 0;
        Enter(Phase.Warning, WARNING_TIME);
    }

    protected override void OnFrame()
    {
        if (!isAttacking) return;
        phaseTime -= GameTime.deltaTime;
        if (phaseTime > 0) return;
        switch (phase)
        {
            case Phase.Warning:
                RayBeam.Show(trapTop, trapDown, trapAttack);
                RayBeam.SetBeam(deathRay, true, beamDanger, stormCharge);
                RayBeam.SetLights(lightTop, lightDown, true);
                Enter(Phase.Burning, BURN_TIME);
                break;
            case Phase.Burning:
                RayBeam.SetBeam(deathRay, false, beamDanger, stormCharge);
                RayBeam.SetLights(lightTop, lightDown, false);
                Enter(Phase.Cooling, COOL_TIME);
                break;
            case Phase.Cooling:
                RayBeam.Show(trapTop, trapDown, trapReady);
                Enter(Phase.Settling, SETTLE_TIME);
                break;
            default:
                RayBeam.Show(trapTop, trapDown, trapNormal);
                phase = Phase.Idle;
                break;
        }
    }

    // The overshoot of a long frame is carried into the next phase, so a cycle keeps its length.
    private void Enter(Phase next, float seconds)
    {
        phase = next;
        phaseTime = seconds + MathF.Min(phaseTime, 0);
    }
}
