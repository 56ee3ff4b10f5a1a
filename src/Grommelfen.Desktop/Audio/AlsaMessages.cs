using System.Runtime.InteropServices;

namespace Grommelfen.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library's own error lines (dozens on a machine without a sound card) off the
/// console: its error handler is replaced by one that drops them, before the audio device is
/// opened. The game still says once, in its own log, when there is no sound. Does nothing where
/// there is no ALSA.
/// </summary>
internal static class AlsaMessages
{
    // The library keeps the handler; this keeps the delegate behind it alive.
    private static readonly ErrorHandler quiet = static (_, _, _, _, _) => { };
    private static bool silenced;

    // The handler is variadic in C; the arguments after the format are left unread.
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ErrorHandler(nint file, int line, nint function, int error, nint format);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SetErrorHandler(nint handler);

    public static void Silence()
    {
        if (silenced || !OperatingSystem.IsLinux()
            || !NativeLibrary.TryLoad("libasound.so.2", out var library)
            || !NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var set))
        {
            return;
        }

        Marshal.GetDelegateForFunctionPointer<SetErrorHandler>(set)(Marshal.GetFunctionPointerForDelegate(quiet));
        silenced = true;
    }
}
