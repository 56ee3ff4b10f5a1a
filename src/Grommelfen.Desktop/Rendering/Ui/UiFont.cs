using System.Diagnostics;
using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The interface font: the shipped CJK subset rasterised at a small and a large size, only for the
/// characters its own character map lists. Labels draw from the atlas that suits their pixel size, so
/// small text is not shrunk from big glyphs. Without the font file, Raylib's built-in font stands in
/// (Latin only) and an error is logged. Must be made and used on the window's thread.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const string FileName = "WenQuanYiMicroHei-Subset.ttf";

    /// <summary>Atlas line heights in pixels, ascending.</summary>
    private static readonly int[] sizes = [32, 80];

    private readonly FontAtlas[] atlases;

    private UiFont(FontAtlas[] atlases)
    {
        this.atlases = atlases;
    }

    /// <summary>The shipped font file beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    public static UiFont Load(string path)
    {
        var watch = Stopwatch.StartNew();
        int[] codepoints;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
            codepoints = FontCharacterMap.Read(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"The interface font {path} cannot be read ({ex.Message}); texts show in the built-in Latin font.");
            return new UiFont([new FontAtlas(Raylib.GetFontDefault(), owned: false)]);
        }

        var atlases = new List<FontAtlas>();
        foreach (var size in sizes)
        {
            var font = Raylib.LoadFontFromMemory(".ttf", file, size, codepoints, codepoints.Length);
            if (font.GlyphCount == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                Log.Error($"The interface font {path} could not be rasterised at {size} px; texts show in the built-in Latin font.");
                foreach (var loaded in atlases)
                {
                    loaded.Dispose();
                }

                return new UiFont([new FontAtlas(Raylib.GetFontDefault(), owned: false)]);
            }

            atlases.Add(new FontAtlas(font, owned: true));
        }

        Log.Info($"Interface font loaded: {codepoints.Length} characters at {string.Join(" and ", sizes)} px in {watch.Elapsed.TotalMilliseconds:0} ms; atlases {string.Join(" and ", atlases.Select(a => $"{a.Texture.Width} x {a.Texture.Height} ({a.Texture.Format})"))}.");
        return new UiFont([.. atlases]);
    }

    /// <summary>The smallest atlas that is not much smaller than <paramref name="pixelSize"/>, else the largest.</summary>
    public FontAtlas Pick(float pixelSize)
    {
        foreach (var atlas in atlases)
        {
            if (pixelSize <= atlas.BaseSize * 1.25f)
            {
                return atlas;
            }
        }

        return atlases[^1];
    }

    /// <summary>Advances come from the largest atlas, whose whole-pixel rounding is finest.</summary>
    public float Advance(int codepoint)
    {
        var atlas = atlases[^1];
        return atlas.Advance(codepoint) / atlas.BaseSize;
    }

    public void Dispose()
    {
        foreach (var atlas in atlases)
        {
            atlas.Dispose();
        }
    }
}
