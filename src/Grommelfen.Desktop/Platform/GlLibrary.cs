using System.Reflection;
using System.Runtime.InteropServices;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The desktop's own OpenGL calls name the library by its Linux file; on Windows and macOS this
/// points them at the system's OpenGL library, the one the window library draws through, so the
/// read-back, the atlas swizzle and the driver query work in those builds too. Nothing changes on Linux.
/// </summary>
internal static class GlLibrary
{
    private const string LinuxName = "libGL.so.1";
    private static int registered;

    /// <summary>Installs the mapping once for the process; later calls do nothing.</summary>
    public static void Register()
    {
        if (SystemName() is null || Interlocked.Exchange(ref registered, 1) != 0)
        {
            return;
        }

        NativeLibrary.SetDllImportResolver(typeof(GlLibrary).Assembly, Resolve);
    }

    private static string? SystemName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : null;

    // Zero leaves every other library to the runtime's own search.
    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
        name == LinuxName && SystemName() is { } system && NativeLibrary.TryLoad(system, out var handle) ? handle : IntPtr.Zero;
}
