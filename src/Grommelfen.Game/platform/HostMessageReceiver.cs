namespace Grommelfen.Game.Platform;

/// <summary>
/// The host messages addressed to one object: the host names the object (<see cref="Target"/>)
/// and the message, and the engine calls the method of the message's name, with the message's
/// one string argument, on the object's components; <see cref="Receiver"/> is the component that has them.
/// </summary>
public sealed record HostMessageReceiver(string Target, Type Receiver, IReadOnlyList<string> Messages);
