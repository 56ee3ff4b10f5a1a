/*
 * Pins down how CallbackList treats order, duplicates, removal and changes made while it is
 * announcing. The tests subscribe handlers that write to a local list, announce, and compare what
 * was heard.
 */
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Tests.Core;

public sealed class CallbackListTests
{
    [Fact]
    public void AnnouncesInSubscriptionOrderWithTheValues()
    {
        var heard = new List<string>();
        var list = new CallbackList<int, int>();
        list.Add((hp, max) => heard.Add($"a {hp}/{max}"));
        list.Add((hp, max) => heard.Add($"b {hp}/{max}"));

        list.Announce(30, 100);

        Assert.Equal(new[] { "a 30/100", "b 30/100" }, heard);
    }

    [Fact]
    public void EmptyListAnnouncesNothing()
    {
        new CallbackList().Announce();
        new CallbackList<string>().Announce("x");
        Assert.Equal(0, new CallbackList<int>().Count);
    }

    [Fact]
    public void RemoveDropsTheLatestSubscriptionAndUnknownIsIgnored()
    {
        var heard = new List<string>();
        var list = new CallbackList<string>();
        Action<string> first = v => heard.Add("first " + v);
        Action<string> second = v => heard.Add("second " + v);
        list.Add(first);
        list.Add(second);
        list.Add(first);

        // The list is first, second, first at this point. Dropping the latest leaves first,
        // second; dropping the earliest would have reversed the order heard.
        list.Remove(first);
        // A new lambda equals no subscribed delegate, so nothing may be removed and nothing
        // thrown.
        list.Remove(v => heard.Add("never"));
        list.Announce("x");

        Assert.Equal(new[] { "first x", "second x" }, heard);
    }

    [Fact]
    public void ChangesDuringAnAnnouncementApplyFromTheNextOne()
    {
        var heard = new List<string>();
        var list = new CallbackList();
        Action late = () => heard.Add("late");
        Action self = null!;
        self = () =>
        {
            heard.Add("self");
            // The handler removes itself and adds another in mid-announcement. The first round
            // must still be "self" alone, and the second "late" alone.
            list.Remove(self);
            list.Add(late);
        };
        list.Add(self);

        list.Announce();
        list.Announce();

        Assert.Equal(new[] { "self", "late" }, heard);
    }
}
