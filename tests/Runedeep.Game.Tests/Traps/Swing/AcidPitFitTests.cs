using System.Globalization;
using System.Numerics;
using Runedeep.Game.Level.Playability;
using Runedeep.Game.Tests.Localization;
using Runedeep.Game.Traps;

namespace Runedeep.Game.Tests.Traps.Swing;

/// <summary>
/// An acid pool's body is a plain rectangle (its <c>poolSize</c> about its point on the pit's rim),
/// so its pit must be one too: acid over a cell of rock is drawn on the stone and hurts inside it,
/// and a pit wider than the acid has a dry strip at the side.
/// </summary>
public sealed class AcidPitFitTests
{
    private const float EDGE = 0.01f;

    public static TheoryData<string> BoxesWithPools()
    {
        var data = new TheoryData<string>();
        var root = ContentPaths.Content("boxes");
        foreach (var f in Directory.GetFiles(root, "*.tmj", SearchOption.AllDirectories))
            if (File.ReadAllText(f).Contains("\"Liquid\"", StringComparison.Ordinal)) data.Add(Path.GetRelativePath(root, f));
        return data;
    }

    [Theory]
    [MemberData(nameof(BoxesWithPools))]
    public void Every_acid_pool_fills_its_pit_exactly(string file)
    {
        var layout = BoxLayout.Load(Path.Combine(ContentPaths.Content("boxes"), file), ContentPaths.Content());
        var faults = new List<string>();
        foreach (var pool in layout.OfKind(nameof(Liquid))) faults.AddRange(Misfits(layout.grid, pool));
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [InlineData(new[] { "#.....#", "#.....#", "#######" }, "5,2", 0)]
    // the pit narrows by one at its floor, as the valves' pit once did
    [InlineData(new[] { "#.....#", "#....##", "#######" }, "5,2", 1)]
    // a pit a column wider than its acid
    [InlineData(new[] { "#......#", "#......#", "########" }, "5,2", 2)]
    // a pit shallower than its acid: the acid's foot lies in the floor
    [InlineData(new[] { "#.....#", "#######", "#######" }, "5,2", 5)]
    public void A_misfit_is_each_rock_cell_under_the_acid_or_each_open_cell_beside_or_under_it(string[] rows, string poolSize, int misfits)
    {
        var size = ReadSize(poolSize);
        // The pool's point lies on the rim, with its acid starting at the pit's left wall.
        var rim = new Vector2(rows[0].IndexOf('.') + size.X / 2, rows.Length);
        Assert.Equal(misfits, Misfits(Grid(rows), rim, size, "pool").Count);
    }

    private static List<string> Misfits(BoxGrid grid, BoxMarker pool)
    {
        var text = pool.Property("poolSize");
        var size = text.Length == 0 ? new Liquid().poolSize : ReadSize(text);
        return Misfits(grid, pool.position, size, pool.label);
    }

    private static List<string> Misfits(BoxGrid grid, Vector2 rim, Vector2 size, string label)
    {
        var faults = new List<string>();
        // A cell the acid covers even in part counts as under it.
        int left = (int)MathF.Floor(rim.X - size.X / 2 + EDGE), right = (int)MathF.Ceiling(rim.X + size.X / 2 - EDGE) - 1;
        int top = (int)MathF.Ceiling(rim.Y - EDGE) - 1, floor = (int)MathF.Floor(rim.Y - size.Y + EDGE);
        for (int y = floor; y <= top; y++)
        {
            for (int x = left; x <= right; x++)
                if (grid.IsSolid(x, y)) faults.Add($"{label}: its acid lies over rock at ({x}, {y})");
            if (!grid.IsSolid(left - 1, y)) faults.Add($"{label}: the pit runs on past its acid at ({left - 1}, {y})");
            if (!grid.IsSolid(right + 1, y)) faults.Add($"{label}: the pit runs on past its acid at ({right + 1}, {y})");
        }
        for (int x = left; x <= right; x++)
            if (!grid.IsSolid(x, floor - 1)) faults.Add($"{label}: the pit has no floor under its acid at ({x}, {floor - 1})");
        return faults;
    }

    private static Vector2 ReadSize(string text)
    {
        var parts = text.Split(',');
        return new Vector2(float.Parse(parts[0], CultureInfo.InvariantCulture), float.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    // Rows as a box draws them, top first; y runs up from the bottom row.
    private static BoxGrid Grid(string[] rows)
    {
        var grid = new BoxGrid(rows[0].Length, rows.Length);
        for (int r = 0; r < rows.Length; r++)
            for (int x = 0; x < rows[r].Length; x++)
                grid[x, rows.Length - 1 - r] = rows[r][x] == '#' ? BoxCell.Solid : BoxCell.Open;
        return grid;
    }
}
