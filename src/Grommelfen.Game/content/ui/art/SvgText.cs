using System.Globalization;
using System.Text;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>
/// Small builders of SVG text for the interface art. Every number is written with invariant
/// formatting; ids only need to be unique within one document.
/// </summary>
internal static class SvgText
{
    /// <summary>A document of <paramref name="width"/> x <paramref name="height"/> user units, its view box the same.</summary>
    public static string Document(int width, int height, params string[] parts)
    {
        var text = new StringBuilder();
        text.Append(Format($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\" viewBox=\"0 0 {width} {height}\">"));
        foreach (var part in parts)
        {
            text.Append(part);
        }

        return text.Append("</svg>").ToString();
    }

    public static string Defs(params string[] parts) => "<defs>" + string.Concat(parts) + "</defs>";

    /// <summary>A gradient from top to bottom; <paramref name="stops"/> are (offset 0 to 1, colour).</summary>
    public static string Vertical(string id, params (float At, string Colour)[] stops) =>
        Format($"<linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\">") + Stops(stops) + "</linearGradient>";

    /// <summary>A gradient from left to right.</summary>
    public static string Horizontal(string id, params (float At, string Colour)[] stops) =>
        Format($"<linearGradient id=\"{id}\" x1=\"0\" y1=\"0\" x2=\"1\" y2=\"0\">") + Stops(stops) + "</linearGradient>";

    /// <summary>A radial gradient centred at (<paramref name="cx"/>, <paramref name="cy"/>) in fractions of the shape's box.</summary>
    public static string Radial(string id, float cx, float cy, float r, params (float At, string Colour)[] stops) =>
        Format($"<radialGradient id=\"{id}\" cx=\"{cx}\" cy=\"{cy}\" r=\"{r}\">") + Stops(stops) + "</radialGradient>";

    /// <summary>A Gaussian blur of <paramref name="blur"/> units, with room around the shape for it.</summary>
    public static string Blur(string id, float blur) =>
        Format($"<filter id=\"{id}\" x=\"-50%\" y=\"-50%\" width=\"200%\" height=\"200%\"><feGaussianBlur stdDeviation=\"{blur}\"/></filter>");

    public static string Clip(string id, string shape) => $"<clipPath id=\"{id}\">{shape}</clipPath>";

    public static string Rect(float x, float y, float width, float height, float radius, string fill, string extra = "") =>
        Format($"<rect x=\"{x}\" y=\"{y}\" width=\"{width}\" height=\"{height}\" rx=\"{radius}\" fill=\"{fill}\" {extra}/>");

    public static string Circle(float cx, float cy, float r, string fill, string extra = "") =>
        Format($"<circle cx=\"{cx}\" cy=\"{cy}\" r=\"{r}\" fill=\"{fill}\" {extra}/>");

    public static string Ellipse(float cx, float cy, float rx, float ry, string fill, string extra = "") =>
        Format($"<ellipse cx=\"{cx}\" cy=\"{cy}\" rx=\"{rx}\" ry=\"{ry}\" fill=\"{fill}\" {extra}/>");

    public static string Path(string d, string fill, string extra = "") => $"<path d=\"{d}\" fill=\"{fill}\" {extra}/>";

    public static string Group(string attributes, params string[] parts) => $"<g {attributes}>" + string.Concat(parts) + "</g>";

    /// <summary>A stroke attribute set: colour, width, round joins and caps.</summary>
    public static string Stroke(string colour, float width) =>
        Format($"stroke=\"{colour}\" stroke-width=\"{width}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"");

    public static string Opacity(float opacity) => Format($"opacity=\"{opacity}\"");

    /// <summary>A faded shape drawn through the blur filter <paramref name="filter"/>: the shadows and glows under a face.</summary>
    public static string Blurred(float opacity, string filter) => Format($"opacity=\"{opacity}\" filter=\"url(#{filter})\"");

    /// <summary>Interpolates with invariant number formatting.</summary>
    public static string Format(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);

    private static string Stops((float At, string Colour)[] stops)
    {
        var text = new StringBuilder();
        foreach (var (at, colour) in stops)
        {
            text.Append(Format($"<stop offset=\"{at}\" stop-color=\"{colour}\"/>"));
        }

        return text.ToString();
    }
}
