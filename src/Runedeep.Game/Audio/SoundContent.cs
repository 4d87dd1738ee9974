using Runedeep.Engine;
using Runedeep.Engine.Audio;

namespace Runedeep.Game.Audio;

/// <summary>
/// Finds the game's sound files: content/sounds/&lt;cue&gt;.wav and content/music/&lt;piece&gt;.ogg,
/// with further variants of a piece as &lt;piece&gt;2.ogg, &lt;piece&gt;3.ogg… A missing or broken file
/// is reported and leaves that sound silent; the rest loads.
/// </summary>
public static class SoundContent
{
    public const string SOUNDS_FOLDER = "sounds";
    public const string MUSIC_FOLDER = "music";
    /// <summary>More variants than this per piece are not looked for.</summary>
    public const int MAX_VARIANTS = 16;

    public static AudioClip? LoadSound(string cue) =>
        TryLoad(Path.Combine(Application.contentPath, SOUNDS_FOLDER, cue + ".wav"), warnIfMissing: true);

    /// <summary>A piece with its variants in order, or none when it has no track at all.</summary>
    public static MusicData? LoadMusic(string piece)
    {
        string folder = Path.Combine(Application.contentPath, MUSIC_FOLDER);
        var first = TryLoad(Path.Combine(folder, piece + ".ogg"), warnIfMissing: true);
        if (first is null) return null;
        var data = new MusicData { musicName = piece, musicClip = first };
        for (int n = 2; n <= MAX_VARIANTS; n++)
        {
            var variant = TryLoad(Path.Combine(folder, piece + n + ".ogg"), warnIfMissing: false);
            if (variant is null) break;
            if (data.musicVariants.Count == 0) data.musicVariants.Add(first);
            data.musicVariants.Add(variant);
        }
        return data;
    }

    private static AudioClip? TryLoad(string path, bool warnIfMissing)
    {
        if (!File.Exists(path))
        {
            if (warnIfMissing) Log.Warning($"[SoundSystem] Missing sound file {path}; that sound stays silent.");
            return null;
        }
        try { return AudioClip.Load(path); }
        catch (InvalidDataException e)
        {
            Log.Error($"[SoundSystem] {e.Message}; that sound stays silent.");
            return null;
        }
    }
}
