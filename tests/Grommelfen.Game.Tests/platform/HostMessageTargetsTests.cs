/*
 * Boots the whole game and checks its table of host messages against the live objects, because
 * messages are addressed by object and method name and the compiler cannot catch a renamed one.
 * Each entry needs an active object, a matching component, a callable method and a reverse lookup
 * that agrees.
 */
using System.Reflection;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class HostMessageTargetsTests
{
    [Fact]
    public void EveryRegisteredMessageResolvesOnTheObjectTheGameNamesForIt()
    {
        using var run = new GameRun();
        // The message queue's lookup: an instance method of that name, public or not, taking one string.
        const BindingFlags lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

        Assert.All(HostMessageTargets.Receivers, receiver =>
        {
            var target = GameRun.World.FindActiveObject(receiver.Target);
            Assert.True(target?.Components.Any(receiver.Receiver.IsInstanceOfType) == true, $"no active {receiver.Target} with a {receiver.Receiver.Name}");
            Assert.All(receiver.Messages, message =>
            {
                Assert.NotNull(receiver.Receiver.GetMethod(message, lookup, [typeof(string)]));
                Assert.Equal(receiver.Target, HostMessageTargets.TargetOf(message));
            });
        });
        // A name that is not registered gives null.
        Assert.Null(HostMessageTargets.TargetOf("ShowAD"));
    }
}
