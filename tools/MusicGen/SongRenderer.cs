/*
 * Renders the events from Sequencer into one mono buffer per channel, then mixes these into left
 * and right with volume and pan. A second stereo pair collects the echo sends and is added back
 * after the echo has run. Buffers are exactly one loop long, and voices and echo are asked to wrap
 * around its end. Levelling comes last, on the finished mix.
 */
using SfxGen.Synth;

namespace MusicGen;

/// <summary>
/// Plays a song's notes into a stereo loop. Everything that rings past the end (note tails, echo)
/// is wrapped onto the start, so the last bar flows into the first without a seam.
/// </summary>
public static class SongRenderer
{
    public static (float[] Left, float[] Right) Render(SongSettings song, IReadOnlyDictionary<string, InstrumentSettings> instruments)
    {
        int sr = song.SampleRate;
        // At 120 beats per minute, 4 steps per beat and 44,100 Hz this is 5512.5. It stays a
        // fraction, and each start is rounded from its own step number, so rounding errors do not
        // add up along the song.
        double samplesPerStep = sr * 60.0 / (song.Bpm * song.StepsPerBeat);
        int totalSteps = Sequencer.TotalSteps(song);
        int length = (int)Math.Round(totalSteps * samplesPerStep);
        if (length <= 0) throw new InvalidDataException($"{song.Name}: the order plays no bars");

        var channelBuffers = song.Channels.Select(_ => new float[length]).ToArray();
        foreach (var e in Sequencer.Expand(song))
        {
            if (!instruments.TryGetValue(e.Instrument, out var instrument))
                throw new InvalidDataException($"{song.Name}: no instrument \"{e.Instrument}\" (channel {song.Channels[e.Channel].Name})");
            int start = (int)Math.Round(e.StartStep * samplesPerStep);
            // Four such steps last 0.5 s; a gate of 0.9 leaves 0.45 s. The voice's attack is taken
            // off below, with a floor of 0 for notes shorter than it.
            double seconds = e.LengthSteps * samplesPerStep / sr * song.Channels[e.Channel].Gate;
            foreach (var voice in instrument.Voices)
            {
                if (instrument.Pitched && e.Midi >= 0)
                    VoiceRenderer.Render(voice, channelBuffers[e.Channel], start, sr, 1.0,
                        NoteParser.Frequency(e.Midi), Math.Max(0, seconds - voice.Attack), wrap: true);
                else
                    VoiceRenderer.Render(voice, channelBuffers[e.Channel], start, sr, 1.0, wrap: true);
            }
        }

        var left = new float[length];
        var right = new float[length];
        var sendLeft = new float[length];
        var sendRight = new float[length];
        for (int c = 0; c < song.Channels.Count; c++)
        {
            var ch = song.Channels[c];
            // Equal-power panning: the centre gives 45 degrees and about 0.707 on both sides,
            // while −1 gives full left and no right. Loudness thus stays even as a channel moves
            // across.
            double angle = (Math.Clamp(ch.Pan, -1, 1) + 1) * Math.PI / 4;
            float gl = (float)(Math.Cos(angle) * ch.Volume), gr = (float)(Math.Sin(angle) * ch.Volume);
            float send = (float)ch.EchoSend;
            var b = channelBuffers[c];
            for (int i = 0; i < length; i++)
            {
                left[i] += b[i] * gl;
                right[i] += b[i] * gr;
                sendLeft[i] += b[i] * gl * send;
                sendRight[i] += b[i] * gr * send;
            }
        }

        int delay = (int)Math.Round(song.EchoBeats * song.StepsPerBeat * samplesPerStep);
        // The dry sound is already in the mix, so only the repeats are kept. The right side's
        // delay is three quarters of the left's, which sets the repeats apart in time.
        AudioPost.Echo(sendLeft, delay, song.EchoFeedback, 1, song.EchoDamp, circular: true, keepDry: false);
        AudioPost.Echo(sendRight, (int)(delay * 0.75), song.EchoFeedback, 1, song.EchoDamp, circular: true, keepDry: false);
        for (int i = 0; i < length; i++)
        {
            left[i] += sendLeft[i];
            right[i] += sendRight[i];
        }

        AudioPost.RemoveMean(left);
        AudioPost.RemoveMean(right);
        // Comes after the echo and the removal of the mean, since both change the peak.
        AudioPost.Normalize(song.Peak, left, right);
        return (left, right);
    }
}
