using SfxGen.Synth;

namespace SfxGen;

/// <summary>One sound cue: its layered voices and the treatment of the mix.</summary>
public sealed class CueSettings
{
    /// <summary>Cue name; the file is written as "&lt;Name&gt;.wav".</summary>
    public string Name { get; set; } = "";

    /// <summary>What the cue is meant to sound like (kept for whoever tunes it next).</summary>
    public string Note { get; set; } = "";

    public int SampleRate { get; set; } = 22050;

    public List<VoiceSettings> Voices { get; set; } = [];

    /// <summary>Echo delay in seconds (0 = none), feedback, wet mix and darkening of the repeats.</summary>
    public double EchoDelay { get; set; }
    public double EchoFeedback { get; set; } = 0.35;
    public double EchoMix { get; set; } = 0.4;
    public double EchoDamp { get; set; } = 0.3;

    /// <summary>Peak level after normalising, as a fraction of full scale.</summary>
    public double Peak { get; set; } = 0.89;

    public double FadeOut { get; set; } = 0.01;

    /// <summary>Hard limit on the length in seconds (0 = none); the fade-out then ends the cut tail.</summary>
    public double MaxLength { get; set; }
}
