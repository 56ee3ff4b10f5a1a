using Grommelfen.Engine;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Report;

/// <summary>
/// Writes the shop's unlocks into the report from what the save data announces: a monster unlocked
/// while the shop is on screen is a purchase when the jewel balance falls in the same frame, an
/// advert unlock when it does not. Unlocks elsewhere (the unlock panel, rewards) are not the shop's.
/// </summary>
internal sealed class ShopTracker : IDisposable
{
    private readonly World world;
    private readonly RunReport report;
    private PlayerData? data;
    private HashSet<string> unlocked = new(StringComparer.Ordinal);
    private int jewels;
    private ShopUnlock? last;
    private long lastFrame = -1;

    public ShopTracker(World world, GameWatch watch, RunReport report)
    {
        this.world = world;
        this.report = report;
        watch.SceneStarted += Attach;
    }

    public void Dispose()
    {
        data?.monsterUnlockChange.Remove(OnUnlocked);
        data?.curJewelChange.Remove(OnJewels);
    }

    // The save data lives for the process; it is joined once the game has made it.
    private void Attach()
    {
        if (data is not null)
        {
            return;
        }

        data = PlayerData.Instance;
        unlocked = Unlocked();
        jewels = data.curJewelCount;
        data.monsterUnlockChange.Add(OnUnlocked);
        data.curJewelChange.Add(OnJewels);
    }

    private HashSet<string> Unlocked() =>
        MonsterData.Instance.GetIDList().Where(id => data!.GetMonsterUnlockState(id)).ToHashSet(StringComparer.Ordinal);

    private void OnUnlocked()
    {
        var now = Unlocked();
        var shop = GameShopPanel.Instance;
        if (shop != null && shop.GameObject.ActiveInHierarchy)
        {
            foreach (var id in now.Except(unlocked).Order(StringComparer.Ordinal))
            {
                last = new ShopUnlock
                {
                    Level = data!.curGameLv,
                    Monster = MonsterPlayed.Of(id),
                    Advert = true,
                    JewelsBefore = jewels,
                    JewelsAfter = jewels,
                };
                lastFrame = world.Clock.FrameCount;
                report.Shop.Add(last);
            }
        }

        unlocked = now;
    }

    private void OnJewels(int balance)
    {
        // The shop takes the price right after the unlock it pays for.
        if (last is not null && lastFrame == world.Clock.FrameCount && balance < last.JewelsBefore)
        {
            last.Advert = false;
            last.JewelsAfter = balance;
            last.Price = last.JewelsBefore - balance;
        }

        last = null;
        jewels = balance;
    }
}
