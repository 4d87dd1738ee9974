/*
 * Decides when to shoot, works out the throw and launches the arrow. TestAndAttack starts an
 * attack on a clear view, OnAim stores launchVelocity, and Shoot hands that stored value to a new
 * arrow. OnAim must therefore run before Shoot, and movement between the two is not followed.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Physics;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Enemies;

/// <summary>
/// A ground shooter of arrows thrown in an arc: it aims at where the character stood when it drew
/// the bow, and its sight is blocked by the ground.
/// </summary>
public class Archer : GroundShooter
{
    public const float DEFAULT_ATTACK_DISTANCE = 10;
    public const float FLIGHT_TIME = 1, FLIGHT_TIME_SPREAD = 0.15f;
    public const float ARROW_HEIGHT = 0.4f, ARROW_SIDE = 0.3f;

    // ---- authored ----
    public Template? arrow;
    public LayerMask bulletCheck = LayerMask.Of(Layers.Ground) | LayerMask.Of(Layers.Character);
    public float attackDistance = DEFAULT_ATTACK_DISTANCE;

    // ---- state ----
    public Vector3 launchVelocity;

    protected override void TestAndAttack()
    {
        if (checkTime > 0 || attackDelay > 0) return;
        // Set before the range and sight tests, so a failed test uses up the period too.
        checkTime = CHECK_PERIOD;
        if (Character.active is not { } character || !WithinAttackRange(position, character.transform.position)) return;
        // The mask includes ground so that a wall in between can be hit and rejected by its tag.
        if (CastSight(attackDistance, bulletCheck, out var hit, out bool seen) && seen && !hit.collider.CompareTag("Ground"))
            StartAttack();
    }

    protected override void OnAim()
    {
        if (Character.active is not { } character) return;
        var from = Muzzle(ARROW_HEIGHT, ARROW_SIDE);
        var to = character.transform.position + RAISED;
        // Gives 0.85 to 1.15 seconds, so throws at the same spot vary.
        float flight = FLIGHT_TIME + Rng.Range(-FLIGHT_TIME_SPREAD, FLIGHT_TIME_SPREAD);
        launchVelocity = MathPlus.CalculateTrajectoryVelocity(new Vector3(from, 0), new Vector3(to, 0), flight);
    }

    protected override void Shoot()
    {
        if (arrow?.Clone(Muzzle(ARROW_HEIGHT, ARROW_SIDE)).GetComponent<Bullet>() is { } shot) shot.SetDirection(launchVelocity);
    }
}
