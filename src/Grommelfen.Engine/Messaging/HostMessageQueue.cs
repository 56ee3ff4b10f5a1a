using System.Collections.Concurrent;
using System.Reflection;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Messaging;

/// <summary>
/// String messages addressed to an object by name: posted from any thread, delivered on the
/// loop's thread at the start of a frame by calling the method of that name, with one string
/// argument, on the components of the first active object with that name.
/// </summary>
public sealed class HostMessageQueue
{
    private readonly ConcurrentQueue<(string ObjectName, string Method, string Argument)> queue = new();
    private readonly World world;

    internal HostMessageQueue(World world)
    {
        this.world = world;
    }

    public void Post(string objectName, string method, string argument) => queue.Enqueue((objectName, method, argument));

    internal void Deliver()
    {
        while (queue.TryDequeue(out var message))
        {
            DeliverOne(message.ObjectName, message.Method, message.Argument);
        }
    }

    // Kept apart from the drain loop so the closure below is only made when a message exists.
    private void DeliverOne(string objectName, string methodName, string argument)
    {
        var target = world.FindActiveObject(objectName);
        if (target is null)
        {
            Log.Warning($"Message {methodName} dropped: no active object named {objectName}.");
            return;
        }

        var delivered = false;
        foreach (var component in target.Components.ToArray())
        {
            var method = component.GetType().GetMethod(
                methodName,
                BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic,
                new[] { typeof(string) });
            if (method is null || component.IsDestroyed)
            {
                continue;
            }

            delivered = true;
            component.Guard(() => method.Invoke(component, new object[] { argument }), methodName);
        }

        if (!delivered)
        {
            Log.Warning($"Message {methodName} dropped: {objectName} has no receiver for it.");
        }
    }
}
