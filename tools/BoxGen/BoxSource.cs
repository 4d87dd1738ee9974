namespace Runedeep.Tools.BoxGen;

/// <summary>
/// One box as a designer writes it (art/boxes/POOL/NAME.box): a square grid of letters, top row
/// first, and directive lines:
///   exit h | exit v                           the exit of a start, middle or campaign box
///   let K Template floor|ceiling|middle k=v   a letter of this box's own
///   set K k=v ...                             more properties for every object of a letter
///   // ...                                    a remark
/// A property value "@K" refers to the (first) object of letter K.
/// </summary>
public sealed class BoxSource
{
    public const int SMALL_SIDE = 32;
    public const int LARGE_SIDE = 40;

    private readonly Dictionary<char, LetterMeaning> letters = new(Legend.objects);

    private BoxSource(string path, string pool)
    {
        this.path = path;
        this.pool = pool;
        name = System.IO.Path.GetFileNameWithoutExtension(path);
    }

    public string path { get; }
    public string pool { get; }
    public string name { get; }
    public IReadOnlyList<string> rows { get; private set; } = [];
    public int side => rows.Count;

    /// <summary>'h' or 'v' for a box with an exit trigger; none for end boxes and side rooms.</summary>
    public char exitKind { get; private set; }

    public IReadOnlyDictionary<char, LetterMeaning> meanings => letters;

    public char this[int column, int row] => rows[row][column];

    public static BoxSource Read(string path, string pool)
    {
        var source = new BoxSource(path, pool);
        var grid = new List<string>();
        var lines = File.ReadAllLines(path);
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd();
            string Where() => $"{path}:{n + 1}";
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (!line.Contains(' '))
            {
                grid.Add(line);
                continue;
            }
            var words = Tokens(line, Where);
            switch (words[0])
            {
                case "exit" when words.Count == 2 && words[1] is "h" or "v":
                    source.exitKind = words[1][0];
                    break;
                case "let" when words.Count >= 4 && words[1].Length == 1:
                    if (Legend.IsTile(words[1][0])) throw new BoxSourceException($"{Where()}: '{words[1]}' is a tile letter");
                    if (!Enum.TryParse<Anchor>(words[3], true, out var anchor))
                        throw new BoxSourceException($"{Where()}: '{words[3]}' is not floor, ceiling or middle");
                    source.letters[words[1][0]] = new LetterMeaning(words[2], anchor, Pairs(words, 4, Where));
                    break;
                case "set" when words.Count >= 3 && words[1].Length == 1:
                    if (!source.letters.TryGetValue(words[1][0], out var known))
                        throw new BoxSourceException($"{Where()}: no letter '{words[1]}' to set properties of");
                    source.letters[words[1][0]] = known.With(Pairs(words, 2, Where));
                    break;
                default:
                    throw new BoxSourceException($"{Where()}: cannot read \"{line}\" (expected a grid row, exit, let or set)");
            }
        }
        source.rows = grid;
        source.Validate();
        return source;
    }

    private void Validate()
    {
        if (side != SMALL_SIDE && side != LARGE_SIDE)
            throw new BoxSourceException($"{path}: the grid has {side} rows; a box is {SMALL_SIDE} or {LARGE_SIDE} tiles square");
        for (int r = 0; r < side; r++)
        {
            if (rows[r].Length != side)
                throw new BoxSourceException($"{path}: grid row {r} has {rows[r].Length} cells, not {side}");
            foreach (char c in rows[r])
                if (!Legend.IsTile(c) && c != Legend.ENTRY && !letters.ContainsKey(c))
                    throw new BoxSourceException($"{path}: grid row {r}: unknown letter '{c}'");
        }
    }

    private static List<(string, string)> Pairs(List<string> words, int from, Func<string> where)
    {
        var pairs = new List<(string, string)>();
        for (int i = from; i < words.Count; i++)
        {
            int eq = words[i].IndexOf('=');
            if (eq <= 0) throw new BoxSourceException($"{where()}: '{words[i]}' is not name=value");
            pairs.Add((words[i][..eq], words[i][(eq + 1)..]));
        }
        return pairs;
    }

    // Words split at spaces; a double-quoted part keeps its spaces.
    private static List<string> Tokens(string line, Func<string> where)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        bool quoted = false;
        foreach (char c in line)
        {
            if (c == '"') quoted = !quoted;
            else if (c == ' ' && !quoted)
            {
                if (word.Length > 0) words.Add(word.ToString());
                word.Clear();
            }
            else word.Append(c);
        }
        if (quoted) throw new BoxSourceException($"{where()}: a quote is not closed");
        if (word.Length > 0) words.Add(word.ToString());
        return words;
    }
}
