/*
 * Draws the HUD and home screen pictures as SVG text and yields them as named sprites.
 * UiArt.Authored chains All with the other art sets, and UiArt.Register stores each sprite under a
 * key built from its name, so renaming a sprite changes the key it is found by. Simple pictures
 * are composed inside All and detailed ones in their own methods, while Star, Cart, Gear,
 * FourSquares and HandShape return bare fragments that only become a picture inside a Document.
 * SVG paints in document order, so parts are listed from back to front and moving one changes what
 * covers what.
 */
using Grommelfen.Engine.Rendering;
using static Grommelfen.Game.Content.Ui.Art.ArtShapes;
using static Grommelfen.Game.Content.Ui.Art.ArtSprites;
using static Grommelfen.Game.Content.Ui.Art.SvgText;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>The sprites of the HUD and home screen.</summary>
internal static class HudArt
{
    /// <summary>
    /// Points left with its tip at (10, 38) and is mirrored about y = 38. ScoreArrow paints this
    /// one outline as shadow, border, and face, so the three stay aligned when the shape changes.
    /// </summary>
    private const string ArrowLeft = "M10 38 L56 6 L56 24 L110 24 L110 52 L56 52 L56 70 Z";

    /// <summary>
    /// Runs lazily, so each enumeration creates the sprites anew. A picture's width and height are
    /// written twice, once for Plain or Sliced and once for Document; the coordinates inside use
    /// the same units, so a resize has to touch all of them.
    /// </summary>
    public static IEnumerable<Sprite> All()
    {
        yield return Plain("Tip1", 96, 96, () => Chest());
        yield return Plain("Tip2", 96, 96, () => Egg());
        yield return Plain("Tip3", 96, 96, () => CrownedSkull());
        yield return Plain("Icon1", 40, 40, () => Document(40, 40, RaisedCircle("d", 20f, 18f, 14f, ArtPalette.Grey, 3f, 2.5f)));
        yield return Plain("Icon2", 40, 40, () => Document(40, 40, RaisedCircle("d", 20f, 18f, 14f, ArtPalette.Gold, 3f, 2.5f), Star(20f, 18f, 7f, 3.2f, "#FFFFFF", 0.85f)));
        yield return Plain("Jewel", 64, 64, () => Jewel());
        // The border keeps the round ends from stretching: the top curve ends at 8 + 38 = 46, and
        // 44 + 46 fills the whole height of 90, which leaves only the middle of the width to
        // stretch. The rim is inset by 2 with a radius smaller by 2, so both curves stay
        // concentric. The space between Stroke and Opacity is required, as XML wants whitespace
        // between attributes.
        yield return Sliced("JewelCounterBg", 300, 90, new SpriteBorder(46f, 44f, 46f, 46f), () => Document(300, 90,
            Rect(4f, 8f, 292f, 76f, 38f, ArtPalette.Backing, Opacity(0.62f)),
            Rect(6f, 10f, 288f, 72f, 36f, "none", Stroke("#FFFFFF", 3f) + " " + Opacity(0.22f))));
        yield return Sliced("LevelPlate", 380, 110, new SpriteBorder(56f, 56f, 56f, 40f), () => Document(380, 110,
            RaisedRect("p", 8f, 6f, 364f, 94f, 34f, ArtPalette.Blue, 10f, 4f)));
        yield return Plain("BtnShop", 160, 160, () => Document(160, 160, RaisedCircle("b", 80f, 74f, 62f, ArtPalette.Reward, 9f, 5f), WhiteGlyph(Cart(80f, 76f))));
        yield return Plain("BtnSetting", 120, 120, () => Document(120, 120, RaisedCircle("b", 60f, 55f, 46f, ArtPalette.Blue, 7f, 4f), WhiteGlyph(Gear(60f, 55f, 24f), 5f, 3f)));
        yield return Plain("BtnMoreGame", 120, 120, () => Document(120, 120, RaisedCircle("b", 60f, 55f, 46f, ArtPalette.Purple, 7f, 4f), WhiteGlyph(FourSquares(60f, 55f), 5f, 3f)));
        // The white disc shows as a ring 4 units wide because the coloured disc over it has radius
        // 13 instead of 17. The dark disc lies 2 units lower, so it shows only below the white
        // one.
        yield return Plain("RedPoint", 40, 40, () => Document(40, 40,
            Circle(20f, 21f, 17f, "#000", Opacity(0.25f)),
            Circle(20f, 19f, 17f, "#FFFFFF"),
            Circle(20f, 19f, 13f, ArtPalette.Danger.Base),
            Ellipse(20f, 13.5f, 8f, 4.5f, "#FFFFFF", Opacity(0.45f))));
        yield return Plain("StartHand", 150, 150, () => Hand());
        // Shares canvas size and border with GrowthBarFill, so the two line up when laid over each
        // other at one size. The fill is 4 units in on every side (4 to 8, 612 to 604) and its
        // radius drops from 23 to 19 to match.
        yield return Sliced("GrowthBarBg", 620, 56, new SpriteBorder(30f, 29f, 30f, 27f), () => Document(620, 56, Track("t", 4f, 4f, 612f, 46f, 23f)));
        // The with expression copies the record, so the shared Grey tone keeps its own colours.
        yield return Sliced("GrowthBarFill", 620, 56, new SpriteBorder(30f, 29f, 30f, 27f), () => Document(620, 56, BarFill("f", 8f, 8f, 604f, 38f, 19f, ArtPalette.Grey with { Light = "#FFFFFF", Base = "#F4F6FA", Edge = "#C5CCD8" })));
        yield return Plain("StageBadge", 84, 84, () => Document(84, 84, RaisedCircle("s", 42f, 39f, 32f, ArtPalette.Gold, 6f, 4f), Circle(42f, 39f, 24f, "none", Stroke("#FFFFFF", 3f) + " " + Opacity(0.5f))));
        yield return Sliced("HpBarBg", 440, 60, new SpriteBorder(30f, 31f, 30f, 29f), () => Document(440, 60, Track("t", 4f, 4f, 432f, 50f, 25f)));
        // Same geometry as HpFillEnemy, with only the tone different, so both fit the one HpBarBg
        // track.
        yield return Sliced("HpFillPlayer", 440, 60, new SpriteBorder(30f, 31f, 30f, 29f), () => Document(440, 60, BarFill("f", 8f, 8f, 424f, 42f, 21f, ArtPalette.Primary)));
        yield return Sliced("HpFillEnemy", 440, 60, new SpriteBorder(30f, 31f, 30f, 29f), () => Document(440, 60, BarFill("f", 8f, 8f, 424f, 42f, 21f, ArtPalette.Danger)));
        yield return Plain("ScoreMeter", 120, 420, () => ScoreMeter());
        // The navy copy has a stroke 8 wide, of which the outer 4 units stay visible once the
        // gradient face covers the inner half.
        yield return Plain("ScoreArrow", 120, 80, () => Document(120, 80,
            Defs(Vertical("ag", (0f, ArtPalette.Reward.Light), (0.6f, ArtPalette.Reward.Base), (1f, ArtPalette.Reward.Edge)), Blur("s", 3f)),
            Path(ArrowLeft, "#000", Blurred(0.35f, "s") + " transform=\"translate(3 8)\""),
            Path(ArrowLeft, ArtPalette.Navy, Stroke(ArtPalette.Navy, 8f)),
            Path(ArrowLeft, "url(#ag)"),
            Path("M22 36 L52 15 L52 28 L104 28 L104 36 Z", "#FFFFFF", Opacity(0.4f))));
        yield return Sliced("TipBg", 640, 100, new SpriteBorder(48f, 52f, 48f, 48f), () => Document(640, 100,
            Defs(Blur("b", 4f)),
            Rect(8f, 12f, 624f, 80f, 40f, "#000", Blurred(0.3f, "b")),
            Rect(6f, 6f, 628f, 84f, 42f, ArtPalette.Backing, Opacity(0.78f)),
            Rect(8f, 8f, 624f, 80f, 40f, "none", Stroke("#FFFFFF", 3f) + " " + Opacity(0.28f))));
    }

