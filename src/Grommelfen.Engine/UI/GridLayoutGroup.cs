using System.Numerics;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Lays the children out as equal cells, row by row from the upper left, each sized to <see cref="CellSize"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gap between columns (x) and rows (y), in canvas units.</summary>
    public Vector2 Spacing { get; set; }

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns for <see cref="GridConstraint.FixedColumnCount"/>; at least 1 is used.</summary>
    public int ConstraintCount { get; set; } = 2;

    /// <summary>The number of columns for the current width and settings.</summary>
    public int ColumnCount(float width)
    {
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            return Math.Max(1, ConstraintCount);
        }

        var pitch = CellSize.X + Spacing.X;
        var room = width - Padding.Left - Padding.Right + Spacing.X;
        return pitch > 0f ? Math.Max(1, (int)MathF.Floor((room / pitch) + 1e-4f)) : 1;
    }

    protected override void Arrange(Rect rect)
    {
        var count = CountLaidOut();
        if (count == 0)
        {
            return;
        }

        var columns = ColumnCount(rect.Width);
        var rows = (count + columns - 1) / columns;
        var usedColumns = Math.Min(columns, count);
        var block = new Vector2(
            (usedColumns * CellSize.X) + ((usedColumns - 1) * Spacing.X),
            (rows * CellSize.Y) + ((rows - 1) * Spacing.Y));
        var inner = new Vector2(rect.Width - Padding.Left - Padding.Right, rect.Height - Padding.Top - Padding.Bottom);
        var align = ChildAlignment.ToFraction();
        var origin = new Vector2(
            rect.X + Padding.Left + ((inner.X - block.X) * align.X),
            rect.YMax - Padding.Top - ((inner.Y - block.Y) * (1f - align.Y)));

        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = LaidOut(Transform.GetChild(i));
            if (child is null)
            {
                continue;
            }

            var size = child.SizeWithin(rect);
            if (size != CellSize)
            {
                child.SetSize(CellSize);
                size = child.SizeWithin(rect);
            }

            var column = index % columns;
            var row = index / columns;
            PlaceUpperLeft(child, size, origin + new Vector2(column * (CellSize.X + Spacing.X), -row * (CellSize.Y + Spacing.Y)));
            index++;
        }
    }
}
