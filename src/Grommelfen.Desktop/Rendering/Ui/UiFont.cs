using System.Diagnostics;
using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// The interface font: the shipped CJK subset rasterised at a small and a large size, only for the
/// characters its own character map lists. Labels draw from the atlas that suits their pixel size, so
/// small text is not shrunk from big glyphs. Without the font file, Raylib's built-in font stands in
/// (Latin only) and an error is logged. Prepared (rasterised) on any thread; loaded and used on the
/// window's thread.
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

    /// <summary>Reads and rasterises the font file at every atlas size; needs no window, so it may run while one opens.</summary>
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

        var glyphs = new List<FontGlyphs>();
        foreach (var size in sizes)
        {
            if (FontGlyphs.Rasterize(file, codepoints, size) is not { } rasterized)
            {
                foreach (var made in glyphs)
                {
                    made.Dispose();
                }

                return new Prepared(path, [], 0, $"could not be rasterised at {size} px", watch.Elapsed);
            }

            glyphs.Add(rasterized);
        }

        return new Prepared(path, [.. glyphs], codepoints.Length, null, watch.Elapsed);
    }

    /// <summary>Reads, rasterises and uploads the font at once.</summary>
    public static UiFont Load(string path) => Load(Prepare(path));

    /// <summary>Uploads a prepared font; on the window's thread. Without glyphs, the built-in font stands in.</summary>
    public static UiFont Load(Prepared prepared)
    {
        if (prepared.Problem is not null)
        {
            Log.Error($"The interface font {prepared.Path} {prepared.Problem}; texts show in the built-in Latin font.");
            return new UiFont([new FontAtlas(Raylib.GetFontDefault(), owned: false)]);
        }

        var watch = Stopwatch.StartNew();
        var atlases = Array.ConvertAll(prepared.Glyphs, glyphs => new FontAtlas(glyphs.Upload(), owned: true));
        Log.Info($"Interface font loaded: {prepared.Characters} characters at {string.Join(" and ", sizes)} px, rasterised in {prepared.Took.TotalMilliseconds:0} ms and uploaded in {watch.Elapsed.TotalMilliseconds:0} ms; atlases {string.Join(" and ", atlases.Select(a => $"{a.Texture.Width} x {a.Texture.Height} ({a.Texture.Format})"))}.");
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

    /// <summary>The font rasterised at each atlas size, or why it is not (<see cref="Problem"/>, completing "The interface font PATH ..."), and how long that took.</summary>
    public sealed record Prepared(string Path, FontGlyphs[] Glyphs, int Characters, string? Problem, TimeSpan Took);
}
