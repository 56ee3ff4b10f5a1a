namespace Grommelfen.Game.Ads;

/// <summary>
/// Texts kept per pair of enum values, found by index: a dictionary keyed by a pair of enums compiled
/// its own code at start-up. Values outside 0..<see cref="MaxIndex"/> are not kept.
/// </summary>
internal sealed class TextGrid
{
    /// <summary>The largest value of either member of a pair that is kept.</summary>
    public const int MaxIndex = 255;

    private string?[][] rows = [];

    /// <summary>The text kept for (<paramref name="row"/>, <paramref name="column"/>), or null.</summary>
    public string? Get(int row, int column) =>
        (uint)row < (uint)rows.Length && rows[row] is { } cells && (uint)column < (uint)cells.Length ? cells[column] : null;

    public void Keep(int row, int column, string text)
    {
        if (row is < 0 or > MaxIndex || column is < 0 or > MaxIndex)
        {
            return;
        }

        if (row >= rows.Length)
        {
            Array.Resize(ref rows, row + 1);
        }

        var cells = rows[row] ?? [];
        if (column >= cells.Length)
        {
            Array.Resize(ref cells, column + 1);
        }

        cells[column] = text;
        rows[row] = cells;
    }
}
