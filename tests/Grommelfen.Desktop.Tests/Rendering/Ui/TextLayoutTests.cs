using System.Text;
using Grommelfen.Desktop.Rendering.Ui;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class TextLayoutTests
{
    // Every glyph is one em wide, so a column is one font size.
    private const float Size = 10f;

    [Theory]
    [InlineData("aa bb cc", 5, new[] { "aa bb", "cc" })] // wraps at spaces
    [InlineData("abcdefgh", 3, new[] { "abc", "def", "gh" })] // a word wider than the line breaks inside
    [InlineData("一二三四五", 3, new[] { "一二三", "四五" })] // Chinese wraps per character
    [InlineData("ab 中文字", 4, new[] { "ab 中", "文字" })] // words and Chinese mixed
    [InlineData("一二，三", 2, new[] { "一", "二，", "三" })] // a comma never starts a line
    [InlineData("一二“三”", 3, new[] { "一二", "“三”" })] // an opening quote never ends one
    [InlineData("ab   cd", 4, new[] { "ab", "cd" })] // spaces at a wrap hang off the line
    [InlineData("ab\n\ncd", 10, new[] { "ab", "", "cd" })] // explicit breaks, empty lines kept
    [InlineData("aa bb", 0, new[] { "aa bb" })] // no width: no wrapping
    [InlineData("𠀀𠀁𠀂", 2, new[] { "𠀀𠀁", "𠀂" })] // characters beyond the basic plane are one glyph each
    public void LinesBreakWhereAReaderExpects(string content, int columns, string[] expected)
    {
        var layout = Layout([new RichTextRun(content, null)], columns * Size, Alignment.UpperLeft);

        Assert.Equal(expected, Lines(layout));
    }

    [Theory]
    [InlineData(Alignment.UpperLeft, 0f, 30f)]
    [InlineData(Alignment.UpperCenter, 40f, 30f)]
    [InlineData(Alignment.UpperRight, 80f, 30f)]
    [InlineData(Alignment.MiddleLeft, 0f, 5f)]
    [InlineData(Alignment.MiddleCenter, 40f, 5f)]
    [InlineData(Alignment.MiddleRight, 80f, 5f)]
    [InlineData(Alignment.LowerLeft, 0f, -20f)]
    [InlineData(Alignment.LowerCenter, 40f, -20f)]
    [InlineData(Alignment.LowerRight, 80f, -20f)]
    public void AlignmentPlacesTheLineAndTheBlockInTheRect(Alignment alignment, float x, float top)
    {
        var rect = new Rect(-50f, -30f, 100f, 60f);
        // The trailing space must not push right or centred text to the left.
        var layout = Layout([new RichTextRun("ab ", null)], rect.Width, alignment);

        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(top, layout.Top(rect), 3);
    }

    [Fact]
    public void ABlockOfSeveralLinesSitsOnTheBottomWhenLowerAligned()
    {
        var rect = new Rect(0f, 0f, 100f, 100f);
        var layout = Layout([new RichTextRun("a\nb\nc", null)], rect.Width, Alignment.LowerLeft);

        Assert.Equal(Size * (1f + (2f * TextLayout.LineSpacing)), layout.Height, 3);
        Assert.Equal(layout.Height, layout.Top(rect), 3);
        Assert.Equal([0f, Size * TextLayout.LineSpacing, 2f * Size * TextLayout.LineSpacing], layout.Glyphs.Select(g => g.Y));
    }

    [Fact]
    public void SpanColoursStayWithTheirGlyphsAcrossAWrap()
    {
        var red = new Color(1f, 0f, 0f);
        var layout = Layout([new RichTextRun("ab", null), new RichTextRun("cd", red)], 3 * Size, Alignment.UpperLeft);

        Assert.Equal(["abc", "d"], Lines(layout));
        Assert.Equal([null, null, red, red], layout.Glyphs.Select(g => g.Color));
    }

    [Fact]
    public void LayingOutAgainReplacesTheOldText()
    {
        var layout = Layout([new RichTextRun("一二三四", null)], 2 * Size, Alignment.UpperLeft);
        layout.Build([new RichTextRun("x", null)], Size, 2 * Size, Alignment.UpperLeft, new Monospace());

        Assert.Equal(["x"], Lines(layout));
        layout.Build([], Size, 2 * Size, Alignment.UpperLeft, new Monospace());
        Assert.Equal(0, layout.LineCount);
        Assert.Empty(layout.Glyphs);
    }

    private static TextLayout Layout(IReadOnlyList<RichTextRun> runs, float width, Alignment alignment)
    {
        var layout = new TextLayout();
        layout.Build(runs, Size, width, alignment, new Monospace());
        return layout;
    }

    /// <summary>The lines as text, a glyph in the column its X gives, gaps as spaces (spaces are not glyphs, so none trail).</summary>
    private static string[] Lines(TextLayout layout)
    {
        var lines = Enumerable.Range(0, layout.LineCount).Select(_ => new StringBuilder()).ToArray();
        foreach (var glyph in layout.Glyphs)
        {
            var line = lines[(int)MathF.Round(glyph.Y / (Size * TextLayout.LineSpacing))];
            var column = (int)MathF.Round(glyph.X / Size);
            var filled = line.ToString().EnumerateRunes().Count();
            line.Append(' ', Math.Max(0, column - filled)).Append(char.ConvertFromUtf32(glyph.Codepoint));
        }

        return lines.Select(l => l.ToString()).ToArray();
    }

    private sealed class Monospace : IGlyphMetrics
    {
        public float Advance(int codepoint) => 1f;
    }
}
