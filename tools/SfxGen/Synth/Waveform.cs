namespace SfxGen.Synth;

/// <summary>The raw oscillator shapes a voice can use.</summary>
public enum Waveform
{
    Square,
    Saw,
    Sine,
    Triangle,
    Noise,
}