    /// <summary>A five-pointed star centred at (cx, cy).</summary>
    public static string Star(float cx, float cy, float outer, float inner, string fill, float opacity = 1f, string extra = "")
    {
        // Ten corners alternate between the outer and inner radius, 36 degrees apart. For Star(20,
        // 18, 7, 3.2) the first is (20, 11) and the second, at -54 degrees, is (21.88, 15.41).
        var points = new List<string>();
        for (var i = 0; i < 10; i++)
        {
            // SVG's y axis points down, so starting at -90 degrees puts the first tip straight up.
            var angle = (-90f + (i * 36f)) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            // The comma separates x from y, so the numbers must have a decimal point in every
            // culture; Format sees to that. Coordinates are rounded to two decimals.
            points.Add(Format($"{cx + (r * MathF.Cos(angle)):0.##},{cy + (r * MathF.Sin(angle)):0.##}"));
        }

        // An opacity attribute is already written here, so extra must not hold a second one: XML
        // forbids duplicate attributes.
        return Format($"<polygon points=\"{string.Join(' ', points)}\" fill=\"{fill}\" opacity=\"{opacity}\" {extra}/>");
    }

    /// <summary>
    /// Box and lid are both outlined in navy before either is filled. Filling the box before
    /// outlining the lid would leave the lid's border running across it. Gradients scale to the box
    /// of the shape they fill, so "g" runs from light to edge over the 7-unit band as well as the
    /// 66-unit straps.
    /// </summary>
    private static string Chest() => Document(96, 96,
        GroundShadow("s", 48f, 86f, 36f, 6f),
        Defs(
            Vertical("w", (0f, "#C9773A"), (1f, "#8A4516")),
            Vertical("l", (0f, "#E39350"), (1f, "#A8561F")),
            Vertical("g", (0f, ArtPalette.Gold.Light), (1f, ArtPalette.Gold.Edge))),
        Rect(12f, 40f, 72f, 44f, 8f, ArtPalette.Navy, Stroke(ArtPalette.Navy, 6f)),
        Path("M12 44 Q12 16 48 16 Q84 16 84 44 Z", ArtPalette.Navy, Stroke(ArtPalette.Navy, 6f)),
        Rect(12f, 40f, 72f, 44f, 8f, "url(#w)"),
        Path("M12 44 Q12 16 48 16 Q84 16 84 44 Z", "url(#l)"),
        Rect(12f, 42f, 72f, 7f, 0f, "url(#g)"),
        Rect(22f, 18f, 9f, 66f, 2f, "url(#g)", Opacity(0.95f)),
        Rect(65f, 18f, 9f, 66f, 2f, "url(#g)", Opacity(0.95f)),
        Rect(39f, 38f, 18f, 22f, 5f, "url(#g)", Stroke(ArtPalette.Navy, 3f)),
        Circle(48f, 47f, 3.5f, ArtPalette.Navy),
        Path("M18 30 Q30 20 46 20", "none", Stroke("#FFFFFF", 3f) + " " + Opacity(0.45f)),
        Star(74f, 14f, 9f, 3.5f, "#FFFFFF"));

