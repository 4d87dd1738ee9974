using Runedeep.Engine;

namespace Runedeep.Game.Audio;

/// <summary>
/// The background music, played through the "Music" cue: a piece chosen by name ("Main", "Level",
/// a boss's tag), its variants in turn each time it starts again or its track ends, and a cross-fade
/// from one piece to the next. While a track plays, the piece's next one waits in the cue's queue,
/// so the output joins the two (or loops a piece of one track) without a gap.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string MUSIC_CUE = "Music";
    public const string MAIN_MUSIC = "Main";

    private static readonly SingletonSlot<MusicManager> slot = new();

    public static MusicManager? musicManager => slot.current;

    public List<MusicData> music = new();
    public MusicData? targetMusic;
    public SoundObject? musicSingleton;
    /// <summary>The cue whose chains this manager hears of.</summary>
    private SoundObject? followed;

    /// <summary>The selected piece's name; "Main" when nothing is selected.</summary>
    public static string musicName => Live()?.targetMusic?.musicName ?? MAIN_MUSIC;

    public static bool isPlaying => Live()?.Cue() is { } cue && cue.IsPlaying();

    public static void SwitchMusic(string musicName) => Live()?._SwitchMusic(musicName);

    public static MusicData? FindMusic(string musicName) => Live()?._FindMusic(musicName);

    protected override void OnCreate() => slot.Set(this);

    protected override void OnStart()
    {
        musicSingleton = SoundObject.GetSingleton(MUSIC_CUE);
        targetMusic = null;
        _SwitchMusic(MAIN_MUSIC);
    }

    protected override void OnFrame()
    {
        if (targetMusic is null) return;
        var cue = Cue();
        if (cue is null) return;
        // A finished track is followed by the piece's next variant, but not while the player is away.
        if (!Application.isFocused)
        {
            cue.QueueNext(null);
            return;
        }
        if (cue.IsPlaying())
        {
            QueueFollowingTrack(cue, targetMusic);
            return;
        }
        string current = targetMusic.musicName;
        targetMusic = null;
        _SwitchMusic(current);
    }

    protected override void OnDisabled() => Follow(null);

    protected override void OnDestroyed()
    {
        slot.Clear(this);
    }

    public void _SwitchMusic(string name)
    {
        var cue = Cue();
        if (cue is null) return;
        var entry = _FindMusic(name);
        if (entry is null || entry == targetMusic) return;
        targetMusic = entry;
        cue.SetAudioClip(entry.audioClip);
        // A cue without a source counts as playing; make it, so a silent cue is seen as silent.
        cue.CreateSource();
        if (!cue.IsPlaying()) cue.Play();
        entry.tick++;
    }

    public MusicData? _FindMusic(string name)
    {
        for (int i = 0; i < music.Count; i++)
            if (music[i].musicName == name) return music[i];
        return null;
    }

    /// <summary>
    /// Once the cue plays the selected piece's track (not while it fades from another), the piece's
    /// next track is queued behind it: <see cref="MusicData.audioClip"/> already names it.
    /// </summary>
    private static void QueueFollowingTrack(SoundObject cue, MusicData piece)
    {
        var source = cue.audioSource;
        if (source is null || source.nextClip is not null || source.clip != cue.audioClip) return;
        cue.QueueNext(piece.audioClip);
    }

    /// <summary>The queued track took over: the piece has started once more.</summary>
    private void OnTrackChained(SoundObject cue)
    {
        if (targetMusic is not null) targetMusic.tick++;
    }

    /// <summary>The live "Music" cue; found again if the scene made it after this manager started.</summary>
    private SoundObject? Cue()
    {
        if (musicSingleton is null || !musicSingleton.IsAlive) musicSingleton = SoundObject.GetSingleton(MUSIC_CUE);
        Follow(musicSingleton);
        return musicSingleton;
    }

    /// <summary>Hears of the chains of the cue it plays through, and of no other.</summary>
    private void Follow(SoundObject? cue)
    {
        if (followed == cue) return;
        if (followed is not null) followed.trackChained -= OnTrackChained;
        followed = cue;
        if (cue is not null) cue.trackChained += OnTrackChained;
    }

    private static MusicManager? Live() => musicManager is { IsAlive: true } live ? live : null;
}
