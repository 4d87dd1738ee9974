namespace MusicGen;

/// <summary>How a channel reads the tokens of its line.</summary>
public enum ChannelMode
{
    /// <summary>Notes ("D4"), note stacks ("D4/F4/A4"), holds ("-") and rests (".").</summary>
    Notes,

    /// <summary>Chord names ("Dm", "Bbmaj7") held as a pad from the channel's octave.</summary>
    Chord,

    /// <summary>Chord names broken into a running arpeggio.</summary>
    Arp,

    /// <summary>Chord names played as a bass line after the channel's rhythm.</summary>
    Bass,

    /// <summary>Letters of the channel's drum kit, several letters sounding together.</summary>
    Drums,
}
