namespace SfxGen.Synth;

/// <summary>
/// One synthesizer voice: oscillator, envelope, pitch movement, filters and colouring.
/// Times are seconds, frequencies hertz, slides octaves per second, pitch offsets semitones.
/// </summary>
public sealed class VoiceSettings
{
    public Waveform Wave { get; set; } = Waveform.Square;

    /// <summary>Start of the voice inside its cue or note.</summary>
    public double Delay { get; set; }

    public double Freq { get; set; } = 440;

    /// <summary>Multiplier on the note frequency when the voice plays in a pitched instrument.</summary>
    public double Ratio { get; set; } = 1;

    /// <summary>Fine detune in cents.</summary>
    public double Detune { get; set; }

    public double Slide { get; set; }
    public double DeltaSlide { get; set; }

    /// <summary>The voice falls silent once a downward slide takes it below this (0 = never).</summary>
    public double MinFreq { get; set; }

    public double Attack { get; set; }
    public double Sustain { get; set; } = 0.1;

    /// <summary>Extra level at the start of the sustain that falls back to the sustain level.</summary>
    public double Punch { get; set; }

    /// <summary>Level reached at the end of the sustain (1 = flat; lower values make a pluck).</summary>
    public double SustainEnd { get; set; } = 1;

    public double Decay { get; set; } = 0.2;

    /// <summary>Shape of the decay: 1 linear, above 1 falls fast then lingers.</summary>
    public double DecayCurve { get; set; } = 1;

    public double VibratoDepth { get; set; }
    public double VibratoSpeed { get; set; }
    public double VibratoDelay { get; set; }

    public double TremoloDepth { get; set; }
    public double TremoloSpeed { get; set; }

    /// <summary>Semitone steps played in turn, each for <see cref="ArpStep"/> seconds.</summary>
    public double[] Arp { get; set; } = [];
    public double ArpStep { get; set; } = 0.08;
    public bool ArpLoop { get; set; } = true;

    public double Duty { get; set; } = 0.5;
    public double DutySweep { get; set; }

    /// <summary>Low-pass cutoff (0 = open) and its sweep in octaves per second.</summary>
    public double LowPass { get; set; }
    public double LowPassSweep { get; set; }
    public double Resonance { get; set; }

    /// <summary>High-pass cutoff (0 = open) and its sweep in octaves per second.</summary>
    public double HighPass { get; set; }
    public double HighPassSweep { get; set; }

    /// <summary>Restarts pitch, slide and arpeggio every this many seconds (0 = never).</summary>
    public double Repeat { get; set; }

    /// <summary>Comb phaser: delay in milliseconds, its sweep in milliseconds per second, and mix.</summary>
    public double PhaserOffset { get; set; }
    public double PhaserSweep { get; set; }
    public double PhaserMix { get; set; } = 0.5;

    /// <summary>Ring modulation with a sine of this frequency (0 = off).</summary>
    public double RingFreq { get; set; }

    /// <summary>Quantisation to this many bits (0 = off).</summary>
    public int BitCrush { get; set; }

    /// <summary>Sample-and-hold by this factor for a lo-fi grain (1 = off).</summary>
    public int Downsample { get; set; } = 1;

    public double Volume { get; set; } = 1;

    /// <summary>Seed of the noise generator, so every render is the same.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Length of the voice from its own start: attack, sustain and decay.</summary>
    public double Length => Attack + Sustain + Decay;
}
