using SfxGen.Synth;

namespace MusicGen;

/// <summary>A playable sound: layered voices, tuned to each note unless it is a drum.</summary>
public sealed class InstrumentSettings
{
    public List<VoiceSettings> Voices { get; set; } = [];

    /// <summary>False for drums: the voices keep their own frequency and length.</summary>
    public bool Pitched { get; set; } = true;
}
