/*
 * Checks when the heap is collected after a scene becomes active, with a counter or a list in
 * place of a real collection. Each test steps the game loop and then updates the settler, the
 * order in which it sees the world's new time and scene.
 */
using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Desktop.Tests;

public sealed class HeapSettleTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void EachSceneIsCollectedAtEachSettlingMomentAfterItBecameActive()
    {
        var world = new World(1);
        World.MakeCurrent(world);
        world.Scenes.Register("Next", _ => new GameObject("thing"));
        var collections = new List<int>();
        var frame = 0;
        // The lambda captures the loop's own counter, so each entry is the frame in which the
        // collection was asked for.
        var settle = new HeapSettle(() => collections.Add(frame));
        // Turns each moment into the frame that reaches it, rounding up: one at 1 s would fall on
        // frame 30.
        var moments = HeapSettle.SettleSeconds.ToArray().Select(seconds => (int)Math.Ceiling(seconds / Frame)).ToArray();
        // The first scene's last moment is past by then, so the two scenes' collections cannot
        // mix.
        var loadAt = moments[^1] + 10;

        for (frame = 1; frame <= loadAt + (2 * moments[^1]); frame++)
        {
            if (frame == loadAt)
            {
                world.Scenes.LoadAsync("Next");
            }

            GameLoop.Step(world, Frame);
            settle.Update(world);
        }

        // Each scene at each moment after it became active; nothing more.
        var expected = moments.Concat(moments.Select(m => m + loadAt)).ToArray();
        Assert.Equal(expected.Length, collections.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            // One frame either way allows for rounding in the summed frame times.
            Assert.InRange(collections[i], expected[i] - 1, expected[i] + 1);
        }
    }

    [Fact]
    public void AFrameThatPassesSeveralMomentsCollectsOnce()
    {
        var world = new World(1);
        World.MakeCurrent(world);
        var collections = 0;
        var settle = new HeapSettle(() => collections++);

        GameLoop.Step(world, Frame);
        settle.Update(world);
        // A single step beyond the last moment makes them all due at once.
        GameLoop.Step(world, (float)HeapSettle.SettleSeconds[^1] + 1f);
        settle.Update(world);
        GameLoop.Step(world, Frame);
        settle.Update(world);

        Assert.Equal(1, collections);
    }
}
