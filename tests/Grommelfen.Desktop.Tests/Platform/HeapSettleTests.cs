using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Desktop.Tests;

public sealed class HeapSettleTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void EachSceneIsCollectedOnceWhenItHasBeenActiveForTheSettlingTime()
    {
        var world = new World(1);
        World.MakeCurrent(world);
        world.Scenes.Register("Next", _ => new GameObject("thing"));
        var collections = new List<int>();
        var frame = 0;
        var settle = new HeapSettle(() => collections.Add(frame));
        var settleFrames = (int)Math.Ceiling(HeapSettle.SettleSeconds / Frame);

        for (frame = 1; frame <= 3 * settleFrames; frame++)
        {
            if (frame == settleFrames + 10)
            {
                world.Scenes.LoadAsync("Next");
            }

            GameLoop.Step(world, Frame);
            settle.Update(world);
        }

        // The first scene once it has settled; the loaded one as long after its load; nothing more.
        Assert.Equal(2, collections.Count);
        Assert.InRange(collections[0], settleFrames - 1, settleFrames + 1);
        Assert.InRange(collections[1] - (settleFrames + 10), settleFrames - 1, settleFrames + 1);
    }
}
