using Runedeep.Game.Interactables;

namespace Runedeep.Game.Logic;

/// <summary>An area that fires its events the first time the character walks in, and never again.</summary>
public class LogicEnterZone : Interactable
{
    public event Action? logicEvents;

    public override void OnCharacterTrigger()
    {
        if (isShutdown) return;
        isShutdown = true;
        logicEvents?.Invoke();
    }
}
