using Runedeep.Engine;

namespace Runedeep.Game.Interactables;

/// <summary>
/// Turns a usable's progress into events: one when it reaches the top, one when it has sunk back
/// to nothing, each once per crossing. The authored shut-down state says which comes first.
/// </summary>
public class UsableToTrigger : Interactable
{
    public Usable? targetUsable;
    public event Action? onUsableMaxProgress;
    public event Action? onUsableMinProgress;

    protected override void OnFrame()
    {
        if (!targetUsable.Exists()) return;
        float progress = targetUsable!.GetProgress();
        if (!isShutdown && progress == 0)
        {
            isShutdown = true;
            onUsableMinProgress?.Invoke();
        }
        else if (isShutdown && progress == 1)
        {
            isShutdown = false;
            onUsableMaxProgress?.Invoke();
        }
    }
}
