using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>The glyphs of a font rasterised at one pixel size into one texture, with lookups by code point.</summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    private readonly Font font;
    private readonly bool owned;
    private readonly Dictionary<int, int> indices = new();
    private readonly int fallback;

    /// <param name="owned">False for Raylib's built-in font, which must not be unloaded.</param>
    public FontAtlas(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            indices.TryAdd(font.Glyphs[i].Value, i);
        }

        fallback = indices.TryGetValue('?', out var question) ? question : 0;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
    }

    /// <summary>Height of a line in atlas pixels.</summary>
    public int BaseSize => font.BaseSize;

    /// <summary>Empty atlas pixels around each glyph's rectangle.</summary>
    public int Padding => font.GlyphPadding;

    public Texture2D Texture => font.Texture;

    /// <summary>The Raylib font itself, for drawing whole lines with Raylib's text calls.</summary>
    public Font Font => font;

    /// <summary>The glyph of <paramref name="codepoint"/>, or of "?" when the font lacks it.</summary>
    public (GlyphInfo Info, Rectangle Source) Glyph(int codepoint)
    {
        var index = indices.TryGetValue(codepoint, out var found) ? found : fallback;
        return (font.Glyphs[index], font.Recs[index]);
    }

    /// <summary>The pen advance of a glyph in atlas pixels.</summary>
    public float Advance(int codepoint)
    {
        var (info, source) = Glyph(codepoint);
        return info.AdvanceX != 0 ? info.AdvanceX : source.Width;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
        }
    }
}
