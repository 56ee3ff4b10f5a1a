using Grommelfen.Desktop.Rendering.Art;
using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The monster mark as the window's icon, in the sizes title bars and task bars pick from. It is
/// taken from the art cache (or drawn) on a worker thread while the window opens, so start-up does
/// not wait for it, and set on the main thread by the first frame that finds it ready.
/// </summary>
internal sealed class WindowIcon
{
    private static readonly int[] sizes = [16, 32, 48, 64, 128];

    private readonly Task<byte[]>? drawing;
    private bool done;

    private WindowIcon(Task<byte[]>? drawing)
    {
        this.drawing = drawing;
        done = drawing is null;
    }

    /// <summary>Starts drawing the icon.</summary>
    public static WindowIcon Start(ArtCache art) =>
        // macOS takes the icon from an application bundle only; the window system refuses one set here.
        new(OperatingSystem.IsMacOS() ? null : Task.Run(() =>
        {
            var mark = MonsterMark.Document();
            return sizes.SelectMany(size => art.Rasterize(mark, size, size)).ToArray();
        }));

    /// <summary>
    /// Sets the icon on the open window once it is drawn; call on the main thread once a frame.
    /// A mark that could not be drawn is logged once and the window goes on without it.
    /// </summary>
    public unsafe void ApplyWhenReady()
    {
        if (done || !drawing!.IsCompleted)
        {
            return;
        }

        done = true;
        byte[] pixels;
        try
        {
            pixels = drawing.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or InvalidOperationException or InvalidDataException or EntryPointNotFoundException)
        {
            Log.Warning($"The window icon cannot be drawn: {ex.Message}");
            return;
        }

        var images = stackalloc Image[sizes.Length];
        fixed (byte* start = pixels)
        {
            var offset = 0;
            for (var i = 0; i < sizes.Length; i++)
            {
                images[i] = new Image { Data = start + offset, Width = sizes[i], Height = sizes[i], Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                offset += sizes[i] * sizes[i] * 4;
            }

            // The window system copies the pixels.
            Raylib.SetWindowIcons(images, sizes.Length);
        }

        Log.Info("Window icon set.");
    }
}
