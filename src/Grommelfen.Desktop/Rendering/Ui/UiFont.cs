using System.Diagnostics;
using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The interface font: the shipped CJK subset at a small and a large size, each glyph rasterised into
/// both atlases when a text first needs it. Labels draw from the atlas that suits their pixel size, so
/// small text is not shrunk from big glyphs. Without the font file, Raylib's built-in font stands in
/// (Latin only) and an error is logged. Prepared (read) on any thread; loaded and used on the
/// window's thread.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const string FileName = "WenQuanYiMicroHei-Subset.ttf";

    // Wide enough for a dozen of the large glyphs a row.
    private const int AtlasWidth = 1024;

    /// <summary>Atlas line heights in pixels, ascending.</summary>
    private static readonly int[] sizes = [32, 80];

    private readonly FontAtlas[] atlases;

    private UiFont(FontAtlas[] atlases)
    {
        this.atlases = atlases;
    }

    /// <summary>The shipped font file beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Fonts", FileName);

    /// <summary>Reads the font file and the characters it has glyphs for; needs no window, so it may run while one opens.</summary>
    public static Prepared Prepare(string path)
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
            return new Prepared(path, [], 0, $"cannot be read ({ex.Message})", watch.Elapsed);
        }

        var glyphs = Array.ConvertAll(sizes, size => new FontGlyphs(file, codepoints, size, AtlasWidth));
        return new Prepared(path, glyphs, codepoints.Length, null, watch.Elapsed);
    }

    /// <summary>Reads the font and makes its atlases at once.</summary>
    public static UiFont Load(string path) => Load(Prepare(path));

    /// <summary>Makes the atlases of a prepared font, empty until texts need glyphs; on the window's thread. Without glyphs, the built-in font stands in.</summary>
    public static UiFont Load(Prepared prepared)
    {
        if (prepared.Problem is not null)
        {
            Log.Error($"The interface font {prepared.Path} {prepared.Problem}; texts show in the built-in Latin font.");
            return new UiFont([new FontAtlas(Raylib.GetFontDefault())]);
        }

        var atlases = Array.ConvertAll(prepared.Glyphs, glyphs => new FontAtlas(glyphs));
        Log.Info($"Interface font loaded: {prepared.Characters} characters at {string.Join(" and ", sizes)} px, read in {prepared.Took.TotalMilliseconds:0} ms; each glyph is rasterised when a text first needs it.");
        return new UiFont(atlases);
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

    /// <summary>The atlas <see cref="Pick(float)"/> gives, with every character of <paramref name="text"/> in it, for Raylib's text calls.</summary>
    public FontAtlas Pick(float pixelSize, string text)
    {
        var atlas = Pick(pixelSize);
        atlas.Ensure(text);
        return atlas;
    }

    /// <summary>
    /// Advances come from the largest atlas, whose whole-pixel rounding is finest. Laying a text out
    /// asks for each of its characters, so this is where a glyph enters every atlas, before any of
    /// them draws it at whatever size the text is scaled to.
    /// </summary>
    public float Advance(int codepoint)
    {
        foreach (var each in atlases)
        {
            each.Ensure(codepoint);
        }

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

    /// <summary>The font's glyphs at each atlas size, or why there are none (<see cref="Problem"/>, completing "The interface font PATH ..."), and how long that took.</summary>
    public sealed record Prepared(string Path, FontGlyphs[] Glyphs, int Characters, string? Problem, TimeSpan Took);
}
