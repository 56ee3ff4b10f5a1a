/*
 * Checks how SessionStart hands a session from its worker thread to the thread that joins it. The
 * start function makes the session, and a window part then runs on it if WindowOpened was called
 * in time. Join waits for both and returns the session, or throws on the caller's thread what
 * either of them threw.
 */
namespace Grommelfen.Desktop.Tests;

public sealed class SessionStartTests
{
    [Fact]
    public void AStartThatFailsOnItsThreadThrowsOnTheThreadThatJoinsIt()
    {
        var went = false;
        var starting = new SessionStart<List<string>, string>(
            () => throw new InvalidOperationException("The data folder is not writable."),
            (_, _) => went = true);
        starting.WindowOpened("facts");

        // Assert.Throws wants this exact type, so the exception must arrive as thrown, not wrapped
        // in an AggregateException.
        var error = Assert.Throws<InvalidOperationException>(starting.Join);
        Assert.Equal("The data folder is not writable.", error.Message);
        Assert.False(went);
    }

    [Fact]
    public void TheWindowPartRunsOnTheWorkerAfterTheStartWithWhatTheWindowTold()
    {
        var mainThread = Environment.CurrentManagedThreadId;
        using var started = new ManualResetEventSlim();
        var starting = new SessionStart<List<string>, string>(
            () =>
            {
                // The window is reported while the start is still running.
                started.Wait();
                return ["started"];
            },
            (session, facts) =>
            {
                // A failure here is thrown on the worker and reaches the test through Join.
                Assert.NotEqual(mainThread, Environment.CurrentManagedThreadId);
                session.Add(facts);
            });
        starting.WindowOpened("OpenGL 3.3");
        starting.WindowOpened("a second report");
        // The start is held until both reports are in; only the first one's facts may reach the
        // session.
        started.Set();

        Assert.Equal(["started", "OpenGL 3.3"], starting.Join());
    }

    [Fact]
    public void WithoutAWindowTheJoinHandsOutTheSessionAsStarted()
    {
        var starting = new SessionStart<List<string>, string>(() => ["started"], (session, facts) => session.Add(facts));

        Assert.Equal(["started"], starting.Join());
        // A window reported after the join is too late to change the session.
        starting.WindowOpened("late");
        Assert.Equal(["started"], starting.Join());
    }

    [Fact]
    public void AWindowPartThatFailsEndsTheSessionAndThrowsOnTheJoiningThread()
    {
        var session = new EndingSession();
        var starting = new SessionStart<EndingSession, string>(() => session, (_, _) => throw new InvalidOperationException("The start scene is missing."));
        starting.WindowOpened("facts");

        var error = Assert.Throws<InvalidOperationException>(starting.Join);
        Assert.Equal("The start scene is missing.", error.Message);
        // Join throws, so the caller never gets the session to dispose; SessionStart has to do it.
        Assert.True(session.Ended);
    }

    private sealed class EndingSession : IDisposable
    {
        public bool Ended { get; private set; }

        public void Dispose() => Ended = true;
    }
}
