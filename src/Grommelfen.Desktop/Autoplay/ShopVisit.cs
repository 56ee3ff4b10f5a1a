using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// On the home screen of every third level (3, 6, 9, ...) the player opens the shop with the HUD's
/// shop button, buys the cheapest monster it can afford on the page of the level's type (or, when it
/// can afford none, tries the advert unlock), makes the new monster its own when it fits the level,
/// and closes the shop with its close button; only then does it play. Every step is a tap on a real
/// button of the screen.
/// </summary>
internal sealed class ShopVisit : IScreenAnswer
{
    /// <summary>Every how many levels the player visits the shop.</summary>
    public const int LevelPeriod = 3;

    /// <summary>Seconds the player looks at the shop before the first tap.</summary>
    public const double LookSeconds = 0.8;

    /// <summary>Seconds of a new level before the player reaches for the shop button (as long as it waits before starting).</summary>
    private const double ReactionSeconds = 0.6;

    // Seconds before a tap that changed nothing is made again.
    private const double RetrySeconds = 1.0;

    // Taps on the shop button that did not open the shop before the player gives up for this level.
    private const int MaxOpenTries = 3;

    private readonly PanelLook look = new(PanelType.GameShopPanel);
    private double preparingSince = double.MaxValue;
    private int visitedLevel;
    private int openTries;
    private bool adTried;
    private bool inside;
    private HashSet<string> unlockedAtOpen = new();
    private double closedAt;
    private double adTappedAt;

    public ShopVisit(GameWatch watch)
    {
        watch.StageChanged += (_, to) =>
        {
            if (to == GameStage.Preparing)
            {
                preparingSince = watch.Now;
            }
        };
    }

    public bool IsUp => look.IsShown;

    public GameObject? Choose(double now)
    {
        var shop = GameShopPanel.Instance;
        var hud = GameUIPanel.Instance;
        var shownFor = look.ShownFor(now);
        if (shop == null || hud == null)
        {
            return null;
        }

        if (shownFor is null)
        {
            if (inside)
            {
                inside = false;
                visitedLevel = Level;
            }

            return Due(hud, now) ? Open(hud) : null;
        }

        if (!inside)
        {
            inside = true;
            adTried = false;
            unlockedAtOpen = UnlockedIds();
        }

        if (shownFor < LookSeconds || shop.isOpening || shop.isClosing || (shop.IsClickAd && now - adTappedAt < DialogAnswer.AdvertWaitSeconds))
        {
            return null;
        }

        if (visitedLevel == Level)
        {
            // Closing is under way; a close tap that something took away is made again.
            return now - closedAt >= RetrySeconds ? Close(shop, now) : null;
        }

        return NextTap(shop, now);
    }

    private static int Level => PlayerData.Instance.curGameLv;

    private static GameShopPageType LevelPage => GameDataMgr.Instance.curLevelType() switch
    {
        LevelType.Sea => GameShopPageType.SeaPage,
        LevelType.Sky => GameShopPageType.SkyPage,
        _ => GameShopPageType.LandPage,
    };

    private static GameObject ButtonOf(MonsterItem cell) => cell.GetComponentInChildren<UIButtonTween>()!.GameObject;

    private static HashSet<string> UnlockedIds()
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var table = MonsterData.Instance;
        foreach (var id in table.GetIDList())
        {
            if (PlayerData.Instance.GetMonsterUnlockState(id))
            {
                ids.Add(id);
            }
        }

        return ids;
    }

    private bool Due(GameUIPanel hud, double now)
    {
        if (Level % LevelPeriod != 0 || visitedLevel == Level || GameDataMgr.Instance.gameStage != GameStage.Preparing || now - preparingSince < ReactionSeconds)
        {
            return false;
        }

        var button = hud.gameShopBtnGO;
        var home = Math.Abs(button.Transform.LocalPosition.X - GameUIPanel.ShopShownX) < 1f;
        return button.ActiveInHierarchy && home && !OtherScreenUp();
    }

    private GameObject? Open(GameUIPanel hud)
    {
        if (openTries >= MaxOpenTries)
        {
            Log.Warning($"Built-in player: the shop did not open on level {Level}; it plays on without the visit.");
            visitedLevel = Level;
            openTries = 0;
            return null;
        }

        openTries++;
        return hud.gameShopBtnGO;
    }

    // A screen with something on it above the home screen; empty panels count as nothing.
    private static bool OtherScreenUp() =>
        UIMgr.Instance?.PanelStack.Any(p => p.panelType is not (PanelType.GameUIPanel or PanelType.GameShopPanel)
            && p.GameObject.ActiveInHierarchy
            && p.GetComponentsInChildren<Graphic>().Count > 0) ?? false;

    private GameObject Close(GameShopPanel shop, double now)
    {
        visitedLevel = Level;
        closedAt = now;
        return shop.closeBtnGO;
    }

    private GameObject NextTap(GameShopPanel shop, double now)
    {
        openTries = 0;
        var page = LevelPage;
        if (shop.CurPageType != page)
        {
            return (page switch
            {
                GameShopPageType.LandPage => shop.landBtnGO,
                GameShopPageType.SeaPage => shop.seaBtnGO,
                _ => shop.skyBtnGO,
            }).GetComponentInChildren<UIButtonTween>()!.GameObject;
        }

        var cells = shop.ItemsOf(page);
        var gained = UnlockedIds().Except(unlockedAtOpen).FirstOrDefault();
        if (gained is null)
        {
            var jewels = PlayerData.Instance.curJewelCount;
            var cheapest = cells.Where(c => c.monsterState == MonsterState.Lock && c.UnlockNeeded <= jewels).MinBy(c => c.UnlockNeeded);
            if (cheapest != null)
            {
                return Tap(cells, cheapest);
            }

            if (!adTried && !shop.jewelUnlockBtnMaskGO.ActiveSelf)
            {
                adTried = true;
                adTappedAt = now;
                return shop.jewelUnlockBtnGO;
            }
        }
        else if (PlayerData.Instance.curMonsterId != gained && cells.FirstOrDefault(c => c.monsterId == gained) is { } cell)
        {
            return Tap(cells, cell);
        }

        return Close(shop, now);
    }

    // A tap on a highlighted cell does nothing, so the player first highlights another one.
    private static GameObject Tap(IReadOnlyList<MonsterItem> cells, MonsterItem cell) =>
        PlayerData.Instance.selectMonsterId == cell.monsterId ? ButtonOf(cells.FirstOrDefault(c => c != cell) ?? cell) : ButtonOf(cell);
}
