using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;
using Runedeep.Game.Core;
using Runedeep.Game.Level;

namespace Runedeep.Game.Effects;

/// <summary>Whether a point is open, playable space of the box the character is in (anywhere, with no box).</summary>
public static class OpenSpace
{
    public static bool At(Vector2 point)
    {
        var box = GameRules.currentLevelBox;
        return box is null || !box.IsAlive || box.IsLogicEnabled(point);
    }

    /// <summary>The cell a point rounds to, halves to even, as the level's cells are numbered.</summary>
    public static Vector2 Rounded(Vector2 point) =>
        new(MathF.Round(point.X, MidpointRounding.ToEven), MathF.Round(point.Y, MidpointRounding.ToEven));
}

/// <summary>
/// A piece of something broken that flies off from the middle: outward along its own place in the
/// broken whole, with a push drawn between the bounds and a spin either way. A piece that starts
/// inside a wall is not thrown at all.
/// </summary>
public sealed class DebrisSimulation : Behaviour
{
    public const float DEFAULT_MIN_FORCE = 1, DEFAULT_MAX_FORCE = 2, DEFAULT_ANGLE = 15;
    /// <summary>A 0–99 draw at most this spins the piece clockwise.</summary>
    public const int CLOCKWISE_AT_MOST = 50;

    public Body2D? debrisPhysics;
    public float randomMinForce = DEFAULT_MIN_FORCE;
    public float randomMaxForce = DEFAULT_MAX_FORCE;
    public bool angleForce;
    public float angle = DEFAULT_ANGLE;
    public float speed;
    public Vector2 direction;
    public bool checkLogicOrDestroy;

    protected override void OnCreate()
    {
        debrisPhysics ??= GetComponent<Body2D>();
        speed = EffectMath.Between(randomMinForce, randomMaxForce);
        direction = transform.localPosition;
    }

    protected override void OnStart()
    {
        if (checkLogicOrDestroy && !OpenSpace.At(transform.position))
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        if (debrisPhysics is null) return;
        debrisPhysics.AddImpulse(speed * direction);
        if (angleForce) debrisPhysics.AddTorque(SpinSign(Rng.Range(0, 100)) * speed * angle, ForceMode.Impulse);
    }

    public static float SpinSign(int draw) => draw <= CLOCKWISE_AT_MOST ? -1 : 1;
}

/// <summary>
/// Drops of blood left behind a wounded body: a few drops, one every <see cref="bloodTime"/>
/// seconds, only where there is open space (a drop in a wall is skipped, and the count runs on).
/// With blood switched off in the settings the trail is never made.
/// </summary>
public sealed class BloodTrail : Behaviour
{
    public const float DEFAULT_TIME = 0.05f;
    public const int DEFAULT_COUNT = 5;

    /// <summary>The drop's picture; each clone gets one of <see cref="sprites"/>.</summary>
    public Template? bloodTrail;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float bloodTime = DEFAULT_TIME;
    /// <summary>Seconds to the next drop.</summary>
    public float bloodDelay = DEFAULT_TIME;
    public int bloodCount = DEFAULT_COUNT;

    /// <summary>A drop was left (for sounds or tests).</summary>
    public event Action<SceneObject>? dropped;

    protected override void OnCreate()
    {
        if (!GameRules.isBloodEnabled) SceneObject.Destroy(this);
    }

    protected override void OnFrame()
    {
        bloodDelay -= GameTime.deltaTime;
        if (bloodDelay > 0) return;
        bloodDelay = bloodTime;
        bloodCount--;
        var at = transform.position;
        if (!OpenSpace.At(OpenSpace.Rounded(at))) return;
        if (bloodCount < 0)
        {
            SceneObject.Destroy(this);
            return;
        }
        if (bloodTrail is null) return;
        var drop = bloodTrail.Clone(at);
        if (sprites.Length > 0 && drop.GetComponent<SpriteRenderer>() is { } picture) picture.sprite = sprites[Rng.Range(0, sprites.Length)];
        dropped?.Invoke(drop);
    }
}

/// <summary>
/// An after-image trail: while <see cref="useEffect"/> is on, every <see cref="timeIterator"/>
/// seconds a copy of the target's picture is left where the target is (it fades by its own template).
/// </summary>
public sealed class DopplerEffect : Behaviour
{
    public const float DEFAULT_INTERVAL = 0.25f;

    public SpriteRenderer? target;
    /// <summary>The after-image; best a pooled template, as a dashing boss leaves many.</summary>
    public Template? preff;
    public float timeIterator = DEFAULT_INTERVAL;
    public float delayIterator;
    public bool useEffect;

    protected override void OnCreate() => target ??= GetComponentInChildren<SpriteRenderer>();

    protected override void OnPhysicsStep()
    {
        if (!useEffect || target is null || preff is null) return;
        delayIterator -= GameTime.fixedDeltaTime;
        if (delayIterator > 0) return;
        delayIterator = timeIterator;
        var image = preff.Clone(target.transform.position);
        image.transform.rotation = target.transform.rotation;
        if (image.GetComponent<SpriteRenderer>() is not { } copy) return;
        copy.sprite = target.sprite;
        copy.flipX = target.flipX;
        copy.flipY = target.flipY;
    }
}
