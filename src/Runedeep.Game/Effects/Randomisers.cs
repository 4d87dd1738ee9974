using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Engine.Physics;

namespace Runedeep.Game.Effects;

/// <summary>At the first frame, puts each chosen coordinate (x, y, depth) anywhere between the bounds.</summary>
public sealed class RandomPosition : Behaviour
{
    public bool randomX, randomY, randomZ;
    public Vector3 fromPosition, ToPosition;
    /// <summary>Draws the place relative to the parent instead of in the world.</summary>
    public bool isLocal;

    protected override void OnStart()
    {
        var at = isLocal ? transform.localPosition : transform.position;
        if (randomX) at.X = EffectMath.Between(fromPosition.X, ToPosition.X);
        if (randomY) at.Y = EffectMath.Between(fromPosition.Y, ToPosition.Y);
        if (isLocal) transform.localPosition = at;
        else transform.position = at;
        if (randomZ) transform.depth = EffectMath.Between(fromPosition.Z, ToPosition.Z);
    }
}

/// <summary>At the first frame, turns the object to a world angle between the bounds (the level is flat: z only).</summary>
public sealed class RandomRotation : Behaviour
{
    public bool randomZ = true;
    public float fromRotation, ToRotation;

    protected override void OnStart()
    {
        if (randomZ) transform.rotation = EffectMath.Between(fromRotation, ToRotation);
    }
}

/// <summary>At the first frame, draws the local scale between the bounds; <see cref="chain"/> keeps it even (x for both).</summary>
public sealed class RandomScale : Behaviour
{
    public bool chain;
    public bool randomX, randomY;
    public Vector2 fromScale = Vector2.One, ToScale = Vector2.One;

    protected override void OnStart()
    {
        var s = transform.localScale;
        if (randomX || chain) s.X = EffectMath.Between(fromScale.X, ToScale.X);
        if (chain) s.Y = s.X;
        else if (randomY) s.Y = EffectMath.Between(fromScale.Y, ToScale.Y);
        transform.localScale = s;
    }
}

/// <summary>On every enable, kicks its body: a spin either way and a push along <see cref="randomForce"/> scaled from −1 to 1.</summary>
public sealed class RandomPhysics : Behaviour
{
    public Body2D? rb;
    public Vector2 randomForce;
    public float randomTorque;

    protected override void OnCreate() => rb ??= GetComponent<Body2D>();

    protected override void OnEnabled()
    {
        if (rb is null) return;
        rb.AddTorque(EffectMath.Spread(randomTorque), ForceMode.Impulse);
        rb.AddImpulse(randomForce * EffectMath.Spread(1));
    }
}

/// <summary>While its animator rests on animation 0, hands it one of the others (1 to <see cref="animationsRange"/>) at random.</summary>
public sealed class RandomSmartAnimator : Behaviour
{
    public SmartAnimator? smartAnimator;
    public int animationsRange;

    protected override void OnCreate() => smartAnimator ??= GetComponent<SmartAnimator>();

    protected override void OnPhysicsStep()
    {
        if (smartAnimator is null || smartAnimator.ID != 0 || animationsRange < 1) return;
        smartAnimator.SetAnimation(Rng.Range(1, animationsRange + 1));
    }
}

/// <summary>Gives its animation a speed of its own (1 ± <see cref="speedRandomly"/>), so a row of copies does not move in step.</summary>
public sealed class RandomlyAnimator : Behaviour
{
    public Animator? anim;
    public float speedRandomly;

    protected override void OnCreate()
    {
        float speed = 1 + EffectMath.Spread(speedRandomly);
        anim ??= GetComponent<Animator>();
        if (anim is not null) anim.speed = speed;
        else if (GetComponent<SmartAnimator>() is { } smart) smart.speed = speed;
    }
}
