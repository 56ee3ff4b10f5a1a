/*
 * Checks that messages and actions posted from another thread wait for the next GameLoop.Step and
 * then run on the thread that steps. Receiver notes the managed thread id with each arrival, which
 * makes the thread visible to the assertion.
 */
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Messaging;

public sealed class MessagingTests
{
    [Fact]
    public void HostMessagesFromOtherThreadsArriveOnTheLoopAtFrameStart()
    {
        var world = World.ResetForTests();
        using var log = new LogCapture();
        var receiver = new GameObject("PlatformSetting").AddComponent<Receiver>();
        var loopThread = Environment.CurrentManagedThreadId;

        var poster = new Thread(() =>
        {
            world.Messages.Post("PlatformSetting", "SetAdChannel", "2");
            world.Messages.Post("Nobody", "SetAdChannel", "3");
            world.Dispatcher.Enqueue(() => receiver.Received.Add("dispatched@" + Environment.CurrentManagedThreadId));
        });
        poster.Start();
        // After Join all three posts are queued, so an empty list proves that posting itself
        // delivers nothing.
        poster.Join();
        Assert.Empty(receiver.Received);

        GameLoop.Step(1f / 30f);

        // The message arrives before the dispatched action, and the unknown receiver "Nobody"
        // costs only a warning.
        Assert.Equal(new[] { "SetAdChannel:2@" + loopThread, "dispatched@" + loopThread }, receiver.Received);
        Assert.Contains(log.Warnings, w => w.Contains("Nobody"));
    }

    private sealed class Receiver : Component
    {
        public List<string> Received { get; } = new();

        public void SetAdChannel(string value) => Received.Add("SetAdChannel:" + value + "@" + Environment.CurrentManagedThreadId);
    }
}
