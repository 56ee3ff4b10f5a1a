using System.Text.RegularExpressions;

namespace Grommelfen.Game.Tests.Architecture;

/// <summary>
/// Reads the arrows between the source folders from the code: every using directive and every
/// fully qualified name of a project namespace counts. A folder is "Engine" (the whole engine),
/// or a project and its top folder ("Game/core", "Desktop/Autoplay"); files at a project's root
/// are its "(root)".
/// </summary>
internal static partial class SourceArrows
{
    public const string Root = "(root)";

    public static string RepositoryRoot
    {
        get
        {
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

    /// <summary>The source files of a project (build output left out), paths relative to the project folder.</summary>
    public static IEnumerable<string> Files(string project)
    {
        var folder = ProjectFolder(project);
        return Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Select(file => Path.GetRelativePath(folder, file).Replace('\\', '/'))
            .Where(file => !file.StartsWith("bin/", StringComparison.Ordinal) && !file.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);
    }

    /// <summary>Every arrow out of a folder of Engine, Game or Desktop, with the files that draw it.</summary>
    public static Dictionary<FolderArrow, List<string>> Read()
    {
        var arrows = new Dictionary<FolderArrow, List<string>>();
        foreach (var project in new[] { "Engine", "Game", "Desktop" })
        {
            foreach (var file in Files(project))
            {
                var from = FolderOfFile(project, file);
                foreach (var to in Targets(File.ReadAllText(Path.Combine(ProjectFolder(project), file))))
                {
                    if (to == from)
                    {
                        continue;
                    }

                    var arrow = new FolderArrow(from, to);
                    if (!arrows.TryGetValue(arrow, out var files))
                    {
                        arrows[arrow] = files = new List<string>();
                    }

                    files.Add(project + "/" + file);
                }
            }
        }

        return arrows;
    }

    /// <summary>The folders a source text names, outside its own namespace declaration.</summary>
    public static IEnumerable<string> Targets(string source)
    {
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in source.Split('\n'))
        {
            if (line.TrimStart().StartsWith("namespace ", StringComparison.Ordinal))
            {
                continue;
            }

            foreach (Match match in QualifiedName().Matches(line))
            {
                found.Add(FolderOfNamespace(match.Groups["project"].Value, match.Groups["first"].Value));
            }
        }

        return found;
    }

    /// <summary>The folder a file of <paramref name="project"/> sits in.</summary>
    public static string FolderOfFile(string project, string relativePath)
    {
        if (project == "Engine")
        {
            return "Engine";
        }

        var slash = relativePath.IndexOf('/', StringComparison.Ordinal);
        return project + "/" + (slash < 0 ? Root : relativePath[..slash]);
    }

    /// <summary>The folder that holds the namespace Grommelfen.<paramref name="project"/>.<paramref name="first"/>(...).</summary>
    public static string FolderOfNamespace(string project, string first)
    {
        if (project == "Engine")
        {
            return "Engine";
        }

        var folder = first.Length == 0
            ? null
            : Directory.EnumerateDirectories(ProjectFolder(project))
                .Select(Path.GetFileName)
                .FirstOrDefault(name => string.Equals(name, first, StringComparison.OrdinalIgnoreCase));
        return project + "/" + (folder ?? Root);
    }

    private static string ProjectFolder(string project) => Path.Combine(RepositoryRoot, "src", "Grommelfen." + project);

    [GeneratedRegex(@"(?<![\w.])Grommelfen\.(?<project>Engine|Game|Desktop)\b(?:\.(?<first>[A-Za-z_]\w*))?")]
    private static partial Regex QualifiedName();
}
