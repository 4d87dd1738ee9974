using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>
/// A floor cannon that fires one ball sideways at every switch, unless frozen. It faces the way its
/// picture is flipped: flipped is right, not flipped (as a new cannon stands) is left. The turning
/// operations set the facing and then fire.
/// </summary>
public class Cannon : Trap
{
    public const float BALL_SPEED = 8;
    /// <summary>The muzzle, from the cannon's foot, on the side it faces.</summary>
    public const float MUZZLE_SIDE = 0.4f, MUZZLE_HEIGHT = 0.59f;

    // ---- authored ----
    public Template? bullet;
    public SpriteRenderer? cannonRenderer;
    public Template? shotingEffect;
    public SoundObject? cannonShotSound;

    /// <summary>The facing as a map sets it; the picture's flip holds it.</summary>
    public bool isFacingRight
    {
        get => cannonRenderer is { flipX: true };
        set
        {
            if (cannonRenderer is not null) cannonRenderer.flipX = value;
        }
    }

    public override void OnToggle(bool toggle)
    {
        if (isFrozen) return;
        cannonShotSound?.Play();
        float side = isFacingRight ? 1 : -1;
        var muzzle = (Vector2)transform.position + new Vector2(MUZZLE_SIDE * side, MUZZLE_HEIGHT);
        shotingEffect?.Clone(muzzle);
        bullet?.Clone(muzzle).GetComponent<Bullet>()?.SetDirection(new Vector3(BALL_SPEED * side, 0, 0));
    }

    public void RotateRight() => TurnAndFire(true);

    public void RotateLeft() => TurnAndFire(false);

    /// <summary>Turns to the other side and fires.</summary>
    public void RotateSide() => TurnAndFire(!isFacingRight);

    private void TurnAndFire(bool right)
    {
        isFacingRight = right;
        OnToggle(true);
    }
}
