namespace MusicGen;

/// <summary>A section of the track: a few bars of lines, or a variation of another section.</summary>
public sealed class PatternSettings
{
    public int Bars { get; set; } = 4;

    /// <summary>Section this one varies: its lines are taken unless this one gives its own.</summary>
    public string Base { get; set; } = "";

    /// <summary>Semitones added to every pitch of the section.</summary>
    public int Transpose { get; set; }

    /// <summary>Channels that rest in this section; left out, the base section's list holds.</summary>
    public List<string>? Mute { get; set; }

    /// <summary>Token lines by name; a line shorter than the section repeats.</summary>
    public Dictionary<string, string> Lines { get; set; } = [];
}
