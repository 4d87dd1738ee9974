/*
 * Drives one splitting bolt and the family it grows into. UpdateBullet runs two clocks, the time
 * to the next fork and the time left to live, then in order forks, expires, drifts and tests for
 * the character, leaving early once the bolt is destroyed. Split turns this bolt one way and
 * clones a piece for the other, handing over the remaining life and forks. OnCreate keeps the
 * authored picture scale, because forking shrinks it and OnEnabled has to put it back for reuse.
 */
using System.Numerics;
using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Core;

namespace Runedeep.Game.Bosses;

/// <summary>
/// The Paradox's splitting bolt: every half second it forks into two smaller bolts ten degrees to
/// either side, six times over, and every piece goes out when the first bolt's six seconds are up.
/// Walls do not stop it; only the character does.
/// </summary>
public sealed class PhantomParadoxBullet : DriftingBullet
{
    public const float LIFETIME = 6;
    public const float SPLIT_PERIOD = 0.5f;
    /// <summary>
    /// A piece inherits the forks left, so the family doubles each time: 1, 2, 4 and so on to 64
    /// bolts about 3 s in, if none is lost. One more fork here doubles that peak.
    /// </summary>
    public const int SPLITS = 6;
    public const float SPLIT_ANGLE = 10;
    public const float SHRINK = 1.5f;
    public const string HIT_CUE = "PhantomBullet", MISS_CUE = "PhantomBulletMiss";

    // ---- authored ----
    public Template<PhantomParadoxBullet>? paradoxBulletPreff;

    // ---- state ----
    public float time = LIFETIME;
    public float duplicateTime = SPLIT_PERIOD;
    public int duplicatesTime = SPLITS;
    private Vector2 pictureScale = Vector2.One;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (bullet is not null) pictureScale = bullet.transform.localScale;
    }

    // A bolt taken up again from the pool starts whole.
    protected override void OnEnabled()
    {
        time = LIFETIME;
        duplicateTime = SPLIT_PERIOD;
        duplicatesTime = SPLITS;
        if (bullet is not null) bullet.transform.localScale = pictureScale;
    }

    public override void UpdateBullet()
    {
        float dt = GameTime.deltaTime;
        duplicateTime -= dt;
        time -= dt;
        if (duplicateTime <= 0 && duplicatesTime > 0) Split();
        if (time <= 0)
        {
            SoundObject.SingletonPlay(MISS_CUE, transform.position);
            SpawnDestroyEffect();
            SceneObject.Destroy(sceneObject);
            return;
        }
        Drift();
        if (TouchesCharacter())
        {
            HitCharacter();
            return;
        }
        base.UpdateBullet();
    }

    private void Split()
    {
        duplicatesTime--;
        duplicateTime = SPLIT_PERIOD;
        float speed = velocity.Length();
        // A still bolt has no direction to normalise; any unit vector serves, since it is
        // multiplied by a speed of zero below.
        var d = speed > 0 ? velocity / speed : Vector2.UnitX;
        // Shrinking comes before cloning because the piece copies this reduced scale; after the
        // first fork both are at 1/1.5, about 0.67 of full size.
        Shrink();
        SetDirection(new Vector3(Turned(d, -SPLIT_ANGLE) * speed, 0));
        if (paradoxBulletPreff is null) return;
        var piece = paradoxBulletPreff.Clone(transform.position, transform.parent);
        piece.Shrink(bullet is not null ? bullet.transform.localScale : Vector2.One);
        // Set after Clone to replace the full values a bolt starts with: a fork at 5.5 s left
        // gives the piece 5.5 s and five forks, not 6 s and six.
        piece.duplicatesTime = duplicatesTime;
        piece.time = time;
        piece.duplicateTime = SPLIT_PERIOD;
        piece.SetDirection(new Vector3(Turned(d, SPLIT_ANGLE) * speed, 0));
    }

    private void Shrink()
    {
        if (bullet is not null) bullet.transform.localScale /= SHRINK;
    }

    private void Shrink(Vector2 to)
    {
        if (bullet is not null) bullet.transform.localScale = to;
    }

    private static Vector2 Turned(Vector2 d, float degrees)
    {
        var turned = MathPlus.RotatePointAroundPivot(new Vector3(d, 0), Vector3.Zero, new Vector3(0, 0, degrees));
        return new Vector2(turned.X, turned.Y);
    }

    /// <summary>Only the character stops it.</summary>
    private void HitCharacter()
    {
        SoundObject.SingletonPlay(HIT_CUE, transform.position);
        Character.active?.TakeDamage(transform.position);
        SpawnDestroyEffect();
        SceneObject.Destroy(sceneObject);
    }
}
