/*
 * Checks how texts and JSON configs are found by a path without extension, across several
 * providers. The providers sit in process-wide state, so the constructor resets it, writes a small
 * folder of files and registers a file provider for it; Dispose resets it again and removes the
 * folder. Tests may add a memory provider, which is then asked before the files. A missing path is
 * null without a log line; a refused path or a config that can't be parsed is null with an error.
 */
using Grommelfen.Engine.Assets;

namespace Grommelfen.Engine.Tests.Assets;

public sealed class ResourcesTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string root;

    public ResourcesTests()
    {
        root = temp.File("Resources");
        Write("Config/GameConfigData.json", "{\"maxLevel\": 3}");
        Write("Data/CSV/MonsterData.csv", "id,name\n1,龙");
        Write("Data/Json/vodm.txt", "from file");
        Write("Data/Json/vodm.json", "second choice");
        Write("Plain", "no extension");
        // Lies beside the root, not in it. As the file really exists, a path that got out would
        // return "outside" instead of null.
        File.WriteAllText(temp.File("secret.txt"), "outside");
        ProcessState.ResetForTests();
        Resources.AddProvider(new FileResourceProvider(root));
    }

    public void Dispose()
    {
        ProcessState.ResetForTests();
        temp.Dispose();
    }

    [Fact]
    public void ProvidersAddedLaterAnswerFirstAndFilesMatchAnyExtension()
    {
        var memory = new MemoryResourceProvider();
        memory.Set("Data/Json/vodm", "from memory");
        Resources.AddProvider(memory);

        Assert.Equal("from memory", Resources.LoadText("Data/Json/vodm"));
        Assert.Equal("id,name\n1,龙", Resources.LoadText("Data/CSV/MonsterData"));
        Assert.Equal("no extension", Resources.LoadText("Plain"));
        // Neither provider has this path, though its folder exists; in the next line the folder is
        // missing as well.
        Assert.Null(Resources.LoadText("Data/CSV/AdConfigData"));
        Assert.Null(Resources.LoadText("Nowhere/AtAll"));
    }

    [Fact]
    public void ARootGivenWithATrailingSeparatorFindsItsFiles()
    {
        // With the separator doubled or left out, a check that a file lies under the root could
        // refuse good paths or let "../secret" through, so both are tried.
        var provider = new FileResourceProvider(root + Path.DirectorySeparatorChar);

        Assert.Equal("id,name\n1,龙", provider.LoadText("Data/CSV/MonsterData"));
        Assert.Null(provider.LoadText("../secret"));
    }

    [Fact]
    public void OfSeveralExtensionsTheOrdinalFirstIsRead()
    {
        // vodm.json is read although vodm.txt was written first, because ".json" sorts before
        // ".txt" in ordinal order.
        Assert.Equal("second choice", Resources.LoadText("Data/Json/vodm"));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Config/../../secret")]
    [InlineData("/etc/hostname")]
    [InlineData("..\\secret")]
    [InlineData("Config//GameConfigData")]
    [InlineData("")]
    public void PathsThatLeaveTheFolderAreRefused(string path)
    {
        using var log = new LogCapture();

        Assert.Null(Resources.LoadText(path));
        // The error is what sets a refused path apart from a missing one.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ConfigMapsFieldsAndPropertiesByExactMemberName()
    {
        var memory = new MemoryResourceProvider();
        // MaxLevel differs from maxLevel only in case and must not overwrite the 5; the unknown
        // member is ignored.
        memory.Set("Config/Tuning", "{\"maxLevel\": 5, \"speeds\": [1.5, 2], \"Title\": \"关卡\", \"MaxLevel\": 99, \"unknown\": true}");
        Resources.AddProvider(memory);

        var config = Resources.LoadConfig<TuningData>("Config/Tuning");

        Assert.NotNull(config);
        Assert.Equal(5, config.maxLevel);
        Assert.Equal(new[] { 1.5f, 2f }, config.speeds);
        Assert.Equal("关卡", config.Title);
        // The memory provider has no such path, so the question goes on to the file, which says 3.
        Assert.Equal(3, Resources.LoadConfig<TuningData>("Config/GameConfigData")!.maxLevel);
    }

    [Fact]
    public void MissingConfigIsNullQuietlyAndUnparsableConfigIsNullWithAnError()
    {
        var memory = new MemoryResourceProvider();
        memory.Set("Config/Broken", "{\"maxLevel\": ");
        memory.Set("Config/WrongType", "{\"maxLevel\": \"many\"}");
        Resources.AddProvider(memory);
        using var log = new LogCapture();

        Assert.Null(Resources.LoadConfig<TuningData>("Config/Missing"));
        // Must come before the two broken configs, which do write to the log.
        Assert.Empty(log.Lines);
        Assert.Null(Resources.LoadConfig<TuningData>("Config/Broken"));
        Assert.Null(Resources.LoadConfig<TuningData>("Config/WrongType"));
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains("Config/", e));
    }

    private void Write(string relative, string text)
    {
        var file = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public sealed class TuningData
    {
        /// <summary>
        /// The default differs from the 5 and 3 in the configs, so a field that was not filled
        /// shows up.
        /// </summary>
        public int maxLevel = 1;
        public float[] speeds = Array.Empty<float>();

        public string Title { get; set; } = "";
    }
}
