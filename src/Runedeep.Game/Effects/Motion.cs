using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.UI;

namespace Runedeep.Game.Effects;

/// <summary>
/// Moves a part about its place: swinging between its start and <see cref="localOffset"/>
/// (<see cref="usePingPong"/>), or drifting to the offset and slowing down (a leaf settling).
/// </summary>
public sealed class AnimateLocalPosition : Behaviour
{
    public const float DEFAULT_SPEED = 0.25f;
    /// <summary>The swing runs over this length of the wave and is scaled back to 0…1.</summary>
    private const float SWING_LENGTH = 10, SWING_SCALE = 0.1f;

    public Vector2 localOffset;
    public float animationSpeed = DEFAULT_SPEED;
    /// <summary>Where in its swing the part starts, in seconds of the wave.</summary>
    public float startOffset;
    public bool usePingPong;
    /// <summary>Speed lost per second.</summary>
    public float slowSpeedFactor;
    public float randomSpeedMultiply;

    private Vector2 startPosition;

    protected override void OnCreate()
    {
        startPosition = transform.localPosition;
        animationSpeed += EffectMath.Spread(randomSpeedMultiply);
    }

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        if (usePingPong)
        {
            float t = EffectMath.PingPong((startOffset + GameTime.time) * animationSpeed, SWING_LENGTH) * SWING_SCALE;
            transform.localPosition = Vector2.Lerp(startPosition, localOffset, t);
        }
        else transform.localPosition = EffectMath.Approach(transform.localPosition, localOffset, animationSpeed * dt);
        transform.depth = 0;
        animationSpeed = MathF.Max(0, animationSpeed - slowSpeedFactor * dt);
    }
}

/// <summary>Sways an interface element from <see cref="animatorOffset"/> to its mirror and back every two real seconds.</summary>
public sealed class UIAnchoredPositionAnimator : Behaviour
{
    public const float HALF_PERIOD = 1;

    public Vector2 animatorOffset;

    private UIRect? rect;

    protected override void OnCreate() => rect = UIRect.Of(sceneObject);

    protected override void OnFrame()
    {
        float t = EffectMath.PingPong(GameTime.unscaledTime, HALF_PERIOD) / HALF_PERIOD;
        rect!.anchoredPosition = Vector2.Lerp(animatorOffset, -animatorOffset, t);
    }
}

/// <summary>Turns clockwise at a steady rate (a spinning blade, a wheel).</summary>
public sealed class AnimateRotate : Behaviour
{
    public const float DEFAULT_SPEED = 30;

    public bool useRandom;
    public float randomOffset;
    /// <summary>Degrees per second, clockwise.</summary>
    public float angleAnimationSpeed = DEFAULT_SPEED;

    protected override void OnCreate()
    {
        if (useRandom) angleAnimationSpeed += EffectMath.Spread(randomOffset);
    }

    protected override void OnFrame() => transform.localRotation -= angleAnimationSpeed * GameTime.deltaTime;
}

/// <summary>Turns at a rate drawn once per copy (debris tumbling, each piece its own way).</summary>
public sealed class FakeRotation : Behaviour
{
    public const float DEFAULT_STEP = -30, DEFAULT_RANDOM = 100;

    /// <summary>Degrees per second (negative: clockwise).</summary>
    public float stepAngle = DEFAULT_STEP;
    public float randomFactor = DEFAULT_RANDOM;

    protected override void OnCreate() => stepAngle += EffectMath.Spread(randomFactor);

    protected override void OnFrame() => transform.localRotation += stepAngle * GameTime.deltaTime;
}

/// <summary>Shrinks (or grows) each scale component that is still above <see cref="scale"/>.</summary>
public sealed class AnimateScale : Behaviour
{
    /// <summary>Change of scale per second; negative shrinks.</summary>
    public float step;
    public float scale;

    protected override void OnPhysicsStep()
    {
        var s = transform.localScale;
        float d = step * GameTime.fixedDeltaTime;
        if (s.X > scale) s.X += d;
        if (s.Y > scale) s.Y += d;
        transform.localScale = s;
    }
}

/// <summary>Sets its parts round its centre like the spokes of a wheel and turns them.</summary>
public sealed class OrbitalRotator : Behaviour
{
    public const float DEFAULT_RADIUS = 0.3f;
    public const float DEGREES_PER_SECOND = 50;
    /// <summary>The parts stand this many radii out.</summary>
    public const float RADIUS_SCALE = 1.2f;

    public float radius = DEFAULT_RADIUS;
    public Vector2 offset;
    public Transform[] parts = Array.Empty<Transform>();
    public float partsAngle;

    protected override void OnFrame()
    {
        partsAngle += DEGREES_PER_SECOND * GameTime.deltaTime;
        if (partsAngle >= 360) partsAngle = 0;
        if (parts.Length == 0) return;
        int spacing = 360 / parts.Length;
        var centre = transform.position + offset;
        for (int i = 0; i < parts.Length; i++)
            parts[i].position = centre + PartOffset(radius, partsAngle + i * spacing);
    }

    public static Vector2 PartOffset(float radius, float degrees)
    {
        float a = degrees * (MathF.PI / 180);
        float r = RADIUS_SCALE * radius;
        return new Vector2(r * MathF.Cos(a), r * MathF.Sin(a));
    }
}

/// <summary>
/// A thrown piece without a physics body: it sets off with <see cref="impulse"/> (drawn a little
/// differently each time) and falls, or, with <see cref="lockGravity"/>, glides to that point and stops.
/// </summary>
public sealed class FakeGravity : Behaviour
{
    public const float GRAVITY = 9.81f;

    public float physicsSpeed = 1;
    public Vector2 impulse;
    public Vector2 randomFactor = new(2, 2);
    public bool isInverseGravity;
    public bool lockGravity;

    private Vector2 lockedTarget;

    protected override void OnStart()
    {
        impulse += new Vector2(EffectMath.Spread(randomFactor.X), EffectMath.Spread(randomFactor.Y));
        lockedTarget = transform.position + impulse;
    }

    protected override void OnFrame()
    {
        float factor = GameTime.deltaTime * physicsSpeed;
        if (lockGravity)
        {
            transform.position = EffectMath.Approach(transform.position, lockedTarget, factor);
            return;
        }
        transform.position += impulse * GameTime.deltaTime;
        impulse = EffectMath.Approach(impulse, new Vector2(0, isInverseGravity ? GRAVITY : -GRAVITY), factor);
    }
}

/// <summary>Trails after a target, catching up a share each frame; a far-away target is jumped to.</summary>
public sealed class FollowingLerping : Behaviour
{
    public const float JUMP_DISTANCE = 30;

    public Transform? targetObject;

    protected override void OnFrame()
    {
        if (targetObject is null || !targetObject.sceneObject.IsAlive) return;
        var target = targetObject.position;
        transform.position = Vector2.Distance(transform.position, target) > JUMP_DISTANCE
            ? target
            : EffectMath.Approach(transform.position, target, GameTime.deltaTime);
        transform.depth = 0;
    }
}

/// <summary>Steps its local position by <see cref="position"/> every <see cref="moveDelay"/> seconds of physics steps.</summary>
public sealed class MoveInLocalTransform : Behaviour
{
    public float moveDelay = 1;
    public Vector2 position;

    private float timer;

    protected override void OnPhysicsStep()
    {
        timer += GameTime.fixedDeltaTime;
        if (timer < moveDelay) return;
        timer -= moveDelay;
        transform.localPosition += position;
    }
}
