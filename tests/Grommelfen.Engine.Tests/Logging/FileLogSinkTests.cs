/*
 * Checks the log file on a real disk: line format, flushing, writing from several threads,
 * appending and rotation, and that a failing console does no harm. Tests work in a
 * TempDataDirectory, declared before the sink so that the sink is disposed first. Stamp is the
 * pattern for the start of a line, and Number reads back the counter that the rotation test
 * writes.
 */
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Tests.Persistence;

namespace Grommelfen.Engine.Tests.Logging;

public sealed class FileLogSinkTests
{
    private const string Stamp = @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z";

    [Fact]
    public void LinesAreStampedKeptExactAndOnDiskAtOnce()
    {
        using var temp = new TempDataDirectory();
        // Nothing here calls Log.AddSink, so opening has to register the sink as well for the
        // lines below to arrive.
        using var sink = FileLogSink.OpenInDataDirectory();
        Assert.NotNull(sink);
        Assert.Equal(Path.Combine(temp.Root, FileLogSink.DefaultFileName), sink.FilePath);

        Log.Warning("<color=#00FF00>展示广告-1-2-3</color>");
        Log.Error("a\nb");

        // Read while the sink is still open: every line is flushed as it is written.
        var bytes = ReadShared(sink.FilePath);
        // 0xEF would be the first byte of a UTF-8 byte order mark.
        Assert.NotEqual(0xEF, bytes[0]);
        // Splitting at the bare line feed also checks the line ending: a carriage return left at
        // the end would break the patterns.
        var lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        Assert.Matches($"^{Stamp} \\[warn\\] <color=#00FF00>展示广告-1-2-3</color>$", lines[0]);
        Assert.Matches($"^{Stamp} \\[error\\] a$", lines[1]);
        // A line break inside a message is kept, and the continuation carries no stamp.
        Assert.Equal("b", lines[2]);

        // The using declaration disposes the sink again at the end, so a second Dispose must do no
        // harm.
        sink.Dispose();
        Log.Info("after close");
        Assert.DoesNotContain("after close", File.ReadAllText(sink.FilePath));
    }

    [Fact]
    public void LinesFromSeveralThreadsStayWhole()
    {
        using var temp = new TempDataDirectory();
        var path = Path.Combine(temp.Root, "threads.log");
        using (var sink = new FileLogSink(path))
        {
            Parallel.For(0, 8, t =>
            {
                for (var i = 0; i < 200; i++)
                {
                    sink.Write(LogLevel.Info, $"thread {t} line {i} {new string('x', 100)}");
                }
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(1600, lines.Length);
        Assert.All(lines, l => Assert.Matches($"^{Stamp} \\[info\\] thread \\d line \\d+ x{{100}}$", l));
        // Without the stamps, 8 threads × 200 lines must give 1600 different texts, so none is
        // lost or written twice.
        Assert.Equal(1600, lines.Select(l => l[(l.IndexOf("thread", StringComparison.Ordinal))..]).Distinct().Count());
    }

    [Fact]
    public void ALaterRunAppends()
    {
        using var temp = new TempDataDirectory();
        var path = Path.Combine(temp.Root, "runs.log");
        using (var first = new FileLogSink(path))
        {
            first.Write(LogLevel.Info, "run 1");
        }

        using (var second = new FileLogSink(path))
        {
            second.Write(LogLevel.Info, "run 2");
        }

        Assert.EndsWith("run 2", File.ReadAllLines(path)[1]);
        Assert.EndsWith("run 1", File.ReadAllLines(path)[0]);
    }

    [Fact]
    public void ALargeLogIsRotatedAtOpeningKeepingTheOlderCopy()
    {
        using var temp = new TempDataDirectory();
        var path = Path.Combine(temp.Root, "big.log");
        // One byte over the limit of 8 MiB is enough to rotate when the file is opened.
        File.WriteAllBytes(path, new byte[(8 * 1024 * 1024) + 1]);
        // This copy has to move to ".2" before the log takes the name ".1", or it would be
        // overwritten.
        File.WriteAllText(path + ".1", "older run");

        using (var sink = new FileLogSink(path))
        {
            sink.Write(LogLevel.Info, "fresh");
        }

        Assert.Equal((8 * 1024 * 1024) + 1, new FileInfo(path + ".1").Length);
        Assert.Equal("older run", File.ReadAllText(path + ".2"));
        Assert.EndsWith("fresh", Assert.Single(File.ReadAllLines(path)));
    }

    [Fact]
    public void ALogRotatesDuringTheRunAndKeepsTwoOlderCopies()
    {
        using var temp = new TempDataDirectory();
        var path = Path.Combine(temp.Root, "long.log");
        var filler = new string('x', 1000);
        using (var sink = new FileLogSink(path))
        {
            // Three and a half times the limit: rotated three times, the oldest copy dropped.
            for (var i = 0; i < 3.5 * LogRotation.MaxBytes / 1000; i++)
            {
                sink.Write(LogLevel.Info, $"{i} {filler}");
            }
        }

        Assert.False(File.Exists(path + ".3"));
        foreach (var name in new[] { path, path + ".1", path + ".2" })
        {
            // The margin leaves room for the line that crosses the limit.
            Assert.InRange(new FileInfo(name).Length, 1, LogRotation.MaxBytes + 2000);
        }

        var newestOld = File.ReadLines(path + ".1").Last();
        var firstNew = File.ReadLines(path).First();
        // Consecutive numbers on both sides of the cut show that rotation loses no line.
        Assert.Equal(Number(newestOld) + 1, Number(firstNew));
    }

    [Fact]
    public void AConsoleThatCannotBeWrittenLosesTheLineAndNothingElse()
    {
        using var full = new FullDisk();
        var console = new ConsoleLogSink(full, full);

        console.Write(LogLevel.Info, "lost");
        console.Write(LogLevel.Error, "lost too");

        // Two attempts show that the first failure neither escapes nor stops later writes.
        Assert.Equal(2, full.Attempts);
    }

    /// <summary>
    /// In "[info] 17 xxx" the text after "] " starts with the counter, so this gives 17.
    /// </summary>
    private static int Number(string line) => int.Parse(line.Split("] ")[1].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A writer whose every write fails as on a full disk.</summary>
    private sealed class FullDisk : TextWriter
    {
        public int Attempts { get; private set; }

        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// By default the other Write overloads of TextWriter end up here.
        /// </summary>
        public override void Write(char value) => Fail();

        public override void WriteLine(string? value) => Fail();

        private void Fail()
        {
            Attempts++;
            throw new IOException("No space left on device");
        }
    }

    private static byte[] ReadShared(string path)
    {
        // The sink still has the file open for writing, so sharing must allow writers;
        // File.ReadAllBytes would be refused on Windows.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var memory = new MemoryStream();
        stream.CopyTo(memory);
        return memory.ToArray();
    }
}
