namespace MusicGen;

/// <summary>Reads the tokens of pattern lines: notes, note stacks, chord names and repeat counts.</summary>
public static class NoteParser
{
    public const string Hold = "-";
    public const string Rest = ".";

    private static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["5"] = [0, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["dim"] = [0, 3, 6],
        ["dim7"] = [0, 3, 6, 9],
        ["m7b5"] = [0, 3, 6, 10],
        ["aug"] = [0, 4, 8],
        ["sus2"] = [0, 2, 7],
        ["sus4"] = [0, 5, 7],
        ["add9"] = [0, 4, 7, 14],
        ["madd9"] = [0, 3, 7, 14],
        ["mmaj7"] = [0, 3, 7, 11],
    };

    /// <summary>
    /// Splits a line into one token per step: "X*N" stands for X followed by N − 1 holds
    /// (or N rests when X is a rest); "|" marks bars for the reader and is skipped.
    /// </summary>
    public static List<string> Steps(string line)
    {
        var steps = new List<string>();
        foreach (var raw in line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw == "|") continue;
            string token = raw;
            int count = 1;
            int star = raw.LastIndexOf('*');
            if (star > 0)
            {
                if (!int.TryParse(raw[(star + 1)..], out count) || count < 1)
                    throw new FormatException($"bad repeat count in \"{raw}\"");
                token = raw[..star];
            }
            steps.Add(token);
            for (int i = 1; i < count; i++) steps.Add(token == Rest ? Rest : Hold);
        }
        return steps;
    }

    /// <summary>MIDI pitch of a note name such as "C#4" or "Bb2".</summary>
    public static int Note(string token)
    {
        if (token.Length < 2) throw new FormatException($"bad note \"{token}\"");
        int pc = PitchClass(token, out int used);
        if (!int.TryParse(token[used..], out int octave)) throw new FormatException($"bad note \"{token}\"");
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Pitches of a note stack "D4/F4/A4".</summary>
    public static int[] NoteStack(string token) => token.Split('/').Select(Note).ToArray();

    /// <summary>Pitches of a chord name rooted in <paramref name="octave"/>, e.g. "F#m7".</summary>
    public static int[] Chord(string token, int octave)
    {
        int pc = PitchClass(token, out int used);
        if (!Qualities.TryGetValue(token[used..], out var intervals))
            throw new FormatException($"unknown chord \"{token}\"");
        int root = 12 * (octave + 1) + pc;
        return intervals.Select(i => root + i).ToArray();
    }

    public static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static int PitchClass(string token, out int used)
    {
        int pc = char.ToUpperInvariant(token[0]) switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new FormatException($"bad note name \"{token}\""),
        };
        used = 1;
        if (token.Length > 1 && token[1] == '#') { pc++; used = 2; }
        else if (token.Length > 1 && token[1] == 'b') { pc--; used = 2; }
        return (pc + 12) % 12;
    }
}
