using System.Numerics;
using System.Runtime.InteropServices;
using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop.Input;

/// <summary>
/// Every press and release of the left mouse button, in order, with where the pointer was, as the
/// window library reports them: a callback of ours sits before Raylib's own, so a click that starts
/// and ends between two frames is kept. Raylib's library keeps the window library inside and does not
/// export it; where its functions cannot be found (another system, a stripped library) the queue is
/// not installed and the window falls back to reading the button once a frame.
/// </summary>
internal sealed class MouseButtonQueue
{
    private const int LeftButton = 0;
    private const int Press = 1;

    private static readonly string[] functions = ["glfwSetMouseButtonCallback", "glfwGetCurrentContext"];

    private readonly List<(bool Down, Vector2 Pixel)> events = new();
    private readonly ButtonCallback ours;
    private ButtonCallback? raylibs;

    private MouseButtonQueue()
    {
        ours = OnButton;
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void ButtonCallback(nint window, int button, int action, int mods);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint SetButtonCallback(nint window, nint callback);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate nint GetCurrentContext();

    /// <summary>Installs the queue on the open window; null (logged) when that cannot be done here.</summary>
    public static MouseButtonQueue? Install()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var initWindow))
        {
            Log.Info("Mouse clicks are read once a frame: the Raylib library cannot be looked into.");
            return null;
        }

        var symbols = LoadedLibrarySymbols.Read("libraylib", "InitWindow", initWindow, functions, out var reason);
        if (symbols is null)
        {
            Log.Info($"Mouse clicks are read once a frame: {reason}.");
            return null;
        }

        var window = Marshal.GetDelegateForFunctionPointer<GetCurrentContext>(symbols.Address("glfwGetCurrentContext"))();
        if (window == 0)
        {
            Log.Info("Mouse clicks are read once a frame: the window has no current context.");
            return null;
        }

        var queue = new MouseButtonQueue();
        var set = Marshal.GetDelegateForFunctionPointer<SetButtonCallback>(symbols.Address("glfwSetMouseButtonCallback"));
        var previous = set(window, Marshal.GetFunctionPointerForDelegate(queue.ours));
        queue.raylibs = previous == 0 ? null : Marshal.GetDelegateForFunctionPointer<ButtonCallback>(previous);
        return queue;
    }

    /// <summary>The presses (true) and releases since the last call, oldest first; the list is reused.</summary>
    public List<(bool Down, Vector2 Pixel)> Take(List<(bool Down, Vector2 Pixel)> into)
    {
        into.Clear();
        into.AddRange(events);
        events.Clear();
        return into;
    }

    // Runs on the main thread inside the window library's event polling (in Raylib's end of frame).
    private void OnButton(nint window, int button, int action, int mods)
    {
        try
        {
            if (button == LeftButton)
            {
                events.Add((action == Press, Raylib.GetMousePosition()));
            }
        }
        finally
        {
            raylibs?.Invoke(window, button, action, mods);
        }
    }
}
