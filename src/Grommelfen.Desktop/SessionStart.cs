namespace Grommelfen.Desktop;

/// <summary>
/// Starts the game session on a worker thread while the window opens on the main one, so the two
/// waits overlap. The session is handed out only once that start has ended; from then on the
/// main thread alone touches it.
/// </summary>
internal sealed class SessionStart
{
    private readonly Task<GameSession> starting;

    private SessionStart(Func<GameSession> start)
    {
        // Its own thread: the start takes long and must not hold a pool thread.
        starting = Task.Factory.StartNew(start, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public static SessionStart Begin(Func<GameSession> start) => new(start);

    /// <summary>Waits for the session; a start that failed throws here, on the caller's thread.</summary>
    public GameSession Join() => starting.GetAwaiter().GetResult();
}
