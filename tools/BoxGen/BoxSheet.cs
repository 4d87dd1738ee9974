/*
 * Renders a list of box maps into one PNG grid for viewing. Save parses the art, shrinks the
 * dungeon tileset once and shares that small picture between all maps, then sizes the sheet by the
 * largest map and places each in its cell with a label. Draw paints a map's tile layers through
 * Blend and puts the marks on top. Sheet coordinates are map pixels divided by SHRINK, for tiles
 * and markers alike.
 */
using Runedeep.Engine.Content;
using Runedeep.Game.Level.Playability;
using Runedeep.Tools.ArtGen;

namespace Runedeep.Tools.BoxGen;

/// <summary>
/// The contact sheet of the boxes: every box map drawn small (a quarter of its pixels) from its
/// own tile layers, hidden pockets half see-through, its objects as coloured marks and its triggers
/// as outlines, with its name under it, so the whole set of rooms can be looked over at once.
/// </summary>
public static class BoxSheet
{
    public const int SHRINK = 4;
    /// <summary>
    /// LABEL leaves 9 pixels under a cell: 2 above the text, 5 for the glyphs and 2 below, when the
    /// map fills its cell.
    /// </summary>
    private const int COLUMNS = 10, GAP = 8, LABEL = TinyFont.GLYPH_HEIGHT + 4;
    private const uint BACKGROUND = 0x0C0B14FF, TEXT = 0xA6ABC0FF, OUTSIDE = 0x050408FF;

    /// <summary>
    /// Colours by marker kind. Generator points are missing here because ColourOf picks theirs from
    /// the point's type.
    /// </summary>
    private static readonly Dictionary<string, uint> marks = new(StringComparer.Ordinal)
    {
        ["LevelEnter"] = 0x3CE05AFF, ["LevelExit"] = 0xFF4040FF, ["ExitDoor"] = 0xFF40FFFF, ["Checkpoint"] = 0xFFA020FF,
        ["Torch"] = 0xFFE060FF, ["NestedLocationDoor"] = 0x40E0FFFF, ["BackDoor"] = 0x40E0FFFF,
        ["EnemySpawner"] = 0xB060FFFF, ["ItemSpawner"] = 0x60FFC0FF,
    };
    private const uint POINT = 0x6090FFFF, ENEMY = 0xC040FFFF, TRAP = 0xFF8080FF, OTHER = 0xFFFFFFFF;

    public static void Save(IReadOnlyList<string> maps, string contentRoot, string artDir, string target)
    {
        var palette = Palette.Load(Path.Combine(artDir, "palette.txt"));
        var parser = new ArtParser(palette);
        parser.ParseAll(artDir);
        var strip = parser.Strips.FirstOrDefault(s => s.IsTileset && s.TilesetFile == "dungeon.tsj")
            ?? throw new InvalidOperationException("no dungeon tileset among the art strips");
        var small = Shrink(strip.Render(palette));
        // Tiles are taken as square: the width alone gives the step in both directions. A 16-pixel
        // frame becomes 4 pixels.
        int tilesPerRow = strip.Columns, tile = strip.FrameWidth / SHRINK;

        var loaded = maps.Select(m => TiledMap.Load(m, contentRoot)).ToList();
        // The longest side of any map, in sheet pixels, so 40 tiles of 4 pixels make 160. Max
        // throws on an empty list, hence the fallback of 1.
        int cell = loaded.Count == 0 ? 1 : loaded.Max(m => Math.Max(m.width, m.height)) * tile;
        // Rounds up, so 23 maps take 3 rows.
        int rows = (loaded.Count + COLUMNS - 1) / COLUMNS;
        var sheet = new RgbaImage(GAP + COLUMNS * (cell + GAP), GAP + rows * (cell + LABEL + GAP), BACKGROUND);
        for (int i = 0; i < loaded.Count; i++)
        {
            int x = GAP + i % COLUMNS * (cell + GAP), y = GAP + i / COLUMNS * (cell + LABEL + GAP);
            Draw(sheet, loaded[i], small, tilesPerRow, tile, x, y);
            // The font has no underscore, so names show a hyphen instead. The label follows the
            // map's own height, not the cell's.
            TinyFont.Draw(sheet, Path.GetFileNameWithoutExtension(loaded[i].file).Replace('_', '-'), x, y + loaded[i].height * tile + 2, 1, TEXT);
        }
        PngEncoder.Save(sheet, target);
        Console.WriteLine($"[BoxGen] {Path.GetFileName(target)}: {loaded.Count} boxes");
    }

