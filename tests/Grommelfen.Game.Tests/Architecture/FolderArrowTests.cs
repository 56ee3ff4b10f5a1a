/*
 * Keeps the dependencies between source folders in step with a hand-kept allow-list. The first
 * tests feed single lines to SourceArrows.Targets to pin down what counts as a dependency; the
 * later ones scan the real source tree on disk. The allow-list is checked in both directions, so
 * an unlisted arrow fails and so does a listed one that no code draws. The last test guards what
 * the scan relies on: a namespace that matches the folder of its file.
 */
namespace Grommelfen.Game.Tests.Architecture;

public sealed class FolderArrowTests
{
    /// <summary>
    /// The expected folder takes its spelling from the directory on disk, matched without regard to
    /// case: Game.Content gives "Game/content". A bare Grommelfen.Desktop has no further segment
    /// and gives "Desktop/(root)", while Engine is never split.
    /// </summary>
    [Theory]
    [InlineData("using Grommelfen.Game.Content.Levels;", "Game/content")]
    [InlineData("using static Grommelfen.Game.Ads.AdNames;", "Game/ads")]
    [InlineData("using Panels = Grommelfen.Game.UI;", "Game/ui")]
    [InlineData("var mgr = Grommelfen.Game.Core.GameMgr.Instance;", "Game/core")]
    [InlineData("/// <see cref=\"Grommelfen.Desktop.Autoplay.AutoPlayer\"/>", "Desktop/Autoplay")]
    [InlineData("using Grommelfen.Desktop;", "Desktop/(root)")]
    [InlineData("using Grommelfen.Engine.Objects;", "Engine")]
    public void NamesOfProjectNamespacesAreArrows(string line, string folder) =>
        Assert.Equal([folder], SourceArrows.Targets(line));

    /// <summary>
    /// The first line is skipped as a namespace declaration; in the second, the letter before
    /// "Grommelfen" rules out a match.
    /// </summary>
    [Fact]
    public void OwnNamespaceAndOtherNamesAreNoArrows() =>
        Assert.Empty(SourceArrows.Targets("namespace Grommelfen.Game.Core;\nvar grommelfen = MyGrommelfen.Game.Core;\n"));

    [Fact]
    public void EveryArrowIsOnTheAllowList()
    {
        // Arrows that Policed turns down are let through without a listed reason.
        var unknown = SourceArrows.Read()
            .Where(a => AllowedArrows.Policed(a.Key) && !AllowedArrows.Reasons.ContainsKey(a.Key))
            .Select(a => $"{a.Key} (in {string.Join(", ", a.Value)})")
            .ToList();
        Assert.True(unknown.Count == 0, "Arrows outside the allow-list:\n" + string.Join("\n", unknown));
    }

    [Fact]
    public void EveryAllowedArrowIsStillDrawn()
    {
        var drawn = SourceArrows.Read().Keys.ToHashSet();
        var stale = AllowedArrows.Reasons.Keys.Where(a => !drawn.Contains(a)).Select(a => a.ToString()).ToList();
        Assert.True(stale.Count == 0, "Allowed arrows no code draws any more; take them off the list:\n" + string.Join("\n", stale));
    }

    /// <summary>The arrows are read from namespaces, so a file in a foreign namespace would hide its arrows.</summary>
    [Theory]
    [InlineData("Engine")]
    [InlineData("Game")]
    [InlineData("Desktop")]
    public void EveryFileDeclaresTheNamespaceOfItsFolder(string project)
    {
        var strays = new List<string>();
        foreach (var file in SourceArrows.Files(project))
        {
            var text = File.ReadAllText(Path.Combine(SourceArrows.RepositoryRoot, "src", "Grommelfen." + project, file));
            var declared = text.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal));
            // "namespace Grommelfen.Game.Core;" becomes Grommelfen, Game, Core: index 1 is the
            // project, index 2 the top folder.
            var segments = declared?["namespace ".Length..].TrimEnd(';').Split('.') ?? [];
            var first = segments.Length > 2 ? segments[2] : string.Empty;
            // Engine counts as one folder, so only its project segment is compared. Elsewhere only
            // the top folder is, so deeper subfolders may differ from the namespace.
            if (declared is null || segments[1] != project
                || (project != "Engine" && SourceArrows.FolderOfNamespace(project, first) != SourceArrows.FolderOfFile(project, file)))
            {
                strays.Add($"{project}/{file}: {declared}");
            }
        }

        Assert.True(strays.Count == 0, "Files whose namespace is not their folder's:\n" + string.Join("\n", strays));
    }
}
