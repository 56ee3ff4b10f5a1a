/*
 * Tests the command line at two levels. CommandLine.Parse is called directly to see that good
 * lines give the expected options with no error, and bad ones give null with a reason.
 * Program.Main is then run inside the test process with a console stream captured, to check the
 * exit codes and where the usage text goes.
 */
using Grommelfen.Desktop.Ads;

namespace Grommelfen.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The whole options object is compared, so an option the line does not name must keep its
    /// default.
    /// </summary>
    public static TheoryData<string, LaunchOptions> Good => new()
    {
        { "", new LaunchOptions() },
        { "--headless --frames 30", new LaunchOptions { Headless = true, Frames = 30 } },
        { "--data-dir /tmp/g --seed -5 --size 720x1280", new LaunchOptions { DataDirectory = "/tmp/g", Seed = -5, Width = 720, Height = 1280 } },
        { "--autoplay --levels 3 --report run.json", new LaunchOptions { Autoplay = true, Levels = 3, Report = "run.json" } },
        { "--autoplay-idle --screenshot shot.png --frames 60", new LaunchOptions { AutoplayIdle = true, Screenshot = "shot.png", Frames = 60 } },
        { "--version", new LaunchOptions { ShowVersion = true } },
        { "--ads fail", new LaunchOptions { Ads = AdsMode.Fail } },
        { "--headless --ads random", new LaunchOptions { Headless = true, Ads = AdsMode.Random } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void GoodArgumentsBecomeOptions(string line, LaunchOptions expected)
    {
        var options = CommandLine.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The reasons are fragments of the message. Several rows mark a boundary: 99999999999 does not
    /// fit an int, --headless is not accepted as the value of --data-dir, Instant fails on its
    /// capital letter, and --ads random is refused only because --headless is missing.
    /// </summary>
    [Theory]
    [InlineData("--help", "unknown option")]
    [InlineData("play", "unknown option")]
    [InlineData("--frames=30", "unknown option")]
    [InlineData("--frames", "needs a value")]
    [InlineData("--data-dir --headless", "needs a value")]
    [InlineData("--frames 0", "positive whole number")]
    [InlineData("--levels -3", "positive whole number")]
    [InlineData("--frames 1.5", "positive whole number")]
    [InlineData("--frames 99999999999", "positive whole number")]
    [InlineData("--seed seven", "a whole number")]
    [InlineData("--size 540", "WIDTHxHEIGHT")]
    [InlineData("--size 0x960", "WIDTHxHEIGHT")]
    [InlineData("--size 540x", "WIDTHxHEIGHT")]
    [InlineData("--size 20000x960", "WIDTHxHEIGHT")]
    [InlineData("--frames 3 --frames 4", "more than once")]
    [InlineData("--autoplay --autoplay-idle", "exclude each other")]
    [InlineData("--headless --screenshot shot.png", "needs a window")]
    [InlineData("--ads Instant", "normal, instant, fail or random")]
    [InlineData("--ads random", "headless only")]
    public void BadArgumentsAreRefusedWithAReason(string line, string reason)
    {
        var options = CommandLine.Parse(Split(line), out var error);

        Assert.Null(options);
        Assert.Contains(reason, error);
    }

    [Fact]
    public void TheExecutablePrintsUsageAndExitsWithTwoOnBadArguments()
    {
        // The error stream is shared by the whole process, so the finally block restores it before
        // the captured text is checked.
        var saved = Console.Error;
        using var captured = new StringWriter();
        Console.SetError(captured);
        try
        {
            Assert.Equal(2, Program.Main(["--frames", "none"]));
        }
        finally
        {
            Console.SetError(saved);
        }

        Assert.Contains("--frames takes a positive whole number", captured.ToString());
        Assert.Contains("Usage: Grommelfen", captured.ToString());
    }

    /// <summary>
    /// Parse itself refuses --help as an unknown option, so Main has to answer it separately. The
    /// second row shows that a request for help wins over a bad value earlier on the line, which
    /// alone would end with exit code 2.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("--frames none -h")]
    public void HelpPrintsTheUsageToStandardOutputAndExitsWithZero(string line)
    {
        var saved = Console.Out;
        using var captured = new StringWriter();
        Console.SetOut(captured);
        try
        {
            Assert.Equal(0, Program.Main(Split(line)));
        }
        finally
        {
            Console.SetOut(saved);
        }

        Assert.Contains("Usage: Grommelfen", captured.ToString());
        Assert.Contains("--help", captured.ToString());
    }

    /// <summary>
    /// Dropping empty entries turns the empty line into no arguments at all. A value containing a
    /// space cannot be written in these rows.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
