/*
 * Checks which graphics a canvas hands out for drawing and how window pixels map to canvas units.
 * The first test builds one tree holding a hidden, a faded and a nested case side by side, then
 * compares the collected lists in exact order. The second sends each point through FromScreen and
 * back through ToScreen, so the two must stay inverses.
 */
using System.Numerics;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

public sealed class CanvasTests
{
    [Fact]
    public void GraphicsAreCollectedInDrawOrderWithoutHiddenOrNestedOnes()
    {
        World.ResetForTests();
        var canvas = Ui.Canvas("UI", 3);
        var back = Ui.Stretched(canvas, "back").GameObject.AddComponent<Image>();
        var panel = Ui.Element(canvas, "panel", Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        var label = Ui.Element(panel, "label", Vector2.Zero, Vector2.One).GameObject.AddComponent<Text>();
        var faded = Ui.Element(canvas, "faded", Vector2.Zero, Vector2.One);
        // The group sits on the parent, so inFaded can only be left out through inherited alpha.
        faded.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Ui.Element(faded, "inFaded", Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        var off = Ui.Element(canvas, "off", Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        off.GameObject.SetActive(false);
        var nested = Ui.Element(canvas, "nested", Vector2.Zero, Vector2.One);
        // 9 is above the outer canvas's 3, which puts the nested canvas later in InDrawOrder.
        nested.GameObject.AddComponent<Canvas>().SortOrder = 9;
        var nestedImage = Ui.Element(nested, "nestedImage", Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();
        var top = Ui.Element(canvas, "top", Vector2.Zero, Vector2.One).GameObject.AddComponent<Image>();

        var drawn = new List<Graphic>();
        canvas.CollectGraphicsInDrawOrder(drawn);

        // A parent comes before its child and siblings keep their creation order; nestedImage is
        // missing because its nearest canvas is the nested one.
        Assert.Equal(new Graphic[] { back, panel, label, top }, drawn);
        Assert.Equal(new[] { canvas, nested.GameObject.GetComponent<Canvas>()! }, Canvas.InDrawOrder(World.Current));
        drawn.Clear();
        nested.GameObject.GetComponent<Canvas>()!.CollectGraphicsInDrawOrder(drawn);
        Assert.Equal(new Graphic[] { nestedImage }, drawn);
    }

    /// <summary>
    /// Pixels run down from the upper-left corner, while canvas units run up from the centre. In
    /// the 1000 x 960 window the scale is min(1000/1080, 960/1920) = 0.5, so the canvas is 540
    /// pixels wide and each side bar is (1000 - 540) / 2 = 230.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f, -540f, 960f)]
    [InlineData(540f, 960f, 270f, 480f, 0f, 0f)]
    [InlineData(540f, 960f, 540f, 960f, 540f, -960f)]
    [InlineData(1000f, 960f, 230f, 0f, -540f, 960f)] // wider window: the canvas is centred between side bars
    [InlineData(1080f, 3840f, 0f, 960f, -540f, 960f)] // taller window: bars above and below
    public void WindowPixelsMapToCanvasUnitsAndBack(float width, float height, float px, float py, float cx, float cy)
    {
        var window = new Vector2(width, height);

        var canvasPoint = CanvasSpace.FromScreen(new Vector2(px, py), window);

        Assert.Equal(new Vector2(cx, cy), canvasPoint);
        Assert.Equal(new Vector2(px, py), CanvasSpace.ToScreen(canvasPoint, window));
    }
}
