using System.Numerics;
using System.Runtime.InteropServices;
using Grommelfen.Desktop.Input;
using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The picture the scene, the interface and the host's overlays are drawn into: the letterbox of
/// the window's back buffer, with black bars around it. The scene is drawn as a picture
/// <see cref="Overscan"/> pixels larger on every side would show it, its middle moved by the
/// screen shake: the shake moves the content inside the frame and never uncovers its edge. The
/// interface and the overlays are drawn on top, unmoved, so they stay where the pointer finds
/// them. Each finished picture is kept in a texture of its size, so a held frame can show it
/// again. Use between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class PictureTarget : IDisposable
{
    /// <summary>Pixels of scene drawn beyond each edge of the picture; a shake moves at most this far.</summary>
    public const int Overscan = (int)ScreenShake.MaxPixels;

    // OpenGL pixel format and type of the kept copy, and the blend factors and equation that draw it back.
    private const int GlBgra = 0x80E1;
    private const int GlUnsignedByte = 0x1401;
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private Texture2D kept;
    // Native, so the two megabytes of a picture stay off the collected heap.
    private unsafe byte* keptPixels;
    private int keptBytes;
    private bool loaded;
    private bool keeps;
    private bool stale;
    private Letterbox box;

    /// <summary>
    /// Clears the bars around <paramref name="letterbox"/> to black and binds it for the scene, its
    /// pixels from the top-left, which the scene clears itself; false for an empty picture
    /// (minimised window), leaving the window black.
    /// </summary>
    public bool BeginScene(Letterbox letterbox)
    {
        // A letterbox that fills the window leaves no bar, and a second full clear is wasted rasteriser work.
        if (letterbox.IsEmpty || !Fills(letterbox))
        {
            Raylib.ClearBackground(Color.Black);
        }

        if (letterbox.IsEmpty)
        {
            return false;
        }

        if (!loaded || kept.Width != letterbox.Width || kept.Height != letterbox.Height)
        {
            Unload();
            var image = Raylib.GenImageColor(letterbox.Width, letterbox.Height, Color.Black);
            kept = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            if (!Raylib.IsTextureValid(kept))
            {
                throw new InvalidOperationException($"A {letterbox.Width}x{letterbox.Height} texture could not be made.");
            }

            keptBytes = letterbox.Width * letterbox.Height * 4;
            unsafe
            {
                keptPixels = (byte*)NativeMemory.Alloc((nuint)keptBytes);
            }

            loaded = true;
            keeps = false;
        }

        box = letterbox;
        Rlgl.DrawRenderBatchActive();
        var bottom = Raylib.GetRenderHeight() - letterbox.Y - letterbox.Height;
        Rlgl.Viewport(letterbox.X, bottom, letterbox.Width, letterbox.Height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(letterbox.X, bottom, letterbox.Width, letterbox.Height);
        LoadPixelProjection(letterbox.Width, letterbox.Height);
        return true;
    }

    /// <summary>The scene's move for <paramref name="shake"/> pixels: clamped to the overscan, in whole pixels so edges stay crisp.</summary>
    public static Vector2 SceneShift(Vector2 shake) =>
        Vector2.Round(Vector2.Clamp(shake, new Vector2(-Overscan), new Vector2(Overscan)));

    /// <summary>Ends the picture: keeps a copy of it and gives the whole window back to what draws next.</summary>
    public unsafe void End()
    {
        Rlgl.DrawRenderBatchActive();
        var bottom = Raylib.GetRenderHeight() - box.Y - box.Height;
        // Read in the window's own byte order, which the software rasteriser copies without converting.
        ReadPixels(box.X, bottom, box.Width, box.Height, GlBgra, GlUnsignedByte, keptPixels);

        keeps = true;
        stale = true;
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        LoadPixelProjection(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    /// <summary>Clears the window to black and draws the last picture kept into its letterbox again.</summary>
    public unsafe void ShowKept(Letterbox letterbox)
    {
        Raylib.ClearBackground(Color.Black);
        if (!keeps || letterbox.IsEmpty)
        {
            return;
        }

        if (stale)
        {
            // Texture rows are red first; held frames are rare, so the swap is done here.
            for (var i = 0; i < keptBytes; i += 4)
            {
                (keptPixels[i], keptPixels[i + 2]) = (keptPixels[i + 2], keptPixels[i]);
            }

            Raylib.UpdateTexture(kept, keptPixels);

            stale = false;
        }

        // Read rows run bottom-up: a negative source height turns them upright.
        var source = new Rectangle(0, 0, kept.Width, -kept.Height);
        var place = new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        // Copied as it was: the window's own alpha must not fade it.
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(kept, source, place, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Unload();

    private static bool Fills(Letterbox letterbox) =>
        letterbox.X <= 0 && letterbox.Y <= 0 && letterbox.Width >= Raylib.GetRenderWidth() && letterbox.Height >= Raylib.GetRenderHeight();

    /// <summary>What BeginTextureMode sets up: pixel units from the top-left of the bound area.</summary>
    private static void LoadPixelProjection(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    [DllImport("libGL.so.1", EntryPoint = "glReadPixels")]
    private static extern unsafe void ReadPixels(int x, int y, int width, int height, int format, int type, byte* pixels);

    private unsafe void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadTexture(kept);
            NativeMemory.Free(keptPixels);
            keptPixels = null;
            loaded = false;
            keeps = false;
        }
    }
}
