using System.Numerics;
using Grommelfen.Desktop.Input;
using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The off-screen picture the scene and the interface are drawn into, at the letterbox's size in
/// pixels, and drawn centred in the window with black bars. The scene goes first into a target
/// <see cref="Overscan"/> pixels larger on every side, whose middle is copied into the picture
/// moved by the screen shake: the shake moves the content inside the frame and never uncovers
/// its edge. The interface is drawn on top, unmoved, so it stays where the pointer finds it.
/// Targets are made again when the letterbox's size changes.
/// </summary>
internal sealed class PictureTarget : IDisposable
{
    /// <summary>Pixels of scene drawn beyond each edge of the picture; a shake moves at most this far.</summary>
    public const int Overscan = (int)ScreenShake.MaxPixels;

    private RenderTexture2D scene;
    private RenderTexture2D picture;
    private bool loaded;
    private int width;
    private int height;

    public int SceneWidth => width + (2 * Overscan);

    public int SceneHeight => height + (2 * Overscan);

    /// <summary>Binds the scene's target for a picture of <paramref name="letterbox"/>'s size; false for an empty picture (minimised window).</summary>
    public bool BeginScene(Letterbox letterbox)
    {
        if (letterbox.IsEmpty)
        {
            return false;
        }

        if (!loaded || width != letterbox.Width || height != letterbox.Height)
        {
            Unload();
            width = letterbox.Width;
            height = letterbox.Height;
            scene = Make(SceneWidth, SceneHeight);
            picture = Make(width, height);
            loaded = true;
        }

        Raylib.BeginTextureMode(scene);
        return true;
    }

    /// <summary>Ends the scene and binds the picture for the interface, the scene copied in moved by <paramref name="shake"/> pixels (clamped to the overscan).</summary>
    public void BeginInterface(Vector2 shake)
    {
        Raylib.EndTextureMode();
        Raylib.BeginTextureMode(picture);
        var moved = Vector2.Clamp(shake, new Vector2(-Overscan), new Vector2(Overscan));
        // Render targets are stored bottom-up: a negative source height turns them upright.
        var source = new Rectangle(Overscan - moved.X, Overscan + moved.Y, width, -height);
        Raylib.DrawTexturePro(scene.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Clears the window to black and draws the last picture into its letterbox.</summary>
    public void Present(Letterbox letterbox)
    {
        Raylib.ClearBackground(Color.Black);
        if (!loaded || letterbox.IsEmpty)
        {
            return;
        }

        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        var place = new Rectangle(letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        Raylib.DrawTexturePro(picture.Texture, source, place, Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Unload();

    private static RenderTexture2D Make(int w, int h)
    {
        var texture = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(texture))
        {
            throw new InvalidOperationException($"A {w}x{h} render target could not be made.");
        }

        return texture;
    }

    private void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(scene);
            Raylib.UnloadRenderTexture(picture);
            loaded = false;
        }
    }
}
