using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>
/// A delayed one-shot: switched on, it waits its time and fires its events once. Switching it on
/// again while it waits does not restart the wait; once it has fired it can be started again.
/// </summary>
public class LogicTimer : Interactable
{
    public float timerTime = 5;
    public event Action? logicEvents;

    /// <summary>Seconds left of the running wait.</summary>
    public float timer;
    public bool isRunning;

    protected override void OnStart() => OnToggle(isShutdown);

    public override void OnToggle(bool toggle)
    {
        if (toggle || isRunning) return;
        isRunning = true;
        timer = timerTime;
    }

    protected override void OnFrame()
    {
        if (!isRunning) return;
        timer -= GameTime.deltaTime;
        if (timer > 0) return;
        isRunning = false;
        logicEvents?.Invoke();
    }
}
