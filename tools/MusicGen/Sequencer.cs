/*
 * Turns the song's order of sections into a flat list of NoteEvent, timed in steps from the start
 * of the song. Expand resolves each section against its bases, stretches or cuts each channel's
 * line to the section's length and passes the tokens to ExpandChannel. That method strikes drums,
 * notes and chords directly and leaves arpeggios and bass lines to AddArpeggio and AddBass. Events
 * come out by section and then by channel, so they are not sorted by time.
 */
namespace MusicGen;

/// <summary>Expands a song's order of sections into the list of notes every channel strikes.</summary>
public static class Sequencer
{
    /// <summary>Total length of the song in steps.</summary>
    public static int TotalSteps(SongSettings song) =>
        song.Order.Sum(name => Resolve(song, name).Bars) * song.BeatsPerBar * song.StepsPerBeat;

    /// <summary>
    /// The offset moves on by each section's length whether or not anything sounds: 4 bars of 4
    /// beats with 4 steps are 64 steps, so the second section starts at step 64.
    /// </summary>
    public static List<NoteEvent> Expand(SongSettings song)
    {
        var events = new List<NoteEvent>();
        int offset = 0;
        foreach (var name in song.Order)
        {
            var pattern = Resolve(song, name);
            // The same product as in TotalSteps, which sizes the audio buffer. The two must change
            // together, or notes no longer fit the loop.
            int steps = pattern.Bars * song.BeatsPerBar * song.StepsPerBeat;
            for (int c = 0; c < song.Channels.Count; c++)
            {
                var channel = song.Channels[c];
                // Resolve fills in an empty list when no section of the chain has one, so Mute is
                // not null here.
                if (pattern.Mute!.Contains(channel.Name)) continue;
                string source = channel.Source.Length > 0 ? channel.Source : channel.Name;
                // A channel without a line in this section simply rests.
                if (!pattern.Lines.TryGetValue(source, out var line)) continue;
                try
                {
                    var tokens = Cycle(NoteParser.Steps(line), steps);
                    ExpandChannel(song, c, channel, tokens, offset, pattern.Transpose, events);
                }
                catch (FormatException e)
                {
                    // The parser knows only the token, so song, section and line are added here.
                    // The new type is also one that the program reports as a plain message.
                    throw new InvalidDataException($"{song.Name}, section {name}, line {source}: {e.Message}", e);
                }
            }
            offset += steps;
        }
        return events;
    }

    /// <summary>The section with the lines, mutes and transposition of its bases filled in.</summary>
    public static PatternSettings Resolve(SongSettings song, string name)
    {
        // Holds the section itself first and its furthest base last. Finding a section in it twice
        // means the bases form a circle, which would otherwise loop forever.
        var chain = new List<PatternSettings>();
        string current = name;
        while (current.Length > 0)
        {
            if (!song.Patterns.TryGetValue(current, out var p))
                throw new InvalidDataException($"{song.Name}: no section \"{current}\"");
            if (chain.Contains(p)) throw new InvalidDataException($"{song.Name}: section \"{name}\" varies itself");
            chain.Add(p);
            current = p.Base;
        }
        // The nearest list wins as a whole and lists are not merged, so a variation can unmute its
        // base's channels with an empty list.
        var mute = chain.FirstOrDefault(p => p.Mute != null)?.Mute ?? [];
        // Transpositions add up: a variation of +3 on a base of +2 plays at +5. Bars come from the
        // section itself and are not inherited.
        var result = new PatternSettings { Bars = chain[0].Bars, Transpose = chain.Sum(p => p.Transpose), Mute = mute };
        // Goes from the furthest base to the section itself, so that nearer lines overwrite those
        // they vary.
        for (int i = chain.Count - 1; i >= 0; i--)
            foreach (var (key, value) in chain[i].Lines)
                result.Lines[key] = value;
        return result;
    }

    private static List<string> Cycle(List<string> tokens, int steps)
    {
        // An empty line becomes rests, which also keeps the remainder below from dividing by zero.
        if (tokens.Count == 0) return Enumerable.Repeat(NoteParser.Rest, steps).ToList();
        var result = new List<string>(steps);
        // Three tokens a b c over 8 steps give a b c a b c a b; a line longer than the section is
        // cut.
        for (int i = 0; i < steps; i++) result.Add(tokens[i % tokens.Count]);
        return result;
    }

