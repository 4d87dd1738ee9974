namespace Runedeep.Tools.BoxGen;

/// <summary>
/// Chooses the tiles of a box from its grid so the room reads as dungeon: rock edges that follow
/// the open space, platforms with ends, a back wall with pillars, shadows along the rock, windows
/// and arches, and hanging chains, moss, webs and floor litter. The choice is fixed by the box's
/// name and the cell, so a box looks the same every time it is written.
/// </summary>
public sealed class TileStyle
{
    private const int MOSS_PERCENT = 12, CRACK_PERCENT = 10;
    private const int LITTER_PERCENT = 14, HANGING_PERCENT = 22, CHAIN_PERCENT = 7, WALL_MARK_PERCENT = 3;
    private const int WINDOW_PERCENT = 2, BANNER_PERCENT = 1, WEB_PERCENT = 45;
    private static readonly string[] litter = ["Bones", "Skull", "Rubble", "GrassTuft", "Rubble", "Bones"];
    private static readonly string[] hanging = ["Stalactite", "MossHanging", "Stalactite"];
    private static readonly string[] backWalls = ["BackWall", "BackWallAlt", "BackWall", "BackWallCracked", "BackWall", "BackWallAlt", "BackWall", "BackWallMoss", "BackWall", "BackWallAlt", "BackWallCracked", "BackWall"];

    private readonly BoxSource source;
    private readonly TileNames tiles;
    private readonly Scatter scatter;
    private readonly int pillarSpacing, pillarOffset;
    private readonly string floorTop;

    public TileStyle(BoxSource source, TileNames tiles)
    {
        this.source = source;
        this.tiles = tiles;
        scatter = new Scatter(source.name);
        pillarSpacing = 6 + (int)(scatter.At(0, 0, 1) % 5);
        pillarOffset = (int)(scatter.At(0, 0, 2) % (uint)pillarSpacing);
        floorTop = scatter.Chance(0, 0, 3, 25) ? "FloorTiles" : "GroundTop";
    }

    private int side => source.side;

    /// <summary>Rock for the look of the walls: solid tiles and the covers of hidden pockets.</summary>
    private bool Rock(int x, int y) =>
        x < 0 || y < 0 || x >= side || y >= side ? OutsideIsRock(x, y) : source[x, y] is Legend.SOLID or Legend.HIDDEN;

    // Beyond the map's edge the rock goes on, except in front of an opening.
    private bool OutsideIsRock(int x, int y)
    {
        int cx = Math.Clamp(x, 0, side - 1), cy = Math.Clamp(y, 0, side - 1);
        return source[cx, cy] is Legend.SOLID or Legend.HIDDEN;
    }

    public bool IsOpen(int x, int y) => x >= 0 && y >= 0 && x < side && y < side && !Rock(x, y);

    /// <summary>A rock tile; a <paramref name="covered"/> cell (an object in a hidden pocket) is drawn as rock too.</summary>
    public int Ground(int x, int y, bool covered = false)
    {
        bool up = Rock(x, y - 1) || covered, down = Rock(x, y + 1) || covered, left = Rock(x - 1, y), right = Rock(x + 1, y);
        string name;
        if (!up && !down) name = !left && !right ? "Block" : !left ? "LedgeLeft" : !right ? "LedgeRight" : "LedgeMid";
        else if (!up)
        {
            if (!left && !right) name = "PillarTop";
            else if (!left) name = "GroundTopLeft";
            else if (!right) name = "GroundTopRight";
            else name = scatter.Chance(x, y, 10, MOSS_PERCENT) ? "GroundTopMoss"
                : scatter.Chance(x, y, 11, CRACK_PERCENT) ? "GroundTopCracked" : floorTop;
        }
        else if (!down)
        {
            if (!left && !right) name = "PillarBottom";
            else if (!left) name = "CeilingLeft";
            else if (!right) name = "CeilingRight";
            else name = scatter.Chance(x, y, 12, 15) ? "CeilingDrip" : "Ceiling";
        }
        else if (!left && !right) name = "PillarMid";
        else if (!left) name = "WallLeft";
        else if (!right) name = "WallRight";
        else if (!Rock(x - 1, y - 1) || !Rock(x + 1, y - 1)) name = !Rock(x - 1, y - 1) ? "InnerTopLeft" : "InnerTopRight";
        else if (!Rock(x - 1, y + 1) || !Rock(x + 1, y + 1)) name = !Rock(x - 1, y + 1) ? "InnerBottomLeft" : "InnerBottomRight";
        else if (Deep(x, y)) name = scatter.Chance(x, y, 13, 8) ? "InnerCracked" : "InnerDeep";
        else name = scatter.Chance(x, y, 14, CRACK_PERCENT) ? "InnerCracked" : "Inner";
        return tiles[name];
    }

