namespace MusicGen;

/// <summary>A looping music track written as sections of token lines.</summary>
public sealed class SongSettings
{
    /// <summary>File name without extension, e.g. "Level2".</summary>
    public string Name { get; set; } = "";

    /// <summary>Key and mood, for the table of tracks.</summary>
    public string Key { get; set; } = "";
    public string Mood { get; set; } = "";

    public double Bpm { get; set; } = 100;
    public int BeatsPerBar { get; set; } = 4;
    public int StepsPerBeat { get; set; } = 4;
    public int SampleRate { get; set; } = 44100;

    /// <summary>Echo of the send bus: delay in beats (the right side a little shorter), feedback, darkening.</summary>
    public double EchoBeats { get; set; } = 0.75;
    public double EchoFeedback { get; set; } = 0.35;
    public double EchoDamp { get; set; } = 0.4;

    public double Peak { get; set; } = 0.89;

    /// <summary>Instruments of this track; names not found here come from the shared instrument file.</summary>
    public Dictionary<string, InstrumentSettings> Instruments { get; set; } = [];

    public List<ChannelSettings> Channels { get; set; } = [];

    public Dictionary<string, PatternSettings> Patterns { get; set; } = [];

    /// <summary>Sections in playing order; the last flows back into the first.</summary>
    public List<string> Order { get; set; } = [];
}
