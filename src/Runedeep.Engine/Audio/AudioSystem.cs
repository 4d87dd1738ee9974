using System.Numerics;

namespace Runedeep.Engine.Audio;

/// <summary>
/// Keeps the playing sources going: every frame each one's position in its clip moves on (in real
/// time, times its pitch), ends or loops, follows the listener's pause, and gets its volume from
/// its distance to the listener. It joins the frame loop when the first source is enabled.
/// <para>
/// The mix never reaches full scale: every source goes out at <see cref="HEADROOM"/> of its volume,
/// so the music and one loud effect fit, and when more stack up the peaks they could add up to are
/// turned down together to <see cref="MIX_CEILING"/> the moment one starts, then let back up.
/// </para>
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    public const float HEADROOM = 0.55f;
    /// <summary>−1 dBFS.</summary>
    public const float MIX_CEILING = 0.891f;
    /// <summary>How fast the stack's turn-down lets go again, in gain per second.</summary>
    public const float STACK_RELEASE_PER_SECOND = 2f;

    private static readonly List<AudioSource> sources = new(64);
    private static AudioSystem? instance;
    private static IAudioBackend _backend = new HeadlessAudioBackend();
    private static float stackGain = 1f;

    static AudioSystem() => ClassState.Register(static () =>
    {
        sources.Clear();
        instance = null;
        stackGain = 1f;
        if (_backend is HeadlessAudioBackend headless) headless.Clear();
    });

    private readonly GameLoop loop;

    private AudioSystem(GameLoop loop) => this.loop = loop;

    /// <summary>The sound output; a recorder unless the window backend installed its own.</summary>
    public static IAudioBackend backend
    {
        get => _backend;
        set => _backend = value ?? new HeadlessAudioBackend();
    }

    /// <summary>The recorder, when the output is the headless one (tests read it).</summary>
    public static HeadlessAudioBackend? recorder => _backend as HeadlessAudioBackend;

    public static int sourceCount => sources.Count;

    /// <summary>What each source's volume is multiplied by on its way out: the headroom and the stack's turn-down.</summary>
    public static float mixGain => HEADROOM * stackGain;

    /// <summary>The most the sounding sources can add up to at the output (every peak in step), at the present gain.</summary>
    public static float stackedPeak => HEADROOM * SumOfPeaks() * stackGain;

    internal static void Register(AudioSource source)
    {
        var current = GameLoop.current;
        if (current is not null && (instance is null || instance.loop != current))
        {
            instance = new AudioSystem(current);
            current.AddSystem(instance);
        }
        if (!sources.Contains(source)) sources.Add(source);
    }

    internal static void Unregister(AudioSource source) => sources.Remove(source);

    public void OnFrameLate()
    {
        float dt = GameTime.unscaledDeltaTime;
        var listener = AudioListener.main;
        for (int i = 0; i < sources.Count; i++) sources[i].Tick(dt, listener);
        stackGain = MathF.Min(StackTarget(), stackGain + STACK_RELEASE_PER_SECOND * dt);
        SendLevels(null);
        _backend.Update();
    }

    /// <summary>A source starts: when it would push the stack over the ceiling, the others go down with it at once.</summary>
    internal static void NoteStart(AudioSource started)
    {
        float target = StackTarget();
        if (target >= stackGain) return;
        stackGain = target;
        SendLevels(started);
    }

    private static float SumOfPeaks()
    {
        float sum = 0;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.isPlaying && s.clip is { } clip) sum += s.effectiveVolume * clip.peak;
        }
        return sum;
    }

    private static float StackTarget()
    {
        float peaks = HEADROOM * SumOfPeaks();
        return peaks > MIX_CEILING ? MIX_CEILING / peaks : 1f;
    }

    private static void SendLevels(AudioSource? except)
    {
        float gain = mixGain;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s != except && s.isSounding) _backend.SetLevels(s, s.effectiveVolume * gain, s.pitch);
        }
    }

    /// <summary>The depth of a transform, summed up its parents.</summary>
    public static float WorldDepth(Transform t)
    {
        float depth = 0;
        for (var p = t; p is not null; p = p.parent) depth += p.depth;
        return depth;
    }

    /// <summary>How loud a source is for a listener at this distance (before its own volume).</summary>
    public static float Attenuation(AudioRolloff rolloff, float distance, float minDistance, float maxDistance, FloatCurve? curve)
    {
        minDistance = MathF.Max(0, minDistance);
        maxDistance = MathF.Max(minDistance, maxDistance);
        switch (rolloff)
        {
            case AudioRolloff.Linear:
                if (distance <= minDistance) return 1f;
                if (distance >= maxDistance) return 0f;
                return 1f - (distance - minDistance) / (maxDistance - minDistance);
            case AudioRolloff.Custom:
                if (curve is null) goto case AudioRolloff.Linear;
                float x = maxDistance > 0 ? Math.Clamp(distance / maxDistance, 0f, 1f) : 1f;
                return Math.Clamp(curve.Evaluate(x), 0f, 1f);
            default:
                if (distance <= minDistance) return 1f;
                if (minDistance <= 0) return 0f;
                return minDistance / MathF.Min(distance, maxDistance);
        }
    }

    /// <summary>A source's volume for the listener: its own volume, the master volume, the distance.</summary>
    public static float VolumeFor(AudioSource source, AudioListener? listener)
    {
        float v = source.volume * AudioListener.volume * (source.mute ? 0 : 1);
        if (listener is null || source.spatialBlend <= 0) return v;
        var from = new Vector3(source.transform.position, WorldDepth(source.transform));
        float distance = Vector3.Distance(from, listener.worldPosition);
        float a = Attenuation(source.rolloffMode, distance, source.minDistance, source.maxDistance, source.customRolloff);
        float blend = Math.Clamp(source.spatialBlend, 0f, 1f);
        return v * (1f - blend + blend * a);
    }
}
