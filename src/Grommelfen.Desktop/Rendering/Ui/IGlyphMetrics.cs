namespace Grommelfen.Desktop.Rendering.Ui;

/// <summary>Horizontal metrics of a font, independent of the size it is drawn at.</summary>
internal interface IGlyphMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/>, in ems (multiples of the font size).</summary>
    float Advance(int codepoint);
}
