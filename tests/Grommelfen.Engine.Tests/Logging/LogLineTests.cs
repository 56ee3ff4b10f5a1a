/*
 * Checks that an interpolated Log.Info call gives whole, correct lines in the capture, console and
 * file sinks. The tests register sinks in the static Log, log through it, then compare what each
 * sink holds. That registration is shared state, so the console sinks are taken out again by
 * RemoveSink. The first test compares text under several separators, the second nests one line
 * inside another, and the third measures allocation.
 */
using System.Globalization;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Tests.Persistence;
using Grommelfen.Tests.Shared;

namespace Grommelfen.Engine.Tests.Logging;

/// <summary>An interpolated information line reaches every sink as the same text string interpolation makes, without a new string where a sink takes a span.</summary>
public sealed class LogLineTests
{
    // The current culture's separators, as a player's machine may set them.
    [Theory]
    [InlineData(".", ",")]
    [InlineData(",", ".")]
    [InlineData("٫", "٬")]
    public void AnInterpolatedLineIsTheTextStringInterpolationMakes(string decimalSeparator, string groupSeparator)
    {
        // CurrentCulture outlives the test body on this thread, so the finally block puts the old
        // one back even when an assertion fails.
        var previous = CultureInfo.CurrentCulture;
        // InvariantCulture is read-only; only a clone lets its separators be changed.
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        (culture.NumberFormat.NumberDecimalSeparator, culture.NumberFormat.NumberGroupSeparator) = (decimalSeparator, groupSeparator);
        CultureInfo.CurrentCulture = culture;
        try
        {
            using var temp = new TempDataDirectory();
            var output = new StringWriter();
            var console = new ConsoleLogSink(output, TextWriter.Null);
            Log.AddSink(console);
            using var capture = new LogCapture();
            string? none = null;
            object? nothing = null;
            var (level, scale, money, when, kind, mark) = (53, 1.5f, 1234.5678, new DateTime(2026, 12, 25, 3, 4, 5), LogLevel.Warning, '怪');
            // Plain string interpolation under the same culture is the yardstick. With "," and "."
            // as separators, 1234.5678 as N2 reads 1.234,57; 53 as X4 reads 0035, and both nulls
            // leave empty brackets.
            var expected = $"Level {level,5}: {scale} x{scale:F3} {money:N2} [{none}] [{nothing}] {when} {kind} {mark}{"兽".AsSpan()} {level:X4}|{"left",-6}|";
            // Closing the sink at the end of this block comes before the file is read back below.
            using (var file = new FileLogSink(Path.Combine(temp.Root, "line.log")))
            {
                Log.AddSink(file);
                Log.Info($"Level {level,5}: {scale} x{scale:F3} {money:N2} [{none}] [{nothing}] {when} {kind} {mark}{"兽".AsSpan()} {level:X4}|{"left",-6}|");
            }

            Log.RemoveSink(console);
            Assert.Equal((LogLevel.Info, expected), Assert.Single(capture.Lines));
            Assert.Equal("[info] " + expected + Environment.NewLine, output.ToString());
            Assert.EndsWith(" [info] " + expected, Assert.Single(File.ReadAllLines(Path.Combine(temp.Root, "line.log"))));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ALongLineAndALineLoggedWhileFormattingAnotherAreBothWhole()
    {
        using var capture = new LogCapture();
        var inner = new LogsWhenFormatted();
        var longText = new string('长', 3000);

        // Formatting inner runs its ToString, which logs a line of its own while the outer one is
        // half built.
        Log.Info($"outer {inner} end");
        Log.Info($"long {longText} {7}");

        // The inner line is finished first, so it comes first, and neither text leaks into the
        // other.
        Assert.Equal(["inner 42", "outer formatted end", $"long {longText} 7"], capture.Info);
    }

    [Fact]
    public void AWarmInformationLineAllocatesNothingInTheFileAndConsoleSinks()
    {
        using var temp = new TempDataDirectory();
        var console = new ConsoleLogSink(TextWriter.Null, TextWriter.Null);
        Log.AddSink(console);
        try
        {
            using var file = new FileLogSink(Path.Combine(temp.Root, "warm.log"));
            Log.AddSink(file);
            var (number, level, stage) = (3, 47, "Adult");
            // The first line is the warm-up: one-time costs fall here, before the measurement.
            Log.Info($"Level {number}: the fight begins, the monster at level {level} ({stage}).");

            var before = GC.GetAllocatedBytesForCurrentThread();
            // The changed numbers, 4 and 53, make a text that differs from the warm-up line.
            Log.Info($"Level {number + 1}: the fight begins, the monster at level {level + 6} ({stage}).");
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0L, allocated);
            // Read while the sink is still open, so the line must already have reached the file.
            Assert.EndsWith("[info] Level 4: the fight begins, the monster at level 53 (Adult).", File.ReadAllLines(file.FilePath)[^1]);
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }

    private sealed class LogsWhenFormatted
    {
        public override string ToString()
        {
            Log.Info($"inner {42}");
            return "formatted";
        }
    }
}
