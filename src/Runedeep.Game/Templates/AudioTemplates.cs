using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Game.Audio;
using static Runedeep.Game.Audio.SoundObject;

namespace Runedeep.Game.Templates;

/// <summary>
/// The sound set every menu and level scene clones: the sound manager with the music, the ears, and
/// one sound object per named cue, each holding its clip from content/sounds. The interface cues and
/// the music cue are made once and kept across scenes, so a click that leaves a scene is heard to its
/// end and the music plays on through the loading into the next scene, which fades from it.
/// </summary>
public static class AudioTemplates
{
    public const string SOUND_CUES = "SoundCues";
    public const string KEPT_CUES = "KeptSoundCues";

    /// <summary>Pieces of music a scene can switch to.</summary>
    public static readonly string[] MUSIC_PIECES = { "Main", "Level", "CorruptedKing", "ScarletShadow", "PhantomParadox", "CursedShell" };

    /// <summary>Seconds one side of a cross-fade between two pieces takes.</summary>
    public const float MUSIC_FADE_SECONDS = 1f;
    public const float MUSIC_VOLUME = 0.7f;
    public const float PITCH_SPREAD = 0.06f;

    public static readonly Template SoundCues = Template.Define(SOUND_CUES, BuildSoundCues);

    private static SceneObject? keptCues;

    static AudioTemplates() => ClassState.Register(static () => keptCues = null);

    private static void BuildSoundCues(SceneObject root)
    {
        root.Add<SoundManager>();
        root.Add<MusicManager>(m =>
        {
            foreach (var piece in MUSIC_PIECES)
                if (SoundContent.LoadMusic(piece) is { } data) m.music.Add(data);
        });
        root.CreateChild(nameof(SoundListener), o => o.Add<SoundListener>());

        BuildKeptCues();
        var cues = root.CreateChild("Cues");
        foreach (var cue in SoundCueNames.AT_LISTENER) AddCue(cues, cue, SoundType.World, SoundPositionDependence.Listener);
        foreach (var cue in SoundCueNames.AT_POINT) AddCue(cues, cue, SoundType.World, SoundPositionDependence.Point);
        foreach (var (cue, files) in SoundCueNames.SHUFFLED_AT_POINT) AddShuffledCue(cues, cue, files);
        foreach (var unit in SoundCueNames.UNITS)
        {
            AddCue(cues, unit + SoundCueNames.DAMAGED_SUFFIX, SoundType.World, SoundPositionDependence.Point);
            AddCue(cues, unit + SoundCueNames.DEATH_SUFFIX, SoundType.World, SoundPositionDependence.Point);
        }
    }

    /// <summary>
    /// The interface cues and the music cue, once for the run. Their sources hang under the cues
    /// themselves (neither is heard from a place), so no scene's sound manager takes them along.
    /// </summary>
    private static void BuildKeptCues()
    {
        if (keptCues is { IsAlive: true }) return;
        keptCues = new SceneObject(KEPT_CUES);
        keptCues.KeepAcrossScenes();
        foreach (var cue in SoundCueNames.INTERFACE) AddCue(keptCues, cue, SoundType.UI, SoundPositionDependence.Child);
        keptCues.CreateChild(MusicManager.MUSIC_CUE, o => o.Add<SoundObject>(s =>
        {
            s.singletonTag = MusicManager.MUSIC_CUE;
            s.soundType = SoundType.Music;
            s.positionDependence = SoundPositionDependence.Child;
            s.volume = MUSIC_VOLUME;
            s.soundChangeSpeed = 1f / MUSIC_FADE_SECONDS;
            // The manager tells a finished track from one never started by the source being there.
            s.isCreateOnEnable = true;
        }));
    }

    /// <summary>One named cue under <paramref name="parent"/>, its clip content/sounds/&lt;cue&gt;.wav.</summary>
    public static SoundObject AddCue(SceneObject parent, string cue, SoundType type, SoundPositionDependence rule) =>
        AddCue(parent, cue, type, rule, SoundContent.LoadSound(cue), null);

    /// <summary>A world cue at a point that plays content/sounds/&lt;cue&gt;1.wav … &lt;cue&gt;N.wav at random.</summary>
    public static SoundObject AddShuffledCue(SceneObject parent, string cue, int files)
    {
        var clips = new List<AudioClip>(files);
        for (int n = 1; n <= files; n++)
            if (SoundContent.LoadSound(cue + n) is { } clip) clips.Add(clip);
        return AddCue(parent, cue, SoundType.World, SoundPositionDependence.Point, clips.Count > 0 ? clips[0] : null,
            clips.Count > 0 ? clips : null);
    }

    private static SoundObject AddCue(SceneObject parent, string cue, SoundType type, SoundPositionDependence rule,
                                      AudioClip? clip, List<AudioClip>? shuffle)
    {
        SoundObject? made = null;
        parent.CreateChild(cue, o => made = o.Add<SoundObject>(s =>
        {
            s.singletonTag = cue;
            s.soundType = type;
            s.positionDependence = rule;
            s.audioClip = clip;
            s.shuffleClips = shuffle;
            if (Array.IndexOf(SoundCueNames.SPREAD_PITCH, cue) >= 0)
            {
                s.useRandomPitchOffset = true;
                s.randomPitchOffset = PITCH_SPREAD;
            }
        }));
        return made!;
    }
}