    private static void ExpandChannel(SongSettings song, int c, ChannelSettings channel, List<string> tokens,
        int offset, int transpose, List<NoteEvent> events)
    {
        // Drum hits last one step and carry pitch −1, so holds add nothing and the transposition
        // does not apply.
        if (channel.Mode == ChannelMode.Drums)
        {
            for (int s = 0; s < tokens.Count; s++)
            {
                string t = tokens[s];
                if (t == NoteParser.Rest || t == NoteParser.Hold) continue;
                foreach (char letter in t)
                {
                    if (!channel.Kit.TryGetValue(letter.ToString(), out var instrument))
                        throw new FormatException($"no drum \"{letter}\" in the kit");
                    events.Add(new NoteEvent(c, instrument, offset + s, 1, -1));
                }
            }
            return;
        }

        for (int s = 0; s < tokens.Count; s++)
        {
            string t = tokens[s];
            // Steps held by the previous note are passed over here, since the loop still visits
            // them. A hold with no note before it, as at the start of a section, is silent.
            if (t == NoteParser.Rest || t == NoteParser.Hold) continue;
            // Counts the note and the holds after it: "D4 - - ." gives 3. The count stops at the
            // section's end, so no note is held into the next section.
            int length = 1;
            while (s + length < tokens.Count && tokens[s + length] == NoteParser.Hold) length++;
            switch (channel.Mode)
            {
                case ChannelMode.Notes:
                    foreach (var midi in NoteParser.NoteStack(t))
                        events.Add(new NoteEvent(c, channel.Instrument, offset + s, length, midi + transpose));
                    break;
                case ChannelMode.Chord:
                    foreach (var midi in NoteParser.Chord(t, channel.Octave))
                        events.Add(new NoteEvent(c, channel.Instrument, offset + s, length, midi + transpose));
                    break;
                case ChannelMode.Arp:
                    AddArpeggio(channel, NoteParser.Chord(t, channel.Octave), offset + s, length, transpose, c, events);
                    break;
                case ChannelMode.Bass:
                    AddBass(channel, NoteParser.Chord(t, channel.Octave), offset, s, length, transpose, c, events);
                    break;
            }
        }
    }

    /// <summary>
    /// Breaks the chord into notes of rate steps and repeats the order until the length is used up.
    /// For 60 64 67, "updown" plays 60 64 67 64: the way down drops its first and last note, so the
    /// turning points are not struck twice.
    /// </summary>
    private static void AddArpeggio(ChannelSettings channel, int[] chord, int start, int length, int transpose, int c,
        List<NoteEvent> events)
    {
        var up = new List<int>();
        for (int o = 0; o < Math.Max(1, channel.ArpOctaves); o++)
            foreach (var p in chord) up.Add(p + 12 * o);
        var order = channel.ArpPattern switch
        {
            "down" => Enumerable.Reverse(up).ToList(),
            "updown" => up.Concat(Enumerable.Reverse(up).Skip(1).SkipLast(1)).ToList(),
            "up" => up,
            _ => throw new FormatException($"unknown arpeggio pattern \"{channel.ArpPattern}\""),
        };
        // A rate below 1 counts as 1; with 0 the loop below would never end.
        int rate = Math.Max(1, channel.ArpRate);
        // The last note is shortened to fit: 5 steps at a rate of 2 give lengths 2, 2 and 1.
        for (int k = 0; k * rate < length; k++)
            events.Add(new NoteEvent(c, channel.Instrument, start + k * rate, Math.Min(rate, length - k * rate),
                order[k % order.Count] + transpose));
    }

    /// <summary>
    /// Lays the rhythm under one chord. It is indexed by the step within the section, not within
    /// the chord, so a chord change does not restart it. With the default rhythm, a chord entering
    /// at step 4 meets holds first and sounds only from step 8.
    /// </summary>
    private static void AddBass(ChannelSettings channel, int[] chord, int offset, int s, int length,
        int transpose, int c, List<NoteEvent> events)
    {
        var rhythm = NoteParser.Steps(channel.Rhythm);
        if (rhythm.Count == 0) return;
        for (int k = 0; k < length; k++)
        {
            string r = rhythm[(s + k) % rhythm.Count];
            if (r == NoteParser.Rest || r == NoteParser.Hold) continue;
            // Holds end with the chord, even where the rhythm would hold on.
            int hold = 1;
            while (k + hold < length && rhythm[(s + k + hold) % rhythm.Count] == NoteParser.Hold) hold++;
            // Intervals are fixed semitones from the chord's root: for 48, "o" gives 60, "f" 55
            // and "l" 36. The fifth stays at 7 even for a diminished chord.
            int pitch = r switch
            {
                "x" => chord[0],
                "o" => chord[0] + 12,
                "f" => chord[0] + 7,
                "l" => chord[0] - 12,
                _ => throw new FormatException($"unknown bass rhythm token \"{r}\""),
            };
            events.Add(new NoteEvent(c, channel.Instrument, offset + s + k, hold, pitch + transpose));
        }
    }
}
