using Grommelfen.Desktop.Overlay;
using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Ads;
using Raylib_cs;

namespace Grommelfen.Desktop.Ads;

/// <summary>The desktop host's overlay layers over the game: its adverts, and above them the F1 console with the advert log.</summary>
internal sealed class HostOverlays : IDisposable
{
    private readonly AdvertLog log = new();
    private readonly RaylibOverlayKeys keys = new();

    public HostOverlays(World world, DesktopHost host)
    {
        Log.AddSink(log);
        Stack = new OverlayStack(world.Input.PostPointer);
        Stack.Add(new AdvertOverlay(host.Adverts));
        Console = new HostConsole(
            host.SendMessage,
            spot => world.Dispatcher.Enqueue(() => AdManager.Instance.ShowAD(spot, done => Log.Info($"Console: {spot} completed: {done}"), false)),
            log);
        Stack.Add(Console);
    }

    public OverlayStack Stack { get; }

    public HostConsole Console { get; }

    /// <summary>Reads the frame's keys: F1 opens or closes the console, which then takes the keyboard. True when the game gets the keys.</summary>
    public bool ReadKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F1))
        {
            Console.Toggle();
        }

        if (!Stack.TakesKeyboard)
        {
            return true;
        }

        keys.Poll();
        Stack.Keys(keys);
        return false;
    }

    public void Dispose() => Log.RemoveSink(log);
}
