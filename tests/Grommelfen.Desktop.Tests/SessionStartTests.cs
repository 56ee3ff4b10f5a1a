namespace Grommelfen.Desktop.Tests;

public sealed class SessionStartTests
{
    [Fact]
    public void AStartThatFailsOnItsThreadThrowsOnTheThreadThatJoinsIt()
    {
        var starting = SessionStart.Begin(() => throw new InvalidOperationException("The data folder is not writable."));

        var error = Assert.Throws<InvalidOperationException>(starting.Join);
        Assert.Equal("The data folder is not writable.", error.Message);
    }
}
