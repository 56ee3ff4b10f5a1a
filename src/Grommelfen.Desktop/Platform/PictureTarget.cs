using Grommelfen.Desktop.Input;
using Raylib_cs;

namespace Grommelfen.Desktop.Platform;

/// <summary>
/// The off-screen picture the scene (and the interface) is drawn into, at the letterbox's size
/// in pixels; made again when that size changes. Drawn centred in the window with black bars.
/// </summary>
internal sealed class PictureTarget : IDisposable
{
    private RenderTexture2D texture;
    private bool loaded;

    /// <summary>Binds a target of <paramref name="picture"/>'s size for drawing; false for an empty picture (minimised window).</summary>
    public bool Begin(Letterbox picture)
    {
        if (picture.IsEmpty)
        {
            return false;
        }

        if (!loaded || texture.Texture.Width != picture.Width || texture.Texture.Height != picture.Height)
        {
            Unload();
            texture = Raylib.LoadRenderTexture(picture.Width, picture.Height);
            loaded = Raylib.IsRenderTextureValid(texture);
            if (!loaded)
            {
                throw new InvalidOperationException($"A {picture.Width}x{picture.Height} render target could not be made.");
            }
        }

        Raylib.BeginTextureMode(texture);
        return true;
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Clears the window to black and draws the picture into its letterbox, moved by <paramref name="offset"/> pixels.</summary>
    public void Present(Letterbox picture, System.Numerics.Vector2 offset)
    {
        Raylib.ClearBackground(Color.Black);
        if (!loaded || picture.IsEmpty)
        {
            return;
        }

        // Render targets are stored bottom-up: a negative source height turns them upright.
        var source = new Rectangle(0, 0, texture.Texture.Width, -texture.Texture.Height);
        var place = new Rectangle(picture.X + offset.X, picture.Y + offset.Y, picture.Width, picture.Height);
        Raylib.DrawTexturePro(texture.Texture, source, place, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (loaded)
        {
            Raylib.UnloadRenderTexture(texture);
            loaded = false;
        }
    }
}
