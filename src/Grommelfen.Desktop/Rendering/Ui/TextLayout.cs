using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// Lays out a label's coloured runs inside a rectangle width: explicit line breaks, then greedy
/// wrapping at spaces and between Chinese characters, breaking inside a word only when it is wider
/// than the line. Closing punctuation never starts a line and opening punctuation never ends one.
/// Spaces at the end of a wrapped line take no width. An instance is reused, so laying out again
/// does not allocate once its lists have grown.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between the tops of two lines, in font sizes.</summary>
    public const float LineSpacing = 1.25f;

    private const float Slack = 1e-3f;
    private const string NoLineStart = "，。！？：；、）》」』】〉…—～,.!?:;)]}%·";
    private const string NoLineEnd = "（《「『【〈“‘([{";

    private readonly List<(int Codepoint, Color? Color)> chars = new();
    private readonly List<(int Start, int End)> lines = new();

    /// <summary>The glyphs to draw, in reading order; spaces and line breaks are left out.</summary>
    public List<PlacedGlyph> Glyphs { get; } = new();

    public int LineCount => lines.Count;

    public float FontSize { get; private set; }

    /// <summary>Height of the text block in canvas units: one font size for the first line, one spacing for each further.</summary>
    public float Height => lines.Count == 0 ? 0f : FontSize * (1f + ((lines.Count - 1) * LineSpacing));

    public Alignment Alignment { get; private set; }

    /// <param name="width">Width of the label's rectangle in canvas units; 0 or less never wraps.</param>
    public void Build(IReadOnlyList<RichTextRun> runs, float fontSize, float width, Alignment alignment, IGlyphMetrics metrics)
    {
        FontSize = fontSize;
        Alignment = alignment;
        Glyphs.Clear();
        chars.Clear();
        lines.Clear();
        for (var r = 0; r < runs.Count; r++)
        {
            foreach (var rune in runs[r].Text.EnumerateRunes())
            {
                if (rune.Value != '\r')
                {
                    chars.Add((rune.Value == '\t' ? ' ' : rune.Value, runs[r].Color));
                }
            }
        }

        if (chars.Count == 0)
        {
            return;
        }

        BreakLines(fontSize, width > 0f ? width : float.PositiveInfinity, metrics);
        var alignX = alignment.ToFraction().X;
        for (var l = 0; l < lines.Count; l++)
        {
            var (start, end) = lines[l];
            var lineWidth = Measure(start, end, fontSize, metrics);
            var x = (Math.Max(width, 0f) - lineWidth) * alignX;
            var y = l * fontSize * LineSpacing;
            for (var i = start; i < end; i++)
            {
                var (codepoint, color) = chars[i];
                if (codepoint != ' ')
                {
                    Glyphs.Add(new PlacedGlyph(codepoint, x, y, color));
                }

                x += metrics.Advance(codepoint) * fontSize;
            }
        }
    }

    /// <summary>Where the top of the block lies in a rectangle of the label's local space (+y up) under the alignment.</summary>
    public float Top(Rect rect) => rect.YMax - ((rect.Height - Height) * (1f - Alignment.ToFraction().Y));

    internal static bool IsCjk(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static bool CanBreakBefore(int previous, int current)
    {
        if (current == ' ' || IsOneOf(NoLineStart, current) || IsOneOf(NoLineEnd, previous))
        {
            return false;
        }

        return previous == ' ' || IsCjk(previous) || IsCjk(current);
    }

    private static bool IsOneOf(string set, int c) => c <= char.MaxValue && set.Contains((char)c);

    private void BreakLines(float fontSize, float width, IGlyphMetrics metrics)
    {
        var lineStart = 0;
        var lastBreak = -1;
        var x = 0f;
        var i = 0;
        while (i < chars.Count)
        {
            var c = chars[i].Codepoint;
            if (c == '\n')
            {
                lines.Add((lineStart, i));
                i++;
                lineStart = i;
                lastBreak = -1;
                x = 0f;
                continue;
            }

            if (i > lineStart && CanBreakBefore(chars[i - 1].Codepoint, c))
            {
                lastBreak = i;
            }

            var advance = metrics.Advance(c) * fontSize;
            if (i > lineStart && c != ' ' && x + advance > width + Slack)
            {
                var breakAt = lastBreak > lineStart ? lastBreak : i;
                lines.Add((lineStart, breakAt));
                lineStart = breakAt;
                i = breakAt;
                lastBreak = -1;
                x = 0f;
                continue;
            }

            x += advance;
            i++;
        }

        lines.Add((lineStart, chars.Count));
    }

    // Trailing spaces do not count, so right and centred lines sit where their ink ends.
    private float Measure(int start, int end, float fontSize, IGlyphMetrics metrics)
    {
        while (end > start && chars[end - 1].Codepoint == ' ')
        {
            end--;
        }

        var width = 0f;
        for (var i = start; i < end; i++)
        {
            width += metrics.Advance(chars[i].Codepoint) * fontSize;
        }

        return width;
    }
}
