namespace Runedeep.Engine.Audio;

/// <summary>
/// Plays a clip on its object: loop, pitch, volume, how spatial it is (0 = everywhere alike, 1 =
/// fades with distance to the listener by <see cref="rolloffMode"/> between the two distances),
/// and the play position. A queued <see cref="nextClip"/> follows the clip without a gap. Disabling
/// the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public bool loop;
    public bool mute;
    public bool playOnCreate;
    public float spatialBlend;
    public float minDistance = 1f;
    public float maxDistance = 500f;
    public AudioRolloff rolloffMode = AudioRolloff.Logarithmic;
    public FloatCurve? customRolloff;
    /// <summary>Keeps playing while <see cref="AudioListener.pause"/> holds the others (menu sounds, music).</summary>
    public bool ignoreListenerPause;

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;
    private bool playing, paused, heldByListener;

    /// <summary>The clip that follows the playing one, sample for sample, when it ends (instead of stopping or looping).</summary>
    public AudioClip? nextClip { get; private set; }

    /// <summary>The clip ended and the queued one took its place; <see cref="clip"/> is the new one.</summary>
    public event Action<AudioSource>? clipChained;

    /// <summary>The backend's voice for this source, opaque to the engine.</summary>
    public object? backendVoice { get; set; }

    /// <summary>The volume the output got in the last frame (after distance and master volume).</summary>
    public float effectiveVolume { get; private set; }

    public float volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f);
    }

    public float pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(float.IsNaN(value) ? 1 : value, 0f, 3f);
    }

    /// <summary>True while it plays (false while paused, held by the listener's pause or stopped).</summary>
    public bool isPlaying => playing && !paused && !heldByListener;

    public bool isPaused => playing && (paused || heldByListener);

    /// <summary>Started and not stopped or ended (it may be paused).</summary>
    internal bool isSounding => playing;

    /// <summary>Play position in seconds.</summary>
    public float time
    {
        get => _time;
        set
        {
            float length = clip?.length ?? 0;
            _time = length > 0 ? Math.Clamp(value, 0f, length) : MathF.Max(0f, value);
            if (playing) AudioSystem.backend.Seek(this, _time);
        }
    }

    protected override void OnCreate()
    {
        if (playOnCreate) Play();
    }

    protected override void OnEnabled() => AudioSystem.Register(this);

    protected override void OnDisabled()
    {
        Stop();
        AudioSystem.Unregister(this);
    }

    protected override void OnDestroyed() => AudioSystem.backend.Release(this);

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        if (clip is null) return;
        if (playing) AudioSystem.backend.Stop(this);
        AudioSystem.Register(this);
        playing = true;
        paused = false;
        heldByListener = AudioListener.pause && !ignoreListenerPause;
        _time = 0;
        effectiveVolume = AudioSystem.VolumeFor(this, AudioListener.main);
        AudioSystem.NoteStart(this);
        AudioSystem.backend.Play(this, effectiveVolume * AudioSystem.mixGain, _pitch);
        if (nextClip is not null) AudioSystem.backend.Queue(this, nextClip);
        if (heldByListener) AudioSystem.backend.Pause(this);
    }

    /// <summary>Queues the clip that follows the playing one without a gap; none takes the queue back.</summary>
    public void QueueNext(AudioClip? next)
    {
        if (next == nextClip) return;
        nextClip = next;
        if (playing) AudioSystem.backend.Queue(this, next);
    }

    /// <summary>Stops at once; a queued clip is dropped with it.</summary>
    public void Stop()
    {
        nextClip = null;
        if (!playing) { _time = 0; return; }
        playing = paused = heldByListener = false;
        _time = 0;
        AudioSystem.backend.Stop(this);
    }

    public void Pause()
    {
        if (!playing || paused) return;
        paused = true;
        if (!heldByListener) AudioSystem.backend.Pause(this);
    }

    public void UnPause()
    {
        if (!playing || !paused) return;
        paused = false;
        if (!heldByListener) AudioSystem.backend.Resume(this);
    }

    /// <summary>One frame of real time: the listener's pause, the play position, the end, the volume (the system hands it on).</summary>
    internal void Tick(float dt, AudioListener? listener)
    {
        if (!playing) return;
        bool hold = AudioListener.pause && !ignoreListenerPause;
        if (hold != heldByListener)
        {
            heldByListener = hold;
            if (!paused)
            {
                if (hold) AudioSystem.backend.Pause(this);
                else AudioSystem.backend.Resume(this);
            }
        }
        if (isPlaying)
        {
            _time += dt * _pitch;
            float length = clip?.length ?? 0;
            if (length > 0 && _time >= length)
            {
                if (nextClip is { } next) Chain(next, length);
                else if (loop) _time %= length;
                else { End(); return; }
            }
        }
        effectiveVolume = AudioSystem.VolumeFor(this, listener);
    }

    /// <summary>The output went on with the queued clip by itself; the play position follows it.</summary>
    private void Chain(AudioClip next, float endedLength)
    {
        _time -= endedLength;
        clip = next;
        nextClip = null;
        clipChained?.Invoke(this);
    }

    /// <summary>
    /// The clip played to its end. The output lets the last samples ring out by itself: the frame's
    /// clock runs a little ahead of what is heard, and stopping the voice here would cut them off.
    /// </summary>
    private void End()
    {
        playing = paused = heldByListener = false;
        _time = 0;
    }
}
