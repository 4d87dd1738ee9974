using Runedeep.Engine.Audio;
using RL = Raylib_cs;

namespace Runedeep.Engine.Raylib;

/// <summary>
/// One streamed source (music): its own output stream, fed every frame from decoded tracks. At the
/// end of a track the same buffer goes on with the queued track, or with the track's own start when
/// it loops, so no join leaves a gap. The buffer holds about 0.75 s, enough to ride out the frames
/// that stall while a scene is built and the memory is collected.
/// </summary>
internal sealed unsafe class StreamVoice : IDisposable
{
    /// <summary>Frames in each of the stream's two halves.</summary>
    public const int HALF_BUFFER_FRAMES = 16384;

    private readonly RL.AudioStream stream;
    private readonly short[] block = new short[HALF_BUFFER_FRAMES * PcmTrack.CHANNELS];
    private PcmTrack? current, next, afterNext;
    private long cursor;
    private bool waitingForTrack, streaming, ended;
    /// <summary>Halves of silence written after the end; once both have played the stream stops.</summary>
    private int silentHalves;

    public StreamVoice()
    {
        RL.Raylib.SetAudioStreamBufferSizeDefault(HALF_BUFFER_FRAMES);
        stream = RL.Raylib.LoadAudioStream(PcmTrack.SAMPLE_RATE, PcmTrack.SAMPLE_BITS, PcmTrack.CHANNELS);
        RL.Raylib.SetAudioStreamBufferSizeDefault(0);
        isValid = RL.Raylib.IsAudioStreamValid(stream);
    }

    public bool isValid { get; }
    public bool loop { get; set; }

    /// <summary>Starts the track at a position; it sounds as soon as it is decoded.</summary>
    public void Play(PcmTrack track, float seconds)
    {
        Stop();
        current = track;
        cursor = Math.Max(0, (long)(seconds * PcmTrack.SAMPLE_RATE));
        waitingForTrack = true;
        StartWhenReady();
    }

    /// <summary>
    /// The track to go on with. <paramref name="after"/> is the track the engine believes plays: when
    /// this voice has not reached it yet (its queued track), the new one waits behind that.
    /// </summary>
    public void Queue(PcmTrack? track, AudioClip? after)
    {
        if (next is not null && after == next.clip && current?.clip != after)
        {
            Replace(ref afterNext, track);
            return;
        }
        Replace(ref afterNext, null);
        Replace(ref next, track);
    }

    public void Stop()
    {
        if (streaming) RL.Raylib.StopAudioStream(stream);
        streaming = waitingForTrack = ended = false;
        silentHalves = 0;
        Replace(ref current, null);
        Replace(ref next, null);
        Replace(ref afterNext, null);
    }

    public void Pause() { if (streaming) RL.Raylib.PauseAudioStream(stream); }

    public void Resume() { if (streaming) RL.Raylib.ResumeAudioStream(stream); }

    public void Seek(float seconds)
    {
        if (current is null) return;
        if (streaming) RL.Raylib.StopAudioStream(stream);
        streaming = ended = false;
        silentHalves = 0;
        cursor = Math.Max(0, (long)(seconds * PcmTrack.SAMPLE_RATE));
        waitingForTrack = true;
        StartWhenReady();
    }

    public void SetLevels(float volume, float pitch)
    {
        RL.Raylib.SetAudioStreamVolume(stream, volume);
        RL.Raylib.SetAudioStreamPitch(stream, pitch);
    }

    /// <summary>Once per frame: starts a decoded track, refills the played halves, stops after the end.</summary>
    public void Update()
    {
        if (waitingForTrack) { StartWhenReady(); return; }
        if (!streaming) return;
        while (RL.Raylib.IsAudioStreamProcessed(stream))
        {
            if (ended && ++silentHalves > 2)
            {
                RL.Raylib.StopAudioStream(stream);
                streaming = false;
                Replace(ref current, null);
                return;
            }
            FillHalf();
        }
    }

    private void StartWhenReady()
    {
        if (current is not { isReady: true } track) return;
        waitingForTrack = false;
        if (!track.isValid) { Replace(ref current, null); return; }
        RL.Raylib.StopAudioStream(stream);
        FillHalf();
        FillHalf();
        RL.Raylib.PlayAudioStream(stream);
        streaming = true;
    }

    private enum Join { Joined, Waiting, Ended }

    /// <summary>One half of the buffer: the track on from the cursor, then the next one, a loop or silence.</summary>
    private void FillHalf()
    {
        int written = 0;
        while (written < HALF_BUFFER_FRAMES && !ended)
        {
            if (current is not { isReady: true, isValid: true } track) break;
            long left = track.frameCount - cursor;
            if (left <= 0)
            {
                var join = MoveOn();
                if (join == Join.Ended) ended = true;
                if (join != Join.Joined) break;
                continue;
            }
            int frames = (int)Math.Min(left, HALF_BUFFER_FRAMES - written);
            new ReadOnlySpan<short>(track.samples + cursor * PcmTrack.CHANNELS, frames * PcmTrack.CHANNELS)
                .CopyTo(block.AsSpan(written * PcmTrack.CHANNELS));
            cursor += frames;
            written += frames;
        }
        block.AsSpan(written * PcmTrack.CHANNELS).Clear();
        fixed (short* data = block) RL.Raylib.UpdateAudioStream(stream, data, HALF_BUFFER_FRAMES);
    }

    /// <summary>The track ran out: the queued track takes over, or the track starts again when looping.</summary>
    private Join MoveOn()
    {
        if (next is { } following)
        {
            // Still decoding (queued too late): silence until it is there.
            if (!following.isReady) return Join.Waiting;
            current?.Drop();
            current = following;
            next = afterNext;
            afterNext = null;
            cursor = 0;
            return Join.Joined;
        }
        if (!loop) return Join.Ended;
        cursor = 0;
        return Join.Joined;
    }

    private static void Replace(ref PcmTrack? slot, PcmTrack? track)
    {
        if (slot == track) { track?.Drop(); return; }
        slot?.Drop();
        slot = track;
    }

    public void Dispose()
    {
        Stop();
        if (isValid) RL.Raylib.UnloadAudioStream(stream);
    }
}
