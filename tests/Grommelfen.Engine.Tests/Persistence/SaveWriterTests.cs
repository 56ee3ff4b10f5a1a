/*
 * Checks how SaveWriter stores file snapshots on a thread of its own. While the object from Start
 * lives, QueuedFile.Write hands over a snapshot, the thread calls Store, and Flush waits until
 * what is pending is done; outside that time Write calls Store itself. A waiting snapshot is
 * replaced by a newer one, so a file can skip states but ends with the last. RecordingFile holds
 * Store at a gate and notes what arrives and on which thread, while AtomicTarget writes a real
 * file.
 */
using Grommelfen.Engine.Persistence;
using Grommelfen.Tests.Shared;

namespace Grommelfen.Engine.Tests.Persistence;

public sealed class SaveWriterTests
{
    [Fact]
    public void ANewerSnapshotReplacesOneNotYetWrittenAndAllIsWrittenWhenFlushed()
    {
        var file = new RecordingFile();
        using (SaveWriter.Start())
        {
            file.Write([1]);
            // Only when the thread is inside Store is the first snapshot out of reach; without
            // this wait the next write could replace it and "1" would be missing.
            Assert.True(file.Storing.Wait(TimeSpan.FromSeconds(10)));

            // The first snapshot is being stored; the next two wait, and only the newer is kept.
            file.Write([2, 2]);
            file.Write([3, 3, 3]);
            // The event stays set, so later stores pass too. It has to come before Flush, which
            // would otherwise wait for a store that cannot end.
            file.Release.Set();
            SaveWriter.Flush();

            Assert.Equal(new[] { "1", "333" }, file.StoredSnapshots);
            Assert.DoesNotContain(Environment.CurrentManagedThreadId, file.StoringThreads);
        }
    }

    [Fact]
    public void WithoutTheThreadOrAfterItStopsAFileIsWrittenAtOnceOnTheCallingThread()
    {
        var file = new RecordingFile();
        // Opened in advance because the last write stores on this thread, which would otherwise
        // wait for itself forever.
        file.Release.Set();
        using (SaveWriter.Start())
        {
            file.Write([1]);
        }

        // Stopping wrote what was pending.
        Assert.Equal(new[] { "1" }, file.StoredSnapshots);

        file.Write([2]);
        Assert.Equal(new[] { "1", "2" }, file.StoredSnapshots);
        Assert.Equal(Environment.CurrentManagedThreadId, file.StoringThreads[^1]);
    }

    [Fact]
    public void AFailedWriteIsReportedAndAnUnexpectedOneIsLoggedWithoutStoppingTheThread()
    {
        using var log = new LogCapture();
        var file = new RecordingFile();
        file.Release.Set();
        using (SaveWriter.Start())
        {
            file.Fault = new IOException("disk full");
            file.Write([1]);
            SaveWriter.Flush();
            Assert.Equal("disk full", Assert.Single(file.Failures).Message);

            // Faults are changed only after a Flush, when no store is pending that could pick up
            // the wrong one.
            file.Fault = new InvalidOperationException("broken");
            file.Write([2]);
            SaveWriter.Flush();
            Assert.Contains(log.Errors, e => e.Contains("broken", StringComparison.Ordinal));

            file.Fault = null;
            file.Write([3]);
            SaveWriter.Flush();
            // The snapshots that failed are not tried again.
            Assert.Equal(new[] { "3" }, file.StoredSnapshots);
        }
    }

    [Fact]
    public void AFileReallyReplacedFromTheThreadHoldsTheLastSnapshotAfterADataRootChange()
    {
        using var temp = new TempDataDirectory();
        var path = Path.Combine(temp.Root, "PlayerData");
        var file = new AtomicTarget(path);
        using (SaveWriter.Start())
        {
            for (var i = 0; i < 50; i++)
            {
                file.Write(System.Text.Encoding.UTF8.GetBytes($"{{\"n\":{i}}}\n"));
            }

            // A data-root change waits for the writes of the old root.
            temp.Reopen();
            // Snapshots in between may be skipped; only the last, n = 49, has to be there.
            Assert.Equal("{\"n\":49}\n", File.ReadAllText(path));
            Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(temp.Root));
        }
    }

    [Fact]
    public void HandingOverASnapshotMakesNoObjectOnTheSavingThreadAfterTheFirst()
    {
        var file = new RecordingFile { Record = false };
        file.Release.Set();
        var contents = new byte[3000];
        using (SaveWriter.Start())
        {
            // The writer thread makes its own buffer as large as the first snapshot's.
            file.Write(contents);
            SaveWriter.Flush();

            // The counter covers this thread alone, and starts after the first write, which may
            // still make buffers.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 100; i++)
            {
                file.Write(contents);
            }

            SaveWriter.Flush();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
    }

    private sealed class RecordingFile : QueuedFile
    {
        private readonly List<string> stored = [];
        private readonly List<int> threads = [];

        public ManualResetEventSlim Storing { get; } = new();

        public ManualResetEventSlim Release { get; } = new();

        public Exception? Fault { get; set; }

        public bool Record { get; init; } = true;

        public List<Exception> Failures { get; } = [];

        public string[] StoredSnapshots
        {
            get
            {
                // The lock on stored guards both lists, as the writer thread may add while a test
                // reads; the copy can be used after it.
                lock (stored)
                {
                    return stored.ToArray();
                }
            }
        }

        public int[] StoringThreads
        {
            get
            {
                lock (stored)
                {
                    return threads.ToArray();
                }
            }
        }

        protected override void Store(ReadOnlySpan<byte> contents)
        {
            Storing.Set();
            Release.Wait();
            // Checked before recording, so a snapshot whose store fails is not listed.
            if (Fault is { } fault)
            {
                throw fault;
            }

            if (Record)
            {
                lock (stored)
                {
                    // Bytes become joined digits: [3, 3, 3] is kept as "333".
                    stored.Add(string.Concat(contents.ToArray().Select(b => b.ToString(System.Globalization.CultureInfo.InvariantCulture))));
                    threads.Add(Environment.CurrentManagedThreadId);
                }
            }
        }

        /// <summary>
        /// The list has no lock; read it after Flush.
        /// </summary>
        protected override void Failed(Exception error) => Failures.Add(error);
    }

    private sealed class AtomicTarget(string path) : QueuedFile
    {
        private readonly AtomicFileWriter writer = new(path);

        protected override void Store(ReadOnlySpan<byte> contents) => writer.Write(contents);

        protected override void Failed(Exception error) => throw new InvalidOperationException("unexpected", error);
    }
}
