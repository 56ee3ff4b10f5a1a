/*
 * All yields the sprites one by one, each with a function that writes its SVG document when
 * needed, so listing them draws nothing. Small pictures are Plain with a fixed layout; rows, tabs
 * and cells are Sliced with one of the shared borders, whose insets must cover the rounded
 * corners. Sprites that differ only in colour share a helper taking a Tone. Ids need to be unique
 * only within one document, and within a document later shapes paint over earlier ones.
 */
using Grommelfen.Engine.Rendering;
using static Grommelfen.Game.Content.Ui.Art.ArtShapes;
using static Grommelfen.Game.Content.Ui.Art.ArtSprites;
using static Grommelfen.Game.Content.Ui.Art.SvgText;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>The sprites of the shop and the leaderboard: rows, tabs, cells and their markers.</summary>
internal static class CollectionArt
{
    /// <summary>
    /// Insets are left, bottom, right, top. The row's face starts at (10, 8) with radius 32, so its
    /// corners end at x 42 and y 40, within 50 and 40. The bottom needs more because of the 10-unit
    /// edge: the face's lower corners begin at y 78, 52 units above the image's end.
    /// </summary>
    private static readonly SpriteBorder rowBorder = new(50f, 54f, 50f, 40f);
    /// <summary>
    /// The tab's corners end 42 units in from the sides and top. Its sides run straight down to the
    /// bottom, so that inset has no corner to protect.
    /// </summary>
    private static readonly SpriteBorder tabBorder = new(50f, 30f, 50f, 50f);
    /// <summary>
    /// The cell's face corners end at x 50 and y 48, and its lower ones begin at y 252, 68 units
    /// from the end. A larger radius or depth in Cell would need larger insets here.
    /// </summary>
    private static readonly SpriteBorder cellBorder = new(54f, 70f, 54f, 50f);

