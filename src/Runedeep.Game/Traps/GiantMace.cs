using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Drawing;
using Runedeep.Game.Audio;
using Runedeep.Game.Effects;
using Runedeep.Game.Interactables;
using Runedeep.Game.Mechanisms;

namespace Runedeep.Game.Traps;

/// <summary>
/// A spiked ball on a chain that circles its hub for as long as it is on and not frozen; it may
/// also reach out and draw back on its chain as it goes round.
/// </summary>
public class GiantMace : Trap
{
    /// <summary>Degrees a second at a speed of 1.</summary>
    public const float TURN_RATE = 50;
    public const float FULL_TURN = 360;

    public Transform? maceHand;
    public LineRenderer? maceChain;
    public float speed = 1;
    public float angle;
    public float distance = 2;
    public bool allowPingPong;
    public float pingPongMultiply = 1;
    public float pingPongSpeed = 1;
    public SoundObject? maceLoopSound;
    public float localTime;

    protected override void OnStart() => Place();

    protected override void OnFrame()
    {
        bool turning = !isShutdown && !isFrozen;
        LoopSound.Fade(maceLoopSound, turning);
        if (!turning) return;
        localTime += GameTime.deltaTime;
        angle += GameTime.deltaTime * TURN_RATE * speed;
        if (angle >= FULL_TURN) angle = 0;
        // A mace turning the other way wraps the other way round.
        else if (angle < 0) angle += FULL_TURN;
        Place();
    }

    public override void OnToggle(bool toggle) => isShutdown = toggle;

    /// <summary>The base freezing, with the ice moved onto the ball.</summary>
    public override void OnFreeze()
    {
        base.OnFreeze();
        if (freezingEffect is null || maceHand is null) return;
        freezingEffect.transform.position = maceHand.position;
        if (maceHand.sceneObject.GetComponent<SpriteRenderer>() is { } hand) freezingEffect.sortingLayer = hand.sortingLayer;
        freezingEffect.sortingOrder = CargoElevator.ICE_ORDER;
    }

    /// <summary>How far the ball stands from the hub now.</summary>
    public float radius => distance + (allowPingPong ? EffectMath.PingPong(localTime * pingPongSpeed, pingPongMultiply) : 0);

    private void Place()
    {
        if (maceHand is null) return;
        float radians = angle * (MathF.PI / 180);
        var reach = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
        var centre = transform.position;
        maceHand.position = centre + reach;
        maceHand.localRotation = angle;
        if (maceChain is null) return;
        var chain = maceChain.transform;
        maceChain.SetPosition(0, chain.InverseTransformPoint(maceHand.position));
        maceChain.SetPosition(1, chain.InverseTransformPoint(centre));
    }
}
