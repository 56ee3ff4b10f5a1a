/*
 * Checks how PointerTracker turns the contacts present in each frame into down, move and up events
 * in canvas units. The tracker holds state between updates, so each test is a sequence of frames
 * whose order matters; a contact missing from a frame counts as lifted. Events are recorded as
 * text in one list, and xUnit builds a new instance per test, so neither list nor tracker is
 * shared.
 */
using System.Numerics;
using Grommelfen.Desktop.Input;
using Grommelfen.Engine.Input;

namespace Grommelfen.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    // 540 x 960 window: one pixel is two canvas units, the centre pixel (270, 480) is canvas (0, 0).
    private static readonly Letterbox picture = Letterbox.Fit(540, 960);

    private readonly List<string> events = new();
    private readonly PointerTracker tracker;

    public PointerTrackerTests()
    {
        // Adding zero turns -0 into 0 for the text.
        tracker = new PointerTracker((phase, id, at) => events.Add($"{phase} {id} {at.X + 0f},{at.Y + 0f}"));
    }

    [Fact]
    public void APressDragAndReleaseBecomeDownMovesAndUpInCanvasUnits()
    {
        Frame(new Contact(0, new Vector2(270, 480)));
        // An unmoved contact yields no event. The next frame moves 10 pixels right and 10 up,
        // which gives 20,20, as canvas y grows upwards.
        Frame(new Contact(0, new Vector2(270, 480)));
        Frame(new Contact(0, new Vector2(280, 470)));
        Frame();
        Frame();

        Assert.Equal(["Down 0 0,0", "Move 0 20,20", "Up 0 20,20"], events);
    }

    [Fact]
    public void APressOnTheBarsIsIgnoredUntilReleasedAndADragOntoThemStopsAtTheEdge()
    {
        var wide = Letterbox.Fit(800, 700);
        // The picture covers x from 203 to 596 in this window, so pixel 10 lies on the left bar.
        // Sliding into the picture afterwards must not turn that contact into a press.
        tracker.Update([new Contact(0, new Vector2(10, 350))], wide);
        tracker.Update([new Contact(0, new Vector2(400, 350))], wide);
        tracker.Update([], wide);
        Assert.Empty(events);

        tracker.Update([new Contact(0, new Vector2(590, 350))], wide);
        tracker.Update([new Contact(0, new Vector2(700, 350))], wide);
        // Pixels 700 and 790 both clamp to the right edge, 540, at the same height, so the second
        // gives no further move.
        tracker.Update([new Contact(0, new Vector2(790, 350))], wide);

        Assert.Equal(2, events.Count);
        Assert.StartsWith("Down 0 ", events[0]);
        Assert.StartsWith("Move 0 540,", events[1]);
    }

    [Fact]
    public void FingersKeepTheirOwnIdsAndOneCanLiftWhileTheOtherMoves()
    {
        Frame(new Contact(0, new Vector2(270, 480)), new Contact(3, new Vector2(0, 0)));
        // Contact 0 is gone while 3 has moved; the expected order puts the lift before the move.
        Frame(new Contact(3, new Vector2(540, 0)));

        Assert.Equal(["Down 0 0,0", "Down 3 -540,960", "Up 0 0,0", "Move 3 540,960"], events);
    }

    private void Frame(params Contact[] contacts) => tracker.Update(contacts, picture);
}
