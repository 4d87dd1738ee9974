using Runedeep.Engine;
using Runedeep.Game.Audio;
using Runedeep.Game.Characters;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A wheel turned while the use is held; let go, it sinks back. Turned all the way it locks for a
/// while, then reopens a little below the top. Level logic reads its progress.
/// </summary>
public class Valve : Usable
{
    public const int SINKING_ANIMATION = 0, TURNING_ANIMATION = 1;
    /// <summary>A use keeps the valve counted as turned this long after the last frame of holding.</summary>
    public const float USING_HOLD = 0.1f;
    /// <summary>Reopened after its rest, the valve starts this far below the top.</summary>
    public const float REOPEN_DROP = 0.1f;

    public SmartAnimator? smartAnimator;
    public float force = 1;
    public float fallScale = 0.2f;
    public float rechargeTime = 1;
    public SoundObject? loopUpSound, loopDownSound;

    public float progress;
    public float characterUsingTime;
    public float rechargeDelay = 1;

    public bool isUsing => characterUsingTime > 0;

    public override float GetProgress() => progress;

    public override void OnCharacterUse(float time)
    {
        if (isFrozen) OnUnfreeze();
        characterUsingTime = USING_HOLD;
        progress = Math.Clamp(progress + GameTime.deltaTime * force, 0, 1);
        if (progress < 1) return;
        Character.active?.ResetUsable();
        isShutdown = true;
        rechargeDelay = rechargeTime;
    }

    protected override void OnPhysicsStep()
    {
        float step = GameTime.fixedDeltaTime;
        if (isShutdown)
        {
            Show(SINKING_ANIMATION, force, false, false);
            rechargeDelay -= step;
            if (rechargeDelay > 0) return;
            isShutdown = false;
            progress -= REOPEN_DROP;
            return;
        }
        if (isFrozen)
        {
            Show(SINKING_ANIMATION, 0, false, false);
            return;
        }
        characterUsingTime -= step;
        progress = Math.Clamp(progress - step * fallScale * force, 0, 1);
        bool moving = progress > 0 && progress < 1;
        bool turned = isUsing;
        Show(turned ? TURNING_ANIMATION : SINKING_ANIMATION, progress == 0 ? 0 : force, turned && moving, !turned && moving);
    }

    private void Show(int animation, float speed, bool up, bool down)
    {
        LoopSound.Fade(loopUpSound, up);
        LoopSound.Fade(loopDownSound, down);
        if (smartAnimator is null) return;
        smartAnimator.speed = speed;
        if (smartAnimator.ID != animation) smartAnimator.SetAnimation(animation);
    }
}
