/*
 * Checks where grid and vertical layout groups put their children, and how large the children
 * become. Some tests let GameLoop.Step run the layout as a frame would, others call LayoutNow or
 * ColumnCount directly. Expected rectangles are in canvas units, with the origin at the canvas
 * centre, Y pointing up and each Rect given by its lower-left corner. Rows are therefore counted
 * down from the group's top edge.
 */
using System.Numerics;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void GridPlacesCellsInRowsWithPaddingAndSpacingAndReflowsWhenACellIsSwitchedOff()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var content = Ui.Element(canvas, "content", Vector2.Zero, new Vector2(500f, 600f));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 80f);
        grid.Spacing = new Vector2(20f, 10f);
        // The first number insets the left side and the third the top.
        grid.Padding = new Padding(30f, 0f, 40f, 0f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        // The cells' own 7 x 7 size is meant to lose against the grid's CellSize.
        var cells = Enumerable.Range(0, 5).Select(i => Ui.Element(content, "cell" + i, Vector2.Zero, new Vector2(7f, 7f))).ToList();

        GameLoop.Step(Frame);

        // Content's upper-left corner is (-250, 300); the first cell starts 30 right and 40 down of it.
        Assert.Equal(new Rect(-220f, 180f, 100f, 80f), cells[0].GetCanvasRect());
        // One column further is 100 + 20 = 120 units right; one row further is 80 + 10 = 90 units
        // down, which takes Y from 180 to 90 and then 0.
        Assert.Equal(new Rect(-100f, 180f, 100f, 80f), cells[1].GetCanvasRect());
        Assert.Equal(new Rect(-220f, 90f, 100f, 80f), cells[2].GetCanvasRect());
        Assert.Equal(new Rect(-220f, 0f, 100f, 80f), cells[4].GetCanvasRect());

        cells[1].GameObject.SetActive(false);
        GameLoop.Step(Frame);

        // An inactive cell gives up its slot: cells[2] moves into the first row, and cells[4], now
        // fourth, lands in the second column of the second row.
        Assert.Equal(new Rect(-100f, 180f, 100f, 80f), cells[2].GetCanvasRect());
        Assert.Equal(new Rect(-100f, 90f, 100f, 80f), cells[4].GetCanvasRect());
    }

    /// <summary>
    /// A row of n cells has n - 1 gaps, so one gap is added to the width before dividing by cell
    /// plus gap. At width 50 that gives 70 / 120, which rounds down to 0, yet the grid keeps at
    /// least one column.
    /// </summary>
    [Theory]
    [InlineData(500f, 4)] // (500 + 20) / 120 = 4.33
    [InlineData(460f, 4)] // exactly four cells and three gaps
    [InlineData(50f, 1)]
    public void FlexibleGridFitsAsManyColumnsAsTheWidthAllows(float width, int columns)
    {
        World.ResetForTests();
        var grid = Ui.Element(Ui.Canvas("UI"), "content", Vector2.Zero, new Vector2(width, 100f)).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.Spacing = new Vector2(20f, 0f);

        Assert.Equal(columns, grid.ColumnCount(width));
    }

    [Fact]
    public void CentredGridAndVerticalStackPlaceTheirBlocksByAlignment()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var content = Ui.Element(canvas, "content", Vector2.Zero, new Vector2(400f, 400f));
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(100f, 100f);
        grid.ChildAlignment = Alignment.MiddleCenter;
        var a = Ui.Element(content, "a", Vector2.Zero, Vector2.One);
        var b = Ui.Element(content, "b", Vector2.Zero, Vector2.One);
        grid.LayoutNow();
        // Four columns would fit in 400, but centring uses the two cells present: a block of 200 x
        // 100 starts at (-100, -50).
        Assert.Equal(new Rect(-100f, -50f, 100f, 100f), a.GetCanvasRect());
        Assert.Equal(new Rect(0f, -50f, 100f, 100f), b.GetCanvasRect());

        var list = Ui.Element(canvas, "list", new Vector2(0f, 500f), new Vector2(300f, 300f));
        var stack = list.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10f;
        stack.Padding = new Padding(0f, 0f, 20f, 0f);
        stack.ChildAlignment = Alignment.UpperCenter;
        var first = Ui.Element(list, "first", Vector2.Zero, new Vector2(200f, 50f));
        var second = Ui.Element(list, "second", Vector2.Zero, new Vector2(100f, 30f));
        stack.LayoutNow();
        // The list's top edge is 500 + 150 = 650. Less 20 of padding and the height of 50, the
        // first child's Y is 580; less the gap of 10 and a height of 30, the second's is 540.
        // Unlike the grid, the stack keeps the children's own sizes.
        Assert.Equal(new Rect(-100f, 580f, 200f, 50f), first.GetCanvasRect());
        Assert.Equal(new Rect(-50f, 540f, 100f, 30f), second.GetCanvasRect());
    }

    [Fact]
    public void ChildrenStretchedOverAStretchedGroupAreSizedByTheGroupsRectangle()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI");
        var panel = Ui.Element(canvas, "panel", Vector2.Zero, new Vector2(600f, 400f));
        var content = Ui.Stretched(panel, "content");
        content.SizeDelta = new Vector2(-100f, -40f);
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.Spacing = 10f;
        var wide = Ui.Element(content, "wide", Vector2.Zero, new Vector2(-20f, 50f));
        wide.AnchorMin = new Vector2(0f, 0.5f);
        wide.AnchorMax = new Vector2(1f, 0.5f);
        // With anchors spanning the full width, SizeDelta.X is added to the parent's 500, which
        // makes the child 480 wide.
        wide.SizeDelta = new Vector2(-20f, 50f);
        var half = Ui.Element(content, "half", Vector2.Zero, new Vector2(0f, 30f));
        half.AnchorMin = new Vector2(0.25f, 0.5f);
        half.AnchorMax = new Vector2(0.75f, 0.5f);
        // An off-centre pivot shows that the stack places the child by its edges: its left side
        // still lands on -250.
        half.Pivot = new Vector2(1f, 0f);
        half.SizeDelta = new Vector2(0f, 30f);

        GameLoop.Step(Frame);

        // Content is 500 x 360 about the centre; its top edge is at 180.
        Assert.Equal(new Rect(-250f, 130f, 480f, 50f), wide.GetCanvasRect());
        // Half of 500 gives the width of 250, and Y is 130 - 10 - 30 = 90.
        Assert.Equal(new Rect(-250f, 90f, 250f, 30f), half.GetCanvasRect());
        foreach (var child in new[] { wide, half })
        {
            // SizeWithin must work out from the given parent rectangle the same size that the
            // element itself reports.
            Assert.Equal(child.Size, child.SizeWithin(content.Rect));
        }

        var nested = Ui.Element(content, "nested", Vector2.Zero, new Vector2(5f, 5f));
        nested.GameObject.AddComponent<Canvas>();
        // An element that carries a canvas has the reference size, whatever its own 5 x 5 or the
        // parent's rectangle say.
        Assert.Equal(Canvas.ReferenceRect.Size, nested.SizeWithin(content.Rect));
    }
}
