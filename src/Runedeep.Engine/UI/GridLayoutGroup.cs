/*
 * Works out column and row counts, aligns the resulting block inside the padding, and gives each
 * child its cell through Place. The base class collects the children before it calls Arrange, and
 * AddSettings feeds these fields into its change check, so editing one leads to a new layout.
 */
using System.Numerics;

namespace Runedeep.Engine.UI;

/// <summary>
/// Children in cells of one size, filled row by row from the top-left; <see cref="columnCount"/>
/// fixes the columns (0: as many as fit the width).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    public int columnCount;

    protected override void AddSettings(ref HashCode hash)
    {
        hash.Add(cellSize);
        hash.Add(spacing);
        hash.Add(columnCount);
    }

    protected override void Arrange(Vector2 size)
    {
        if (children.Count == 0) return;
        float innerW = size.X - padding.horizontal, innerH = size.Y - padding.vertical;
        // n cells need only n - 1 gaps, so one spacing is added to the width: 320 wide, cells 100,
        // spacing 10 gives 330 / 110 = 3 columns.
        int columns = columnCount > 0
            ? columnCount
            : Math.Max(1, (int)MathF.Floor((innerW + spacing.X) / MathF.Max(1, cellSize.X + spacing.X)));
        columns = Math.Min(columns, children.Count);
        // Rounds up: 7 children in 3 columns give 9 / 3 = 3 rows.
        int rows = (children.Count + columns - 1) / columns;
        float blockW = columns * cellSize.X + (columns - 1) * spacing.X;
        float blockH = rows * cellSize.Y + (rows - 1) * spacing.Y;
        float x0 = padding.left + (innerW - blockW) * childAlignment.Horizontal();
        float y0 = padding.top + (innerH - blockH) * childAlignment.Vertical();
        for (int i = 0; i < children.Count; i++)
        {
            int col = i % columns, row = i / columns;
            Place(children[i], x0 + col * (cellSize.X + spacing.X), y0 + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }
}
