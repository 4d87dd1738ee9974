/*
 * Holds the toggles that were added and, when TurnedOn names one, switches off the others.
 */
namespace Runedeep.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one unless <see cref="allowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    private readonly List<Toggle> toggles = new();

    internal void Add(Toggle toggle)
    {
        // Remove drops a single entry, so a duplicate would stay listed after it.
        if (!toggles.Contains(toggle)) toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnedOn(Toggle toggle)
    {
        // Writes only to other toggles still on: with A and B on, TurnedOn(B) sets just A.
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i] != toggle && toggles[i].isOn) toggles[i].isOn = false;
    }

    public bool AnyOn()
    {
        for (int i = 0; i < toggles.Count; i++)
            if (toggles[i].isOn) return true;
        return false;
    }
}
