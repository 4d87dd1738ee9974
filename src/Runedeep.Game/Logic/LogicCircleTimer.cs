using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>
/// A sequencer: switched on, it waits <see cref="delayBeforeTrigger"/>, fires its first event list,
/// then the next one every <see cref="timerPerObject"/> seconds, and switches itself off after the
/// last. Switching it on again restarts the sequence from the first list.
/// </summary>
public class LogicCircleTimer : Interactable
{
    public float delayBeforeTrigger = 1;
    public float timerPerObject = 1;
    public List<Action?> logicEvents = new();

    public float _delayBeforeTrigger;
    public float _timerPerObject;
    /// <summary>The list fired next.</summary>
    public int objectID;

    protected override void OnStart() => OnToggle(isShutdown);

    public override void OnToggle(bool toggle)
    {
        if (toggle) return;
        objectID = 0;
        isShutdown = false;
        _timerPerObject = 0;
        _delayBeforeTrigger = delayBeforeTrigger;
    }

    protected override void OnFrame()
    {
        if (isShutdown || logicEvents.Count == 0) return;
        float step = GameTime.deltaTime;
        if (_delayBeforeTrigger > 0)
        {
            _delayBeforeTrigger -= step;
            if (_delayBeforeTrigger > 0) return;
        }
        _timerPerObject -= step;
        if (_timerPerObject > 0) return;
        _timerPerObject = timerPerObject;
        int fired = objectID++;
        if (objectID >= logicEvents.Count) isShutdown = true;
        logicEvents[fired]?.Invoke();
    }
}
