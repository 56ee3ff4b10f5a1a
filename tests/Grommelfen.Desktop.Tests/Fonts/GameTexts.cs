/*
 * Collects the texts for the font coverage test by reading the repository's own files instead of
 * running the game. RepositoryRoot is found by walking up from the test binaries, and the
 * collectors build their folders from it. Each collector enumerates files through SourceFiles and
 * yields lazily, pairing a text with a path relative to the root so that a failure can name its
 * origin. Nothing is cached, so each enumeration reads the disk again.
 */
using System.Text.Json;
using Grommelfen.Desktop.Rendering.Ui;

namespace Grommelfen.Desktop.Tests.Fonts;

/// <summary>Every text the game can show, each with where it comes from.</summary>
internal static class GameTexts
{
    /// <summary>Printable ASCII and the signs the interface writes besides the game's own texts.</summary>
    public const string RequiredSigns = "×%：，！？…";

    public static string RepositoryRoot
    {
        get
        {
            // Parent is null at the top of the drive, which ends the loop and leads to the
            // exception below.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Grommelfen.sln")))
                {
                    return dir.FullName;
                }
            }

            throw new DirectoryNotFoundException($"No Grommelfen.sln above {AppContext.BaseDirectory}.");
        }
    }

    public static string ResourcesFolder => Path.Combine(RepositoryRoot, "src", "Grommelfen.Game", "Resources");

    /// <summary>String literals with Chinese characters in the code.</summary>
    public static IEnumerable<(string Source, string Text)> CodeLiterals()
    {
        foreach (var file in SourceFiles(Path.Combine(RepositoryRoot, "src"), "*.cs"))
        {
            foreach (var literal in CSharpStringLiterals.Extract(File.ReadAllText(file)))
            {
                // One CJK character is enough to yield the whole literal, so its Latin letters and
                // signs are checked too. Literals without any are dropped, which keeps out most
                // keys, paths and formats.
                if (literal.EnumerateRunes().Any(r => TextLayout.IsCjk(r.Value)))
                {
                    yield return (Relative(file), literal);
                }
            }
        }
    }

    /// <summary>Every line of the CSV tables: their cells and the commas between them.</summary>
    public static IEnumerable<(string Source, string Text)> TableLines()
    {
        foreach (var file in SourceFiles(ResourcesFolder, "*.csv"))
        {
            // Counts from 1 and restarts for each file, so the source reads like "path:12" and
            // matches an editor's line number.
            var number = 0;
            foreach (var line in File.ReadLines(file))
            {
                number++;
                yield return ($"{Relative(file)}:{number}", line);
            }
        }
    }

    /// <summary>String values of the JSON configuration files.</summary>
    public static IEnumerable<(string Source, string Text)> ConfigurationStrings()
    {
        foreach (var file in SourceFiles(ResourcesFolder, "*.json"))
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            // The recursive walk fills a list, since a void helper cannot yield; the document
            // stays open until its strings have been handed out.
            var strings = new List<string>();
            CollectStrings(document.RootElement, strings);
            foreach (var value in strings)
            {
                yield return (Relative(file), value);
            }
        }
    }

    /// <summary>
    /// Walks depth first and adds only string values. Property names, numbers, booleans and nulls
    /// are passed over: {"a":"x","b":[1,"y"]} gives x and y.
    /// </summary>
    private static void CollectStrings(JsonElement element, List<string> output)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                // GetString returns null only for a JSON null, which has its own kind and never
                // reaches this case.
                output.Add(element.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    CollectStrings(property.Value, output);
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    CollectStrings(item, output);
                }

                break;
        }
    }

    /// <summary>
    /// Build output is recognised by path parts below the given folder, so a checkout that itself
    /// lies under a folder named bin still works. Ordinal order makes the yielded order, and with
    /// it the source reported first, the same on each machine.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar).Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    private static string Relative(string file) => Path.GetRelativePath(RepositoryRoot, file);
}
