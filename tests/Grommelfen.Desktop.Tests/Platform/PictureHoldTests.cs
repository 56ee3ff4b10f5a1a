using Grommelfen.Desktop.Platform;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Desktop.Tests;

public sealed class PictureHoldTests
{
    private const float Frame = 1f / 30f;

    [Fact]
    public void ANewSceneIsNotShownUntilItsRigsHaveTakenTheirPlacesAndAnOldOneIsNotHeld()
    {
        var world = new World(1);
        World.MakeCurrent(world);
        world.Scenes.Register("Next", _ => new GameObject("thing"));
        var hold = new PictureHold();
        for (var i = 0; i < 6; i++)
        {
            GameLoop.Step(world, Frame);
            hold.Update(world);
        }

        Assert.False(hold.Holding);

        world.Scenes.LoadAsync("Next");
        var held = new List<bool>();
        for (var i = 0; i < 8; i++)
        {
            GameLoop.Step(world, Frame);
            hold.Update(world);
            held.Add(hold.Holding);
        }

        // The frame of the load, its first frame, the 0.05 s wait and the frame the rigs move in; then drawn again.
        Assert.Equal(new[] { true, true, true, true, false, false, false, false }, held);
    }
}
