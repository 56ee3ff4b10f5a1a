using Grommelfen.Engine.Logging;
using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>Gives the open window the monster mark as its icon, in the sizes title bars and task bars pick from.</summary>
internal static class WindowIcon
{
    private static readonly int[] sizes = [16, 32, 48, 64, 128];

    /// <summary>Sets the icon; a mark that cannot be drawn is logged and the window goes on without it.</summary>
    public static unsafe void Apply()
    {
        // macOS takes the icon from an application bundle only; the window system refuses one set here.
        if (OperatingSystem.IsMacOS())
        {
            return;
        }

        byte[] pixels;
        try
        {
            pixels = sizes.SelectMany(MonsterMark.Rgba).ToArray();
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or InvalidOperationException or EntryPointNotFoundException)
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
    }
}
