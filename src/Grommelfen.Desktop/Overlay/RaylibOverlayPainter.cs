using System.Numerics;
using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Ui;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Overlay;

/// <summary>
/// Paints overlay layers over the picture, with the interface's font, while the picture is bound
/// (<see cref="Platform.PictureTarget"/>: its pixels from the top-left of the letterbox). Opaque
/// shapes go down without blending, which gives the same pixels. Make it after the window opens;
/// use between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class RaylibOverlayPainter : IOverlayPainter
{
    private const int RoundSegments = 12;

    private readonly UiFont font;
    private Letterbox picture;
    private Vector2 origin;
    private float scale;

    /// <param name="font">The interface's font, owned by its renderer: loaded once, not rasterised twice.</param>
    public RaylibOverlayPainter(UiFont font)
    {
        this.font = font;
    }

    /// <summary>Maps the overlay onto <paramref name="picture"/>, the bound letterbox, moved by <paramref name="offset"/> pixels; false for an empty picture.</summary>
    public bool Begin(Letterbox picture, Vector2 offset)
    {
        this.picture = picture;
        origin = offset;
        scale = picture.Width / OverlayStack.Width;
        return !picture.IsEmpty;
    }

    public void Rect(Vector2 position, Vector2 size, EngineColor color, float roundness = 0f)
    {
        var fill = Colors.ToRaylib(color);
        var unblended = Unblended(fill);
        var rect = new Rectangle(origin + (position * scale), size * scale);
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rect, roundness, RoundSegments, fill);
        }
        else
        {
            Raylib.DrawRectangleRec(rect, fill);
        }

        Reblend(unblended);
    }

    public void RectBelow(Vector2 position, Vector2 size, EngineColor color, float roundness, float top)
    {
        // Whole window rows, the one the row falls in included, so no pixel at or below it is cut.
        var row = (int)MathF.Floor(origin.Y + (top * scale));
        var bottom = (int)MathF.Ceiling(origin.Y + ((position.Y + size.Y) * scale));
        if (bottom <= row)
        {
            return;
        }

        // Scissors are in window pixels; the picture's own is put back after.
        Raylib.BeginScissorMode(picture.X, picture.Y + row, picture.Width, bottom - row);
        Rect(position, size, color, roundness);
        Raylib.BeginScissorMode(picture.X, picture.Y, picture.Width, picture.Height);
    }

    public void Circle(Vector2 centre, float radius, EngineColor color)
    {
        var fill = Colors.ToRaylib(color);
        var unblended = Unblended(fill);
        Raylib.DrawCircleV(origin + (centre * scale), radius * scale, fill);
        Reblend(unblended);
    }

    public void Text(string text, Vector2 position, float size, EngineColor color)
    {
        var pixels = size * scale;
        var atlas = font.Pick(pixels, text);
        var at = origin + (position * scale);
        Raylib.DrawTextEx(atlas.Font, text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), pixels, 0f, Colors.ToRaylib(color));
    }

    public float TextWidth(string text, float size)
    {
        var pixels = size * scale;
        if (!(pixels > 0f))
        {
            return 0f;
        }

        return Raylib.MeasureTextEx(font.Pick(pixels, text).Font, text, pixels, 0f).X / scale;
    }

    // An opaque fill blended gives its own colour and full alpha, exactly what writing it does.
    private static bool Unblended(Raylib_cs.Color fill)
    {
        if (fill.A != 255)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        return true;
    }

    private static void Reblend(bool unblended)
    {
        if (unblended)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

}
