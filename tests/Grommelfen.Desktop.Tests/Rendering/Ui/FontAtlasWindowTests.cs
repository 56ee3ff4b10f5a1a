/*
 * Runs UiFont and FontAtlas in a real raylib window and checks the glyphs they place and the
 * pixels they give. The tests cover how an atlas is sampled, which glyphs measuring a text places,
 * whether a painter can measure and draw with a font just loaded, and whether a growing atlas
 * keeps its glyphs. The window is opened first, or the test skipped, because textures need its
 * graphics context. Where a test draws, it draws to a render texture and reads that back after
 * EndTextureMode has flushed raylib's batch.
 */
using System.Numerics;
using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because raylib keeps its
/// window and drawing state global to the process.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FontAtlasWindowTests(DisplayFixture display)
{
    private const string Shown = "第 1 关？?9";

    [SkippableFact]
    public void AnAtlasOfOneByteAPixelSamplesAsWhiteWithItsCoverageAsAlpha()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var font = UiFont.Load(UiFont.Prepare(UiFont.DefaultPath));
        var atlas = font.Pick(32f, Shown).Texture;
        Assert.Equal(PixelFormat.UncompressedGrayscale, atlas.Format);

        var target = Raylib.LoadRenderTexture(atlas.Width, atlas.Height);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.DrawTexture(atlas, 0, 0, Color.White);
            Raylib.EndTextureMode();
            var pixels = TexturePixels.ReadBack(target.Texture);

            // Blended over clear black: colour is 255 x coverage, alpha coverage squared.
            var alphas = Enumerable.Range(0, pixels.Length / 4).Select(i => pixels[(i * 4) + 3]).ToArray();
            // An empty texel must come out clear; a plain greyscale texture samples as opaque and
            // would give 255 here. In between, coverage 128 reads back as colour 128 and alpha 64.
            Assert.Equal(0, alphas[0]);
            Assert.Contains(alphas, alpha => alpha == 255);
            for (var i = 0; i < pixels.Length; i += 4)
            {
                Assert.True(pixels[i] == pixels[i + 1] && pixels[i] == pixels[i + 2], $"pixel {i / 4} is not grey");
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    [SkippableFact]
    public void ATextLaidOutPutsItsGlyphsInEveryAtlasAndNoOthers()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var font = UiFont.Load(UiFont.Prepare(UiFont.DefaultPath));
        Assert.Equal((0, 0), (font.Pick(32f).Placed, font.Pick(80f).Placed));

        var advances = "第 1 关".EnumerateRunes().Select(rune => font.Advance(rune.Value)).ToArray();

        Assert.All(advances, advance => Assert.True(advance > 0f));
        foreach (var atlas in new[] { font.Pick(32f), font.Pick(80f) })
        {
            // The text has five runes but the space occurs twice, so four glyphs are placed, the
            // space among them. Both atlases hold them, although Advance was given no size.
            Assert.Equal(4, atlas.Placed);
            Assert.True(atlas.Glyph('关').Source.Width > 0f, $"关 at {atlas.BaseSize} px");
            // 级 was not measured, so its source is empty: the lookup does not place it.
            Assert.Equal(0f, atlas.Glyph('级').Source.Width);
        }

        // A character the font lacks shows as "?", which is then placed.
        font.Advance(0x1F600);
        Assert.Equal(font.Pick(80f).Glyph('?').Source, font.Pick(80f).Glyph(0x1F600).Source);
        // Two empty rectangles would be equal as well, so the width shows that "?" really was
        // placed.
        Assert.True(font.Pick(80f).Glyph('?').Source.Width > 0f);
    }

    [SkippableFact]
    public void RaylibsOwnTextCallsMeasureAndDrawAFreshFontsGlyphs()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var font = UiFont.Load(UiFont.Prepare(UiFont.DefaultPath));
        var painter = new RaylibOverlayPainter(font);
        var target = Raylib.LoadRenderTexture(540, 200);
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Color.Black);
            Assert.True(painter.Begin(new Letterbox(0, 0, 540, 200), Vector2.Zero));
            // Measured before drawing, so the width cannot lean on glyphs placed by an earlier
            // draw. At size 60 four glyphs come to about 240, and 200 to 280 is accepted.
            var width = painter.TextWidth("继续游戏", 60f);
            painter.Text("继续游戏", new Vector2(20f, 20f), 60f, EngineColor.White);
            Raylib.EndTextureMode();
            var pixels = TexturePixels.ReadBack(target.Texture);

            // Four glyphs of about their size each, measured before any was drawn, and ink where they go.
            Assert.InRange(width, 4 * 50f, 4 * 70f);
            Assert.True(Enumerable.Range(0, pixels.Length / 4).Count(i => pixels[i * 4] > 200) > 100, "no text drawn");
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    [SkippableFact]
    public unsafe void AnAtlasThatGrowsKeepsEveryGlyphItHeldAndDrawsWhatWasQueuedWithTheOldTexture()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        var file = File.ReadAllBytes(UiFont.DefaultPath);
        var codepoints = FontCharacterMap.Read(file);
        using var atlas = new FontAtlas(new FontGlyphs(file, codepoints, 80, 1024));
        atlas.Ensure('口');
        var first = atlas.Texture;
        // Taken before the atlas grows, as the queued draw needs the old texture together with the
        // old rectangle.
        var source = atlas.Glyph('口').Source;

        var target = Raylib.LoadRenderTexture((int)source.Width, (int)source.Height);
        try
        {
            // Queued with the first texture, drawn only when the batch is flushed after it has grown.
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Raylib.DrawTexturePro(first, source, new Rectangle(0, 0, source.Width, source.Height), default, 0f, Color.White);
            foreach (var codepoint in codepoints)
            {
                atlas.Ensure(codepoint);
            }

            // Flushes the batch, so the old texture must still hold its pixels here although the
            // atlas has moved on to another.
            Raylib.EndTextureMode();
            Assert.NotEqual(first.Id, atlas.Texture.Id);
            Assert.True(atlas.Texture.Height > first.Height * 4, $"{atlas.Texture.Height} rows");
            var drawn = TexturePixels.ReadBack(target.Texture);
            var full = Enumerable.Range(0, drawn.Length / 4).Count(i => drawn[(i * 4) + 3] == 255);
            // Blending squares the alpha: coverage 254 reads back as 253, while 255 stays 255.
            // Counting full pixels gets round that and does not depend on the order of the rows.
            Assert.Equal(Coverage(file, codepoints, '口').Count(value => value == 255), full);

            // Every glyph where its rectangle says, as the font rasterises it, in a clear ring of padding.
            var texture = atlas.Texture;
            var pixels = (byte*)Rlgl.ReadTexturePixels(texture.Id, texture.Width, texture.Height, PixelFormat.UncompressedGrayscale);
            using var reference = new FontGlyphs(file, codepoints, 80, 1024);
            try
            {
                for (var index = 0; index < codepoints.Length; index++)
                {
                    var (_, rect) = atlas.Glyph(codepoints[index]);
                    // The expected pixels come from a second rasteriser with the same arguments,
                    // not from the atlas under test.
                    Assert.True(reference.Place(index, out var coverage));
                    // Four pixels beyond the rectangle on each side must be empty, so a 10 by 12
                    // glyph has 18 by 20 pixels checked. The pointer has no bounds check, so this
                    // ring has to lie within the texture.
                    for (var y = -4; y < rect.Height + 4; y++)
                    {
                        for (var x = -4; x < rect.Width + 4; x++)
                        {
                            var inside = x >= 0 && y >= 0 && x < rect.Width && y < rect.Height;
                            var expected = inside ? ((byte*)coverage.Data)[(y * coverage.Width) + x] : 0;
                            var actual = pixels[(((int)rect.Y + y) * texture.Width) + (int)rect.X + x];
                            Assert.True(expected == actual, $"U+{codepoints[index]:X4} at ({x}, {y}): {actual}, not {expected}");
                        }
                    }

                    Raylib.UnloadImage(coverage);
                }
            }
            finally
            {
                Raylib.MemFree(pixels);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private static unsafe byte[] Coverage(byte[] file, int[] codepoints, int codepoint)
    {
        using var glyphs = new FontGlyphs(file, codepoints, 80, 1024);
        Assert.True(glyphs.Place(glyphs.IndexOf(codepoint), out var image));
        // Copied out before UnloadImage, which frees the memory the span points at.
        var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height).ToArray();
        Raylib.UnloadImage(image);
        return bytes;
    }
}