    private static void Draw(RgbaImage sheet, TiledMap map, RgbaImage small, int tilesPerRow, int tile, int left, int top)
    {
        // Cells that no layer covers keep this colour, which sets the map's extent apart from the
        // sheet's background.
        sheet.FillRect(left, top, map.width * tile, map.height * tile, OUTSIDE);
        // Layers are painted in list order, so later ones cover earlier ones; markers come last to
        // stay visible.
        foreach (var layer in map.layers)
        {
            if (layer.kind != TiledLayerKind.Tiles) continue;
            float alpha = layer.name.StartsWith("Hidden", StringComparison.Ordinal) ? 0.5f : 1f;
            for (int row = 0; row < layer.height; row++)
                for (int x = 0; x < layer.width; x++)
                {
                    int gid = layer.GetGid(x, row);
                    if (gid <= 0) continue;
                    int id = gid - TileNames.FIRST_GID;
                    for (int py = 0; py < tile; py++)
                        for (int px = 0; px < tile; px++)
                        {
                            // Finds the tile in the shrunken grid: with 8 columns and 4-pixel
                            // tiles, id 13 is column 5, row 1, and starts at (20, 4).
                            uint c = small.Get(id % tilesPerRow * tile + px, id / tilesPerRow * tile + py);
                            Blend(sheet, left + x * tile + px, top + row * tile + py, c, alpha);
                        }
                }
        }
        var layout = new BoxLayout(map);
        foreach (var m in layout.markers)
        {
            uint colour = ColourOf(m);
            int mx = left + (int)(m.source.x / SHRINK), my = top + (int)(m.source.y / SHRINK);
            // The 3×3 mark spans my - 2 to my, so it stands on the marker's point instead of being
            // centred on it. Point markers with an empty kind are left out.
            if (m.isArea) Outline(sheet, mx, my, (int)(m.source.width / SHRINK), (int)(m.source.height / SHRINK), colour);
            else if (m.kind.Length > 0) sheet.FillRect(mx - 1, my - 2, 3, 3, colour);
        }
    }

    /// <summary>
    /// A kind listed in marks wins; other kinds are white unless they are generator points. Those
    /// go by the ending of their type: "GroundEnemy" gives ENEMY, "TopTrap" gives TRAP and "Chest"
    /// gives POINT.
    /// </summary>
    private static uint ColourOf(BoxMarker m)
    {
        if (marks.TryGetValue(m.kind, out uint c)) return c;
        if (m.kind != BoxPlayability.GENERATOR_POINT) return OTHER;
        var type = m.Property("pointType");
        return type.EndsWith("Enemy", StringComparison.Ordinal) ? ENEMY : type.EndsWith("Trap", StringComparison.Ordinal) ? TRAP : POINT;
    }

    /// <summary>
    /// The lines lie inside the w × h area, hence the - 1 on the far edges.
    /// </summary>
    private static void Outline(RgbaImage image, int x, int y, int w, int h, uint colour)
    {
        image.FillRect(x, y, w, 1, colour);
        image.FillRect(x, y + h - 1, w, 1, colour);
        image.FillRect(x, y, 1, h, colour);
        image.FillRect(x + w - 1, y, 1, h, colour);
    }

    // Each block of SHRINK × SHRINK pixels becomes their average, weighted by how opaque they are.
    private static RgbaImage Shrink(RgbaImage image)
    {
        // Integer division drops right and bottom pixels that do not fill a whole block.
        var small = new RgbaImage(image.Width / SHRINK, image.Height / SHRINK);
        for (int y = 0; y < small.Height; y++)
            for (int x = 0; x < small.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int j = 0; j < SHRINK; j++)
                    for (int i = 0; i < SHRINK; i++)
                    {
                        uint c = image.Get(x * SHRINK + i, y * SHRINK + j);
                        float ca = (c & 0xFF) / 255f;
                        r += (c >> 24) * ca; g += ((c >> 16) & 0xFF) * ca; b += ((c >> 8) & 0xFF) * ca; a += ca;
                    }
                // A fully transparent block stays 0, as the new image already is, and the division
                // by a below is avoided.
                if (a <= 0) continue;
                // Dividing by the summed opacity keeps transparent pixels from darkening the
                // colour: one opaque red pixel among 16 stays full red, with an alpha of 15.
                uint Channel(float v) => (uint)Math.Clamp(v / a, 0, 255);
                small.Set(x, y, Channel(r) << 24 | Channel(g) << 16 | Channel(b) << 8 | (uint)Math.Clamp(a / (SHRINK * SHRINK) * 255, 0, 255));
            }
        return small;
    }

    /// <summary>
    /// Lays a colour over the pixel already there and leaves the result opaque; at half opacity,
    /// 255 over 12 gives 133. The position must lie inside the image, since Get, unlike Set, does
    /// not check it.
    /// </summary>
    private static void Blend(RgbaImage image, int x, int y, uint colour, float alpha)
    {
        float a = (colour & 0xFF) / 255f * alpha;
        if (a <= 0) return;
        uint under = image.Get(x, y);
        uint Mix(int shift) => (uint)(((colour >> shift) & 0xFF) * a + ((under >> shift) & 0xFF) * (1 - a)) << shift;
        image.Set(x, y, Mix(24) | Mix(16) | Mix(8) | 0xFF);
    }
}
