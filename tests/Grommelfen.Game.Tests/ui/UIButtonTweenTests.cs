/*
 * Presses and releases a button through the pointer input and checks its scale and colours after
 * the frames that follow. xunit makes a new instance per test, so the constructor builds a new
 * canvas and button each time and Dispose clears the environment away. Each test posts a pointer
 * phase and then steps the game loop, which carries the input and the tweens forward.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI;

public sealed class UIButtonTweenTests : IDisposable
{
    private const float Frame = 0.02f;

    private static readonly Color red = new(1f, 0.5f, 0.25f, 1f);

    private readonly GameTestEnvironment env = new();
    private readonly UIButtonTween button;
    private readonly Image marked;

    public UIButtonTweenTests()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var obj = new GameObject("Button");
        obj.Transform.SetParent(canvas.Transform, false);
        RectTransform.Of(obj).SizeDelta = new Vector2(100f, 100f);
        obj.AddComponent<Image>().Color = red;
        obj.Transform.LocalScale = new Vector3(2f);
        var dot = new GameObject("Dot");
        dot.Transform.SetParent(obj.Transform, false);
        marked = dot.AddComponent<Image>();
        marked.Color = red;
        dot.AddComponent<IgnoreButtonColorTween>();
        button = obj.AddComponent<UIButtonTween>();
        Step(Frame);
    }

    public void Dispose() => env.Dispose();

    [Fact]
    public void APressShrinksAndDarkensAndTheReleaseBouncesBackAndRestores()
    {
        var clicks = 0;
        button.Clicked += () => clicks++;
        var image = button.GameObject.GetComponent<Image>()!;

        Post(PointerPhase.Down);
        Step(0.3f);
        // x and y go to 0.9 of the resting 2, which is 1.8, while z goes to 1. The colour goes to
        // 0.8 of red, so 0.5 becomes 0.4, and alpha keeps its 1.
        Assert.Equal(new Vector3(1.8f, 1.8f, 1f), button.Transform.LocalScale);
        AssertColor(new Color(0.8f, 0.4f, 0.2f, 1f), image.Color);
        // The dot keeps its colour because it carries IgnoreButtonColorTween.
        AssertColor(red, marked.Color);

        Post(PointerPhase.Up);
        Step(0.8f);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
        AssertColor(red, image.Color);
        Assert.Equal(1, clicks);
        Assert.DoesNotContain(button.tweens, t => t.IsActive);
    }

    [Fact]
    public void AButtonThatIsNotInteractableNeitherMovesNorDarkens()
    {
        button.Interactable = false;
        Post(PointerPhase.Down);
        Step(0.3f);
        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
        AssertColor(red, button.GameObject.GetComponent<Image>()!.Color);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 3);
        Assert.Equal(expected.G, actual.G, 3);
        Assert.Equal(expected.B, actual.B, 3);
        Assert.Equal(expected.A, actual.A, 3);
    }

    private static void Post(PointerPhase phase) => World.Current.Input.PostPointer(phase, 1, Vector2.Zero);

    private static void Step(float seconds)
    {
        // Rounding absorbs float error in the division: 0.3 gives 15 frames and 0.8 gives 40. At
        // least one frame runs, even for zero seconds.
        for (var i = 0; i < Math.Max(1, (int)MathF.Round(seconds / Frame)); i++)
        {
            GameLoop.Step(Frame);
        }
    }
}
