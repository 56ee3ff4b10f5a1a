/*
 * Checks which UI element receives a pointer event, and what a release or a key does afterwards.
 * Press posts an event and steps the loop once, so it is routed before the next line runs; Tap
 * does this for a down and an up. Buttons wrapped by Track and the joystick write into one
 * journal, whose order is what the assertions compare. Each test resets the World first, because
 * canvases and input are reached through it.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Engine.Tests.UI;

namespace Grommelfen.Engine.Tests.Input;

public sealed class PointerRoutingTests
{
    private const float Frame = 1f / 30f;
    /// <summary>
    /// Reaches 100 units sideways and 50 up and down from a button's centre.
    /// </summary>
    private static readonly Vector2 Size = new(200f, 100f);

    [Fact]
    public void HigherSortOrderWinsThenLaterSiblingThenChildOverParent()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var low = Ui.Canvas("UI", 0);
        var high = Ui.Canvas("Dialog", 5);
        // Created before the button on the low canvas, so the result cannot come from creation
        // order.
        var under = Track(journal, Ui.Button(high, "under", Vector2.Zero, Size));
        Track(journal, Ui.Button(low, "lowCanvas", Vector2.Zero, Size));

        Tap(Vector2.Zero);
        Assert.Equal(new[] { "under.down", "under.up", "under.click" }, journal);

        journal.Clear();
        Track(journal, Ui.Button(high, "over", Vector2.Zero, Size));
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "over.down", "over.up", "over.click" }, journal);

        journal.Clear();
        // The child lies 500 units above its parent, outside the parent's own rectangle, and must
        // still be hit there.
        Track(journal, Ui.Button(under, "child", new Vector2(0f, 500f), Size));
        // This puts "under" behind "over" in sibling order, which makes it the one in front.
        under.Transform.SetAsLastSibling();
        Tap(new Vector2(0f, 500f));
        Tap(Vector2.Zero); // "under" is now the later sibling
        Assert.Equal(new[] { "child.down", "child.up", "child.click", "under.down", "under.up", "under.click" }, journal);

        journal.Clear();
        // Now below the other canvas, which has sort order 0, although all its buttons still lie
        // under the pointer.
        high.SortOrder = -1;
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "lowCanvas.down", "lowCanvas.up", "lowCanvas.click" }, journal);
    }

    [Fact]
    public void JoystickGetsTouchesThatNoPanelTakesAndNoneWhileAnUpperCanvasIsOff()
    {
        World.ResetForTests();
        var journal = new List<string>();
        // The joystick fills the lowest canvas, so its journal lines show that a touch fell
        // through everything above it.
        var joystick = JoystickFixture.Create(journal, sortOrder: 0);
        var ui = Ui.Canvas("UI", 10);
        var panel = Ui.Element(ui, "panel", Vector2.Zero, new Vector2(600f, 600f));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = Track(journal, Ui.Button(panel, "shop", Vector2.Zero, Size));
        var label = Ui.Element(ui, "label", new Vector2(0f, -800f), Size).GameObject.AddComponent<Text>();

        Tap(new Vector2(0f, 700f)); // over nothing of the panel
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "touchStart", "touchUp", "shop.down", "shop.up", "shop.click" }, journal);

        journal.Clear();
        // The label sits at its own spot, away from the panel, so this tap tests the label's flag
        // alone.
        label.RaycastTarget = false;
        Tap(new Vector2(0f, -800f)); // a label that is no hit-test target lets the touch through
        group.BlocksRaycasts = false;
        Tap(Vector2.Zero); // so does a group that does not block raycasts
        Assert.Equal(new[] { "touchStart", "touchUp", "touchStart", "touchUp" }, journal);

        journal.Clear();
        group.BlocksRaycasts = true;
        // Switching off hit testing does not make the canvas transparent: it takes the touch away
        // from the lower canvases too and delivers it to no one.
        ui.HitTestEnabled = false;
        Tap(Vector2.Zero);
        Tap(new Vector2(0f, 700f)); // blocked even where the canvas has no graphic
        Assert.Empty(journal);

        // Hit testing is turned on again first, so that the inactive state alone explains why the
        // joystick gets the touch.
        ui.HitTestEnabled = true;
        ui.GameObject.SetActive(false); // an inactive canvas takes part in nothing
        Tap(Vector2.Zero);
        Assert.Equal(new[] { "touchStart", "touchUp" }, journal);
        // The completed taps leave no touch behind.
        Assert.False(joystick.IsTouching);
    }

    [Fact]
    public void ClickOnlyWhenReleasedOverTheSameHandlerWhileUpAlwaysReturnsToThePressedOne()
    {
        World.ResetForTests();
        var journal = new List<string>();
        var canvas = Ui.Canvas("UI");
        var a = Track(journal, Ui.Button(canvas, "a", new Vector2(-300f, 0f), Size));
        Track(journal, Ui.Button(canvas, "b", new Vector2(300f, 0f), Size));
        // A graphic without handlers inside "a" passes the events on to "a".
        Ui.Element(a, "icon", Vector2.Zero, new Vector2(50f, 50f)).GameObject.AddComponent<Image>();

        // The press lands on the icon, which has no handlers, so "a" above it in the hierarchy
        // receives it.
        Press(PointerPhase.Down, 1, new Vector2(-300f, 0f));
        Press(PointerPhase.Move, 1, new Vector2(300f, 0f));
        // The pointer is over "b" by now. "a" still gets the up that pairs with its down, but no
        // click, and "b" gets nothing since it was never pressed.
        Press(PointerPhase.Up, 1, new Vector2(300f, 0f));
        Assert.Equal(new[] { "a.down", "a.up" }, journal);

        journal.Clear();
        Press(PointerPhase.Down, 1, new Vector2(-300f, 0f));
        Press(PointerPhase.Move, 1, new Vector2(300f, 0f));
        // Leaving the button in between does not cancel the click; the release point decides, and
        // -290 is inside the range from -400 to -200 that "a" covers.
        Press(PointerPhase.Up, 1, new Vector2(-290f, 10f));
        Assert.Equal(new[] { "a.down", "a.up", "a.click" }, journal);

        journal.Clear();
        Press(PointerPhase.Up, 1, new Vector2(300f, 0f)); // a release without a press
        Press(PointerPhase.Down, 2, new Vector2(300f, 0f));
        // A second down for the same pointer closes the open press first, which is why "b.up"
        // comes before "a.down" in the journal.
        Press(PointerPhase.Down, 2, new Vector2(-300f, 0f)); // its release was lost: no click for "b"
        Press(PointerPhase.Up, 2, new Vector2(-300f, 0f));
        Assert.Equal(new[] { "b.down", "b.up", "a.down", "a.up", "a.click" }, journal);
    }

    [Fact]
    public void NonInteractableButtonsGetNothingButStillStopThePointer()
    {
        World.ResetForTests();
        var journal = new List<string>();
        // The joystick lies below the button to catch any touch that a disabled button lets
        // through.
        JoystickFixture.Create(journal, sortOrder: 0);
        var canvas = Ui.Canvas("UI", 1);
        var panel = Ui.Stretched(canvas, "panel");
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = Track(journal, Ui.Button(panel, "buy", Vector2.Zero, Size));

        button.Interactable = false;
        Tap(Vector2.Zero);
        // A click made from code is refused as well, not only one made by the pointer.
        button.Click();
        button.Interactable = true;
        // The button itself is interactable again here, so the group's setting alone has to hold
        // it back.
        group.Interactable = false;
        Tap(Vector2.Zero);
        button.Click();
        Assert.Empty(journal);

        // Pressed while interactable, switched off before the release: no up, no click.
        group.Interactable = true;
        Press(PointerPhase.Down, 1, Vector2.Zero);
        // The state is read again at the release, so the held press ends without a report.
        button.Interactable = false;
        Press(PointerPhase.Up, 1, Vector2.Zero);
        Assert.Equal(new[] { "buy.down" }, journal);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheNextEventsStillArrive()
    {
        World.ResetForTests();
        using var log = new LogCapture();
        var journal = new List<string>();
        var canvas = Ui.Canvas("UI");
        var button = Track(journal, Ui.Button(canvas, "broken", Vector2.Zero, Size));
        // RecordingButton has to write its click line although this subscriber throws.
        button.Clicked += () => throw new InvalidOperationException("boom");

        Tap(Vector2.Zero);
        Tap(Vector2.Zero);

        Assert.Equal(2, journal.Count(l => l == "broken.click"));
        // The message carries the path of the object, "UI/broken", besides the exception text, so
        // a log line can be traced to its button.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("boom") && e.Contains("UI/broken")));
    }

    [Fact]
    public void KeysWentDownForOneFrameAndHeldUntilReleased()
    {
        World.ResetForTests();
        var input = World.Current.Input;

        input.PostKeyDown(Key.Escape);
        // Held keys are set as a state, whereas PostKeyDown queues a single event for the next
        // step.
        input.SetKeyHeld(Key.Left, true);
        Assert.False(input.GetKeyDown(Key.Escape)); // not before the frame's input step
        GameLoop.Step(Frame);
        Assert.True(input.GetKeyDown(Key.Escape));
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Left));

        GameLoop.Step(Frame);
        Assert.False(input.GetKeyDown(Key.Escape));
        input.SetKeyHeld(Key.Left, false);
        // No step is needed in between: the release is visible at once.
        Assert.False(input.GetKey(Key.Left));
    }

    /// <summary>
    /// Returns the button so that creating and tracking it fit in one expression.
    /// </summary>
    private static RecordingButton Track(List<string> journal, RecordingButton button)
    {
        button.Journal = journal;
        return button;
    }

    private static void Tap(Vector2 at)
    {
        Press(PointerPhase.Down, 1, at);
        Press(PointerPhase.Up, 1, at);
    }

    /// <summary>
    /// Stepping after each event keeps down, move and up in separate frames.
    /// </summary>
    private static void Press(PointerPhase phase, int pointerId, Vector2 at)
    {
        World.Current.Input.PostPointer(phase, pointerId, at);
        GameLoop.Step(Frame);
    }
}