    /// <summary>
    /// The egg outline occurs three times, as clip, border and face, and has to be changed in all
    /// three. The zigzag reaches from x = 10 to 86 while the egg spans 16 to 80, so without the
    /// clip it would spill out. The highlight turns about its own centre (36, 26), which tilts it
    /// without moving it.
    /// </summary>
    private static string Egg() => Document(96, 96,
        GroundShadow("s", 48f, 88f, 28f, 5f),
        Defs(
            Radial("e", 0.38f, 0.3f, 0.8f, (0f, "#FFFFFF"), (0.5f, "#C8F5C0"), (1f, "#5FC45A")),
            Clip("c", "<path d=\"M48 8 C70 8 80 40 80 58 C80 76 66 88 48 88 C30 88 16 76 16 58 C16 40 26 8 48 8 Z\"/>")),
        Path("M48 8 C70 8 80 40 80 58 C80 76 66 88 48 88 C30 88 16 76 16 58 C16 40 26 8 48 8 Z", ArtPalette.Navy, Stroke(ArtPalette.Navy, 7f)),
        Path("M48 8 C70 8 80 40 80 58 C80 76 66 88 48 88 C30 88 16 76 16 58 C16 40 26 8 48 8 Z", "url(#e)"),
        Group("clip-path=\"url(#c)\"",
            Circle(34f, 44f, 8f, ArtPalette.Purple.Base),
            Circle(60f, 32f, 6f, ArtPalette.Purple.Base),
            Circle(62f, 62f, 10f, ArtPalette.Purple.Base),
            Circle(30f, 74f, 7f, ArtPalette.Purple.Base),
            Path("M10 58 L24 50 L36 60 L48 50 L60 60 L72 50 L86 58 L86 96 L10 96 Z", "#000", Opacity(0.12f))),
        Ellipse(36f, 26f, 7f, 11f, "#FFFFFF", Opacity(0.7f) + " transform=\"rotate(20 36 26)\""));

