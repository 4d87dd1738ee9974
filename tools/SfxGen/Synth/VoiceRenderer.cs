/*
 * Synthesises a voice from its settings and adds it to whatever the target buffer already holds,
 * so several voices can share one buffer. For each sample, Render works out the pitch, advances
 * the phase, shapes the waveform, passes it through the optional effects and scales it by
 * Envelope. Phase, noise, filters and phaser are local to one call, so no voice inherits them from
 * another. SampleCount gives callers the length to allocate beforehand.
 */
namespace SfxGen.Synth;

/// <summary>Renders one voice sample by sample and mixes it into a buffer.</summary>
public static class VoiceRenderer
{
    /// <summary>
    /// Caps the phaser delay at 4095 samples, about 186 ms at 22050 Hz.
    /// </summary>
    private const int PhaserBufferSize = 4096;

    /// <summary>Number of samples the voice fills, including its delay.</summary>
    public static int SampleCount(VoiceSettings voice, int sampleRate, double? sustain = null)
    {
        double length = voice.Delay + voice.Attack + (sustain ?? voice.Sustain) + voice.Decay;
        return (int)Math.Ceiling(length * sampleRate);
    }

    /// <summary>
    /// Adds the voice into <paramref name="target"/> starting at <paramref name="offset"/>.
    /// <paramref name="freq"/> and <paramref name="sustain"/> replace the voice's own values when given
    /// (a note of a music track). With <paramref name="wrap"/> samples past the end continue at the start,
    /// so a looping track flows from its end into its beginning.
    /// </summary>
    public static void Render(VoiceSettings voice, float[] target, int offset, int sampleRate, double gain,
        double? freq = null, double? sustain = null, bool wrap = false)
    {
        double sr = sampleRate;
        double sustainTime = sustain ?? voice.Sustain;
        int start = (int)Math.Round(voice.Delay * sr);
        int length = (int)Math.Ceiling((voice.Attack + sustainTime + voice.Decay) * sr);
        // Ratio applies only to a given note: 220 Hz with Ratio 2 and Detune 1200 starts at 880
        // Hz.
        double baseFreq = (freq.HasValue ? freq.Value * voice.Ratio : voice.Freq) * Math.Pow(2, voice.Detune / 1200.0);

        var noise = new NoiseSource(voice.Seed);
        var lowPass = new StateVariableFilter();
        var highPass = new StateVariableFilter();
        var phaser = voice.PhaserOffset > 0 ? new double[PhaserBufferSize] : null;
        double phase = 0;
        int noiseSlot = -1;
        double noiseValue = 0;
        double held = 0;
        double sweepTime = 0;

        for (int i = 0; i < length; i++)
        {
            double t = i / sr;
            // Only the pitch clock restarts; t runs on, so envelope, filter sweeps and vibrato
            // carry through the repeats.
            if (voice.Repeat > 0 && sweepTime >= voice.Repeat) sweepTime -= voice.Repeat;

            // Integrates a slide rate that itself changes over time: Slide -2 with DeltaSlide 0
            // gives -1 octave after 0.5 s, half the base frequency.
            double octaves = voice.Slide * sweepTime + 0.5 * voice.DeltaSlide * sweepTime * sweepTime;
            double f = baseFreq * Math.Pow(2, octaves);
            // Ends the voice outright, judged on the slide alone before arpeggio and vibrato are
            // applied.
            if (voice.MinFreq > 0 && f < voice.MinFreq) break;

            if (voice.Arp.Length > 0 && voice.ArpStep > 0)
            {
                int step = (int)(sweepTime / voice.ArpStep);
                step = voice.ArpLoop ? step % voice.Arp.Length : Math.Min(step, voice.Arp.Length - 1);
                f *= Math.Pow(2, voice.Arp[step] / 12.0);
            }
            if (voice.VibratoDepth > 0 && t >= voice.VibratoDelay)
                f *= Math.Pow(2, voice.VibratoDepth * Math.Sin(2 * Math.PI * voice.VibratoSpeed * (t - voice.VibratoDelay)) / 12.0);

            double step01 = Math.Min(f / sr, 0.5);
            phase += step01;
            if (phase >= 1) phase -= Math.Floor(phase);
            sweepTime += 1 / sr;

            double duty = Math.Clamp(voice.Duty + voice.DutySweep * t, 0.05, 0.95);
            double s;
            switch (voice.Wave)
            {
                case Waveform.Square:
                    // One correction serves the rising edge at phase 0, and a shifted one the
                    // falling edge at the duty point.
                    s = (phase < duty ? 1.0 : -1.0) + PolyBlep(phase, step01) - PolyBlep((phase - duty + 1) % 1.0, step01);
                    break;
                case Waveform.Saw:
                    s = 2 * phase - 1 - PolyBlep(phase, step01);
                    break;
                case Waveform.Sine:
                    s = Math.Sin(2 * Math.PI * phase);
                    break;
                case Waveform.Triangle:
                    s = phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase;
                    break;
                default:
                    // Noise holds 32 random values per period, so its frequency sets how bright it is.
                    int slot = (int)(phase * 32);
                    // A new value is drawn only when the slot changes, so 100 Hz gives 3200 values
                    // a second.
                    if (slot != noiseSlot) { noiseSlot = slot; noiseValue = noise.Next(); }
                    s = noiseValue;
                    break;
            }

            if (voice.RingFreq > 0) s *= Math.Sin(2 * Math.PI * voice.RingFreq * t);

            if (voice.LowPass > 0)
                s = lowPass.Process(s, voice.LowPass * Math.Pow(2, voice.LowPassSweep * t), voice.Resonance, sr, out _);
            if (voice.HighPass > 0)
            {
                highPass.Process(s, voice.HighPass * Math.Pow(2, voice.HighPassSweep * t), 0, sr, out double high);
                s = high;
            }

            if (phaser != null)
            {
                phaser[i % PhaserBufferSize] = s;
                double delayMs = Math.Max(0.05, voice.PhaserOffset + voice.PhaserSweep * t);
                // Staying between 1 and 4095 keeps the read off the slot just written and inside
                // the ring.
                int d = Math.Clamp((int)(delayMs * sr / 1000.0), 1, PhaserBufferSize - 1);
                double past = i >= d ? phaser[(i - d) % PhaserBufferSize] : 0;
                s = s * (1 - voice.PhaserMix) + past * voice.PhaserMix;
            }

            if (voice.Downsample > 1)
            {
                if (i % voice.Downsample == 0) held = s;
                s = held;
            }
            if (voice.BitCrush > 0)
            {
                // With BitCrush 4 there are 8 steps on each side of zero, so 0.3 becomes 2.4,
                // rounds to 2 and comes out as 0.25.
                double levels = Math.Pow(2, voice.BitCrush - 1);
                s = Math.Round(s * levels) / levels;
            }

            if (voice.TremoloDepth > 0)
                s *= 1 - voice.TremoloDepth * 0.5 * (1 + Math.Sin(2 * Math.PI * voice.TremoloSpeed * t));

            s *= Envelope(voice, sustainTime, t) * voice.Volume * gain;

            int index = offset + start + i;
            if (wrap) index %= target.Length;
            else if (index >= target.Length) break;
            if (index >= 0) target[index] += (float)s;
        }
    }

