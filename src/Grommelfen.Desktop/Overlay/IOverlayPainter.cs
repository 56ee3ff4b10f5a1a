using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Overlay;

/// <summary>Draws in overlay units (origin top left, +y down); sizes of text are in overlay units too.</summary>
internal interface IOverlayPainter
{
    /// <param name="roundness">0 for square corners up to 1 for fully round ends.</param>
    void Rect(Vector2 position, Vector2 size, Color color, float roundness = 0f);

    /// <summary>
    /// The part of <see cref="Rect"/> at or below overlay row <paramref name="top"/>, pixel for pixel
    /// the same, for a shape whose upper part something opaque covers anyway.
    /// </summary>
    void RectBelow(Vector2 position, Vector2 size, Color color, float roundness, float top);

    void Circle(Vector2 centre, float radius, Color color);

    /// <summary>A line of text with its top left at <paramref name="position"/>; no wrapping.</summary>
    void Text(string text, Vector2 position, float size, Color color);

    /// <summary>The width a line of text takes.</summary>
    float TextWidth(string text, float size);
}
