/*
 * Draws the pictures of the dialogs and the level end as SVG text and yields them as named
 * sprites. UiArt.Authored appends them to the HUD set, and UiArt.Register derives each key from
 * the sprite's name; DialogLayout asks for "DialogBg", "DialogTitle", "BtnAd" and "IconVideo" by
 * those names. Sprites that stretch take a border, shared where several have the same geometry, so
 * a changed outline needs its border checked for every user. Button, Frame and Switch take a tone
 * and give one shape in several colours, while Ribbon and LightBurst each draw a single picture.
 */
using Grommelfen.Engine.Rendering;
using static Grommelfen.Game.Content.Ui.Art.ArtShapes;
using static Grommelfen.Game.Content.Ui.Art.ArtSprites;
using static Grommelfen.Game.Content.Ui.Art.SvgText;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>The sprites of the dialogs and the level end: buttons, frames, bars, switches and setting glyphs.</summary>
internal static class ScreenArt
{
    /// <summary>
    /// The sides keep 60 units, enough for the 10-unit margin plus the corner radius of 44 drawn in
    /// Button. The second value is larger than the fourth because the button has more below its
    /// face than above it.
    /// </summary>
    private static readonly SpriteBorder buttonBorder = new(60f, 70f, 60f, 52f);
    /// <summary>
    /// Frame's field starts 40 in with a radius of 40, so its corners end 80 from the sides and
    /// top, within the 90 kept. At the bottom the margin is 64, so they end at 104, within 106.
    /// </summary>
    private static readonly SpriteBorder frameBorder = new(90f, 106f, 90f, 90f);
    /// <summary>
    /// 31 + 29 is the full height of 60, so bars stretch in width only; 29 is the track's top
    /// margin of 4 plus its radius of 25.
    /// </summary>
    private static readonly SpriteBorder barBorder = new(30f, 31f, 30f, 29f);
    /// <summary>
    /// 41 + 43 fills the height of 84, so this stretches in width only.
    /// </summary>
    private static readonly SpriteBorder switchBorder = new(42f, 41f, 42f, 43f);
    private static readonly SpriteBorder multBorder = new(40f, 48f, 40f, 36f);

