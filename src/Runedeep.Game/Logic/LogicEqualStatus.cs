using Runedeep.Engine;
using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>One watched object and the shut-down state it must reach.</summary>
public sealed class EqualsData
{
    public Interactable? interactable;
    public bool waitingShutdownStatus;
}

/// <summary>
/// A watcher: the frame every watched object stands in its wanted state it fires its events, once.
/// An object that is gone counts as satisfied. A map names the objects in
/// <see cref="watchedInteractables"/> and their wanted states in the same order in
/// <see cref="waitingShutdownStatuses"/> (a missing state means shut down).
/// </summary>
public class LogicEqualStatus : Interactable
{
    public List<EqualsData> equalsDatas = new();
    public List<Interactable?> watchedInteractables = new();
    public List<bool> waitingShutdownStatuses = new();
    public event Action? logicEvents;

    protected override void OnStart()
    {
        for (int i = 0; i < watchedInteractables.Count; i++)
            equalsDatas.Add(new EqualsData
            {
                interactable = watchedInteractables[i],
                waitingShutdownStatus = i >= waitingShutdownStatuses.Count || waitingShutdownStatuses[i],
            });
    }

    protected override void OnFrame()
    {
        if (isShutdown) return;
        for (int i = 0; i < equalsDatas.Count; i++)
        {
            var entry = equalsDatas[i];
            if (entry.interactable.Exists() && entry.interactable.isShutdown != entry.waitingShutdownStatus) return;
        }
        isShutdown = true;
        logicEvents?.Invoke();
    }
}
