using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Desktop.Rendering.Art;

/// <summary>
/// Rasterised vector art kept on disk by the document's text and the pixel size, so a later start
/// draws its pictures without loading Svg.Skia (some 30 MB of memory and a library load). Each build
/// has a folder of its own, named by this executable's module version, which changes whenever the
/// rasteriser, its post-processing or the library version it was built against changes; the folders
/// of other builds are removed. An entry carries its size, a second hash of its document and a
/// checksum of its pixels: one that is unreadable, cut short or does not match is logged, rasterised
/// anew and rewritten, never shown. Entries are written through a temporary file, so an interrupted
/// write leaves none half done. The folder is held to a size: beyond it, the entries least recently
/// read or written go (a resized window leaves a trail of sizes). Safe to use from several threads.
/// </summary>
internal sealed class ArtCache
{
    /// <summary>Under the data folder, which holds everything the game writes.</summary>
    public const string FolderName = "art-cache";

    /// <summary>Bytes a build's folder may hold: the sheet at the default window size takes about 10 MB.</summary>
    public const long DefaultCapacity = 128L * 1024 * 1024;

    private const string Extension = ".rgba";
    private const int HeaderBytes = 32;
    private const uint Magic = 0x4147_5247; // "GRGA" little-endian
    private const int FormatVersion = 1;

    // FNV-1a, 64-bit; the second basis gives an independent hash of the same document.
    private const ulong Prime = 1099511628211UL;
    private const ulong NameBasis = 14695981039346656037UL;
    private const ulong CheckBasis = 0x9E37_79B9_7F4A_7C15UL;

    private readonly string folder;
    private readonly string? parent;
    private readonly long capacity;
    private readonly object trimming = new();
    private int pruned;
    private int writeFailed;

    /// <param name="folder">This build's folder; made when the first entry is written.</param>
    /// <param name="parent">The folder holding every build's folder, whose other builds are removed; null to leave them.</param>
    /// <param name="capacity">Bytes the folder may hold.</param>
    public ArtCache(string folder, string? parent = null, long capacity = DefaultCapacity)
    {
        this.folder = folder;
        this.parent = parent;
        this.capacity = capacity;
    }

    /// <summary>The cache of this build in the data folder.</summary>
    public static ArtCache InDataFolder()
    {
        var parent = Path.Combine(DataDirectory.Path, FolderName);
        return new ArtCache(Path.Combine(parent, typeof(ArtCache).Module.ModuleVersionId.ToString("N")), parent);
    }

    /// <summary>The document as straight RGBA pixels, rows from the top: from the cache when it holds a sound entry, else rasterised and stored.</summary>
    /// <exception cref="InvalidDataException">The text is not an SVG document with a size.</exception>
    public byte[] Rasterize(string svg, int width, int height)
    {
        using var pixels = Pixels(svg, width, height);
        return pixels.Span.ToArray();
    }

    /// <summary>As <see cref="Rasterize"/>, in a buffer outside the managed heap that the caller disposes once the pixels are uploaded.</summary>
    /// <exception cref="InvalidDataException">The text is not an SVG document with a size.</exception>
    public NativePixels Pixels(string svg, int width, int height)
    {
        var path = EntryPath(svg, width, height);
        if (Read(path, svg, width, height) is { } cached)
        {
            return cached;
        }

        var rgba = SvgRasterizer.Rasterize(svg, width, height);
        Write(path, svg, width, height, rgba);
        return NativePixels.CopyOf(rgba);
    }

    /// <summary>Where the entry of a document at a size lives.</summary>
    public string EntryPath(string svg, int width, int height) =>
        Path.Combine(folder, $"{Hash(svg, NameBasis):x16}-{width}x{height}{Extension}");

