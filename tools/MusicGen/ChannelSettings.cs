namespace MusicGen;

/// <summary>One line of the track: which instrument plays it, how its tokens are read, and its place in the mix.</summary>
public sealed class ChannelSettings
{
    public string Name { get; set; } = "";

    public ChannelMode Mode { get; set; } = ChannelMode.Notes;

    public string Instrument { get; set; } = "";

    /// <summary>The pattern line the channel reads; empty = the line named after the channel.</summary>
    public string Source { get; set; } = "";

    public double Volume { get; set; } = 0.5;

    /// <summary>−1 left … +1 right.</summary>
    public double Pan { get; set; }

    /// <summary>Share of the channel sent into the track's echo.</summary>
    public double EchoSend { get; set; }

    /// <summary>Fraction of a note's length that the key stays down.</summary>
    public double Gate { get; set; } = 0.9;

    /// <summary>Octave of chord roots for the chord, arpeggio and bass modes.</summary>
    public int Octave { get; set; } = 3;

    /// <summary>Bass rhythm, one token per step, repeated: "x" root, "o" octave up, "f" fifth, "-" hold, "." rest.</summary>
    public string Rhythm { get; set; } = "x - - - - - - - x - - - - - - -";

    /// <summary>Steps per arpeggio note, its direction ("up", "down", "updown") and its span in octaves.</summary>
    public int ArpRate { get; set; } = 2;
    public string ArpPattern { get; set; } = "up";
    public int ArpOctaves { get; set; } = 1;

    /// <summary>Drum letters and the instruments they play.</summary>
    public Dictionary<string, string> Kit { get; set; } = [];
}
