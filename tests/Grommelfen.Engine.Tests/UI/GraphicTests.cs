/*
 * Covers what a graphic shows: the filled part of an image, its native size, its alpha and
 * visibility below canvas groups, and the coloured runs of rich text. Most tests change one
 * property at a time on a small tree and read the derived value straight after, without stepping
 * the game loop. The rich text cases call the parser directly, and the last test goes through a
 * label to check that it caches the parser's result.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

public sealed class GraphicTests
{
    /// <summary>
    /// NaN needs its own case, because ordered comparisons with it are false and a plain clamp
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(0.482f, 0.482f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void FillAmountIsClampedToTheUnitRange(float given, float expected)
    {
        World.ResetForTests();
        var image = Ui.Element(Ui.Canvas("UI"), "bar", Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Image>();

        image.FillAmount = given;

        Assert.Equal(expected, image.FillAmount);
    }

    [Fact]
    public void LinearAndRadialFillsDescribeTheShownPart()
    {
        World.ResetForTests();
        var image = new GameObject("fill").AddComponent<Image>();
        image.FillAmount = 0.25f;

        // Without a fill method the whole unit square is shown, although FillAmount is already
        // 0.25.
        Assert.Equal(new Rect(0f, 0f, 1f, 1f), image.GetLinearFillFraction());
        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Right;
        // Filling from the right leaves the last quarter, so X starts at 1 - 0.25 = 0.75.
        Assert.Equal(new Rect(0.75f, 0f, 0.25f, 1f), image.GetLinearFillFraction());
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Bottom;
        Assert.Equal(new Rect(0f, 0f, 1f, 0.25f), image.GetLinearFillFraction());
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = FillOrigin.Top;
        // The pair is start angle and sweep in degrees: the top lies at 90, and a quarter of 360
        // runs clockwise as -90.
        Assert.Equal((90f, -90f), image.GetRadialFill());
    }

    [Fact]
    public void SetNativeSizeTakesTheSpritePixelsEvenWhenStretched()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var icon = Ui.Stretched(canvas, "icon");
        var image = icon.GameObject.AddComponent<Image>();
        image.SetNativeSize(); // no sprite: nothing changes
        Assert.Equal(Canvas.ReferenceRect.Size, icon.Size);

        // Four bytes per pixel. On a stretched element SizeDelta is added to the parent's size, so
        // writing 64 there with the anchors unchanged would give 1080 + 64 = 1144 units, not 64.
        image.Sprite = new Sprite("monster", 64, 32, new byte[64 * 32 * 4]);
        image.SetNativeSize();

        Assert.Equal(new Rect(-32f, -16f, 64f, 32f), icon.GetCanvasRect()); // still centred
    }

    [Fact]
    public void GroupAlphasMultiplyDownTheTreeAndDecideVisibility()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var panel = Ui.Stretched(canvas, "panel");
        var panelGroup = panel.GameObject.AddComponent<CanvasGroup>();
        var row = Ui.Element(panel, "row", Vector2.Zero, new Vector2(10f, 10f));
        var rowGroup = row.GameObject.AddComponent<CanvasGroup>();
        var label = Ui.Element(row, "label", Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Text>();
        label.Color = new Color(1f, 1f, 1f, 0.5f);

        panelGroup.Alpha = 0.5f;
        rowGroup.Alpha = 2f; // clamped to 1
        Assert.Equal(1f, rowGroup.Alpha);
        // Label colour 0.5 times panel 0.5 times row 1 gives 0.25.
        Assert.Equal(0.25f, label.EffectiveAlpha);
        Assert.True(label.IsVisible);

        // Disabled before its alpha drops to 0, so an unchanged 0.25 proves that the group is
        // skipped.
        rowGroup.Enabled = false; // a disabled group does not count
        rowGroup.Alpha = 0f;
        Assert.Equal(0.25f, label.EffectiveAlpha);

        panelGroup.Alpha = 0f;
        Assert.False(label.IsVisible);
        // Full alpha is restored first, so that only the inactive panel can hide the label in the
        // next check.
        panelGroup.Alpha = 1f;
        panel.GameObject.SetActive(false);
        Assert.False(label.IsVisible);

        var loose = new GameObject("loose").AddComponent<Image>();
        Assert.False(loose.IsVisible); // not on a canvas
    }

    /// <summary>
    /// Each row holds the input, the expected pieces and their colours, where null means a run
    /// without a colour of its own. A closing tag returns to the enclosing colour, as z shows after
    /// y, and an unclosed tag colours the rest of the text. Six digits gain the alpha FF. Tags that
    /// are malformed, name an unreadable colour or close nothing stay in the text as written.
    /// </summary>
    public static TheoryData<string, string[], string?[]> RichTextCases => new()
    {
        { "plain", new[] { "plain" }, new string?[] { null } },
        { "", Array.Empty<string>(), Array.Empty<string?>() },
        { "a<color=#00FF00>展示广告</color>b", new[] { "a", "展示广告", "b" }, new string?[] { null, "#00FF00FF", null } },
        { "<color=#FF000080>x<color=#0000FF>y</color>z</color>", new[] { "x", "y", "z" }, new string?[] { "#FF000080", "#0000FFFF", "#FF000080" } },
        { "<color=red>hot", new[] { "hot" }, new string?[] { "#FF0000FF" } },
        { "1 < 2 </color> <color=#XYZ>", new[] { "1 < 2 </color> <color=#XYZ>" }, new string?[] { null } },
        { "<c=#FF0000>no</c>", new[] { "<c=#FF0000>no</c>" }, new string?[] { null } },
        { "<color=#FF0000", new[] { "<color=#FF0000" }, new string?[] { null } },
    };

    [Theory]
    [MemberData(nameof(RichTextCases))]
    public void RichTextSplitsIntoColouredRuns(string text, string[] pieces, string?[] colours)
    {
        var runs = RichTextParser.Parse(text);

        Assert.Equal(pieces, runs.Select(r => r.Text));
        Assert.Equal(colours, runs.Select(r => r.Color is { } c ? Hex(c) : null));
    }

    [Fact]
    public void LabelCachesItsRunsUntilTheContentOrTheRichSwitchChanges()
    {
        World.ResetForTests();
        var label = new GameObject("label").AddComponent<Text>();
        label.Content = "<color=#FFFFFF>7</color> 关";
        Assert.Equal(2, label.Runs.Count);
        // The same instance twice means the second read did not parse again.
        Assert.Same(label.Runs, label.Runs);

        label.RichText = false;
        // Switching RichText off must drop the cached runs, or the two coloured pieces would still
        // come back.
        Assert.Equal("<color=#FFFFFF>7</color> 关", Assert.Single(label.Runs).Text);

        label.Content = "";
        Assert.Empty(label.Runs);
        Assert.Equal("a b", RichTextParser.StripTags("a <color=#123456>b</color>"));
    }

    /// <summary>
    /// Rounds before the cast because a cast truncates: a channel that lands just below 128 after
    /// scaling would otherwise print as 7F, not 80.
    /// </summary>
    private static string Hex(Color c) =>
        $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";
}