    public static IEnumerable<Sprite> All()
    {
        yield return Sliced("RankRow", 920, 130, rowBorder, () => Document(920, 130, RaisedRect("r", 10f, 8f, 900f, 112f, 32f, new Tone("#FFFFFF", "#EAF4FF", "#A9C4E6"), 10f, 3f)));
        yield return Sliced("RankRowSelf", 920, 130, rowBorder, () => Document(920, 130, RaisedRect("r", 10f, 8f, 900f, 112f, 32f, ArtPalette.Gold, 10f, 3f)));
        // The clip circle matches the disc's face, cutting off the lower ellipse, which reaches y
        // 108 while the face ends at y 86. Its id "c" does not clash with the disc's, which all
        // start with "a".
        yield return Plain("Avatar", 100, 100, () => Document(100, 100,
            Defs(Clip("c", Circle(50f, 48f, 38f, "#000"))),
            RaisedCircle("a", 50f, 48f, 38f, ArtPalette.Jewel, 5f, 4f),
            Group("clip-path=\"url(#c)\" fill=\"#FFFFFF\"",
                Circle(50f, 40f, 15f, "#FFFFFF"),
                Ellipse(50f, 84f, 28f, 24f, "#FFFFFF"))));
        yield return Sliced("TabOn", 300, 120, tabBorder, () => Tab(ArtPalette.Reward));
        yield return Sliced("TabOff", 300, 120, tabBorder, () => Tab(ArtPalette.Grey));
        yield return Plain("TabLand", 72, 72, () => TabLand());
        yield return Plain("TabSea", 72, 72, () => TabSea());
        yield return Plain("TabSky", 72, 72, () => TabSky());
        yield return Sliced("ShopCell", 280, 320, cellBorder, () => Document(280, 320, Cell(new Tone("#FFFFFF", "#DCEFFF", "#8FB6E2"))));
        // The blurred rectangle comes first so that it glows from behind the cell, reaching 4
        // units past the outline at the sides and 2 at top and bottom. Size and border equal those
        // of "ShopCell", so the two can be swapped without moving anything.
        yield return Sliced("ShopCellLit", 280, 320, cellBorder, () => Document(280, 320,
            Defs(Blur("g", 5f)),
            Rect(4f, 4f, 272f, 306f, 44f, ArtPalette.Primary.Light, " filter=\"url(#g)\""),
            Cell(ArtPalette.Primary)));
        // The shackle is one path stroked twice, navy 14 wide and then grey 7 wide, which leaves
        // 3.5 units of navy on either side. The body is drawn after it and hides its lower ends.
        yield return Plain("IconLock", 80, 80, () => Document(80, 80,
            GroundShadow("s", 40f, 74f, 24f, 4f),
            Path("M24 36 L24 26 A16 16 0 0 1 56 26 L56 36", "none", Stroke(ArtPalette.Navy, 14f)),
            Path("M24 36 L24 26 A16 16 0 0 1 56 26 L56 36", "none", Stroke(ArtPalette.Grey.Light, 7f)),
            RaisedRect("l", 14f, 34f, 52f, 38f, 9f, ArtPalette.Gold, 6f, 3.5f),
            Circle(40f, 48f, 5f, ArtPalette.Navy),
            Rect(38f, 50f, 4f, 10f, 2f, ArtPalette.Navy)));
        // The lowest burst is centred at y 37 and moved down 2 more, so with its radius of 31 it
        // touches the image's bottom at y 70. Making it larger or lower would cut it off.
        yield return Plain("NewMarker", 70, 70, () => Document(70, 70,
            Defs(Radial("n", 0.4f, 0.35f, 0.7f, (0f, ArtPalette.Danger.Light), (1f, ArtPalette.Danger.Base))),
            Burst(35f, 37f, 31f, 23f, ArtPalette.Navy, "transform=\"translate(0 2)\""),
            Burst(35f, 35f, 30f, 22f, ArtPalette.Navy, Stroke(ArtPalette.Navy, 4f)),
            Burst(35f, 35f, 30f, 22f, "url(#n)"),
            HudArt.Star(35f, 35f, 12f, 5f, "#FFFFFF")));
        // Reaches 2 units past the cell's body on each side, so it covers the face and edge but
        // leaves the outer 2 units of the 4-unit outline uncovered.
        yield return Sliced("AdMask", 280, 320, cellBorder, () => Document(280, 320, Rect(10f, 8f, 260f, 298f, 40f, ArtPalette.Backing, Opacity(0.7f))));
    }

    /// <summary>
    /// Painted back to front: far hills, near hills, trunk, then the crown, which overlaps the
    /// trunk's top from y 30 to 36.
    /// </summary>
    private static string TabLand() => Document(72, 72,
        Defs(
            Vertical("b", (0f, "#6FD04A"), (1f, "#2F8F25")),
            Vertical("f", (0f, "#B5F07A"), (1f, "#4FC42F")),
            Radial("t", 0.4f, 0.35f, 0.7f, (0f, "#B8F27E"), (1f, "#3DA62C"))),
        Path("M2 58 Q20 26 40 44 Q52 30 70 52 L70 66 L2 66 Z", "url(#b)", Stroke(ArtPalette.Navy, 4f)),
        Path("M2 66 Q26 44 50 56 Q62 50 70 58 L70 66 Z", "url(#f)", Stroke(ArtPalette.Navy, 4f)),
        Rect(20f, 30f, 7f, 22f, 2f, "#9A5524", Stroke(ArtPalette.Navy, 3.5f)),
        Circle(23.5f, 22f, 14f, "url(#t)", Stroke(ArtPalette.Navy, 4f)),
        Circle(19f, 17f, 4f, "#FFFFFF", Opacity(0.55f)));

