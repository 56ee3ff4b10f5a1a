using System.Numerics;
using Grommelfen.Desktop.Input;
using Grommelfen.Desktop.Rendering;
using Grommelfen.Desktop.Rendering.Ui;
using Raylib_cs;
using EngineColor = Grommelfen.Engine.Rendering.Color;

namespace Grommelfen.Desktop.Overlay;

/// <summary>
/// Paints overlay layers into the window over the letterboxed picture, in window pixels, with
/// the interface's font. Make it after the window opens; use between BeginDrawing and EndDrawing.
/// </summary>
internal sealed class RaylibOverlayPainter : IOverlayPainter
{
    private const int RoundSegments = 12;

    private readonly UiFont font;
    private Vector2 origin;
    private float scale;

    /// <param name="font">The interface's font, owned by its renderer: loaded once, not rasterised twice.</param>
    public RaylibOverlayPainter(UiFont font)
    {
        this.font = font;
    }

    /// <summary>Maps the overlay onto <paramref name="picture"/>, moved by <paramref name="offset"/> pixels; false for an empty picture.</summary>
    public bool Begin(Letterbox picture, Vector2 offset)
    {
        origin = new Vector2(picture.X, picture.Y) + offset;
        scale = picture.Width / OverlayStack.Width;
        return !picture.IsEmpty;
    }

    public void Rect(Vector2 position, Vector2 size, EngineColor color, float roundness = 0f)
    {
        var rect = new Rectangle(origin + (position * scale), size * scale);
        if (roundness > 0f)
        {
            Raylib.DrawRectangleRounded(rect, roundness, RoundSegments, Colors.ToRaylib(color));
        }
        else
        {
            Raylib.DrawRectangleRec(rect, Colors.ToRaylib(color));
        }
    }

    public void Circle(Vector2 centre, float radius, EngineColor color) =>
        Raylib.DrawCircleV(origin + (centre * scale), radius * scale, Colors.ToRaylib(color));

    public void Text(string text, Vector2 position, float size, EngineColor color)
    {
        var pixels = size * scale;
        var atlas = font.Pick(pixels);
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

        return Raylib.MeasureTextEx(font.Pick(pixels).Font, text, pixels, 0f).X / scale;
    }

}