    /// <summary>
    /// The skull hides the roots of the horns and the crown's base at y = 34 hides the top of the
    /// skull at 32. The small balls sit on the crown's tips, (24, 10), (48, 6) and (72, 10), so
    /// they must move with its path.
    /// </summary>
    private static string CrownedSkull() => Document(96, 96,
        GroundShadow("s", 48f, 89f, 30f, 5f),
        Defs(
            Vertical("k", (0f, "#FFFFFF"), (1f, "#C9CFDB")),
            Vertical("h", (0f, "#FF7A6E"), (1f, "#9E1B22")),
            Vertical("g", (0f, ArtPalette.Gold.Light), (0.6f, ArtPalette.Gold.Base), (1f, ArtPalette.Gold.Edge))),
        // Horns, then skull, then crown.
        Path("M26 52 C10 48 6 32 10 22 C16 34 24 38 32 40 Z", "url(#h)", Stroke(ArtPalette.Navy, 4f)),
        Path("M70 52 C86 48 90 32 86 22 C80 34 72 38 64 40 Z", "url(#h)", Stroke(ArtPalette.Navy, 4f)),
        Path("M48 32 C68 32 76 46 76 58 C76 68 70 72 66 74 L66 84 L30 84 L30 74 C26 72 20 68 20 58 C20 46 28 32 48 32 Z", "url(#k)", Stroke(ArtPalette.Navy, 5f)),
        Ellipse(37f, 58f, 8f, 9f, ArtPalette.Navy),
        Ellipse(59f, 58f, 8f, 9f, ArtPalette.Navy),
        Path("M48 66 L44 73 L52 73 Z", ArtPalette.Navy),
        Path("M38 78 L38 84 M48 78 L48 84 M58 78 L58 84", "none", Stroke(ArtPalette.Navy, 3f)),
        Circle(36f, 56f, 2.5f, ArtPalette.Danger.Base),
        Circle(58f, 56f, 2.5f, ArtPalette.Danger.Base),
        Path("M26 34 L24 10 L36 22 L48 6 L60 22 L72 10 L70 34 Z", "url(#g)", Stroke(ArtPalette.Navy, 4.5f)),
        Circle(48f, 22f, 4f, ArtPalette.Danger.Base, Stroke(ArtPalette.Navy, 2f)),
        Circle(24f, 10f, 3f, ArtPalette.Jewel.Base),
        Circle(72f, 10f, 3f, ArtPalette.Jewel.Base),
        Circle(48f, 6f, 3f, ArtPalette.Jewel.Base));

    /// <summary>
    /// Facets are laid over larger faces: the lower triangle is filled whole, then its left and
    /// right parts are covered, which leaves the base colour between x = 22 and 42 along the top
    /// edge. The upper face is built the same way.
    /// </summary>
    private static string Jewel() => Document(64, 64,
        GroundShadow("s", 32f, 58f, 20f, 4f),
        Path("M18 8 L46 8 L60 24 L32 58 L4 24 Z", ArtPalette.Navy, Stroke(ArtPalette.Navy, 6f)),
        Path("M4 24 L60 24 L32 58 Z", ArtPalette.Jewel.Base),
        Path("M4 24 L22 24 L32 58 Z", ArtPalette.Jewel.Edge),
        Path("M42 24 L60 24 L32 58 Z", "#2290E0"),
        Path("M18 8 L46 8 L60 24 L4 24 Z", ArtPalette.Jewel.Light),
        Path("M18 8 L24 24 L4 24 Z", "#CFF8FF"),
        Path("M46 8 L40 24 L60 24 Z", "#6FD8FF"),
        Path("M24 24 L32 8 L40 24 Z", "#FFFFFF", Opacity(0.6f)),
        Path("M14 20 L20 12", "none", Stroke("#FFFFFF", 3f)));

    /// <summary>
    /// Sets no fill, so the colour comes from the element around it; SVG would otherwise paint it
    /// black. The same holds for Gear and FourSquares.
    /// </summary>
    private static string Cart(float cx, float cy) =>
        Format($"<path d=\"M{cx - 40} {cy - 26} L{cx - 28} {cy - 26} L{cx - 18} {cy + 12} L{cx + 26} {cy + 12} L{cx + 34} {cy - 16} L{cx - 22} {cy - 16} Z\"/>") +
        Format($"<circle cx=\"{cx - 12}\" cy=\"{cy + 26}\" r=\"8\"/><circle cx=\"{cx + 20}\" cy=\"{cy + 26}\" r=\"8\"/>");

