using Runedeep.Game.Audio;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>
/// A trap of spikes that is either armed or down. It starts at rest in the state it was given;
/// a toggle of true takes it down, false arms it, each with its switching look and its sound.
/// </summary>
public abstract class SpikeTrap : Trap
{
    /// <summary>The picture numbered as every state trap numbers it (switching off, off, switching on, on).</summary>
    protected abstract SmartAnimator? stateAnimator { get; }

    /// <summary>The sound of a switch towards <paramref name="isShutdown"/>.</summary>
    protected abstract SoundObject? SwitchSound(bool isShutdown);

    /// <summary>Switches the harmful and solid parts to the state.</summary>
    protected abstract void ShowParts(bool isShutdown);

    /// <summary>Whether a toggle is taken now; an ignored one leaves the state as it is.</summary>
    protected virtual bool takesToggles => true;

    /// <summary>Just before the spikes arm: what the rising itself does.</summary>
    protected virtual void OnRising() { }

    protected override void OnStart()
    {
        ShowParts(isShutdown);
        stateAnimator?.SetAnimation(RestingAnimation(isShutdown));
    }

    public override void OnToggle(bool toggle)
    {
        if (!takesToggles) return;
        isShutdown = toggle;
        if (!toggle) OnRising();
        SwitchSound(toggle)?.Play();
        stateAnimator?.SetAnimation(SwitchingAnimation(toggle));
        ShowParts(toggle);
    }
}
