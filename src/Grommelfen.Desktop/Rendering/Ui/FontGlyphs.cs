using System.Runtime.InteropServices;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The glyphs of a font rasterised at one pixel size and packed into an atlas image, in native memory:
/// the CPU half of a font, made on any thread (it needs no window), so it can overlap the window's
/// opening. <see cref="Upload"/> turns it into a Raylib font on the window's thread. The glyphs' own
/// images are freed once packed: the atlas holds them, and drawing reads only the atlas. The atlas
/// goes up as one byte of coverage per pixel, read as white with that alpha: the packer's grey half
/// is 255 everywhere, so two bytes a pixel would hold the same picture at twice the memory.
/// </summary>
internal sealed unsafe class FontGlyphs : IDisposable
{
    // Raylib's own padding for fonts it loads from TrueType data.
    private const int Padding = 4;

    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureSwizzleRgba = 0x8E46;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Raylib_cs.Image atlas;
    private readonly int count;

    private FontGlyphs(int size, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, int count)
    {
        Size = size;
        this.glyphs = glyphs;
        this.recs = recs;
        this.atlas = atlas;
        this.count = count;
    }

    /// <summary>Line height in pixels.</summary>
    public int Size { get; }

    /// <summary>The glyphs of <paramref name="codepoints"/> at <paramref name="size"/> pixels; null when the file gives none.</summary>
    /// <param name="file">A TrueType font file.</param>
    public static FontGlyphs? Rasterize(byte[] file, int[] codepoints, int size)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs is null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }

        if (atlas.Data is null || recs is null)
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            return null;
        }

        CropToGlyphs(ref atlas, recs, codepoints.Length);
        return new FontGlyphs(size, glyphs, recs, atlas, codepoints.Length);
    }

    /// <summary>Width and height of the packed atlas image in pixels.</summary>
    public (int Width, int Height) AtlasSize => (atlas.Width, atlas.Height);

    /// <summary>Each glyph's rectangle in the atlas image, before <see cref="Upload"/>.</summary>
    public ReadOnlySpan<Rectangle> Rectangles => new(recs, count);

    /// <summary>The font with its atlas on the GPU; it owns the glyphs from then on (unload it with <c>UnloadFont</c>). Once, on the window's thread.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = Size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = UploadCoverage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        glyphs = null;
        recs = null;
        return font;
    }

    // The alpha half of the packer's grey-alpha image, sampled as (1, 1, 1, coverage) like the pair it replaces.
    private static Texture2D UploadCoverage(Raylib_cs.Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha)
        {
            return Raylib.LoadTextureFromImage(atlas);
        }

        var pixels = atlas.Width * atlas.Height;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        var pairs = (byte*)atlas.Data;
        for (var i = 0; i < pixels; i++)
        {
            coverage[i] = pairs[(i * 2) + 1];
        }

        var image = new Raylib_cs.Image { Data = coverage, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.MemFree(coverage);
        var swizzle = stackalloc int[] { GlOne, GlOne, GlOne, GlRed };
        Rlgl.EnableTexture(texture.Id);
        TexParameteriv(GlTexture2D, GlTextureSwizzleRgba, swizzle);
        Rlgl.DisableTexture();
        return texture;
    }

    [DllImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static extern void TexParameteriv(int target, int name, int* values);

    // The packer rounds the atlas up to a power-of-two square, mostly empty rows; the texture keeps
    // only what the glyphs and their padding reach, as glyph lookups use its real size.
    private static void CropToGlyphs(ref Raylib_cs.Image atlas, Rectangle* recs, int count)
    {
        float right = 0f, bottom = 0f;
        for (var i = 0; i < count; i++)
        {
            right = MathF.Max(right, recs[i].X + recs[i].Width);
            bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        }

        var width = Math.Min(atlas.Width, (int)MathF.Ceiling(right) + Padding);
        var height = Math.Min(atlas.Height, (int)MathF.Ceiling(bottom) + Padding);
        if (width < atlas.Width || height < atlas.Height)
        {
            fixed (Raylib_cs.Image* image = &atlas)
            {
                Raylib.ImageCrop(image, new Rectangle(0, 0, width, height));
            }
        }
    }

    /// <summary>Frees what <see cref="Upload"/> has not taken over.</summary>
    public void Dispose()
    {
        if (glyphs is null)
        {
            return;
        }

        Raylib.UnloadImage(atlas);
        Raylib.MemFree(recs);
        Raylib.UnloadFontData(glyphs, count);
        glyphs = null;
        recs = null;
    }
}
