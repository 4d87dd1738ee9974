using Runedeep.Engine.Audio;

namespace Runedeep.Game.Audio;

/// <summary>One piece of music: its name and its track, or several variants played in turn.</summary>
public sealed class MusicData
{
    public string musicName = "";
    public AudioClip? musicClip;
    public List<AudioClip> musicVariants = new();
    /// <summary>How often the piece has been started.</summary>
    public int tick;

    /// <summary>The track the piece's next start plays.</summary>
    public AudioClip? audioClip =>
        musicVariants.Count > 0 ? musicVariants[(int)((uint)tick % (uint)musicVariants.Count)] : musicClip;
}
