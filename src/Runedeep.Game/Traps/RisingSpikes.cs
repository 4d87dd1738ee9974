using Runedeep.Game.Audio;
using Runedeep.Game.Effects;

namespace Runedeep.Game.Traps;

/// <summary>Spikes that rise out of the floor and sink back, with a sound each way.</summary>
public abstract class RisingSpikes : SpikeTrap
{
    public SmartAnimator? spikeAnimator;
    public SoundObject? spikesDownSound, spikesUpSound;

    protected override SmartAnimator? stateAnimator => spikeAnimator;

    protected override SoundObject? SwitchSound(bool isShutdown) => isShutdown ? spikesDownSound : spikesUpSound;
}
