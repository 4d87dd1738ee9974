/*
 * Turns a letter grid into a finished RoomMap: Build makes a new builder for each box, and
 * BuildAll runs the steps in an order they depend on. Letters come first, because they fill the
 * taken cells and the list that references search. Triggers follow, then references are resolved
 * once the objects exist, and tile layers come last, because decoration keeps out of taken cells
 * and triggers. Grid cells count from the top left and objects are placed in pixels, PX to a tile.
 * A layout that breaks a rule throws through Fail, so no half-built map is returned.
 */
using System.Globalization;

namespace Runedeep.Tools.BoxGen;

/// <summary>
/// Makes a box map from its source: the Ground, TileBack, Decoration and Hidden layers from the
/// grid, an object for every letter, the entry and exit triggers cut into the walls where the
/// pool wants them, and the map properties of the pool.
/// </summary>
public sealed class RoomBuilder
{
    public const int PX = 16;
    public const string WORLD = "DungeonWorld";
    /// <summary>
    /// Minimum sizes in tiles for corridors and wells; for the door they are its exact size, which
    /// its trigger takes too.
    /// </summary>
    private const int CORRIDOR_HEIGHT = 3, WELL_WIDTH = 2, DOOR_WIDTH = 2, DOOR_HEIGHT = 3;
    /// <summary>
    /// Distances in tiles from the map's edge to an arrival point: WELL_DROP down from the top,
    /// INSIDE in from a side wall. The half puts the point in the middle of a cell.
    /// </summary>
    private const float WELL_DROP = 2.5f, INSIDE = 2.5f;

    private readonly BoxSource source;
    private readonly TileNames tiles;
    private readonly Func<string, bool> templateExists;
    /// <summary>
    /// The caller's list, which gathers notes from one box after another.
    /// </summary>
    private readonly List<string> notes;
    private readonly RoomMap map;
    /// <summary>
    /// Cells that hold a lettered object. BesideWell and the decoration avoid them, so PlaceLetters
    /// must run before either.
    /// </summary>
    private readonly HashSet<(int, int)> taken = new();
    /// <summary>
    /// Ids run from 1 in order of creation and are unique within one map; references and the shadow
    /// properties rely on that.
    /// </summary>
    private int nextId = 1;

    private RoomBuilder(BoxSource source, TileNames tiles, Func<string, bool> templateExists, List<string> notes)
    {
        this.source = source;
        this.tiles = tiles;
        this.templateExists = templateExists;
        this.notes = notes;
        map = new RoomMap { name = source.name, side = source.side };
    }

    private int side => source.side;

    /// <summary>
    /// Builds the map. Objects whose template the game does not have yet are written as plain
    /// markers named after it, without their properties, and listed in <paramref name="notes"/>.
    /// </summary>
    public static RoomMap Build(BoxSource source, TileNames tiles, Func<string, bool> templateExists, List<string> notes)
    {
        var builder = new RoomBuilder(source, tiles, templateExists, notes);
        builder.BuildAll();
        return builder.map;
    }

    private void BuildAll()
    {
        var role = BoxRole.Of(source);
        var letters = PlaceLetters();
        // Other entry kinds give null: the box then gets no entry trigger and no enterShadow
        // property.
        var entry = role.entryKind switch
        {
            BoxRole.DOOR_ENTRY => DoorEntry(),
            'h' => Corridor(left: true, "LevelEnter", "HorizontalCoridor"),
            'v' => WellEntry(),
            _ => null,
        };
        MapObject? exit = null;
        if (role.hasExit)
        {
            exit = source.exitKind switch
            {
                'h' => Corridor(left: false, "LevelExit", "HorizontalCoridor"),
                'v' => WellExit(),
                _ => throw Fail("needs an \"exit h\" or \"exit v\" line"),
            };
        }
        else if (source.exitKind != 0) throw Fail($"a {source.pool} box has no exit trigger; remove its exit line");
        // Added before ResolveReferences, which clears it again if the trigger's template is
        // missing.
        if (entry is not null && role.levelBoxID > 0) entry.properties.Add(new MapProperty("isBackWay", "bool", true));
        ResolveReferences(letters);
        WriteLayers();

        map.properties.Add(new MapProperty("boxSize", "int", side / 2));
        if (entry is not null) map.properties.Add(new MapProperty("enterShadow", "object", entry.id));
        map.properties.Add(new MapProperty("endlessWorld", "string", WORLD));
        if (exit is not null) map.properties.Add(new MapProperty("exitShadow", "object", exit.id));
        map.properties.Add(new MapProperty("isCampaignLevel", "bool", role.isCampaignLevel));
        map.properties.Add(new MapProperty("isNestedLevel", "bool", role.isNestedLevel));
        map.properties.Add(new MapProperty("levelBoxID", "int", role.levelBoxID));
    }

