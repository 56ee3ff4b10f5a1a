namespace Grommelfen.Game.Core;

/// <summary>
/// Subscribers called in subscription order with the two announced values. A subscriber added
/// or removed during an announcement takes effect from the next one.
/// </summary>
public sealed class CallbackList<T1, T2>
{
    private readonly SubscriberArray<Action<T1, T2>> subscribers = new();

    public int Count => subscribers.Count;

    public void Add(Action<T1, T2> subscriber) => subscribers.Add(subscriber);

    /// <summary>Removes the latest subscription of <paramref name="subscriber"/>, if any.</summary>
    public void Remove(Action<T1, T2> subscriber) => subscribers.Remove(subscriber);

    public void Announce(T1 first, T2 second)
    {
        foreach (var subscriber in subscribers.Current)
        {
            subscriber(first, second);
        }
    }
}