    /// <summary>
    /// Where a shape takes both a stroke and an opacity, the space between the two strings keeps
    /// their attributes apart.
    /// </summary>
    private static string TabSea() => Document(72, 72,
        Defs(Vertical("w", (0f, ArtPalette.Jewel.Light), (0.5f, ArtPalette.Jewel.Base), (1f, ArtPalette.Jewel.Edge))),
        Path("M2 46 C10 24 34 14 46 28 C52 36 46 46 38 42 C46 36 40 28 32 32 C24 36 26 50 40 54 C52 57 62 48 70 44 L70 66 L2 66 Z", "url(#w)", Stroke(ArtPalette.Navy, 4f)),
        Path("M12 40 C18 28 30 22 40 26", "none", Stroke("#FFFFFF", 3.5f) + " " + Opacity(0.8f)),
        Circle(58f, 30f, 4f, "#FFFFFF", Stroke(ArtPalette.Navy, 2.5f)),
        Circle(64f, 20f, 2.5f, "#FFFFFF", Stroke(ArtPalette.Navy, 2f)));

    /// <summary>
    /// The blue shape and its lines come first, so the cloud covers the blue shape's lower end near
    /// (40, 44).
    /// </summary>
    private static string TabSky() => Document(72, 72,
        Defs(
            Vertical("c", (0f, "#FFFFFF"), (1f, "#D6E8FA")),
            Vertical("w", (0f, ArtPalette.Blue.Light), (1f, ArtPalette.Blue.Base))),
        Path("M40 44 C28 44 12 36 4 18 C12 23 18 25 25 25 C16 21 12 15 10 8 C19 15 27 18 33 19 C29 15 28 10 29 5 C38 12 44 24 44 36 Z", "url(#w)", Stroke(ArtPalette.Navy, 3.5f)),
        Path("M14 27 Q24 32 34 32 M18 16 Q28 23 38 25", "none", Stroke(ArtPalette.Navy, 2.5f) + " " + Opacity(0.55f)),
        Path("M28 54 C20 54 18 44 26 42 C26 30 40 26 46 34 C52 24 68 28 66 40 C72 42 72 54 64 54 Z", "url(#c)", Stroke(ArtPalette.Navy, 4f)),
        Path("M34 40 C36 34 42 32 46 36", "none", Stroke("#FFFFFF", 3f)));

    /// <summary>
    /// The coloured shape sits 5 units inside the navy one at the left, right and top, but both end
    /// at y 118, so no dark line closes the bottom.
    /// </summary>
    private static string Tab(Tone tone) => Document(300, 120,
        Defs(Vertical("t", (0f, tone.Light), (1f, tone.Base))),
        Path("M8 118 L8 40 Q8 8 40 8 L260 8 Q292 8 292 40 L292 118 Z", ArtPalette.Navy),
        Path("M13 118 L13 42 Q13 13 42 13 L258 13 Q287 13 287 42 L287 118 Z", "url(#t)"),
        Rect(40f, 20f, 220f, 14f, 7f, "#FFFFFF", Opacity(0.4f)));

    /// <summary>
    /// Uses ids starting with "c"; a document that adds its own definitions around the cell, as
    /// "ShopCellLit" does with "g", has to avoid "cf", "cb" and "cc".
    /// </summary>
    private static string Cell(Tone tone) => RaisedRect("c", 12f, 10f, 256f, 294f, 38f, tone, 14f, 4f);

    /// <summary>
    /// Builds a star of 12 spikes as a polygon. The text in extra goes into the tag as it stands,
    /// so it must be valid attributes.
    /// </summary>
    private static string Burst(float cx, float cy, float outer, float inner, string fill, string extra = "")
    {
        var points = new List<string>();
        // The count must stay even and the step 360 / count degrees; then the last point is an
        // inner one and the polygon closes evenly onto the first, outer one.
        for (var i = 0; i < 24; i++)
        {
            var angle = i * 15f * MathF.PI / 180f;
            // With centre 35, 35 and radii 30 and 22, i = 0 gives 65,35 and i = 1, at 15 degrees,
            // gives 56.25,40.69.
            var r = i % 2 == 0 ? outer : inner;
            points.Add(Format($"{cx + (r * MathF.Cos(angle)):0.##},{cy + (r * MathF.Sin(angle)):0.##}"));
        }

        return Format($"<polygon points=\"{string.Join(' ', points)}\" fill=\"{fill}\" {extra}/>");
    }
}