    /// <summary>
    /// Scans row by row from the top, so ids and the returned list follow reading order. Characters
    /// without a meaning, such as rock, are passed over.
    /// </summary>
    private List<MapObject> PlaceLetters()
    {
        var placed = new List<MapObject>();
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                char c = source[x, y];
                if (!source.meanings.TryGetValue(c, out var meaning)) continue;
                float px = (x + 0.5f) * PX;
                // The anchor picks the cell's bottom edge, top edge or centre. For column 3, row
                // 7, x is 56, and y is 128 on the floor, 112 at the ceiling and 120 otherwise.
                float py = meaning.anchor switch
                {
                    Anchor.Floor => (y + 1) * PX,
                    Anchor.Ceiling => y * PX,
                    _ => (y + 0.5f) * PX,
                };
                var o = Add(meaning.template, "", px, py, 0, 0, c);
                foreach (var (name, value) in meaning.properties) o.properties.Add(Typed(name, value));
                taken.Add((x, y));
                placed.Add(o);
            }
        return placed;
    }

    private MapObject Add(string template, string name, float x, float y, float w, float h, char letter = '\0')
    {
        var o = new MapObject { id = nextId++, type = template, name = name, x = x, y = y, width = w, height = h, letter = letter };
        map.objects.Add(o);
        return o;
    }

    // A start box is entered by a door on a floor: its letter marks the door's bottom-left cell.
    private MapObject DoorEntry()
    {
        // With several entry letters in the grid, Find returns the first in reading order and the
        // others are ignored here.
        var (x, y) = Find(Legend.ENTRY) ?? throw Fail($"a {source.pool} box needs its entry door '{Legend.ENTRY}'");
        for (int dx = 0; dx < DOOR_WIDTH; dx++)
        {
            // Both door columns need support below. Floor is false outside the map, so a door in
            // the bottom row or one sticking out at the right is refused.
            if (!Floor(x + dx, y + 1)) throw Fail($"the entry door at column {x}, row {y} must stand on a floor");
            for (int dy = 0; dy < DOOR_HEIGHT; dy++)
                if (Solid(x + dx, y - dy)) throw Fail($"the entry door at column {x}, row {y} needs {DOOR_WIDTH} × {DOOR_HEIGHT} open tiles");
        }
        // The point stands on the floor half a tile right of the door, outside the trigger. For a
        // door at column 5, row 20 it is at (120, 336), and the trigger is 32 by 48 pixels from
        // (80, 288). The point is made first because the trigger stores its id.
        var point = Add("", "EnterPoint", (x + DOOR_WIDTH + 0.5f) * PX, (y + 1) * PX, 0, 0);
        var trigger = Add("LevelEnter", "Enter", x * PX, (y + 1 - DOOR_HEIGHT) * PX, DOOR_WIDTH * PX, DOOR_HEIGHT * PX);
        trigger.properties.Add(new MapProperty("exitPoint", "object", point.id));
        trigger.properties.Add(new MapProperty("transitionType", "string", "LevelEnter"));
        return trigger;
    }

    // A corridor is an opening in the left (entry) or right (exit) wall, its floor at the bottom.
    private MapObject Corridor(bool left, string template, string transition)
    {
        int column = left ? 0 : side - 1;
        // The whole edge column is tested, so any second gap in that wall, even a single tile, is
        // an error.
        var (top, bottom) = Run(i => !Solid(column, i), $"an opening in the {(left ? "left" : "right")} wall");
        if (bottom - top + 1 < CORRIDOR_HEIGHT) throw Fail($"the opening in the {(left ? "left" : "right")} wall must be at least {CORRIDOR_HEIGHT} tiles high");
        // The cast drops the half: the left side checks columns 0 to 2, the right side the last
        // three. The arrival point falls in the middle of the innermost of them, so it has ground
        // under it.
        int inside = left ? (int)INSIDE : side - 1 - (int)INSIDE;
        // Only the lowest row of the opening must be clear and floored along this stretch. An
        // opening that reaches the bottom row fails, since there is no floor below the map.
        for (int c = Math.Min(column, inside); c <= Math.Max(column, inside); c++)
            if (!Floor(c, bottom + 1) || Solid(c, bottom))
                throw Fail($"the corridor at row {bottom} needs a floor from the wall to {INSIDE} tiles in");
        var point = Add("", left ? "EnterPoint" : "ExitPoint", (left ? INSIDE : side - INSIDE) * PX, (bottom + 1) * PX, 0, 0);
        var trigger = Add(template, left ? "Enter" : "Exit", column * PX, top * PX, PX, (bottom - top + 1) * PX);
        trigger.properties.Add(new MapProperty("exitPoint", "object", point.id));
        trigger.properties.Add(new MapProperty("transitionType", "string", transition));
        return trigger;
    }

    // A well entry is an opening in the ceiling: the character arrives below it and falls.
    private MapObject WellEntry()
    {
        var (from, to) = Run(i => !Solid(i, 0), "an opening in the ceiling (top row)", across: true);
        if (to - from + 1 < WELL_WIDTH) throw Fail($"the opening in the ceiling must be at least {WELL_WIDTH} tiles wide");
        // The +1 counts the last cell's full width: an opening over columns 6 and 7 gives 7, the
        // border between them, or 112 pixels.
        float middle = (from + to + 1) / 2f;
        var point = Add("", "EnterPoint", middle * PX, WELL_DROP * PX, 0, 0);
        var trigger = Add("LevelEnter", "Enter", from * PX, 0, (to - from + 1) * PX, PX);
        trigger.properties.Add(new MapProperty("exitPoint", "object", point.id));
        trigger.properties.Add(new MapProperty("transitionType", "string", "VerticalWell"));
        return trigger;
    }

    // A well exit is a hole through the floor (bottom row); the trigger lies in the hole's last row.
    private MapObject WellExit()
    {
        var (from, to) = Run(i => !Solid(i, side - 1), "a hole in the floor (bottom row)", across: true);
        if (to - from + 1 < WELL_WIDTH) throw Fail($"the hole in the floor must be at least {WELL_WIDTH} tiles wide");
        // The return point must lie beside the hole, because a character placed over it would fall
        // through again.
        var (sx, sy) = BesideWell(from, to) ?? throw Fail("no floor beside the well to come back to");
        var point = Add("", "ExitPoint", (sx + 0.5f) * PX, (sy + 1) * PX, 0, 0);
        var trigger = Add("LevelExit", "Exit", from * PX, (side - 1) * PX, (to - from + 1) * PX, PX);
        trigger.properties.Add(new MapProperty("exitPoint", "object", point.id));
        trigger.properties.Add(new MapProperty("transitionType", "string", "VerticalWell"));
        return trigger;
    }

    /// <summary>
    /// Tries columns by distance from the well, left before right, and in each takes the lowest
    /// open cell with a floor below and no lettered object. A nearer column wins even if its floor
    /// is much higher. Row 0 is not considered, and null means no cell fits.
    /// </summary>
    private (int x, int y)? BesideWell(int from, int to)
    {
        for (int d = 1; d < side; d++)
            foreach (int x in new[] { from - d, to + d })
            {
                if (x < 0 || x >= side) continue;
                for (int y = side - 2; y > 0; y--)
                    if (!Solid(x, y) && Floor(x, y + 1) && !taken.Contains((x, y))) return (x, y);
            }
        return null;
    }

    // The one run of cells along an edge that the test accepts; more than one is ambiguous.
    private (int first, int last) Run(Func<int, bool> open, string what, bool across = false)
    {
        int first = -1, last = -1;
        for (int i = 0; i < side; i++)
        {
            if (!open(i)) continue;
            // A gap since the last accepted cell means a second opening: with cells 4, 5 and 9
            // open, last is 5 when i is 9, so it throws.
            if (first >= 0 && last != i - 1) throw Fail($"{what} must be one opening, not several");
            if (first < 0) first = i;
            last = i;
        }
        if (first < 0) throw Fail($"needs {what}");
        return (first, last);
    }

    /// <summary>
    /// Turns letter references into object ids, then downgrades objects whose template is unknown.
    /// References come first, so a letter missing from the grid is an error even on an object that
    /// is about to lose its properties.
    /// </summary>
    private void ResolveReferences(List<MapObject> letters)
    {
        foreach (var o in map.objects)
        {
            for (int i = 0; i < o.properties.Count; i++)
            {
                var p = o.properties[i];
                if (p.value is not string text) continue;
                // A text that is exactly "@" and one letter becomes an object property. A longer
                // text changes only where it holds "{K}" and stays a string.
                if (text.Length == 2 && text[0] == '@')
                    o.properties[i] = new MapProperty(p.name, "object", IdOf(text[1], letters));
                else if (text.Contains('{'))
                    o.properties[i] = p with { value = ReplaceIds(text, letters) };
            }
            if (o.type.Length > 0 && !templateExists(o.type))
            {
                notes.Add($"{source.name}: {o.type} is written as a plain marker until the game has its template");
                // The object stays in the map with its id and size, so references to it still hold
                // and a trigger still keeps decoration away.
                o.name = o.type;
                o.type = "";
                o.properties.Clear();
            }
        }
    }

    // "{K}" in a text (an event list) becomes the id of the object of letter K.
    private string ReplaceIds(string text, List<MapObject> letters)
    {
        var result = new System.Text.StringBuilder();
        for (int i = 0; i < text.Length; i++)
        {
            // Only a brace, one character and a closing brace match. If K has id 12, "open {K}"
            // becomes "open 12", while "{AB}" or a lone brace is copied unchanged.
            if (text[i] == '{' && i + 2 < text.Length && text[i + 2] == '}')
            {
                result.Append(IdOf(text[i + 1], letters).ToString(CultureInfo.InvariantCulture));
                i += 2;
            }
            else result.Append(text[i]);
        }
        return result.ToString();
    }

    /// <summary>
    /// If a letter stands in several cells, the reference goes to the first in reading order.
    /// Objects the tool adds are not in this list and cannot be reached.
    /// </summary>
    private int IdOf(char letter, List<MapObject> letters) =>
        letters.Find(o => o.letter == letter)?.id ?? throw Fail($"refers to letter '{letter}', which is not in the grid");

    private void WriteLayers()
    {
        var style = new TileStyle(source, tiles);
        // Layers are flat arrays, row after row from the top: with a side of 40, column 3 of row 2
        // is index 83. Cells left at 0 are empty.
        var ground = new int[side * side];
        var back = new int[side * side];
        var decoration = new int[side * side];
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                int i = y * side + x;
                char c = source[x, y];
                // Rock gets no back wall or decoration. Other cells get a back wall, including
                // platforms and hidden cells, so there is a background once a cover is gone.
                if (c == Legend.SOLID) ground[i] = style.Ground(x, y);
                else
                {
                    if (c == Legend.PLATFORM) ground[i] = style.Platform(x, y);
                    back[i] = style.Back(x, y);
                    decoration[i] = style.Decoration(x, y, (cx, cy) => !taken.Contains((cx, cy)) && !InTrigger(cx, cy));
                }
            }
        map.tileLayers.Add(("TileBack", back));
        map.tileLayers.Add(("Ground", ground));
        map.tileLayers.Add(("Decoration", decoration));
        // Each pocket gets its own layer, added last so that it draws over the others, and
        // numbered from 1 in the order the pockets are found.
        int pocket = 1;
        foreach (var cells in HiddenPockets())
        {
            var cover = new int[side * side];
            foreach (var (x, y) in cells) cover[y * side + x] = style.Ground(x, y, covered: true);
            map.tileLayers.Add(($"Hidden {pocket++}", cover));
        }
    }

    /// <summary>
    /// Tests the cell's centre. Trigger edges lie on tile borders, so a centre is never on an edge
    /// and the inclusive comparisons take in no neighbouring cells.
    /// </summary>
    private bool InTrigger(int x, int y)
    {
        float cx = (x + 0.5f) * PX, cy = (y + 0.5f) * PX;
        foreach (var o in map.objects)
            if (!o.isPoint && cx >= o.x && cx <= o.x + o.width && cy >= o.y && cy <= o.y + o.height) return true;
        return false;
    }

    /// <summary>
    /// Flood fill over cells that touch by a side, each started from a hidden cell; diagonal
    /// contact makes separate pockets. The shared seen set puts a cell in one pocket only, so a
    /// letter between two pockets goes to the one found first.
    /// </summary>
    private List<List<(int x, int y)>> HiddenPockets()
    {
        var pockets = new List<List<(int, int)>>();
        var seen = new HashSet<(int, int)>();
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
            {
                if (source[x, y] != Legend.HIDDEN || !seen.Add((x, y))) continue;
                var cells = new List<(int, int)>();
                var queue = new Queue<(int x, int y)>();
                queue.Enqueue((x, y));
                while (queue.Count > 0)
                {
                    var (cx, cy) = queue.Dequeue();
                    cells.Add((cx, cy));
                    // An object beside the pocket's cells lies in the pocket and is covered with it.
                    if (source[cx, cy] != Legend.HIDDEN) continue;
                    // InPocket is asked before seen.Add, so cells outside the pocket are not
                    // marked. Letters are queued but not spread from, so a letter reached only
                    // through another letter stays uncovered.
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                        if (nx >= 0 && ny >= 0 && nx < side && ny < side && InPocket(source[nx, ny]) && seen.Add((nx, ny)))
                            queue.Enqueue((nx, ny));
                }
                pockets.Add(cells);
            }
        return pockets;
    }

    private bool InPocket(char c) => c == Legend.HIDDEN || source.meanings.ContainsKey(c);

    private (int x, int y)? Find(char letter)
    {
        for (int y = 0; y < side; y++)
            for (int x = 0; x < side; x++)
                if (source[x, y] == letter) return (x, y);
        return null;
    }

    /// <summary>
    /// Cells outside the map are neither solid nor floor, so the two tests are not opposites: a
    /// platform is a floor but not solid.
    /// </summary>
    private bool Solid(int x, int y) => x >= 0 && y >= 0 && x < side && y < side && source[x, y] == Legend.SOLID;

    private bool Floor(int x, int y) => x >= 0 && y >= 0 && x < side && y < side && source[x, y] is Legend.SOLID or Legend.PLATFORM;

    private static MapProperty Typed(string name, string value)
    {
        if (value is "true" or "false") return new MapProperty(name, "bool", value == "true");
        if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i)) return new MapProperty(name, "int", i);
        if (float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return new MapProperty(name, "float", f);
        return new MapProperty(name, "string", value);
    }

    private BoxSourceException Fail(string reason) => new($"{source.path}: {reason}");
}
