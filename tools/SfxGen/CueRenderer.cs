/*
 * Sizes one buffer for the longest voice plus the echo's tail, then lets each voice add itself
 * into it. Echo and offset removal come before normalising because both change the peak. Trimming
 * follows, since its silence threshold is an absolute level.
 */
using SfxGen.Synth;

namespace SfxGen;

/// <summary>Mixes a cue's voices, adds its echo and brings it to its peak level without clicks.</summary>
public static class CueRenderer
{
    private const double SilenceThreshold = 0.0005;

    public static float[] Render(CueSettings cue)
    {
        if (cue.Voices.Count == 0) throw new InvalidDataException($"cue {cue.Name} has no voices");
        int sr = cue.SampleRate;
        int length = cue.Voices.Max(v => VoiceRenderer.SampleCount(v, sr));
        if (cue.EchoDelay > 0)
        {
            // Counts the repeats until the echo falls to 1%: feedback 0.35 gives about 4.4, so a
            // 0.2 s delay adds roughly 1.08 s.
            double repeats = Math.Log(0.01) / Math.Log(Math.Clamp(cue.EchoFeedback, 0.05, 0.9));
            length += (int)(cue.EchoDelay * (repeats + 1) * sr);
        }
        var buffer = new float[length];
        foreach (var voice in cue.Voices)
            VoiceRenderer.Render(voice, buffer, 0, sr, 1.0);
        if (cue.EchoDelay > 0)
            AudioPost.Echo(buffer, (int)(cue.EchoDelay * sr), cue.EchoFeedback, cue.EchoMix, cue.EchoDamp, circular: false);
        AudioPost.RemoveDc(buffer, sr);
        AudioPost.Normalize(cue.Peak, buffer);
        int audible = AudioPost.AudibleLength(buffer, SilenceThreshold);
        if (cue.MaxLength > 0) audible = Math.Min(audible, (int)(cue.MaxLength * sr));
        var trimmed = buffer[..audible];
        AudioPost.Fade(trimmed, sr / 2000, (int)(cue.FadeOut * sr));
        return trimmed;
    }
}
