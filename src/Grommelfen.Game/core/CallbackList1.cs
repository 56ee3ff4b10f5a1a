namespace Grommelfen.Game.Core;

/// <summary>
/// Subscribers called in subscription order with the announced value. A subscriber added or
/// removed during an announcement takes effect from the next one.
/// </summary>
public sealed class CallbackList<T>
{
    private readonly SubscriberArray<Action<T>> subscribers = new();

    public int Count => subscribers.Count;

    public void Add(Action<T> subscriber) => subscribers.Add(subscriber);

    /// <summary>Removes the latest subscription of <paramref name="subscriber"/>, if any.</summary>
    public void Remove(Action<T> subscriber) => subscribers.Remove(subscriber);

    public void Announce(T value)
    {
        foreach (var subscriber in subscribers.Current)
        {
            subscriber(value);
        }
    }
}