    /// <summary>Attack to 1 (plus punch), sustain falling to its end level, decay to silence.</summary>
    public static double Envelope(VoiceSettings voice, double sustainTime, double t)
    {
        // With an attack of 0 this test fails from t = 0 on, so the division by zero is not
        // reached.
        if (t < voice.Attack) return t / voice.Attack;
        t -= voice.Attack;
        if (t < sustainTime)
        {
            double k = sustainTime > 0 ? t / sustainTime : 1;
            // Punch 0.5 and SustainEnd 0.4 give 1.5 at the start, 1.25 × 0.7 = 0.875 halfway and
            // 0.4 at the end.
            return (1 + voice.Punch * (1 - k)) * (1 + (voice.SustainEnd - 1) * k);
        }
        t -= sustainTime;
        if (t < voice.Decay)
        {
            double left = 1 - t / voice.Decay;
            // Starts from SustainEnd so the level joins on; halfway through, DecayCurve 2 leaves a
            // quarter of it.
            return voice.SustainEnd * Math.Pow(left, voice.DecayCurve);
        }
        return 0;
    }

    // Softens the jump of a square or saw edge so high notes do not alias into grit.
    private static double PolyBlep(double t, double dt)
    {
        // The correction is nonzero only within one sample's phase step of the edge; at t = 0 it
        // is -1, which pulls a square's +1 to the midpoint 0.
        if (dt <= 0) return 0;
        if (t < dt) { t /= dt; return t + t - t * t - 1; }
        if (t > 1 - dt) { t = (t - 1) / dt; return t * t + t + t + 1; }
        return 0;
    }
}
