using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The glyphs of a font at one pixel size in one texture, with lookups by code point. A font from a
/// file starts empty: <see cref="Ensure"/> adds a glyph the first time a text needs it, and the
/// texture grows downwards when it is full. The texture is one byte of coverage a pixel, sampled as
/// white with that alpha (a swizzle), the picture a grey-alpha pair of 255 and coverage gives. On
/// the window's thread.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private readonly FontGlyphs? glyphs;
    private readonly Dictionary<int, int> indices = new();
    private readonly int fallback;
    private Font font;

    /// <summary>Raylib's built-in font, which holds all its glyphs already and is not unloaded here.</summary>
    public FontAtlas(Font builtIn)
    {
        font = builtIn;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            indices.TryAdd(font.Glyphs[i].Value, i);
        }

        fallback = indices.TryGetValue('?', out var question) ? question : 0;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>An empty atlas for <paramref name="glyphs"/>, which it owns from now on.</summary>
    public FontAtlas(FontGlyphs glyphs)
    {
        this.glyphs = glyphs;
        var question = glyphs.IndexOf('?');
        fallback = question >= 0 ? question : 0;
        font = new Font
        {
            BaseSize = glyphs.Size,
            GlyphCount = glyphs.Count,
            GlyphPadding = FontGlyphs.Padding,
            Texture = NewTexture(glyphs.Width, glyphs.Size + (2 * FontGlyphs.Padding), null, 0),
            Recs = glyphs.Recs,
            Glyphs = glyphs.Glyphs,
        };
    }

    /// <summary>Height of a line in atlas pixels.</summary>
    public int BaseSize => font.BaseSize;

    /// <summary>Empty atlas pixels around each glyph's rectangle.</summary>
    public int Padding => font.GlyphPadding;

    /// <summary>The texture as it is now; a glyph added later may replace it with a taller one.</summary>
    public Texture2D Texture => font.Texture;

    /// <summary>The Raylib font itself, for drawing whole lines with Raylib's text calls once their glyphs are ensured.</summary>
    public Font Font => font;

    /// <summary>Glyphs placed so far.</summary>
    public int Placed { get; private set; }

    /// <summary>
    /// Puts the glyph <see cref="Glyph"/> gives for <paramref name="codepoint"/> into the atlas if it
    /// is not there yet. Call it outside a batch of quads on this atlas: when the texture grows, what
    /// the batch holds is drawn first, with the old texture.
    /// </summary>
    public void Ensure(int codepoint)
    {
        if (glyphs is null)
        {
            return;
        }

        var index = glyphs.IndexOf(codepoint);
        if (index < 0)
        {
            index = fallback;
        }

        if (glyphs.IsPlaced(index) || !glyphs.Place(index, out var coverage))
        {
            return;
        }

        if (glyphs.Height > font.Texture.Height)
        {
            Grow(glyphs.Height);
        }

        var rect = glyphs.Recs[index];
        Raylib.UpdateTextureRec(font.Texture, rect, coverage.Data);
        Raylib.UnloadImage(coverage);
        Placed++;
    }

    /// <summary>Ensures every character of <paramref name="text"/>.</summary>
    public void Ensure(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Ensure(rune.Value);
        }
    }

    /// <summary>The glyph of <paramref name="codepoint"/>, or of "?" when the font lacks it; an empty rectangle until ensured.</summary>
    public (GlyphInfo Info, Rectangle Source) Glyph(int codepoint)
    {
        var index = IndexOf(codepoint);
        return (font.Glyphs[index], font.Recs[index]);
    }

    /// <summary>The pen advance of a glyph in atlas pixels, once ensured.</summary>
    public float Advance(int codepoint)
    {
        var (info, source) = Glyph(codepoint);
        return info.AdvanceX != 0 ? info.AdvanceX : source.Width;
    }

    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.UnloadTexture(font.Texture);
        glyphs.Dispose();
    }

    private int IndexOf(int codepoint)
    {
        if (glyphs is not null)
        {
            var index = glyphs.IndexOf(codepoint);
            return index >= 0 ? index : fallback;
        }

        return indices.TryGetValue(codepoint, out var found) ? found : fallback;
    }

    // Half as tall again (at least what is needed), the placed glyphs copied over from the old texture.
    private void Grow(int needed)
    {
        var old = font.Texture;
        var height = Math.Max(needed, old.Height + (old.Height / 2));
        var kept = (byte*)Rlgl.ReadTexturePixels(old.Id, old.Width, old.Height, PixelFormat.UncompressedGrayscale);
        font.Texture = NewTexture(old.Width, height, kept, old.Width * old.Height);
        Raylib.MemFree(kept);

        // Quads already queued name the old texture.
        Rlgl.DrawRenderBatchActive();
        Raylib.UnloadTexture(old);
    }

    // A zeroed coverage texture, its first rows copied from the given pixels.
    private static Texture2D NewTexture(int width, int height, byte* top, int topBytes)
    {
        var size = (uint)(width * height);
        var pixels = (byte*)Raylib.MemAlloc(size);
        NativeMemory.Clear(pixels, size);
        if (top is not null)
        {
            Buffer.MemoryCopy(top, pixels, size, topBytes);
        }

        var image = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.MemFree(pixels);
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(texture.Id);
        TexParameteriv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static extern void TexParameteriv(int target, int name, int* values);
}
