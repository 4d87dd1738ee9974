using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Bosses;
using Runedeep.Game.Core;
using Runedeep.Game.Enemies;

namespace Runedeep.Game.Characters;

/// <summary>
/// Base of every projectile of the game, the enemies' and the bosses' too: it flies by its body,
/// turns its picture to where it flies and ends on what it touches.
/// </summary>
public class Bullet : Behaviour
{
    // ---- authored ----
    public OrbElement orbElement;
    /// <summary>Cloned where the projectile ends.</summary>
    public Template? destroyEffect;
    public Body2D? physics;
    /// <summary>The picture; it sits on its own child so turning it never turns the body.</summary>
    public SpriteRenderer? bullet;
    public bool isFacingByPhysics = true;
    /// <summary>Which way the picture is drawn, in degrees from +x: 90 for pictures pointing up, 0 for pointing right.</summary>
    public float pictureAngle = 90;
    /// <summary>The character's own projectiles never hurt it.</summary>
    public bool isCharacterBullet;

    // ---- state ----
    /// <summary>The last direction given, which is also the velocity.</summary>
    public Vector3 direction = new(1, 0, 0);

    protected override void OnCreate()
    {
        physics ??= GetComponent<Body2D>();
        bullet ??= GetComponentInChildren<SpriteRenderer>();
    }

    protected override void OnFrame() => UpdateBullet();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsAlive) return;
        int layer = other.layer;
        if (layer == Layers.OrbElement || layer == Layers.Destructible) return;
        OnTrigger(other);
    }

    /// <summary>Every frame: turns the picture to the flight direction.</summary>
    public virtual void UpdateBullet()
    {
        if (isFacingByPhysics) FaceVelocity();
    }

    /// <summary>A contact: enemies and element sources are not the base's business; the character is hurt by others' projectiles; anything else ends the projectile.</summary>
    public virtual void OnTrigger(Collider other)
    {
        if (Carrying<Unit>(other) is not null || Carrying<BossPart>(other) is not null || Carrying<OrbElementHolder>(other) is not null) return;
        if (IsCharacter(other))
        {
            if (!isCharacterBullet) Character.active?.TakeDamage(transform.position);
            return;
        }
        SpawnDestroyEffect();
        if (Carrying<StormArea>(other) is null) SceneObject.Destroy(sceneObject);
    }

    public virtual void SpawnDestroyEffect() => destroyEffect?.Clone(transform.position);

    /// <summary>Stores the direction and flies along it.</summary>
    public void SetDirection(Vector3 newDirection)
    {
        direction = newDirection;
        if (physics is not null) physics.velocity = new Vector2(newDirection.X, newDirection.Y);
        if (isFacingByPhysics) FaceVelocity();
    }

    /// <summary>The picture's rotation, which the effects of the projectile's end take on.</summary>
    public float pictureRotation => bullet is not null ? bullet.transform.rotation : 0;

    /// <summary>The flight direction from +x, less the direction the picture is drawn in.</summary>
    private void FaceVelocity()
    {
        if (bullet is null) return;
        var v = physics?.velocity ?? new Vector2(direction.X, direction.Y);
        if (v == Vector2.Zero) return;
        bullet.transform.rotation = MathPlus.AngleBetweenVector2(Vector2.Zero, Vector2.Normalize(v)) - pictureAngle;
    }

    /// <summary>Clones an effect where the projectile is, turned as its picture when asked.</summary>
    protected void CloneEffectHere(Template? effect, bool turned)
    {
        if (effect is null) return;
        var clone = effect.Clone(transform.position);
        if (turned) clone.transform.rotation = pictureRotation;
    }

    /// <summary>The component of that kind on the collider's object or on the object of its body.</summary>
    protected static T? Carrying<T>(Collider other) where T : class =>
        other.GetComponent<T>() ?? other.attachedBody?.GetComponent<T>();

    protected static bool IsCharacter(Collider other)
    {
        var character = Character.active;
        if (character is null || !character.IsAlive) return false;
        var obj = character.sceneObject;
        return other.sceneObject == obj || other.attachedBody?.sceneObject == obj;
    }
}
