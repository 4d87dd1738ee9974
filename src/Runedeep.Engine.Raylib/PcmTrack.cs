using Runedeep.Engine.Audio;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// A music file decoded whole into memory as 16-bit stereo at the mixing rate, so a voice can run
/// from its last sample straight into the first of the next track. Decoding takes about a tenth of
/// a second per minute of music, so it runs on a worker thread; the voice waits for
/// <see cref="isReady"/>. A track no voice holds rests for <see cref="REST_SECONDS"/> before its
/// samples are released, so a track decoded ahead (or stopped and started again) is there at once.
/// </summary>
internal sealed unsafe class PcmTrack
{
    public const int SAMPLE_RATE = 44100;
    public const int CHANNELS = 2;
    public const int SAMPLE_BITS = 16;
    /// <summary>Longer than a cross-fade's fade-out, so the track decoded at its start is there at the swap.</summary>
    public const double REST_SECONDS = 5;

    private static readonly List<PcmTrack> resting = new();

    private readonly object gate = new();
    private RL.Wave wave;
    private bool loaded, abandoned;
    private volatile bool ready;
    private int holders;
    private double restingSince;

    private PcmTrack(AudioClip clip) => this.clip = clip;

    public AudioClip clip { get; }
    public bool isReady => ready;
    /// <summary>False when the file could not be decoded: the voice stays silent.</summary>
    public bool isValid { get; private set; } = true;
    public long frameCount { get; private set; }
    public short* samples => (short*)wave.Data;

    /// <summary>The clip's track, decoding it unless it is held or resting; the caller holds it until <see cref="Drop"/>.</summary>
    public static PcmTrack Hold(AudioClip clip)
    {
        if (clip.backendHandle is not PcmTrack track)
        {
            track = new PcmTrack(clip);
            clip.backendHandle = track;
            var decoding = track;
            Task.Run(decoding.Decode);
        }
        if (track.holders++ == 0) resting.Remove(track);
        return track;
    }

    /// <summary>Has the clip decoded, to be held within the rest time.</summary>
    public static void Prepare(AudioClip clip) => Hold(clip).Drop();

    /// <summary>One holder lets go; after the last the track rests.</summary>
    public void Drop()
    {
        if (--holders > 0) return;
        holders = 0;
        restingSince = Environment.TickCount64 / 1000.0;
        resting.Add(this);
    }

    /// <summary>Releases the tracks that have rested long enough; <paramref name="all"/> releases every resting one.</summary>
    public static void ReleaseRested(bool all)
    {
        double now = Environment.TickCount64 / 1000.0;
        for (int i = resting.Count - 1; i >= 0; i--)
        {
            var track = resting[i];
            if (!all && now - track.restingSince < REST_SECONDS) continue;
            resting.RemoveAt(i);
            track.Release();
        }
    }

    private void Release()
    {
        if (clip.backendHandle == this) clip.backendHandle = null;
        lock (gate)
        {
            abandoned = true;
            if (loaded) RL.Raylib.UnloadWave(wave);
            loaded = false;
            ready = false;
        }
    }

    private void Decode()
    {
        var decoded = RL.Raylib.LoadWave(clip.path);
        bool valid = RL.Raylib.IsWaveValid(decoded);
        if (valid) RL.Raylib.WaveFormat(ref decoded, SAMPLE_RATE, SAMPLE_BITS, CHANNELS);
        lock (gate)
        {
            if (abandoned)
            {
                if (valid) RL.Raylib.UnloadWave(decoded);
                return;
            }
            wave = decoded;
            loaded = valid;
            isValid = valid;
            frameCount = valid ? decoded.SampleCount : 0;
            ready = true;
        }
        if (!valid) Log.Error($"[SoundSystem] Cannot decode {clip.path}.");
    }
}
