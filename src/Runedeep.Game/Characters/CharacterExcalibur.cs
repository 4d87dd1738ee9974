using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Characters;

/// <summary>
/// The piercing blade a knife becomes in a King orb: it cuts through every enemy in its way, each
/// once, and ends only on a wall or on a part of a boss that blocks it.
/// </summary>
public class CharacterExcalibur : Bullet
{
    public const int EXCALIBUR_DAMAGE = 10;

    // ---- authored ----
    /// <summary>A blinking copy of the picture while the blade awakens.</summary>
    public SpriteRenderer? blinks;

    // ---- state ----
    public float blinksTime = 0.5f;
    /// <summary>Everything already hit, so nothing is hit twice.</summary>
    public readonly List<SceneObject> gameObjects = new();

    protected override void OnCreate()
    {
        base.OnCreate();
        isCharacterBullet = true;
    }

    public override void UpdateBullet()
    {
        if (blinks is not null)
        {
            if (blinksTime > 0)
            {
                blinksTime -= 2 * GameTime.deltaTime;
                if (bullet is not null)
                {
                    blinks.sprite = bullet.sprite;
                    blinks.flipX = bullet.flipX;
                }
                blinks.enabled = (int)MathF.Floor(GameTime.time * 20) % 2 == 0;
            }
            else
            {
                blinks.enabled = false;
            }
        }
        base.UpdateBullet();
    }

    public override void OnTrigger(Collider other)
    {
        var target = other.attachedBody?.sceneObject ?? other.sceneObject;
        if (gameObjects.Contains(target)) return;
        gameObjects.Add(target);
        var position = transform.position;

        if (Carrying<Segment>(other) is { } segment)
        {
            segment.TakeDamage(EXCALIBUR_DAMAGE, position);
            return;
        }
        if (Carrying<Unit>(other) is { } unit)
        {
            unit.TakeDamage(EXCALIBUR_DAMAGE, position, orbElement);
            return;
        }
        if (Carrying<BossPart>(other) is { } part)
        {
            part.TakeDamage(EXCALIBUR_DAMAGE, position, orbElement);
            if (Carrying<ExcaliburBlocker>(other) is not null)
            {
                SpawnDestroyEffect();
                SceneObject.Destroy(sceneObject);
            }
            return;
        }
        if (!IsCharacter(other)) KnifeSound.Play("KnifeHit", position);
        base.OnTrigger(other);
    }

    public override void SpawnDestroyEffect()
    {
        Unit.KnifeSoundEvent();
        CloneEffectHere(destroyEffect, turned: true);
        KnifeSound.Play("ExcaliburEnd", transform.position);
    }
}
