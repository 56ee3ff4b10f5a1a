/*
 * Checks the interface font's preparation and its glyph atlas, without opening a window. Preparing
 * a readable font yields one glyph set per size, which the caller disposes; an unreadable one
 * yields a problem text and no sets. The placement test compares each glyph placed singly with the
 * same glyph from raylib's own bulk loader, then checks that the rectangles leave room for their
 * padding.
 */
using Grommelfen.Desktop.Rendering.Ui;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

public sealed class UiFontTests
{
    [Fact]
    public void TheShippedFontIsReadAtBothSizesWithoutAWindow()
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
            // The glyph sets belong to the caller, so they are disposed even when an assertion
            // fails.
            foreach (var glyphs in prepared.Glyphs)
            {
                glyphs.Dispose();
            }
        }
    }

    [Fact]
    public unsafe void GlyphsPlacedOneByOneHaveRaylibsMetricsAndKeepTheirPaddingClear()
    {
        var file = File.ReadAllBytes(UiFont.DefaultPath);
        var codepoints = FontCharacterMap.Read(file);
        foreach (var size in new[] { 32, 80 })
        {
            using var glyphs = new FontGlyphs(file, codepoints, size, 1024);
            GlyphInfo* whole;
            // The arrays are pinned only for the native call; the glyph data it returns is
            // raylib's own allocation and stays valid until the finally block frees it.
            fixed (byte* data = file)
            fixed (int* points = codepoints)
            {
                whole = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
            }

            try
            {
                // In an order unlike the file's, as texts ask for them.
                var order = Enumerable.Range(0, codepoints.Length).OrderBy(i => (i * 7919) % codepoints.Length).ToArray();
                // Sorting the index range only reorders it, so each glyph is placed exactly once
                // even where two sort keys are equal.
                foreach (var index in order)
                {
                    Assert.True(glyphs.Place(index, out var coverage), $"U+{codepoints[index]:X4} at {size} px");
                    var rect = glyphs.Recs[index];
                    var info = glyphs.Glyphs[index];
                    var expected = whole[index];
                    Assert.Equal((expected.Value, expected.AdvanceX, expected.OffsetX, expected.OffsetY), (info.Value, info.AdvanceX, info.OffsetX, info.OffsetY));
                    Assert.Equal((expected.Image.Width, expected.Image.Height), ((int)rect.Width, (int)rect.Height));
                    // Coverage holds one byte per pixel, so width x height bytes make up the whole
                    // picture.
                    Assert.True(new ReadOnlySpan<byte>(coverage.Data, coverage.Width * coverage.Height).SequenceEqual(new ReadOnlySpan<byte>(expected.Image.Data, coverage.Width * coverage.Height)), $"U+{codepoints[index]:X4} pixels");
                    // Place hands the coverage image to the caller, who must unload it.
                    Raylib.UnloadImage(coverage);
                    Assert.True(glyphs.IsPlaced(index));
                }

                // Each rectangle with its padding inside the image and clear of every other one's.
                var slots = order.Select(i => glyphs.Recs[i]).Select(r => (X0: r.X - 4, Y0: r.Y - 4, X1: r.X + r.Width + 4, Y1: r.Y + r.Height + 4)).ToArray();
                Assert.All(slots, s => Assert.True(s.X0 >= 0 && s.Y0 >= 0 && s.X1 <= 1024 && s.Y1 <= glyphs.Height, $"{s} outside 1024 x {glyphs.Height}"));
                for (var a = 0; a < slots.Length; a++)
                {
                    for (var b = a + 1; b < slots.Length; b++)
                    {
                        // Each slot is widened by 4 pixels per side and the comparisons are
                        // strict, so slots may touch but not cross: neighbours need 8 pixels
                        // between their glyphs on at least one axis.
                        var overlap = slots[a].X0 < slots[b].X1 && slots[b].X0 < slots[a].X1 && slots[a].Y0 < slots[b].Y1 && slots[b].Y0 < slots[a].Y1;
                        Assert.False(overlap, $"{slots[a]} and {slots[b]} at {size} px");
                    }
                }
            }
            finally
            {
                Raylib.UnloadFontData(whole, codepoints.Length);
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
        // Null content leaves the path without a file, which tests a missing font rather than a
        // damaged one.
        if (content is not null)
        {
            File.WriteAllText(path, content);
        }

        var prepared = UiFont.Prepare(path);

        Assert.StartsWith(problem, prepared.Problem);
        Assert.Empty(prepared.Glyphs);
    }
}
