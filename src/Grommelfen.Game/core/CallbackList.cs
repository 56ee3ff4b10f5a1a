namespace Grommelfen.Game.Core;

/// <summary>
/// Subscribers called in subscription order by <see cref="Announce"/>. A subscriber added or
/// removed during an announcement takes effect from the next one.
/// </summary>
public sealed class CallbackList
{
    private readonly SubscriberArray<Action> subscribers = new();

    public int Count => subscribers.Count;

    public void Add(Action subscriber) => subscribers.Add(subscriber);

    /// <summary>Removes the latest subscription of <paramref name="subscriber"/>, if any.</summary>
    public void Remove(Action subscriber) => subscribers.Remove(subscriber);

    public void Announce()
    {
        foreach (var subscriber in subscribers.Current)
        {
            subscriber();
        }
    }
}
