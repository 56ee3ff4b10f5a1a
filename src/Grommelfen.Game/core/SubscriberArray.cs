namespace Grommelfen.Game.Core;

/// <summary>
/// Copy-on-write storage of a callback list: changes replace the array, so an announcement
/// walks a stable snapshot without allocating.
/// </summary>
internal sealed class SubscriberArray<TDelegate>
    where TDelegate : Delegate
{
    public TDelegate[] Current { get; private set; } = Array.Empty<TDelegate>();

    public int Count => Current.Length;

    public void Add(TDelegate subscriber)
    {
        ArgumentNullException.ThrowIfNull(subscriber);
        var next = new TDelegate[Current.Length + 1];
        Current.CopyTo(next, 0);
        next[^1] = subscriber;
        Current = next;
    }

    public void Remove(TDelegate subscriber)
    {
        var index = Array.LastIndexOf(Current, subscriber);
        if (index < 0)
        {
            return;
        }

        var next = new TDelegate[Current.Length - 1];
        Array.Copy(Current, 0, next, 0, index);
        Array.Copy(Current, index + 1, next, index, Current.Length - index - 1);
        Current = next;
    }
}
