using System.Globalization;
using System.Runtime.InteropServices;
using Grommelfen.Engine.Platform;
using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>The device facts of this machine, read from the graphics driver behind the open window and from the OS.</summary>
internal static class DesktopDeviceFacts
{
    private const uint GlVersionName = 0x1F02;

    /// <summary>The facts that need no window (memory, cores, the device id); any thread.</summary>
    public static DeviceFacts WithoutWindow() => new(
        "",
        "",
        GraphicsMemoryMB: null,
        SystemMemoryMB(),
        Environment.ProcessorCount,
        0,
        0,
        new SafeArea(0, 0, 0, 0),
        DeviceFacts.MachineDeviceId());

    /// <summary>
    /// <paramref name="machine"/> with the graphics driver and screen of the open window; call with
    /// the window open (its GL context current) on the window's thread.
    /// </summary>
    public static DeviceFacts WithWindow(DeviceFacts machine, int screenWidth, int screenHeight)
    {
        var (api, version) = Graphics();
        return machine with
        {
            GraphicsApi = api,
            GraphicsVersion = version,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
            SafeArea = new SafeArea(0, 0, screenWidth, screenHeight),
        };
    }

    /// <summary>MemTotal of a /proc/meminfo text, in MB; null when it is not there.</summary>
    public static int? MemTotalMB(string meminfo)
    {
        foreach (var line in meminfo.Split('\n'))
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal))
            {
                continue;
            }

            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            return parts.Length == 2 && parts[1] == "kB" && long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var kb)
                ? (int)(kb / 1024)
                : null;
        }

        return null;
    }

    private static (string Api, string Version) Graphics()
    {
        var (api, fallback) = Rlgl.GetVersion() switch
        {
            GlVersion.OpenGl11 => ("OpenGL", "OpenGL 1.1"),
            GlVersion.OpenGl21 => ("OpenGL", "OpenGL 2.1"),
            GlVersion.OpenGl33 => ("OpenGL", "OpenGL 3.3"),
            GlVersion.OpenGl43 => ("OpenGL", "OpenGL 4.3"),
            GlVersion.OpenGlEs20 => ("OpenGL ES", "OpenGL ES 2.0"),
            // A level this code does not know: no version is claimed for it.
            _ => ("OpenGL", "OpenGL, version unknown"),
        };

        var driver = DriverVersion();
        if (driver is null)
        {
            return (api, fallback);
        }

        // Desktop drivers answer "4.5 (Core Profile) Mesa 24.2.8"; ES drivers start with "OpenGL ES" themselves.
        return (api, driver.StartsWith("OpenGL", StringComparison.Ordinal) ? driver : $"OpenGL {driver}");
    }

    private static string? DriverVersion()
    {
        try
        {
            var text = Marshal.PtrToStringUTF8(GlGetString(GlVersionName));
            return string.IsNullOrWhiteSpace(text) ? null : text.Trim();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static int SystemMemoryMB()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (MemTotalMB(File.ReadAllText("/proc/meminfo")) is { } mb)
                {
                    return mb;
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The runtime's figure below serves.
            }
        }

        return (int)(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    [DllImport("libGL.so.1", EntryPoint = "glGetString")]
    private static extern IntPtr GlGetString(uint name);
}
