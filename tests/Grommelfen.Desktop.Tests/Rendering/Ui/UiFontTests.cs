using Grommelfen.Desktop.Rendering.Ui;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class UiFontTests
{
    [Fact]
    public void TheShippedFontIsRasterisedAtBothSizesWithoutAWindow()
    {
        var prepared = UiFont.Prepare(UiFont.DefaultPath);
        try
        {
            Assert.Null(prepared.Problem);
            Assert.Equal([32, 80], prepared.Glyphs.Select(glyphs => glyphs.Size));
            Assert.True(prepared.Characters > 500, $"{prepared.Characters} characters");
        }
        finally
        {
            foreach (var glyphs in prepared.Glyphs)
            {
                glyphs.Dispose();
            }
        }
    }

    [Fact]
    public void EachAtlasIsCutToTheGlyphsItHoldsAndCutsNoneOfThem()
    {
        var prepared = UiFont.Prepare(UiFont.DefaultPath);
        try
        {
            foreach (var glyphs in prepared.Glyphs)
            {
                var (width, height) = glyphs.AtlasSize;
                var rects = glyphs.Rectangles.ToArray();
                Assert.All(rects, rect => Assert.True(rect.X >= 0 && rect.Y >= 0 && rect.X + rect.Width <= width && rect.Y + rect.Height <= height, $"{rect} outside {width} x {height}"));

                // No empty band beyond the glyph padding at the right or the bottom.
                Assert.True(rects.Max(rect => rect.X + rect.Width) >= width - 4, $"{glyphs.Size} px: {width} wide");
                Assert.True(rects.Max(rect => rect.Y + rect.Height) >= height - 4, $"{glyphs.Size} px: {height} high");
            }
        }
        finally
        {
            foreach (var glyphs in prepared.Glyphs)
            {
                glyphs.Dispose();
            }
        }
    }

    [Theory]
    [InlineData(null, "cannot be read")]
    [InlineData("not a font", "cannot be read")]
    public void AFontThatCannotBeReadSaysWhyAndBringsNoGlyphs(string? content, string problem)
    {
        using var folder = new TempFolder();
        var path = folder.File(UiFont.FileName);
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var prepared = UiFont.Prepare(path);

        Assert.StartsWith(problem, prepared.Problem);
        Assert.Empty(prepared.Glyphs);
    }
}
