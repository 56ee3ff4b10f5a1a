/*
 * Checks what a process reset clears and what it leaves alone. Resetting the process directly
 * drops resource providers but keeps the current world, while resetting the world runs the process
 * reset and also installs a new world.
 */
using Grommelfen.Engine.Assets;

namespace Grommelfen.Engine.Tests;

public sealed class ProcessStateTests
{
    [Fact]
    public void OneResetRunsEveryRegisteredResetAndKeepsTheWorld()
    {
        var resets = 0;
        ProcessState.RegisterReset(() => resets++);
        var memory = new MemoryResourceProvider();
        memory.Set("ProcessStateTests/Only", "from memory");
        Resources.AddProvider(memory);
        var before = World.Current;
        Assert.Equal("from memory", Resources.LoadText("ProcessStateTests/Only"));

        ProcessState.ResetForTests();

        // Exactly one: a reset that skipped the registered action would give 0, one that ran it
        // twice 2.
        Assert.Equal(1, resets);
        Assert.Null(Resources.LoadText("ProcessStateTests/Only"));
        Assert.Same(before, World.Current);
    }

    [Fact]
    public void AFreshWorldForATestResetsTheProcessFirst()
    {
        var resets = 0;
        ProcessState.RegisterReset(() => resets++);
        var before = World.Current;

        var world = World.ResetForTests(seed: 7);

        Assert.Equal(1, resets);
        Assert.NotSame(before, world);
        Assert.Same(world, World.Current);
    }
}
