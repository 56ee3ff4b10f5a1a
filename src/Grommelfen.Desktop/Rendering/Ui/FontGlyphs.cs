using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The glyphs of a font file at one pixel size, each rasterised the first time a text needs it and
/// given a place on the shelves of an atlas image that grows downwards as glyphs arrive: the CPU
/// half of a font, which needs no window. A text shows a few hundred of the font's characters at
/// most, so an atlas of every glyph at every size held mostly glyphs never drawn. The glyph table
/// and rectangles live in native memory in the layout Raylib's <see cref="Font"/> reads.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    /// <summary>Empty atlas pixels around each glyph's rectangle (Raylib's own for TrueType fonts): bilinear sampling and the outline reach into them.</summary>
    public const int Padding = 4;

    private readonly byte[] file;
    private readonly int[] codepoints;
    private readonly Dictionary<int, int> indices;
    private readonly bool[] placed;
    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <param name="file">A TrueType font file.</param>
    /// <param name="codepoints">The characters the file has glyphs for.</param>
    /// <param name="size">Line height in pixels.</param>
    /// <param name="width">Width of the atlas image in pixels.</param>
    public FontGlyphs(byte[] file, int[] codepoints, int size, int width)
    {
        this.file = file;
        this.codepoints = codepoints;
        Size = size;
        Width = width;
        indices = new Dictionary<int, int>(codepoints.Length);
        for (var i = 0; i < codepoints.Length; i++)
        {
            indices.TryAdd(codepoints[i], i);
        }

        placed = new bool[codepoints.Length];
        glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(GlyphInfo)));
        recs = (Rectangle*)Raylib.MemAlloc((uint)(codepoints.Length * sizeof(Rectangle)));
        for (var i = 0; i < codepoints.Length; i++)
        {
            glyphs[i] = new GlyphInfo { Value = codepoints[i] };
            recs[i] = default;
        }
    }

    /// <summary>Line height in pixels.</summary>
    public int Size { get; }

    /// <summary>Width of the atlas image in pixels.</summary>
    public int Width { get; }

    /// <summary>Rows of the atlas image the placed glyphs and their padding reach.</summary>
    public int Height => shelfY + shelfHeight;

    public int Count => codepoints.Length;

    /// <summary>The glyph table, in code point order (Raylib's <c>Font.Glyphs</c>); a glyph's metrics are known once it is placed.</summary>
    public GlyphInfo* Glyphs => glyphs;

    /// <summary>Each glyph's rectangle in the atlas image (Raylib's <c>Font.Recs</c>); empty until placed.</summary>
    public Rectangle* Recs => recs;

    /// <summary>The glyph index of <paramref name="codepoint"/>, or -1 when the file has no glyph for it.</summary>
    public int IndexOf(int codepoint) => indices.TryGetValue(codepoint, out var index) ? index : -1;

    public bool IsPlaced(int index) => placed[index];

    /// <summary>
    /// Rasterises glyph <paramref name="index"/> and gives it a place in the atlas image; its coverage
    /// (one byte a pixel, <see cref="Recs"/>' size) is returned for the caller to copy there and free
    /// with <c>UnloadImage</c>. False when there is nothing to copy: a glyph without ink (its advance
    /// still counts) or one the file cannot give; either is placed with an empty rectangle, once.
    /// </summary>
    public bool Place(int index, out Raylib_cs.Image coverage)
    {
        coverage = default;
        GlyphInfo* made;
        var codepoint = codepoints[index];
        fixed (byte* data = file)
        {
            made = Raylib.LoadFontData(data, file.Length, Size, &codepoint, 1, FontType.Default);
        }

        placed[index] = true;
        if (made is null)
        {
            return false;
        }

        var glyph = made[0];
        Raylib.MemFree(made);
        if (glyph.Image.Data is null)
        {
            glyphs[index] = glyph with { Image = default };
            return false;
        }

        if (glyph.Image.Format != PixelFormat.UncompressedGrayscale)
        {
            Raylib.ImageFormat(&glyph.Image, PixelFormat.UncompressedGrayscale);
        }

        // Shelves as Raylib's own packer lays rows: a glyph's padding on every side, twice between neighbours.
        var slotWidth = glyph.Image.Width + (2 * Padding);
        var slotHeight = glyph.Image.Height + (2 * Padding);
        if (shelfX > 0 && shelfX + slotWidth > Width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        recs[index] = new Rectangle(shelfX + Padding, shelfY + Padding, glyph.Image.Width, glyph.Image.Height);
        shelfX += slotWidth;
        shelfHeight = Math.Max(shelfHeight, slotHeight);
        coverage = glyph.Image;
        glyph.Image = default;
        glyphs[index] = glyph;
        return true;
    }

    /// <summary>Frees the glyph table and rectangles.</summary>
    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.MemFree(glyphs);
        Raylib.MemFree(recs);
        glyphs = null;
        recs = null;
    }
}