    public static IEnumerable<Sprite> All()
    {
        yield return Button("BtnPrimary", ArtPalette.Primary);
        yield return Button("BtnSecondary", ArtPalette.Blue);
        yield return Button("BtnDanger", ArtPalette.Danger);
        yield return Button("BtnAd", ArtPalette.Reward);
        // The triangle has the base colour of the Reward tone that BtnAd uses, so on that button
        // it looks like an opening in the white glyph.
        yield return Plain("IconVideo", 72, 72, () => Document(72, 72, WhiteGlyph(
            "<rect x=\"8\" y=\"18\" width=\"42\" height=\"36\" rx=\"9\"/><path d=\"M50 31 L64 22 L64 50 L50 41 Z\"/>", 5f, 3f),
            Path("M23 27 L37 36 L23 45 Z", ArtPalette.Reward.Base)));
        // The glyph has no filled shape, only two crossing lines centred on (50, 46), the centre
        // of the disc.
        yield return Plain("BtnClose", 100, 100, () => Document(100, 100,
            RaisedCircle("b", 50f, 46f, 38f, ArtPalette.Danger, 6f, 4f),
            WhiteGlyph("", 6f, 3f, "M37 33 L63 59 M63 33 L37 59", 11f)));
        yield return Sliced("DialogBg", 860, 980, frameBorder, () => Frame(860, 980, ArtPalette.Blue, ArtPalette.Cream));
        // 120 at each side takes in the tails, which end at x = 80, and the plate's rounded
        // corners, so neither is distorted when the ribbon is widened.
        yield return Sliced("DialogTitle", 640, 130, new SpriteBorder(120f, 95f, 120f, 32f), () => Ribbon());
        yield return Sliced("PageBg", 1000, 1300, frameBorder, () => Frame(1000, 1300, ArtPalette.Purple, new Tone("#DDF1FF", "#BFE2FF", "#8FBDE8")));
        yield return Plain("LightBurst", 800, 800, () => LightBurst());
        yield return Sliced("ProgressBg", 700, 60, barBorder, () => Document(700, 60, Track("t", 4f, 4f, 692f, 50f, 25f)));
        yield return Sliced("ProgressFill", 700, 60, barBorder, () => Document(700, 60, BarFill("f", 8f, 8f, 684f, 42f, 21f, ArtPalette.Gold)));
        yield return Sliced("SwitchOn", 170, 84, switchBorder, () => Switch(ArtPalette.Primary));
        yield return Sliced("SwitchOff", 170, 84, switchBorder, () => Switch(ArtPalette.Grey));
        yield return Plain("SwitchKnob", 76, 76, () => Document(76, 76,
            Defs(Radial("k", 0.4f, 0.3f, 0.8f, (0f, "#FFFFFF"), (1f, "#D5DBE6")), Blur("b", 3f)),
            Circle(38f, 41f, 31f, "#000", Blurred(0.35f, "b")),
            Circle(38f, 37f, 32f, ArtPalette.Navy),
            Circle(38f, 37f, 28f, "url(#k)")));
        yield return Plain("IconSound", 96, 96, () => Document(96, 96, WhiteGlyph(
            "<path d=\"M14 36 L30 36 L50 18 L50 78 L30 60 L14 60 Z\"/>", lines: "M63 35 Q72 48 63 61 M72 25 Q88 48 72 71", lineWidth: 7f)));
        yield return Plain("IconMusic", 96, 96, () => Document(96, 96, WhiteGlyph(
            "<path d=\"M36 18 L78 10 L78 64 L70 64 L70 24 L44 29 L44 72 L36 72 Z\"/><ellipse cx=\"30\" cy=\"72\" rx=\"13\" ry=\"10\"/><ellipse cx=\"64\" cy=\"64\" rx=\"13\" ry=\"10\"/>")));
        yield return Plain("IconVibrate", 96, 96, () => Document(96, 96, WhiteGlyph(
            "<rect x=\"32\" y=\"12\" width=\"32\" height=\"72\" rx=\"8\"/>", lines: "M20 30 L12 40 L20 50 L12 60 M76 30 L84 40 L76 50 L84 60", lineWidth: 5f),
            Rect(38f, 20f, 20f, 48f, 3f, ArtPalette.Blue.Base),
            Circle(48f, 76f, 3.5f, ArtPalette.Blue.Base)));
        // The raised part has the same coordinates here and in MultFieldLit, so swapping the two
        // sprites changes colour and glow without shifting the field.
        yield return Sliced("MultField", 180, 130, multBorder, () => Document(180, 130, RaisedRect("m", 10f, 8f, 160f, 112f, 26f, ArtPalette.Blue, 12f, 4f)));
        yield return Sliced("MultFieldLit", 180, 130, multBorder, () => Document(180, 130,
            Defs(Blur("g", 5f)),
            Rect(4f, 2f, 172f, 124f, 32f, "#FFF6A0", Blurred(0.9f, "g")),
            RaisedRect("m", 10f, 8f, 160f, 112f, 26f, ArtPalette.Gold, 12f, 4f)));
        // The knob is painted last because it hides the top end of the shaft at y = 22.
        yield return Plain("EndArrow", 70, 150, () => Document(70, 150,
            Defs(Vertical("a", (0f, ArtPalette.Danger.Light), (0.5f, ArtPalette.Danger.Base), (1f, ArtPalette.Danger.Edge)), Blur("b", 3f)),
            Path("M35 146 L12 96 L24 96 L24 22 L46 22 L46 96 L58 96 Z", "#000", Blurred(0.3f, "b") + " transform=\"translate(3 3)\""),
            Path("M35 144 L12 96 L24 96 L24 22 L46 22 L46 96 L58 96 Z", ArtPalette.Navy, Stroke(ArtPalette.Navy, 8f)),
            Path("M35 144 L12 96 L24 96 L24 22 L46 22 L46 96 L58 96 Z", "url(#a)"),
            Path("M29 28 L29 100", "none", Stroke("#FFFFFF", 4f) + " " + Opacity(0.5f)),
            Circle(35f, 20f, 15f, ArtPalette.Navy),
            Circle(35f, 20f, 11f, ArtPalette.Gold.Base),
            Circle(32f, 16f, 4f, "#FFFFFF", Opacity(0.7f))));
    }

    private static Sprite Button(string name, Tone tone) =>
        Sliced(name, 380, 130, buttonBorder, () => Document(380, 130, RaisedRect("b", 10f, 8f, 360f, 110f, 44f, tone, 14f, 4f)));

    /// <summary>
    /// A thick coloured frame with a darker bottom edge around a light inner field that is sunk in:
    /// shaded along its top, with a light lip at its bottom.
    /// </summary>
    private static string Frame(int width, int height, Tone frame, Tone field)
    {
        // Used for the left, right and top margins; the bottom margin is 64 to leave room for the
        // thicker lower edge. A height of 980 gives a field 876 high that ends at y = 916.
        const float inset = 40f;
        var fieldWidth = width - (2f * inset);
        var fieldHeight = height - inset - 64f;
        // The layers overlap so that thin strips remain: below a field ending at 916, the white
        // lip shows down to 918 and the dark rim down to 921. The shading strip has square corners
        // and begins 2 units above the field, so it needs the clip to follow the rounded top.
        return Document(width, height,
            RaisedRect("o", 12f, 10f, width - 24f, height - 22f, 64f, frame, 20f, 5f),
            Defs(
                Vertical("i", (0f, field.Light), (1f, field.Base)),
                Vertical("s", (0f, "#000000"), (1f, field.Base)),
                Clip("c", Rect(inset, inset, fieldWidth, fieldHeight, 40f, "#000"))),
            Rect(inset - 3f, inset - 3f, fieldWidth + 6f, fieldHeight + 8f, 43f, frame.Edge),
            Rect(inset, inset + 2f, fieldWidth, fieldHeight, 40f, "#FFFFFF", Opacity(0.6f)),
            Rect(inset, inset, fieldWidth, fieldHeight, 40f, "url(#i)"),
            Group(Format($"clip-path=\"url(#c)\""),
                Rect(inset, inset - 2f, fieldWidth, 22f, 0f, "url(#s)", Opacity(0.18f))),
            Circle(34f, 30f, 7f, "#FFFFFF", Opacity(0.55f)),
            Circle(width - 34f, 30f, 7f, "#FFFFFF", Opacity(0.55f)));
    }

