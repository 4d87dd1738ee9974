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
        if (playing && !loop.IsPlaying()) loop.Play();
    }
}
