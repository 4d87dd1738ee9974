using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>
/// Fires its events over and over while it is on: first after <see cref="toggleRepeatDelay"/>, then
/// each time a rest of <see cref="repeatTimeOut"/> and the delay again have passed. Switching it off
/// stops it where it is; switching it on starts the count afresh.
/// </summary>
public class LogicRepeater : Interactable
{
    public float toggleRepeatDelay;
    public float repeatTimeOut = 1;
    /// <summary>The usable the repeater stands for in the level; it takes no part in its decisions.</summary>
    public Usable? connectedUsable;
    public event Action? logicEvents;

    /// <summary>Seconds left of the current delay or rest.</summary>
    public float _toggleRepeatDelay;
    /// <summary>Resting after a firing (otherwise counting the delay).</summary>
    public bool isResting;
    public bool isToggled;

    protected override void OnStart() => OnToggle(isShutdown);

    public override void OnToggle(bool toggle)
    {
        isShutdown = toggle;
        isToggled = !toggle;
        if (toggle) return;
        isResting = false;
        _toggleRepeatDelay = toggleRepeatDelay;
        Advance(0);
    }

    protected override void OnFrame()
    {
        if (!isShutdown) Advance(GameTime.deltaTime);
    }

    // At most one firing per call: a repeater with no delay and no rest fires once a frame.
    private void Advance(float seconds)
    {
        _toggleRepeatDelay -= seconds;
        if (_toggleRepeatDelay > 0) return;
        if (isResting)
        {
            isResting = false;
            _toggleRepeatDelay += toggleRepeatDelay;
            if (_toggleRepeatDelay > 0) return;
        }
        isResting = true;
        _toggleRepeatDelay += repeatTimeOut;
        logicEvents?.Invoke();
    }
}
