using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Desktop.Rendering.Ui;
using Raylib_cs;

namespace Grommelfen.Desktop.Tests.Rendering.Ui;

[Collection(DisplayCollection.Name)]
public sealed class FontAtlasWindowTests(DisplayFixture display)
{
    [SkippableFact]
    public void AnAtlasOfOneByteAPixelSamplesAsWhiteWithItsCoverageAsAlpha()
    {
        using var window = InProcessWindow.Open(display, out var reason);
        Skip.If(window is null, reason);
        using var font = UiFont.Load(UiFont.Prepare(UiFont.DefaultPath));
        var atlas = font.Pick(32f).Texture;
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
            Assert.Equal(0, alphas[0]);
            Assert.Contains(alphas, alpha => alpha == 255);
            Assert.True(alphas.Count(alpha => alpha == 0) > alphas.Length / 2, "most of an atlas is space between glyphs");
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
}
