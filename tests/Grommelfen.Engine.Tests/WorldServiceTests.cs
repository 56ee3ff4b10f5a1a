/*
 * Checks that a world runs a service's factory once, hands out the same instance afterwards, and
 * refuses a service whose class is generic, such as a list.
 */
namespace Grommelfen.Engine.Tests;

public sealed class WorldServiceTests
{
    [Fact]
    public void AServiceIsMadeOnceAndKeyedByItsOwnClassNeverByAGenericType()
    {
        var world = World.ResetForTests();
        var made = 0;
        var first = world.GetOrAddService(_ => { made++; return new Probe(); });

        Assert.Same(first, world.GetOrAddService(_ => { made++; return new Probe(); }));
        Assert.Equal(1, made);
        Assert.Throws<ArgumentException>(() => world.GetOrAddService(_ => new List<Probe>()));
    }

    private sealed class Probe;
}
