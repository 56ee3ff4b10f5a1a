using Grommelfen.Engine.Logging;

namespace Grommelfen.Engine.Assets;

/// <summary>
/// Text files under a root folder (by default Resources/ beside the executable), found by path
/// without extension: "Config/GameConfigData" finds Config/GameConfigData.json, .csv or .txt.
/// Paths that would leave the root are refused.
/// </summary>
public sealed class FileResourceProvider : IResourceProvider
{
    private readonly string root;

    public FileResourceProvider(string? root = null)
    {
        // Without a trailing separator, so the containment check below sees "root/" exactly once.
        this.root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root ?? Path.Combine(AppContext.BaseDirectory, "Resources")));
    }

    public string? LoadText(string path)
    {
        var file = IsSafePath(path) ? Find(path) : null;
        if (file is null)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource '{path}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>A relative '/'-separated path of plain names: no "..", ".", empty segment, root, drive or backslash.</summary>
    internal static bool IsSafePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains(':') || path.Contains('\0'))
        {
            return false;
        }

        foreach (var segment in path.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
            {
                return false;
            }
        }

        return true;
    }

    private string? Find(string path)
    {
        var candidate = Path.GetFullPath(Path.Combine(root, path));
        if (!candidate.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return null;
        }

        var folder = Path.GetDirectoryName(candidate)!;
        if (!Directory.Exists(folder))
        {
            return null;
        }

        var name = Path.GetFileName(candidate);

        // Exact name first, then the first extension in ordinal order, so the pick never depends on the file system.
        return Directory.EnumerateFiles(folder)
            .Where(f => Path.GetFileName(f) == name || Path.GetFileNameWithoutExtension(f) == name)
            .OrderBy(f => Path.GetFileName(f) == name ? 0 : 1)
            .ThenBy(f => f, StringComparer.Ordinal)
            .FirstOrDefault();
    }
}
