using System.Runtime.InteropServices;

namespace Grommelfen.Desktop;

/// <summary>
/// Tells whether a window can be opened at all. Raylib crashes instead of failing when its
/// platform layer cannot start, so on Linux the X server is asked first, the way the window
/// library itself will ask it. The probe's connection stays open until the window is up:
/// an X server that loses its last client resets, and a window opened during that reset fails.
/// </summary>
internal sealed class DisplayCheck : IDisposable
{
    private const int RetryCount = 10;
    private const int RetryMilliseconds = 100;

    private IntPtr connection;

    private DisplayCheck(IntPtr connection)
    {
        this.connection = connection;
    }

    /// <summary>A held probe when a window can be tried; otherwise null with the reason.</summary>
    public static DisplayCheck? Open(out string problem)
    {
        problem = "";
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new DisplayCheck(IntPtr.Zero);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no X display is set (DISPLAY is empty)";
            return null;
        }

        try
        {
            var connection = XOpenDisplay(IntPtr.Zero);
            for (var retry = 0; connection == IntPtr.Zero && retry < RetryCount; retry++)
            {
                // The server may be resetting after its last client left; that takes moments.
                Thread.Sleep(RetryMilliseconds);
                connection = XOpenDisplay(IntPtr.Zero);
            }

            if (connection == IntPtr.Zero)
            {
                problem = $"the X display {display} cannot be reached";
                return null;
            }

            return new DisplayCheck(connection);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X11 client library is missing ({ex.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
