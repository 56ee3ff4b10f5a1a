/*
 * Checks the on-disk cache of rasterized SVG pictures against SvgRasterizer, whose output is the
 * reference. Each test works in its own temporary folder and calls Rasterize, which serves a
 * stored entry or draws and stores one. Captured warnings tell the two apart where the pixels
 * cannot: a damaged entry is reported once, and its rewritten successor is read in silence.
 */
using Grommelfen.Desktop.Rendering.Art;

namespace Grommelfen.Desktop.Tests.Rendering.Art;

public sealed class ArtCacheTests
{
    /// <summary>
    /// Only the left half is filled, so swapped or shifted pixels would show in a comparison.
    /// </summary>
    private const string Square = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"4\" height=\"8\" fill=\"#00FF00\"/></svg>";
    private const string Other = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"8\" height=\"8\"><rect width=\"8\" height=\"8\" fill=\"#FF0000\"/></svg>";

    /// <summary>
    /// Each name selects a case of the switch in the test below; the last one is handled by the
    /// default branch.
    /// </summary>
    public static TheoryData<string> Damage => ["pixel flipped", "cut short", "empty", "another picture's entry", "header changed"];

    [Fact]
    public void AStoredPictureIsReadBackAsDrawnAndEachDocumentAndSizeHasItsOwnEntry()
    {
        using var folder = new TempFolder();
        using var log = new LogCapture();
        var cache = new ArtCache(folder.File("build"));

        var first = cache.Rasterize(Square, 6, 3);
        var again = cache.Rasterize(Square, 6, 3);

        Assert.Equal(SvgRasterizer.Rasterize(Square, 6, 3), first);
        Assert.Equal(first, again);
        Assert.Equal(SvgRasterizer.Rasterize(Square, 8, 8), cache.Rasterize(Square, 8, 8));
        Assert.Equal(SvgRasterizer.Rasterize(Other, 6, 3), cache.Rasterize(Other, 6, 3));
        // Square at 6 x 3 and at 8 x 8, and Other at 6 x 3. The repeated call must not add a
        // fourth file.
        Assert.Equal(3, Directory.GetFiles(folder.File("build")).Length);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedOrForeignEntryIsNeverShownButDrawnAnewAndRewritten(string damage)
    {
        using var folder = new TempFolder();
        var cache = new ArtCache(folder.File("build"));
        var path = cache.EntryPath(Square, 6, 3);
        var sound = cache.Rasterize(Square, 6, 3);
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "pixel flipped":
                // Flips one bit and keeps the length, so a check of the size alone would not
                // notice.
                bytes[^5] ^= 0x40;
                break;
            case "cut short":
                bytes = bytes[..^4];
                break;
            case "empty":
                bytes = [];
                break;
            case "another picture's entry":
                // Stores Other first so that its file exists. Its bytes are intact but belong to a
                // different document than the path they are copied to.
                cache.Rasterize(Other, 6, 3);
                bytes = File.ReadAllBytes(cache.EntryPath(Other, 6, 3));
                break;
            default:
                bytes[8] = 7; // the width
                break;
        }

        File.WriteAllBytes(path, bytes);
        // Opened after the damage is done, so only warnings from the reads below are caught.
        using var log = new LogCapture();

        Assert.Equal(sound, cache.Rasterize(Square, 6, 3));
        Assert.Contains(log.Warnings, line => line.Contains(path, StringComparison.Ordinal));
        // With the list emptied, the next call passes only if the entry was rewritten in a
        // readable form.
        log.Clear();
        Assert.Equal(sound, cache.Rasterize(Square, 6, 3));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void TheFirstWriteRemovesTheFoldersOfOtherBuildsAndKeepsItsOwn()
    {
        using var folder = new TempFolder();
        var old = Directory.CreateDirectory(folder.File("old-build")).FullName;
        File.WriteAllBytes(Path.Combine(old, "0000000000000000-6x3.rgba"), [1, 2, 3]);
        // The second argument is the parent folder in which the folders of other builds are looked
        // for.
        var cache = new ArtCache(folder.File("build"), folder.Path);

        cache.Rasterize(Square, 6, 3);

        Assert.Equal([folder.File("build")], Directory.GetDirectories(folder.Path));
        Assert.True(File.Exists(cache.EntryPath(Square, 6, 3)));
    }

    [Fact]
    public void BeyondItsCapacityTheFolderLetsTheLeastRecentlyUsedEntriesGo()
    {
        using var folder = new TempFolder();
        // Four entries of 6 x 3 pixels (104 bytes each) do not fit in 350 bytes; trimming goes down to 262.
        var cache = new ArtCache(folder.File("build"), capacity: 350);
        // Changing the fill colour is enough to make a different document with its own entry.
        string[] documents = [Square, Other, Square.Replace("00FF00", "0000FF"), Square.Replace("00FF00", "FFFFFF")];
        var now = DateTime.UtcNow;
        for (var i = 0; i < 3; i++)
        {
            cache.Rasterize(documents[i], 6, 3);
            // Sets the ages apart by hand, to 3, 2 and 1 hours ago, since files written in quick
            // succession could share a time. documents[0] starts as the oldest.
            File.SetLastWriteTimeUtc(cache.EntryPath(documents[i], 6, 3), now.AddHours(i - 3));
        }

        cache.Rasterize(documents[0], 6, 3); // read: now the most recently used of the three
        // Three entries take 312 bytes and fit; the fourth makes 416. Getting down to 262 leaves
        // room for two (208 bytes): the one just read and the one just written.
        cache.Rasterize(documents[3], 6, 3);

        Assert.Equal(
            [true, false, false, true],
            documents.Select(document => File.Exists(cache.EntryPath(document, 6, 3))));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesThePicturesAndSaysSoOnce()
    {
        using var folder = new TempFolder();
        // A file already holds the folder's name, so the folder cannot be created.
        File.WriteAllText(folder.File("build"), "a file where the folder should be");
        using var log = new LogCapture();
        var cache = new ArtCache(folder.File("build"));

        Assert.Equal(SvgRasterizer.Rasterize(Square, 6, 3), cache.Rasterize(Square, 6, 3));
        Assert.Equal(SvgRasterizer.Rasterize(Other, 6, 3), cache.Rasterize(Other, 6, 3));
        Assert.Single(log.Warnings);
        // A document that cannot be parsed still throws; only trouble with the storage is
        // tolerated.
        Assert.Throws<InvalidDataException>(() => cache.Rasterize("<svg", 6, 3));
    }
}
