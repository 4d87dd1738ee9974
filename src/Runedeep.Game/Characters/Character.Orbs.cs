/*
 * Sets the carried orbs on a ring around the character, turned by one shared angle, or far below
 * it while it is dead; positions are recomputed each call, so the ring returns once isDead clears.
 */
using System.Numerics;

namespace Runedeep.Game.Characters;

// The orbs circling the character.
public partial class Character
{
    public const float ORB_SPIN_SPEED = 75;
    public const float ORB_RADIUS = 1.2f;
    public const float ORB_HIDE_DEPTH = 99999;

    private void CarryOrbs(float dt)
    {
        if (isDead)
        {
            HideOrbs();
            return;
        }
        orbsAngle += _isTurnedLeft ? dt * ORB_SPIN_SPEED : -dt * ORB_SPIN_SPEED;
        if (orbsAngle >= 360) orbsAngle = 0;
        int n = orbs.Count;
        if (n == 0) return;
        var centre = transform.position + new Vector2(0, 0.5f);
        // Whole degrees: three orbs stand 120 apart, seven stand 51 apart with a last gap of 54.
        int spacing = 360 / n;
        for (int i = 0; i < n; i++)
        {
            var orb = orbs[i];
            // A skipped orb still counts in n, so its place on the ring stays empty.
            if (orb is null || !orb.IsAlive) continue;
            float a = (orbsAngle + i * spacing) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(a);
            orb.transform.position = centre + ORB_RADIUS * new Vector2(cos, sin);
        }
    }

    /// <summary>Puts every carried orb far below the character, out of sight and out of reach.</summary>
    private void HideOrbs()
    {
        var hidden = transform.position - new Vector2(0, ORB_HIDE_DEPTH);
        for (int i = 0; i < orbs.Count; i++)
            if (orbs[i] is { } orb && orb.IsAlive) orb.transform.position = hidden;
    }
}
