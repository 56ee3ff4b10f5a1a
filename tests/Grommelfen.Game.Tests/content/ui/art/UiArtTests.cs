/*
 * Checks the art that UiArt registers: sprites load by name, have the size and slicing the table
 * states, and hold usable drawings. One test parses the SVG behind each row of Sheet; the other
 * takes each monster's icon name and checks the three model pictures derived from it. Each test
 * builds its own GameTestEnvironment and must register the art before loading, because lookups go
 * through the world's asset store. The monster test registers the monster content as well, since
 * it instantiates the model a picture names.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Content.Monsters;
using Grommelfen.Game.Content.Ui.Art;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Content.Ui.Art;

public sealed partial class UiArtTests
{
    /// <summary>
    /// LINQ to XML matches on namespace plus local name, so without this prefix the root check
    /// would fail and the search for text elements would find nothing and pass wrongly.
    /// </summary>
    private static readonly XNamespace svg = "http://www.w3.org/2000/svg";

    /// <summary>The sheet as the panels expect it: name, nominal size, and whether it stretches nine-sliced.</summary>
    public static TheoryData<string, int, int, bool> Sheet => new()
    {
        { "Tip1", 96, 96, false },
        { "Tip2", 96, 96, false },
        { "Tip3", 96, 96, false },
        { "Icon1", 40, 40, false },
        { "Icon2", 40, 40, false },
        { "Jewel", 64, 64, false },
        { "JewelCounterBg", 300, 90, true },
        { "LevelPlate", 380, 110, true },
        { "BtnShop", 160, 160, false },
        { "BtnSetting", 120, 120, false },
        { "BtnMoreGame", 120, 120, false },
        { "RedPoint", 40, 40, false },
        { "StartHand", 150, 150, false },
        { "GrowthBarBg", 620, 56, true },
        { "GrowthBarFill", 620, 56, true },
        { "StageBadge", 84, 84, false },
        { "HpBarBg", 440, 60, true },
        { "HpFillPlayer", 440, 60, true },
        { "HpFillEnemy", 440, 60, true },
        { "ScoreMeter", 120, 420, false },
        { "ScoreArrow", 120, 80, false },
        { "TipBg", 640, 100, true },
        { "BtnPrimary", 380, 130, true },
        { "BtnSecondary", 380, 130, true },
        { "BtnDanger", 380, 130, true },
        { "BtnAd", 380, 130, true },
        { "IconVideo", 72, 72, false },
        { "BtnClose", 100, 100, false },
        { "DialogBg", 860, 980, true },
        { "DialogTitle", 640, 130, true },
        { "PageBg", 1000, 1300, true },
        { "LightBurst", 800, 800, false },
        { "ProgressBg", 700, 60, true },
        { "ProgressFill", 700, 60, true },
        { "SwitchOn", 170, 84, true },
        { "SwitchOff", 170, 84, true },
        { "SwitchKnob", 76, 76, false },
        { "IconSound", 96, 96, false },
        { "IconMusic", 96, 96, false },
        { "IconVibrate", 96, 96, false },
        { "MultField", 180, 130, true },
        { "MultFieldLit", 180, 130, true },
        { "EndArrow", 70, 150, false },
        { "RankRow", 920, 130, true },
        { "RankRowSelf", 920, 130, true },
        { "Avatar", 100, 100, false },
        { "TabOn", 300, 120, true },
        { "TabOff", 300, 120, true },
        { "TabLand", 72, 72, false },
        { "TabSea", 72, 72, false },
        { "TabSky", 72, 72, false },
        { "ShopCell", 280, 320, true },
        { "ShopCellLit", 280, 320, true },
        { "IconLock", 80, 80, false },
        { "NewMarker", 70, 70, false },
        { "AdMask", 280, 320, true },
    };

    [Theory]
    [MemberData(nameof(Sheet))]
    public void EverySpriteOfTheSheetIsAVectorDocumentOfItsSize(string name, int width, int height, bool sliced)
    {
        using var env = new GameTestEnvironment();
        UiArt.Register(env.World.Assets);

        var sprite = env.World.Assets.LoadSprite("GameUISprites[" + name + "]");

        Assert.NotNull(sprite);
        // Slicing is read from the border: a sprite counts as sliced when its border is not empty.
        // Tip1 must therefore have an empty border and TipBg a filled one.
        Assert.Equal((name, width, height, sliced), (sprite.Name, sprite.Width, sprite.Height, !sprite.Border.IsEmpty));
        // IsType demands exactly VectorArt and returns it cast; Parse throws on malformed XML,
        // which fails the row.
        var root = XDocument.Parse(Assert.IsType<VectorArt>(sprite.Source).Svg).Root!;
        Assert.Equal(svg + "svg", root.Name);
        // The drawing's own coordinates must match the nominal size, so Tip1 needs "0 0 96 96".
        Assert.Equal(FormattableString.Invariant($"0 0 {width} {height}"), (string?)root.Attribute("viewBox"));
        Assert.Empty(root.Descendants(svg + "text"));
        // Every reference to a gradient, filter, clip or mask names something the document defines.
        var ids = root.Descendants().Select(e => (string?)e.Attribute("id")).OfType<string>().ToHashSet();
        // DescendantsAndSelf brings in the root's own attributes too, which Descendants alone
        // would leave out.
        foreach (var attribute in root.DescendantsAndSelf().Attributes())
        {
            // One attribute may hold several references, so each match is checked. Group 1 is the
            // bare id: url(#glow) yields glow.
            foreach (Match reference in UrlReference().Matches(attribute.Value))
            {
                Assert.Contains(reference.Groups[1].Value, ids);
            }

            if (attribute.Name.LocalName is "x" or "y" or "width" or "height" or "r" or "rx" or "cx" or "cy")
            {
                // A percentage such as 50% passes because the sign is trimmed first. A number
                // written with a decimal comma, such as 1,5, fails, since the parse is
                // culture-invariant and allows no thousands separators.
                Assert.True(float.TryParse(attribute.Value.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out _), $"{name}: {attribute}");
            }
        }
    }

    [Fact]
    public void EveryMonsterHasItsIconSilhouetteAndFillMadeFromItsAdultModel()
    {
        using var env = new GameTestEnvironment();
        MonsterContent.Register(env.World.Assets);
        UiArt.Register(env.World.Assets);
        var table = MonsterData.Instance;

        foreach (var id in table.GetIDList())
        {
            var icon = table.GetSpriteName(id);
            // The silhouette and fill names come from the icon name by swapping its "_3" part, so
            // a_3 gives a_BG and a_Fill. An icon name without "_3" would yield the same name three
            // times and fail the look comparison below.
            var names = new[] { icon, icon.Replace("_3", "_BG"), icon.Replace("_3", "_Fill") };
            var looks = names.Select(n => Assert.IsType<ModelPicture>(env.World.Assets.LoadSprite("GameUISprites[" + n + "]")?.Source)).ToArray();

            // The order follows the names array: icon, silhouette, fill.
            Assert.Equal([PictureLook.Colour, PictureLook.Silhouette, PictureLook.Fill], looks.Select(l => l.Look));
            Assert.All(looks, l => Assert.Equal((table.GetPrefabName(id), table.GetAdultPrefabName(id)), (l.TemplateKey, l.PartName)));
            // Matching names do not prove that the model has the part, so the template is
            // instantiated and searched for it.
            var model = env.World.Assets.Instantiate(looks[0].TemplateKey, "model");
            Assert.NotNull(model?.Transform.Find(looks[0].PartName));
        }
    }

    [GeneratedRegex(@"url\(#([^)]+)\)")]
    private static partial Regex UrlReference();
}
