using System.Numerics;
using Runedeep.Engine;
using Runedeep.Engine.Audio;
using Runedeep.Engine.Drawing;

namespace Runedeep.Game.Audio;

/// <summary>
/// Every sound of the game goes through one of these: it owns one audio source, decides where in
/// the level that source sits (its position rule) and sets the source's volume every frame from its
/// own settings, the player's sound and music switches and the pause. With a <see cref="singletonTag"/>
/// it is also a named cue that any code plays by name.
/// </summary>
public sealed partial class SoundObject : Behaviour
{
    public enum SoundType { World = 0, UI = 1, Music = 2 }

    public enum SoundPositionDependence { Point = 0, Child = 1, Line = 2, Box = 3, Existence = 4, Camera = 5, Listener = 6 }

    // ---- authored values ----
    public bool isMuted;
    public bool isCreateOnEnable;
    public bool isPlayOnCreate;
    public bool isLooped;
    public bool isSelfDestroy;
    public float extraDestroyTime;
    public string singletonTag = "";
    public AudioClip? audioClip;
    public List<AudioClip>? shuffleClips;

    private float _pitch = 1f;
    private float _volume = 1f;
    private float _minDistance = 1f;
    private float _maxDistance = 25f;
    private float _lerpMuteValue = 1f;

    public bool isLerpMuteEnabled;
    public float lerpMuteSpeed;
    public float soundChangeScale = 1f;
    public float soundChangeSpeed = 1f;

    public bool useRandomPitchOffset;
    public float randomPitchOffset;
    public float pitchOffset;
    public bool useRandomVolumeOffset;
    public float randomVolumeOffset;
    public float volumeOffset;

    public bool useLoopDelayedRestart;
    public float loopRestartTime;
    public float loopRestartDelay;

    public SoundType soundType = SoundType.World;
    public SoundPositionDependence positionDependence = SoundPositionDependence.Point;
    public Vector2 pointOfSound;
    public SceneObject? existenceObjectXSound;
    public SoundBoxZone? boxZoneXSound;
    public LineRenderer? lineZoneXSound;
    public bool useCustomCurve;
    public FloatCurve? customCurve;

    // ---- state ----
    /// <summary>The source made by <see cref="CreateSource"/>; it belongs to this sound object.</summary>
    public AudioSource? audioSource;

    /// <summary>The source went on with its queued clip, which is now <see cref="audioClip"/>.</summary>
    public event Action<SoundObject>? trackChained;

    /// <summary>Built once, the first time a rule misses its zone, so repeating it costs nothing.</summary>
    private string? missingZoneMessage;

    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(value, 0f, 2f);
    }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public float minDistance
    {
        get => _minDistance;
        set => _minDistance = Math.Clamp(value, 0f, _maxDistance);
    }

    public float maxDistance
    {
        get => _maxDistance;
        set => _maxDistance = Math.Clamp(value, _minDistance, float.MaxValue);
    }

    public float lerpMuteValue
    {
        get => _lerpMuteValue;
        set => _lerpMuteValue = Math.Clamp(value, 0f, 1f);
    }

    // ---- hooks ----

    protected override void OnCreate()
    {
        RegisterCue();
        if (isCreateOnEnable) CreateSource();
        if (isPlayOnCreate) Play();
    }

    // Unscaled time, so menus and music keep fading and following their rules while the game is paused.
    protected override void OnFrame() => UpdateSound(GameTime.unscaledDeltaTime);
}
