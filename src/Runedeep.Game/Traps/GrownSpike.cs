using Runedeep.Engine;

namespace Runedeep.Game.Traps;

/// <summary>
/// A spike that is never quite gone: down, a small spike pokes out of the floor; armed, it grows
/// into a big one. Each carries its own danger area.
/// </summary>
public class GrownSpike : RisingSpikes
{
    public SceneObject? spikeBig, spikeSmall;

    protected override void ShowParts(bool isShutdown)
    {
        spikeSmall?.SetActive(isShutdown);
        spikeBig?.SetActive(!isShutdown);
    }
}
