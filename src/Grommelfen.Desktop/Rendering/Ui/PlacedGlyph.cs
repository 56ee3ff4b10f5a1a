using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>
/// One glyph of a laid-out label: its pen position in canvas units, X from the left edge of the label's
/// rectangle, Y down from the top of the text block to the top of the glyph's line; the colour of its
/// span, or null for the label's own colour.
/// </summary>
internal readonly record struct PlacedGlyph(int Codepoint, float X, float Y, Color? Color);
