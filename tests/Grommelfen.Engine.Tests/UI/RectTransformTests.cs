/*
 * Checks how anchors, pivot, offsets and parent transforms combine into an element's rectangle on
 * the canvas, and how a slider drives its fill through them. Rectangles are computed when asked
 * for: the tests change a property and read GetCanvasRect without stepping the game loop. The
 * reference canvas runs from (-540, -960) to (540, 960), which is where most expected numbers come
 * from.
 */
using System.Numerics;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

public sealed class RectTransformTests
{
    [Fact]
    public void LocalPositionIsThePivotFromTheParentPivotAndAnchoredPositionFollowsTheAnchors()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var tip = Ui.Element(canvas, "tip", Vector2.Zero, new Vector2(200f, 40f));
        tip.AnchorMin = tip.AnchorMax = new Vector2(0.5f, 1f);
        tip.Pivot = new Vector2(0.5f, 1f);

        tip.AnchoredPosition = new Vector2(0f, -10f);
        // The anchor lies on the canvas's top edge at 960 and the parent's pivot at 0, so the
        // local Y is 960 - 10 = 950.
        Assert.Equal(new Vector3(0f, 950f, 0f), tip.Transform.LocalPosition);

        tip.Transform.LocalPosition = new Vector3(0f, 643f, 0f);
        // The same relation backwards: 643 - 960 = -317.
        Assert.Equal(new Vector2(0f, -317f), tip.AnchoredPosition);
        // Pivot at the top: the label hangs below y 643.
        Assert.Equal(new Rect(-100f, 603f, 200f, 40f), tip.GetCanvasRect());
    }

    [Fact]
    public void CanvasRectTakesParentPositionsScalesAndRotationIntoAccount()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var group = Ui.Element(canvas, "group", new Vector2(100f, 50f), new Vector2(400f, 400f));
        group.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var item = Ui.Element(group, "item", new Vector2(10f, 0f), new Vector2(20f, 10f));

        // The group's scale of 2 doubles both the offset and the size: the centre is 100 + 2 * 10
        // = 120 across and 50 up, and the size is 40 x 20.
        Assert.Equal(new Rect(100f, 40f, 40f, 20f), item.GetCanvasRect());

        item.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var turned = item.GetCanvasRect();
        // Width and height swap in the bounding box; the tolerance absorbs the rounding of the
        // rotation.
        Assert.Equal(20f, turned.Width, 3);
        Assert.Equal(40f, turned.Height, 3);
        // Turned, the item covers X 110 to 130 and Y 30 to 70. This point lies inside only after
        // the turn, and the next one only before it.
        Assert.True(item.ContainsCanvasPoint(new Vector2(120f, 68f)));
        Assert.False(item.ContainsCanvasPoint(new Vector2(135f, 50f)));

        item.Transform.LocalScale = Vector3.Zero;
        // Even the item's own centre must miss, since a scale of zero leaves no area and cannot be
        // inverted.
        Assert.False(item.ContainsCanvasPoint(new Vector2(120f, 50f)));
    }

    [Fact]
    public void StretchedRectFollowsItsParentAndTopInsetMovesOnlyTheTopEdge()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var layer = Ui.Stretched(canvas, "layer");
        var panel = Ui.Stretched(layer, "panel");
        Assert.Equal(Canvas.ReferenceRect, panel.GetCanvasRect());

        // A negative OffsetMax.Y pulls the top edge down from 960 to 880, so the height becomes
        // 1840; the panel inside follows without being touched.
        layer.OffsetMax = new Vector2(0f, -80f);

        Assert.Equal(new Rect(-540f, -960f, 1080f, 1840f), layer.GetCanvasRect());
        Assert.Equal(new Rect(-540f, -960f, 1080f, 1840f), panel.GetCanvasRect());
        Assert.Equal(new Vector2(0f, -80f), layer.OffsetMax);
        Assert.Equal(Vector2.Zero, layer.OffsetMin);
    }

    [Fact]
    public void ResetPlacementClearsPositionRotationScaleAndStretchedOffsets()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var stretched = Ui.Stretched(canvas, "panel");
        stretched.OffsetMin = new Vector2(10f, 20f);
        stretched.OffsetMax = new Vector2(-30f, -40f);
        stretched.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        stretched.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var corner = Ui.Element(canvas, "corner", new Vector2(300f, 300f), new Vector2(50f, 60f));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;

        RectTransform.ResetPlacement(stretched.Transform);
        RectTransform.ResetPlacement(corner.Transform);

        // A stretched element loses its offsets and fills its parent again, whereas the corner
        // below keeps its 50 x 60.
        Assert.Equal(Canvas.ReferenceRect, stretched.GetCanvasRect());
        Assert.Equal(Vector3.One, stretched.Transform.LocalScale);
        // Not stretched: sits on its anchor, keeping its size.
        Assert.Equal(Vector2.Zero, corner.AnchoredPosition);
        // The anchor is the canvas corner (540, 960), and the centred pivot puts the lower-left
        // corner at 540 - 25 and 960 - 30.
        Assert.Equal(new Rect(515f, 930f, 50f, 60f), corner.GetCanvasRect());
    }

    [Fact]
    public void SliderStretchesItsFillOverTheValueAndClamps()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var bar = Ui.Element(canvas, "bar", Vector2.Zero, new Vector2(400f, 20f));
        var fill = Ui.Stretched(bar, "fill");
        var slider = bar.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;

        slider.Value = 0.25f;
        // The bar starts at -200, and a quarter of its 400 units is 100.
        Assert.Equal(new Rect(-200f, -10f, 100f, 20f), fill.GetCanvasRect());

        slider.Value = 3f;
        Assert.Equal(1f, slider.Value);
        Assert.Equal(new Rect(-200f, -10f, 400f, 20f), fill.GetCanvasRect());

        // NaN has to end as 0, or it would spread into the fill's rectangle.
        slider.Value = float.NaN;
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, fill.GetCanvasRect().Width);
    }
}