    private bool Deep(int x, int y)
    {
        for (int dx = -2; dx <= 2; dx++)
            for (int dy = -2; dy <= 2; dy++)
                if (!Rock(x + dx, y + dy)) return false;
        return true;
    }

    public int Platform(int x, int y)
    {
        bool left = source[Math.Max(x - 1, 0), y] == Legend.PLATFORM && x > 0;
        bool right = x + 1 < side && source[x + 1, y] == Legend.PLATFORM;
        string name = left && right ? (scatter.Chance(x, y, 20, 20) ? "PlatformStone" : "PlatformMid")
            : left ? "PlatformRight" : right ? "PlatformLeft" : "PlatformSingle";
        return tiles[name];
    }

    public int Back(int x, int y)
    {
        bool up = Rock(x, y - 1), down = Rock(x, y + 1), left = Rock(x - 1, y), right = Rock(x + 1, y);
        string name;
        if (up && left) name = "BackShadowTopLeft";
        else if (up && right) name = "BackShadowTopRight";
        else if (down && left) name = "BackShadowBottomLeft";
        else if (down && right) name = "BackShadowBottomRight";
        else if (up) name = "BackShadowTop";
        else if (left) name = "BackShadowLeft";
        else if (right) name = "BackShadowRight";
        else if (down) name = "BackShadowBottom";
        else if ((x - pillarOffset) % pillarSpacing == 0) name = "BackPillar";
        else if (scatter.Chance(x, y, 30, WINDOW_PERCENT) && IsOpen(x, y - 1) && IsOpen(x, y + 1)) name = y < side / 2 ? "BackWindow" : "BackArch";
        else if (Far(x, y)) name = scatter.Chance(x, y, 31, 15) ? "BackDark" : scatter.Pick(x, y, 32, backWalls);
        else name = scatter.Pick(x, y, 32, backWalls);
        return tiles[name];
    }

    private bool Far(int x, int y)
    {
        for (int dx = -3; dx <= 3; dx++)
            for (int dy = -3; dy <= 3; dy++)
                if (Rock(x + dx, y + dy)) return false;
        return true;
    }

    /// <summary>A decoration for an open cell, or 0; <paramref name="free"/> says whether a cell holds no object.</summary>
    public int Decoration(int x, int y, Func<int, int, bool> free)
    {
        if (!free(x, y) || source[x, y] != Legend.OPEN) return 0;
        // Litter lies on rock, not on planks.
        bool ceiling = Rock(x, y - 1), floor = y + 1 < side && source[x, y + 1] == Legend.SOLID;
        if (ceiling && Rock(x - 1, y) && scatter.Chance(x, y, 46, WEB_PERCENT)) return tiles["Cobweb"];
        if (ceiling && Rock(x + 1, y) && scatter.Chance(x, y, 47, WEB_PERCENT)) return tiles["CobwebRight"];
        if (ceiling && scatter.Chance(x, y, 40, HANGING_PERCENT)) return tiles[scatter.Pick(x, y, 41, hanging)];
        if (floor && scatter.Chance(x, y, 42, LITTER_PERCENT)) return tiles[scatter.Pick(x, y, 43, litter)];
        if (ChainAt(x, y, free) is string chain) return tiles[chain];
        if (Banner(x, y, free) is string banner) return tiles[banner];
        if (!floor && !ceiling && scatter.Chance(x, y, 44, WALL_MARK_PERCENT)) return tiles[scatter.Chance(x, y, 45, 50) ? "Crack" : "CrackLarge"];
        return 0;
    }

    // A chain hangs from a ceiling cell down a few open, empty cells.
    private string? ChainAt(int x, int y, Func<int, int, bool> free)
    {
        for (int top = y; top >= Math.Max(0, y - 4); top--)
        {
            if (!IsOpen(x, top)) return null;
            if (!Rock(x, top - 1)) continue;
            if (!scatter.Chance(x, top, 50, CHAIN_PERCENT)) return null;
            int length = 2 + (int)(scatter.At(x, top, 51) % 3);
            for (int k = 0; k < length + 2; k++)
                if (!IsOpen(x, top + k) || !free(x, top + k) || source[x, top + k] != Legend.OPEN) return null;
            int at = y - top;
            return at == 0 ? "ChainTop" : at < length - 1 ? "ChainMid" : at == length - 1 ? "ChainEnd" : null;
        }
        return null;
    }

    private string? Banner(int x, int y, Func<int, int, bool> free)
    {
        bool Here(int cy) => IsOpen(x, cy) && free(x, cy) && source[x, cy] == Legend.OPEN && !Rock(x, cy + 1) && !Rock(x, cy - 1);
        if (Here(y) && Here(y + 1) && scatter.Chance(x, y, 60, BANNER_PERCENT)) return "BannerTop";
        if (Here(y - 1) && Here(y) && scatter.Chance(x, y - 1, 60, BANNER_PERCENT)) return "BannerBottom";
        return null;
    }
}
