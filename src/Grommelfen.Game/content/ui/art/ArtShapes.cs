using static Grommelfen.Game.Content.Ui.Art.SvgText;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>
/// The interface's recurring forms as SVG fragments: raised faces with a darker bottom edge and a
/// soft shadow, sunken tracks, glossy highlights and white glyphs with a dark outline. Each takes an
/// id prefix, so several can share one document.
/// </summary>
internal static class ArtShapes
{
    /// <summary>
    /// A raised rounded rectangle whose face is <paramref name="height"/> − <paramref name="depth"/> high
    /// and whose darker edge shows <paramref name="depth"/> units below it, over a soft shadow.
    /// </summary>
    public static string RaisedRect(string id, float x, float y, float width, float height, float radius, Tone tone, float depth, float outline = 0f)
    {
        var face = height - depth;
        return string.Concat(
            Defs(
                Vertical(id + "f", (0f, tone.Light), (0.55f, tone.Base), (1f, tone.Base)),
                Blur(id + "b", 4f),
                Clip(id + "c", Rect(x, y, width, face, radius, "#000"))),
            Rect(x + 3f, y + depth + 4f, width - 6f, face, radius, "#000", Blurred(0.35f, id + "b")),
            outline > 0f ? Rect(x - outline, y - outline, width + (2f * outline), height + (2f * outline), radius + outline, ArtPalette.Navy) : "",
            Rect(x, y + depth, width, face, radius, tone.Edge),
            Rect(x, y, width, face, radius, Format($"url(#{id}f)")),
            Group(Format($"clip-path=\"url(#{id}c)\""),
                Ellipse(x + (width / 2f), y + (face * 0.1f), width * 0.46f, face * 0.32f, "#FFFFFF", Opacity(0.35f)),
                Rect(x, y + face - (depth * 0.6f), width, depth, 0f, tone.Edge, Opacity(0.25f))));
    }

    /// <summary>A raised disc: face of radius <paramref name="r"/>, its edge <paramref name="depth"/> lower, over a soft shadow.</summary>
    public static string RaisedCircle(string id, float cx, float cy, float r, Tone tone, float depth, float outline = 0f)
    {
        return string.Concat(
            Defs(
                Radial(id + "f", 0.4f, 0.3f, 0.75f, (0f, tone.Light), (0.6f, tone.Base), (1f, tone.Base)),
                Blur(id + "b", 3.5f),
                Clip(id + "c", Circle(cx, cy, r, "#000"))),
            Circle(cx + 1f, cy + depth + 4f, r, "#000", Blurred(0.35f, id + "b")),
            outline > 0f ? Circle(cx, cy + (depth / 2f), r + outline + (depth / 2f), ArtPalette.Navy) : "",
            Circle(cx, cy + depth, r, tone.Edge),
            Circle(cx, cy, r, Format($"url(#{id}f)")),
            Group(Format($"clip-path=\"url(#{id}c)\""),
                Ellipse(cx, cy - (r * 0.55f), r * 0.72f, r * 0.4f, "#FFFFFF", Opacity(0.35f))));
    }

    /// <summary>A sunken rounded track: dark translucent body with an inner shadow at the top and a light lip at the bottom.</summary>
    public static string Track(string id, float x, float y, float width, float height, float radius, float opacity = 0.75f)
    {
        return string.Concat(
            Defs(
                Vertical(id + "t", (0f, "#0A1024"), (1f, "#26325A")),
                Clip(id + "c", Rect(x, y, width, height, radius, "#000"))),
            Rect(x, y + 2f, width, height, radius, "#FFFFFF", Opacity(0.35f)),
            Rect(x, y, width, height, radius, Format($"url(#{id}t)"), Opacity(opacity)),
            Group(Format($"clip-path=\"url(#{id}c)\""),
                Rect(x - 4f, y - 6f, width + 8f, 12f, 6f, "#000", Opacity(0.35f))),
            Rect(x + 1.5f, y + 1.5f, width - 3f, height - 3f, Math.Max(radius - 1.5f, 0f), "none", Stroke(ArtPalette.Navy, 3f)));
    }

    /// <summary>A glossy bar fill: face gradient of the tone, a bright stripe along the top and a darker lower lip.</summary>
    public static string BarFill(string id, float x, float y, float width, float height, float radius, Tone tone)
    {
        return string.Concat(
            Defs(
                Vertical(id + "f", (0f, tone.Light), (0.5f, tone.Base), (1f, tone.Edge)),
                Clip(id + "c", Rect(x, y, width, height, radius, "#000"))),
            Rect(x, y, width, height, radius, Format($"url(#{id}f)")),
            Group(Format($"clip-path=\"url(#{id}c)\""),
                Rect(x + (radius * 0.6f), y + (height * 0.14f), width - (radius * 1.2f), height * 0.22f, height * 0.11f, "#FFFFFF", Opacity(0.55f))));
    }

    /// <summary>
    /// A glyph drawn white with a dark outline and a dark drop below it, as glyphs on buttons are:
    /// <paramref name="shape"/> holds filled elements without a fill of their own, <paramref name="lines"/>
    /// path data drawn as strokes <paramref name="lineWidth"/> wide.
    /// </summary>
    public static string WhiteGlyph(string shape, float outline = 6f, float drop = 4f, string lines = "", float lineWidth = 0f)
    {
        string Layer(string colour, float grow) => string.Concat(
            Group(Format($"fill=\"{colour}\" {(grow > 0f ? Stroke(colour, grow) : "")}"), shape),
            lines.Length == 0 ? "" : Path(lines, "none", Stroke(colour, lineWidth + grow)));

        return string.Concat(
            Group(Format($"transform=\"translate(0 {drop})\" opacity=\"0.45\""), Layer(ArtPalette.Navy, outline)),
            Layer(ArtPalette.Navy, outline),
            Layer("#FFFFFF", 0f));
    }

    /// <summary>A soft dark oval under an object standing on the ground.</summary>
    public static string GroundShadow(string id, float cx, float cy, float rx, float ry) =>
        Defs(Blur(id, 3f)) + Ellipse(cx, cy, rx, ry, "#000", Blurred(0.3f, id));
}
