using Grommelfen.Engine.Rendering;
using static Grommelfen.Game.Content.Ui.Art.ArtShapes;
using static Grommelfen.Game.Content.Ui.Art.ArtSprites;
using static Grommelfen.Game.Content.Ui.Art.SvgText;

namespace Grommelfen.Game.Content.Ui.Art;

/// <summary>The sprites of the shop and the leaderboard: rows, tabs, cells and their markers.</summary>
internal static class CollectionArt
{
    private static readonly SpriteBorder rowBorder = new(50f, 50f, 50f, 40f);
    private static readonly SpriteBorder tabBorder = new(50f, 30f, 50f, 50f);
    private static readonly SpriteBorder cellBorder = new(54f, 60f, 54f, 50f);

    public static IEnumerable<Sprite> All()
    {
        yield return Sliced("RankRow", 920, 130, rowBorder, Document(920, 130, RaisedRect("r", 10f, 8f, 900f, 112f, 32f, new Tone("#FFFFFF", "#EAF4FF", "#A9C4E6"), 10f, 3f)));
        yield return Sliced("RankRowSelf", 920, 130, rowBorder, Document(920, 130, RaisedRect("r", 10f, 8f, 900f, 112f, 32f, ArtPalette.Gold, 10f, 3f)));
        yield return Plain("Avatar", 100, 100, Document(100, 100,
            Defs(Clip("c", Circle(50f, 48f, 38f, "#000"))),
            RaisedCircle("a", 50f, 48f, 38f, ArtPalette.Jewel, 5f, 4f),
            Group("clip-path=\"url(#c)\" fill=\"#FFFFFF\"",
                Circle(50f, 40f, 15f, "#FFFFFF"),
                Ellipse(50f, 84f, 28f, 24f, "#FFFFFF"))));
        yield return Sliced("TabOn", 300, 120, tabBorder, Tab(ArtPalette.Reward));
        yield return Sliced("TabOff", 300, 120, tabBorder, Tab(ArtPalette.Grey));
        yield return Plain("TabLand", 72, 72, Document(72, 72,
            Path("M4 60 Q24 30 44 46 Q56 36 68 60 Z", ArtPalette.Primary.Base, Stroke(ArtPalette.Navy, 4f)),
            Rect(43f, 28f, 6f, 22f, 2f, "#8A4516", Stroke(ArtPalette.Navy, 3f)),
            Circle(46f, 22f, 13f, ArtPalette.Primary.Light, Stroke(ArtPalette.Navy, 4f)),
            Circle(42f, 18f, 4f, "#FFFFFF", Opacity(0.6f))));
        yield return Plain("TabSea", 72, 72, Document(72, 72,
            Path("M4 40 Q14 28 24 40 T44 40 T64 40 L68 40 L68 64 L4 64 Z", ArtPalette.Jewel.Base, Stroke(ArtPalette.Navy, 4f)),
            Path("M4 24 Q14 12 24 24 T44 24 T64 24", "none", Stroke(ArtPalette.Jewel.Light, 5f)),
            Path("M10 50 Q18 44 26 50", "none", Stroke("#FFFFFF", 3f) + " " + Opacity(0.7f))));
        yield return Plain("TabSky", 72, 72, Document(72, 72,
            Path("M6 42 C2 16 30 18 34 26 C40 12 62 14 64 32 C72 32 72 48 62 48 L14 48 C8 48 6 46 6 42 Z", "#FFFFFF", Stroke(ArtPalette.Navy, 4f)),
            Path("M20 58 Q36 44 60 56 Q44 56 36 66 Q30 58 20 58 Z", ArtPalette.Blue.Light, Stroke(ArtPalette.Navy, 3.5f))));
        yield return Sliced("ShopCell", 280, 320, cellBorder, Document(280, 320, Cell(new Tone("#FFFFFF", "#DCEFFF", "#8FB6E2"))));
        yield return Sliced("ShopCellLit", 280, 320, cellBorder, Document(280, 320,
            Defs(Blur("g", 5f)),
            Rect(4f, 4f, 272f, 306f, 44f, ArtPalette.Primary.Light, " filter=\"url(#g)\""),
            Cell(ArtPalette.Primary)));
        yield return Plain("IconLock", 80, 80, Document(80, 80,
            GroundShadow("s", 40f, 74f, 24f, 4f),
            Path("M24 36 L24 26 A16 16 0 0 1 56 26 L56 36", "none", Stroke(ArtPalette.Navy, 14f)),
            Path("M24 36 L24 26 A16 16 0 0 1 56 26 L56 36", "none", Stroke(ArtPalette.Grey.Light, 7f)),
            RaisedRect("l", 14f, 34f, 52f, 38f, 9f, ArtPalette.Gold, 6f, 3.5f),
            Circle(40f, 48f, 5f, ArtPalette.Navy),
            Rect(38f, 50f, 4f, 10f, 2f, ArtPalette.Navy)));
        yield return Plain("NewMarker", 70, 70, Document(70, 70,
            Defs(Radial("n", 0.4f, 0.35f, 0.7f, (0f, ArtPalette.Danger.Light), (1f, ArtPalette.Danger.Base))),
            Burst(35f, 37f, 31f, 23f, ArtPalette.Navy, "transform=\"translate(0 2)\""),
            Burst(35f, 35f, 30f, 22f, ArtPalette.Navy, Stroke(ArtPalette.Navy, 4f)),
            Burst(35f, 35f, 30f, 22f, "url(#n)"),
            HudArt.Star(35f, 35f, 12f, 5f, "#FFFFFF")));
        yield return Sliced("AdMask", 280, 320, cellBorder, Document(280, 320, Rect(10f, 8f, 260f, 298f, 40f, ArtPalette.Backing, Opacity(0.7f))));
    }

    private static string Tab(Tone tone) => Document(300, 120,
        Defs(Vertical("t", (0f, tone.Light), (1f, tone.Base))),
        Path("M8 118 L8 40 Q8 8 40 8 L260 8 Q292 8 292 40 L292 118 Z", ArtPalette.Navy),
        Path("M13 118 L13 42 Q13 13 42 13 L258 13 Q287 13 287 42 L287 118 Z", "url(#t)"),
        Rect(40f, 20f, 220f, 14f, 7f, "#FFFFFF", Opacity(0.4f)));

    private static string Cell(Tone tone) => RaisedRect("c", 12f, 10f, 256f, 294f, 38f, tone, 14f, 4f);

    private static string Burst(float cx, float cy, float outer, float inner, string fill, string extra = "")
    {
        var points = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            var angle = i * 15f * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            points.Add(Format($"{cx + (r * MathF.Cos(angle)):0.##},{cy + (r * MathF.Sin(angle)):0.##}"));
        }

        return Format($"<polygon points=\"{string.Join(' ', points)}\" fill=\"{fill}\" {extra}/>");
    }
}
