/*
 * Checks how a bordered sprite is cut into pieces that fill a rectangle, and when an image uses
 * that cutting. Build fills the caller's list row by row from the bottom, left to right, so with
 * all nine pieces present the index is row * 3 + column. Each piece pairs a target area with the
 * part of the sprite, in fractions of its size, that is drawn there.
 */
using System.Numerics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

public sealed class NineSliceTests
{
    /// <summary>
    /// Borders are given as left, bottom, right, top. Svg may be declared below only because it is
    /// a constant; static fields are initialised in textual order.
    /// </summary>
    private static readonly Sprite plate = Sprite.FromSvg("plate", Svg, 120, 60, new SpriteBorder(20f, 10f, 30f, 15f));

    private const string Svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"120\" height=\"60\"/>";

    [Fact]
    public void CornersKeepTheirSizeWhileEdgesAndCentreStretch()
    {
        var pieces = new List<SlicePiece>();

        NineSlice.Build(new Rect(-100f, -50f, 200f, 100f), plate, pieces);

        Assert.Equal(9, pieces.Count);
        // Bottom-left corner, bottom edge, top-right corner and centre, rows from the bottom.
        Assert.Equal(new SlicePiece(new Rect(-100f, -50f, 20f, 10f), new Rect(0f, 0f, 20f / 120f, 10f / 60f)), pieces[0]);
        // The middle column takes what the borders leave: 200 - 20 - 30 = 150.
        Assert.Equal(new Rect(-80f, -50f, 150f, 10f), pieces[1].Area);
        Assert.Equal(new Rect(70f, 35f, 30f, 15f), pieces[8].Area);
        Assert.Equal(new Rect(1f - (30f / 120f), 1f - (15f / 60f), 30f / 120f, 15f / 60f), pieces[8].Uv);
        Assert.Equal(new Rect(-80f, -40f, 150f, 75f), pieces[4].Area);
        Assert.Equal(new Rect(-100f, -50f, 200f, 100f), Bounds(pieces));
    }

    [Fact]
    public void ARectSmallerThanItsBordersShrinksThemAlikeSoTheyStillMeet()
    {
        var pieces = new List<SlicePiece>();

        // 25 wide for borders of 20 + 30: both shrink to half, the centre column vanishes.
        NineSlice.Build(new Rect(0f, 0f, 25f, 100f), plate, pieces);

        // Two remaining columns in three rows.
        Assert.Equal(6, pieces.Count);
        Assert.Equal([10f, 15f], pieces.Take(2).Select(p => p.Area.Width));
        Assert.Equal(new Rect(0f, 0f, 25f, 100f), Bounds(pieces));
        // Shrinking affects the target areas only; no remaining piece may lose its share of the
        // sprite.
        Assert.All(pieces, p => Assert.True(p.Uv.Width > 0f && p.Uv.Height > 0f));
    }

    [Fact]
    public void BordersOnOneAxisOnlyGiveThreePieces()
    {
        var bar = Sprite.FromSvg("bar", Svg, 120, 60, new SpriteBorder(30f, 0f, 30f, 0f));
        var pieces = new List<SlicePiece>();

        NineSlice.Build(new Rect(0f, 0f, 600f, 40f), bar, pieces);

        Assert.Equal([new Rect(0f, 0f, 30f, 40f), new Rect(30f, 0f, 540f, 40f), new Rect(570f, 0f, 30f, 40f)], pieces.Select(p => p.Area));
        // The borders take 60 of the sprite's 120 pixels, which leaves half for the middle.
        Assert.Equal(0.5f, pieces[1].Uv.Width, 5);
    }

    [Fact]
    public void AnImageIsSlicedOnlyWithABorderedSpriteAndNoFill()
    {
        World.ResetForTests();
        var image = Ui.Element(Ui.Canvas("UI"), "panel", Vector2.Zero, new Vector2(300f, 200f)).GameObject.AddComponent<Image>();
        Assert.False(image.IsSliced);

        image.Sprite = plate;
        Assert.True(image.IsSliced);
        image.FillMethod = FillMethod.Horizontal;
        Assert.False(image.IsSliced);
        // Fill is cleared again so that the borderless sprite alone decides the last check.
        image.FillMethod = FillMethod.None;
        image.Sprite = Sprite.FromSvg("icon", Svg, 64, 64);
        Assert.False(image.IsSliced);
    }

    /// <summary>
    /// Smallest rectangle around the pieces; Min and Max throw on an empty list. It checks the
    /// outer edges, not gaps between pieces.
    /// </summary>
    private static Rect Bounds(List<SlicePiece> pieces) => Rect.FromMinMax(
        new Vector2(pieces.Min(p => p.Area.X), pieces.Min(p => p.Area.Y)),
        new Vector2(pieces.Max(p => p.Area.XMax), pieces.Max(p => p.Area.YMax)));
}
