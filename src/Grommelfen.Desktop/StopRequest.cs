using System.Runtime.InteropServices;

namespace Grommelfen.Desktop;

/// <summary>
/// Turns the first Ctrl+C (SIGINT) or SIGTERM into a request that the run loop answers by
/// finishing its frame and ending the run cleanly, so the game saves as it quits and the report
/// is written, instead of the process dying mid-frame. A second signal is not held back, so a
/// run that no longer answers can still be stopped.
/// </summary>
internal sealed class StopRequest : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private int requested;

    public StopRequest()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // This system cannot deliver that signal to us; it keeps its default effect.
            }
        }
    }

    /// <summary>True once a stop signal has arrived; any thread.</summary>
    public bool Requested => Volatile.Read(ref requested) != 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context) => context.Cancel = Interlocked.Exchange(ref requested, 1) == 0;
}
