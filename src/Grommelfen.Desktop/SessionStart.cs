using System.Runtime.ExceptionServices;

namespace Grommelfen.Desktop;

/// <summary>
/// Starts the game session on a worker thread while the window opens on the main one, so the two
/// waits overlap. The session is handed out only once that thread has ended; from then on the
/// main thread alone touches it.
/// </summary>
internal sealed class SessionStart
{
    private readonly Thread thread;
    private GameSession? session;
    private ExceptionDispatchInfo? failure;

    private SessionStart(Func<GameSession> start)
    {
        thread = new Thread(() =>
        {
            try
            {
                session = start();
            }
            catch (Exception ex)
            {
                failure = ExceptionDispatchInfo.Capture(ex);
            }
        })
        {
            Name = "Session start",
            IsBackground = true,
        };
        thread.Start();
    }

    public static SessionStart Begin(Func<GameSession> start) => new(start);

    /// <summary>Waits for the session; a start that failed throws here, on the caller's thread.</summary>
    public GameSession Join()
    {
        thread.Join();
        failure?.Throw();
        return session!;
    }
}
