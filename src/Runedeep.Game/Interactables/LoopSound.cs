using Runedeep.Game.Audio;

namespace Runedeep.Game.Interactables;

/// <summary>A looping sound of a level object (fire, a turning wheel) that fades in and out rather than cutting.</summary>
public static class LoopSound
{
    /// <summary>Fades the loop in (starting it when silent) or out; nothing without a sound.</summary>
    public static void Fade(SoundObject? loop, bool playing)
    {
        if (loop is null) return;
        loop.isLerpMuteEnabled = !playing;
        // A loop that never started has no source yet, which the sound object counts as playing.
        if (playing && loop.audioSource is not { isPlaying: true }) loop.Play();
    }
}
