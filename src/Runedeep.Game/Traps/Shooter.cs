using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;

namespace Runedeep.Game.Traps;

/// <summary>A dart thrower in a wall or ceiling: every switch, whichever way, looses one dart in its direction. Ice does not stop it.</summary>
public class Shooter : Trap
{
    public const string SHOT_CUE = "ShooterTrap";

    // ---- authored ----
    public Template? bulletPreff;
    public OneDirection bulletDirection;
    public float bulletSpeed = 5;
    public SoundObject? shotSound;

    public override void OnToggle(bool toggle) => Shoot();

    public void Shoot()
    {
        var at = (Vector2)transform.position;
        shotSound?.Play();
        SoundObject.SingletonPlay(SHOT_CUE, at);
        var velocity = bulletSpeed * Direction(bulletDirection);
        bulletPreff?.Clone(at).GetComponent<Bullet>()?.SetDirection(new Vector3(velocity, 0));
    }

    public static Vector2 Direction(OneDirection direction) => direction switch
    {
        OneDirection.Up => Vector2.UnitY,
        OneDirection.Down => -Vector2.UnitY,
        OneDirection.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
