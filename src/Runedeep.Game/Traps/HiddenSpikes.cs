using Runedeep.Engine;

namespace Runedeep.Game.Traps;

/// <summary>Spikes hidden in slots of the floor: while they stand up their danger area is on.</summary>
public class HiddenSpikes : RisingSpikes
{
    public SceneObject? spikeDanger;

    protected override void ShowParts(bool isShutdown) => spikeDanger?.SetActive(!isShutdown);
}
