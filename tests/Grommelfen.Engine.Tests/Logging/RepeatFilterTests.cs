/*
 * Checks that a repeated error is written once in full and afterwards only counted, first on
 * RepeatFilter alone and then through FileLogSink. The filter hands each line it lets through to
 * the callback given with the call, and Flush hands over the counts still held.
 */
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Tests.Persistence;

namespace Grommelfen.Engine.Tests.Logging;

public sealed class RepeatFilterTests
{
    [Fact]
    public void ARepeatedErrorIsWrittenOnceWithItsStackAndThenCounted()
    {
        var filter = new RepeatFilter();
        var written = new List<(LogLevel, string)>();
        const string error = "Update failed on Player: NullReferenceException\n   at Attack()";

        // The taps between the errors show that repeats need not be adjacent to be counted, and
        // that information lines pass each time.
        for (var i = 0; i < 1000; i++)
        {
            filter.Write(LogLevel.Error, error, (l, m) => written.Add((l, m)));
            filter.Write(LogLevel.Info, "tap", (l, m) => written.Add((l, m)));
        }

        // The same text at another level is a message of its own.
        filter.Write(LogLevel.Warning, error, (l, m) => written.Add((l, m)));
        Assert.Equal(1, written.Count(w => w == (LogLevel.Error, error)));
        Assert.Equal(1000, written.Count(w => w.Item2 == "tap"));
        Assert.Single(written, w => w.Item1 == LogLevel.Warning);

        written.Clear();
        filter.Flush((l, m) => written.Add((l, m)));

        // 1000 errors less the one written leave 999; the summary quotes only the first line of
        // the text, without the stack.
        Assert.Equal(new[] { (LogLevel.Error, "The error above came 999 more times: Update failed on Player: NullReferenceException") }, written);
    }

    [Fact]
    public void TheFileLogOfAFloodHoldsOneLineAndTheCount()
    {
        using var temp = new Persistence.TempDataDirectory();
        var path = Path.Combine(temp.Root, "flood.log");
        using (var sink = new FileLogSink(path))
        {
            for (var i = 0; i < 10_000; i++)
            {
                sink.Write(LogLevel.Error, "Tap failed: IndexOutOfRangeException");
            }
        }

        var lines = File.ReadAllLines(path);
        // Counts may be written in several portions, so the number of lines may vary.
        Assert.InRange(lines.Length, 2, 12);
        Assert.EndsWith("[error] Tap failed: IndexOutOfRangeException", lines[0]);
        // Takes the number after " came " from each summary; together they must give 10,000 less
        // the one line written in full.
        Assert.Equal(9_999, lines.Skip(1).Sum(l => int.Parse(l.Split(" came ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)));
    }
}