    /// <summary>
    /// The tails come first, so the plate, which starts at x = 58, hides their inner ends at 80.
    /// Their right-hand points mirror the left ones about x = 320. The face ends at y = 94 and the
    /// dark layer at 106, which leaves a 12-unit lower edge.
    /// </summary>
    private static string Ribbon() => Document(640, 130,
        Defs(Vertical("r", (0f, ArtPalette.Danger.Light), (0.5f, ArtPalette.Danger.Base), (1f, ArtPalette.Danger.Base)), Blur("b", 4f)),
        Path("M8 40 L80 40 L80 112 L8 112 L34 76 Z", ArtPalette.Danger.Edge, Stroke(ArtPalette.Navy, 5f)),
        Path("M632 40 L560 40 L560 112 L632 112 L606 76 Z", ArtPalette.Danger.Edge, Stroke(ArtPalette.Navy, 5f)),
        Rect(62f, 20f, 516f, 96f, 18f, "#000", Blurred(0.3f, "b")),
        Rect(58f, 10f, 524f, 100f, 20f, ArtPalette.Navy),
        Rect(62f, 24f, 516f, 82f, 16f, ArtPalette.Danger.Edge),
        Rect(62f, 14f, 516f, 80f, 16f, "url(#r)"),
        Rect(78f, 22f, 484f, 14f, 7f, "#FFFFFF", Opacity(0.35f)));

    private static string LightBurst()
    {
        var rays = new List<string>();
        // 18 rays at 20 degrees close the circle. The count must be even for wide and narrow rays
        // to keep alternating where the last meets the first.
        for (var i = 0; i < 18; i++)
        {
            var width = i % 2 == 0 ? 34f : 20f;
            // Every ray is drawn pointing up from the centre and then rotated about it. The width
            // is half the ray's span at the outer end, so 34 gives 68 units there.
            rays.Add(Format($"<path d=\"M400 400 L{400f - width} 10 Q400 0 {400f + width} 10 Z\" transform=\"rotate({i * 20f} 400 400)\"/>"));
        }

        // The mask sits on an outer group, so it is not turned with the rays. It lets 80% through
        // at 220 units from the centre and nothing at 400, so the rays fade out before the
        // picture's edge. The glow is painted last, over the point where they meet.
        return Document(800, 800,
            Defs(
                Radial("r", 0.5f, 0.5f, 0.5f, (0f, "#FFFFFF"), (0.3f, "#FFF2A8"), (0.75f, "#FFC93C"), (1f, "#FFB52E")),
                Fading("m", (0f, "#FFFFFF", 1f), (0.55f, "#FFFFFF", 0.8f), (1f, "#FFFFFF", 0f)),
                Fading("g", (0f, "#FFFFFF", 1f), (0.4f, "#FFF3B0", 0.85f), (1f, "#FFD54A", 0f)),
                "<mask id=\"f\"><rect width=\"800\" height=\"800\" fill=\"url(#m)\"/></mask>"),
            Group("mask=\"url(#f)\"", Group("fill=\"url(#r)\" opacity=\"0.85\"", string.Concat(rays))),
            Circle(400f, 400f, 260f, "url(#g)"));
    }

    /// <summary>A centred radial gradient whose stops also fade: (offset, colour, opacity).</summary>
    private static string Fading(string id, params (float At, string Colour, float Opacity)[] stops) =>
        Format($"<radialGradient id=\"{id}\" cx=\"0.5\" cy=\"0.5\" r=\"0.5\">")
        + string.Concat(stops.Select(s => Format($"<stop offset=\"{s.At}\" stop-color=\"{s.Colour}\" stop-opacity=\"{s.Opacity}\"/>")))
        + "</radialGradient>";

    /// <summary>
    /// The gradient runs from the dark edge colour at the top to the light one at the bottom, the
    /// reverse of a raised face, so the track looks sunk in. The knob is a separate sprite, so both
    /// states share this shape.
    /// </summary>
    private static string Switch(Tone tone) => Document(170, 84,
        Rect(4f, 6f, 162f, 74f, 37f, ArtPalette.Navy),
        Defs(Vertical("s", (0f, tone.Edge), (0.35f, tone.Base), (1f, tone.Light))),
        Rect(9f, 11f, 152f, 64f, 32f, "url(#s)"),
        Rect(18f, 13f, 134f, 10f, 5f, "#000", Opacity(0.2f)));
}
