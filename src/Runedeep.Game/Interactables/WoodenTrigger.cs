using Runedeep.Engine;
using Runedeep.Game.Audio;

namespace Runedeep.Game.Interactables;

/// <summary>
/// A lever pulled by holding the use: a full pull takes a second and fires its event once; let go
/// before that, the hand creeps back in five seconds. Switching it on locks it, off re-arms it.
/// </summary>
public class WoodenTrigger : Usable
{
    public const float HAND_UP_ANGLE = 75, HAND_DOWN_ANGLE = -75;
    /// <summary>Progress lost per second while the lever is let go.</summary>
    public const float RETURN_SPEED = 0.2f;

    public Transform? triggerHand;
    public event Action? activationEvent;
    public SoundObject? loopSound, endSound;

    public float progress;

    public override float GetProgress() => progress;

    public override void OnCharacterUse(float time)
    {
        if (isShutdown) return;
        if (isFrozen) OnUnfreeze();
        progress = Math.Clamp(progress + GameTime.deltaTime, 0, 1);
        if (progress < 1) return;
        isShutdown = true;
        SetHand(HAND_DOWN_ANGLE);
        endSound?.Play();
        activationEvent?.Invoke();
    }

    protected override void OnPhysicsStep()
    {
        if (isShutdown || isFrozen)
        {
            LoopSound.Fade(loopSound, false);
            return;
        }
        progress = Math.Clamp(progress - GameTime.fixedDeltaTime * RETURN_SPEED, 0, 1);
        SetHand(HAND_UP_ANGLE + (HAND_DOWN_ANGLE - HAND_UP_ANGLE) * progress);
        LoopSound.Fade(loopSound, progress > 0 && progress < 1);
    }

    /// <summary>True locks the lever, false re-arms it.</summary>
    public override void OnToggle(bool toggle) => isShutdown = toggle;

    private void SetHand(float angle)
    {
        if (triggerHand is not null) triggerHand.localRotation = angle;
    }
}
