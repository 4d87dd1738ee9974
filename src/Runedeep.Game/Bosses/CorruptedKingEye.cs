/*
 * Moves the king's pupil every frame towards a point on a small circle around this object, on the
 * side of the active character. Without a character the pupil stays put.
 */
using Runedeep.Engine;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Bosses;

/// <summary>The king's pupil, which follows the character within a small circle.</summary>
public sealed class CorruptedKingEye : Behaviour
{
    public const float DEFAULT_RADIUS = 0.1f;

    public Transform? kingEye;
    public float radius = DEFAULT_RADIUS;

    protected override void OnFrame()
    {
        if (kingEye is null || Character.active is not { } character) return;
        var own = transform.position;
        var toward = character.transform.position - own;
        float distance = toward.Length();
        // A character nearer than the radius is itself the target; at distance zero the division
        // is skipped.
        var target = distance > 0 ? own + toward * MathF.Min(1, radius / distance) : own;
        var pupil = kingEye.position;
        kingEye.position = pupil + (target - pupil) * MathF.Min(1, GameTime.deltaTime);
    }
}