    private static string Gear(float cx, float cy, float r)
    {
        var teeth = new List<string>();
        for (var i = 0; i < 8; i++)
        {
            // Each tooth is drawn at the top and turned about the centre in steps of 45 degrees.
            // It starts 5 units outside the rim and ends 9 inside, so it overlaps the disc without
            // a gap.
            teeth.Add(Format($"<rect x=\"{cx - 6}\" y=\"{cy - r - 5}\" width=\"12\" height=\"14\" rx=\"3\" transform=\"rotate({i * 45} {cx} {cy})\"/>"));
        }

        // Two half arcs make each circle, and the even-odd rule turns the inner one, of radius 8,
        // into a hole. The teeth are separate shapes that would cover the hole if they reached it,
        // so r should stay at 17 or more; with r = 24 they stop 15 from the centre.
        return string.Concat(teeth) + Format($"<path fill-rule=\"evenodd\" d=\"M{cx - r} {cy} a{r} {r} 0 1 0 {2 * r} 0 a{r} {r} 0 1 0 {-2 * r} 0 Z M{cx - 8} {cy} a8 8 0 1 1 16 0 a8 8 0 1 1 -16 0 Z\"/>");
    }

    /// <summary>
    /// Squares of 21 start at -24 and +3, which leaves a gap of 6 and centres the 48-unit block on
    /// (cx, cy).
    /// </summary>
    private static string FourSquares(float cx, float cy) =>
        Format($"<rect x=\"{cx - 24}\" y=\"{cy - 24}\" width=\"21\" height=\"21\" rx=\"5\"/><rect x=\"{cx + 3}\" y=\"{cy - 24}\" width=\"21\" height=\"21\" rx=\"5\"/>") +
        Format($"<rect x=\"{cx - 24}\" y=\"{cy + 3}\" width=\"21\" height=\"21\" rx=\"5\"/><rect x=\"{cx + 3}\" y=\"{cy + 3}\" width=\"21\" height=\"21\" rx=\"5\"/>");

    /// <summary>
    /// The rings come first so that the finger covers them. The hand is then painted as offset
    /// shadow, stroked border and gradient face.
    /// </summary>
    private static string Hand() => Document(150, 150,
        Defs(Vertical("h", (0f, "#FFFFFF"), (1f, "#E3E8F2"))),
        Circle(62f, 30f, 24f, "none", Stroke("#FFFFFF", 5f) + " " + Opacity(0.7f)),
        Circle(62f, 30f, 38f, "none", Stroke("#FFFFFF", 4f) + " " + Opacity(0.35f)),
        Group("transform=\"translate(3 5)\" opacity=\"0.35\"", HandShape(ArtPalette.Navy)),
        Group(Stroke(ArtPalette.Navy, 7f), HandShape(ArtPalette.Navy)),
        HandShape("url(#h)"),
        Path("M74 84 L74 100 M90 88 L90 102 M106 92 L106 104", "none", Stroke("#B8C2D4", 4f)));

    /// <summary>
    /// Sets a fill but no stroke, so a stroke on the enclosing group is inherited; Hand relies on
    /// this for the border.
    /// </summary>
    private static string HandShape(string fill) =>
        Path("M52 30 C52 22 66 22 66 30 L66 76 L72 76 C72 68 86 68 86 76 L86 80 C86 72 100 72 100 80 L100 84 C100 76 114 76 114 84 L114 112 C114 130 100 142 84 142 L70 142 C58 142 50 136 44 126 L26 98 C22 90 32 82 40 88 L52 100 Z", fill);

    /// <summary>
    /// The clip repeats the coloured bar's rectangle and cuts off the round caps of the marks,
    /// which would otherwise stick out 2 units at each side. The marks lie 80 apart from the bar's
    /// top at 18, so the lowest section, 338 to 402, is only 64 high.
    /// </summary>
    private static string ScoreMeter() => Document(120, 420,
        Defs(
            Vertical("m", (0f, "#FF3B3B"), (0.3f, "#FFB52E"), (0.6f, "#FFE45C"), (1f, "#3CC8FF")),
            Blur("b", 5f),
            Clip("c", Rect(30f, 18f, 60f, 384f, 30f, "#000"))),
        Rect(32f, 26f, 60f, 384f, 30f, "#000", Blurred(0.35f, "b")),
        Rect(24f, 12f, 72f, 396f, 36f, ArtPalette.Navy),
        Rect(30f, 18f, 60f, 384f, 30f, "url(#m)"),
        Group("clip-path=\"url(#c)\"",
            Rect(36f, 18f, 14f, 384f, 7f, "#FFFFFF", Opacity(0.35f)),
            Path("M30 98 L90 98 M30 178 L90 178 M30 258 L90 258 M30 338 L90 338", "none", Stroke(ArtPalette.Navy, 4f) + " " + Opacity(0.45f))),
        Star(60f, 12f, 18f, 8f, ArtPalette.Gold.Base, 1f, Stroke(ArtPalette.Navy, 3.5f)));
}