    private static NativePixels? Read(string path, string svg, int width, int height)
    {
        Span<byte> header = stackalloc byte[HeaderBytes];
        var rgba = new NativePixels(width * height * 4);
        string? fault;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            fault = stream.Length != HeaderBytes + rgba.Length
                ? $"{stream.Length} bytes long, not the {HeaderBytes + rgba.Length} of {width} x {height} pixels"
                : null;
            if (fault is null)
            {
                stream.ReadExactly(header);
                stream.ReadExactly(rgba.Span);
                fault = Fault(header, rgba.Span, svg, width, height);
            }
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            rgba.Dispose();
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            fault = $"unreadable ({ex.Message})";
        }

        if (fault is not null)
        {
            rgba.Dispose();
            Log.Warning($"The cached picture {path} is {fault}; it is drawn anew.");
            return null;
        }

        Touch(path);
        return rgba;
    }

    /// <summary>What is wrong with an entry of the right length for this document and size, or null when it is sound.</summary>
    private static string? Fault(ReadOnlySpan<byte> header, ReadOnlySpan<byte> rgba, string svg, int width, int height)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
            || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
            || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width
            || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height
            || BinaryPrimitives.ReadUInt64LittleEndian(header[16..]) != Hash(svg, CheckBasis))
        {
            return "not an entry of this picture";
        }

        return BinaryPrimitives.ReadUInt64LittleEndian(header[24..]) != Checksum(rgba)
            ? "damaged (its pixels do not match their checksum)"
            : null;
    }

    private void Write(string path, string svg, int width, int height, byte[] rgba)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            PruneOtherBuilds();
            var header = new byte[HeaderBytes];
            BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), FormatVersion);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(8), width);
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(12), height);
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(16), Hash(svg, CheckBasis));
            BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(24), Checksum(rgba));
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(header);
                stream.Write(rgba);
            }

            File.Move(temporary, path, overwrite: true);
            Trim();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref writeFailed, 1) == 0)
            {
                Log.Warning($"The art cache {folder} cannot be written ({ex.Message}); pictures are drawn anew at each start.");
            }
        }
    }

    // Once, before the first write: another build's entries would never be read again.
    private void PruneOtherBuilds()
    {
        if (parent is null || Interlocked.Exchange(ref pruned, 1) != 0)
        {
            return;
        }

        var own = Path.GetFullPath(folder);
        foreach (var other in Directory.EnumerateDirectories(parent))
        {
            if (Path.GetFullPath(other) != own)
            {
                try
                {
                    Directory.Delete(other, recursive: true);
                }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
                {
                    Log.Info($"The old art cache {other} could not be removed: {ex.Message}");
                }
            }
        }
    }

    // The time of last use is the file's write time: reading an entry renews it.
    private static void Touch(string path)
    {
        try
        {
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only cache still serves; its entries just age.
        }
    }

    // Least recently used first, down to three quarters of the capacity, so not every write trims.
    private void Trim()
    {
        lock (trimming)
        {
            var entries = new DirectoryInfo(folder).GetFiles("*" + Extension);
            var total = entries.Sum(entry => entry.Length);
            if (total <= capacity)
            {
                return;
            }

            foreach (var entry in entries.OrderBy(entry => entry.LastWriteTimeUtc))
            {
                if (total <= capacity * 3 / 4)
                {
                    break;
                }

                total -= entry.Length;
                TryDelete(entry.FullName);
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next write of the entry replaces it.
        }
    }

    private static ulong Hash(string text, ulong basis)
    {
        var hash = basis;
        foreach (var b in MemoryMarshal.AsBytes(text.AsSpan()))
        {
            hash = (hash ^ b) * Prime;
        }

        return hash;
    }

    // Eight bytes at a time: the whole sheet is checked on every start.
    private static ulong Checksum(ReadOnlySpan<byte> pixels)
    {
        var hash = CheckBasis;
        var words = MemoryMarshal.Cast<byte, ulong>(pixels);
        foreach (var word in words)
        {
            hash = (hash ^ word) * Prime;
            hash ^= hash >> 29;
        }

        foreach (var b in pixels[(words.Length * 8)..])
        {
            hash = (hash ^ b) * Prime;
        }

        return hash;
    }
}
