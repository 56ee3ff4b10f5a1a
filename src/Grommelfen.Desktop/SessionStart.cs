namespace Grommelfen.Desktop;

/// <summary>
/// Starts the game session on a worker thread while the window opens on the main one, so the two
/// waits overlap. Once the main thread hands over what the open window tells
/// (<see cref="WindowOpened"/>), the worker goes on to the window's part of the start (the start
/// scene's load) with it; without a window it skips that part. The session is handed out only
/// once the worker has ended; from then on the main thread alone touches it.
/// </summary>
internal sealed class SessionStart<TSession, TWindow>
    where TSession : class
    where TWindow : class
{
    private readonly TaskCompletionSource<TWindow?> window = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<TSession> starting;

    /// <param name="start">Starts the session; it needs no window.</param>
    /// <param name="withWindow">Goes on with the started session and what the window told.</param>
    public SessionStart(Func<TSession> start, Action<TSession, TWindow> withWindow)
    {
        // Its own thread: the start takes long and must not hold a pool thread.
        starting = Task.Factory.StartNew(() =>
        {
            var session = start();
            if (window.Task.GetAwaiter().GetResult() is { } opened)
            {
                try
                {
                    withWindow(session, opened);
                }
                catch
                {
                    // Nobody gets the session now: it ends here, as it would have on the main thread.
                    (session as IDisposable)?.Dispose();
                    throw;
                }
            }

            return session;
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The window is open and tells <paramref name="facts"/>; only the first report counts.</summary>
    public void WindowOpened(TWindow facts) => window.TrySetResult(facts);

    /// <summary>
    /// Waits for the session; a window not reported open by now counts as none. A start that
    /// failed, or its window part, throws here, on the caller's thread.
    /// </summary>
    public TSession Join()
    {
        window.TrySetResult(null);
        return starting.GetAwaiter().GetResult();
    }
}
