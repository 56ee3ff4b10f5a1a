using System.Collections;
using System.Globalization;
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>
/// The monster shop: every monster of the table on its Land, Sea or Sky page, unlocked ones first.
/// A monster is played, and bought, only on levels of its own type; the advert button unlocks a
/// random locked monster of the page. Made once at start-up and kept for the run.
/// </summary>
public sealed class GameShopPanel : BasePanel
{
    public const string ItemTemplate = "MonsterItem";

    public const float TabOnScale = 2.5f;
    public const float TabOffScale = 1.8f;
    public const float TabSeconds = 0.2f;
    public const float TabOnFill = 0.482f;
    public const float TabOffFill = 0.437f;
    public const float CellShowSeconds = 0.15f;
    public const float CellGapSeconds = 0.04f;

    public static readonly Color TabOffColor = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject landContainerGO = null!;
    public GameObject seaContainerGO = null!;
    public GameObject skyContainerGO = null!;
    public RectTransform landItemContentRT = null!;
    public RectTransform seaItemContentRT = null!;
    public RectTransform skyItemContentRT = null!;
    public GameObject landBtnGO = null!;
    public GameObject seaBtnGO = null!;
    public GameObject skyBtnGO = null!;
    public GameObject jewelUnlockBtnMaskGO = null!;

    /// <summary>The advert-unlock and close buttons, which the mask covers and the panel's close runs from.</summary>
    public GameObject jewelUnlockBtnGO = null!;
    public GameObject closeBtnGO = null!;

    /// <summary>The jewel balance, shown while the HUD's counter is slid away.</summary>
    public Text jewelCountText = null!;

    /// <summary>The model view above the page, showing the highlighted monster while the shop is open.</summary>
    public RectTransform showroomRT = null!;

    private GameShopPageType _curGameShopPageType = GameShopPageType.LandPage;
    private List<MonsterItem> _landItemsList = new();
    private List<MonsterItem> _seaItemsList = new();
    private List<MonsterItem> _skyItemsList = new();
    private bool _isClickAd;
    private readonly Routine?[] showRoutines = new Routine?[3];
    private PlayerData? unlocksFrom;

    static GameShopPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameShopPanel? Instance { get; private set; }

    public GameShopPageType CurPageType => _curGameShopPageType;

    /// <summary>An unlock advert is running.</summary>
    public bool IsClickAd => _isClickAd;

    private static PlayerData Player => PlayerData.Instance;

    /// <summary>The cells of a page in display order.</summary>
    public IReadOnlyList<MonsterItem> ItemsOf(GameShopPageType pageType) => pageType switch
    {
        GameShopPageType.LandPage => _landItemsList,
        GameShopPageType.SeaPage => _seaItemsList,
        _ => _skyItemsList,
    };

    public override void Init()
    {
        Instance = this;
        base.Init();
        _landItemsList = BuildPage(nameof(LevelType.Land), landItemContentRT);
        _seaItemsList = BuildPage(nameof(LevelType.Sea), seaItemContentRT);
        _skyItemsList = BuildPage(nameof(LevelType.Sky), skyItemContentRT);
        SwitchPage(GameShopPageType.LandPage);
        if (Player.GetNextUnlockMonsterId() is not null)
        {
            jewelUnlockBtnMaskGO.SetActive(false);
        }
        else
        {
            jewelUnlockBtnMaskGO.SetActive(true);
            DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADMonsterShow);
        }

        // The save data lies below the screens, so it announces unlocks and the shop listens.
        unlocksFrom = Player;
        unlocksFrom.monsterUnlockChange.Add(RefreshPage);
        unlocksFrom.curJewelChange.Add(ShowJewels);
    }

    public override void Show()
    {
        // An advert whose every fallback failed never answers; reopening the shop frees its button again.
        _isClickAd = false;
        ShowJewels(Player.curJewelCount);
        base.Show();
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADJewelShow);
        SwitchPage(GameDataMgr.Instance.curLevelType() switch
        {
            LevelType.Sky => GameShopPageType.SkyPage,
            LevelType.Sea => GameShopPageType.SeaPage,
            _ => GameShopPageType.LandPage,
        });
        UpdateMask();
    }

    public override void Hide()
    {
        base.Hide();
        GameMgr.Instance.ShowEnd();
        Player.SaveData();
    }

    /// <summary>Re-sorts all three pages and updates the advert button's mask.</summary>
    public void RefreshPage()
    {
        SortMonster(_landItemsList);
        SortMonster(_seaItemsList);
        SortMonster(_skyItemsList);
        UpdateMask();
    }

    /// <summary>Marks the cell of monster <paramref name="idString"/> as new.</summary>
    public void RedpointShow(string idString)
    {
        var k = int.Parse(idString, NumberStyles.Integer, CultureInfo.InvariantCulture);
        Log.Info(k.ToString(CultureInfo.InvariantCulture));
        var (list, position) = k < 6 ? (_landItemsList, k - 1) : k < 9 ? (_seaItemsList, k - 6) : (_skyItemsList, k - 9);
        if (position >= 0 && position < list.Count)
        {
            list[position].RedPointShow();
        }
        else
        {
            Log.Warning($"Shop has no cell {position} on the page of monster {idString} to mark as new.");
        }
    }

    public void LandBtnOnClick() => SwitchPage(GameShopPageType.LandPage);

    public void SeaBtnOnClick() => SwitchPage(GameShopPageType.SeaPage);

    public void SkyBtnOnClick() => SwitchPage(GameShopPageType.SkyPage);

    /// <summary>Unlocks a random locked monster of the page after a rewarded advert.</summary>
    public void JewelUnlockBtnOnClick()
    {
        if (_isClickAd)
        {
            return;
        }

        _isClickAd = true;
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADMonsterClick);
        AdManager.Instance.ShowAD(ADSpot.FreeUnlock, FreeUnlockAdClosed, false);
    }

    /// <summary>The free-jewels advert button does nothing.</summary>
    public void FreeJewelAdBtnOnClick()
    {
    }

    public void CloseBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        OnCloseClick();
    }

    protected override void OnDestroyed()
    {
        unlocksFrom?.monsterUnlockChange.Remove(RefreshPage);
        unlocksFrom?.curJewelChange.Remove(ShowJewels);
    }

    /// <summary>The cell price of table row <paramref name="row"/> (0-based) on the page of monster type <paramref name="typeName"/>.</summary>
    private static int PriceOf(string typeName, int row) => typeName switch
    {
        nameof(LevelType.Land) => 3000 + (500 * row),
        nameof(LevelType.Sea) => (1000 * row) - 2000,
        _ => (2000 * row) - 13000,
    };

    /// <summary>One cell per monster of the type, priced by its table row, then sorted.</summary>
    private static List<MonsterItem> BuildPage(string typeName, RectTransform content)
    {
        var items = new List<MonsterItem>();
        var table = MonsterData.Instance;
        for (var r = 0; r < table.GetDataRow(); r++)
        {
            var id = (r + 1).ToString(CultureInfo.InvariantCulture);
            if (table.GetMonsterType(id) != typeName)
            {
                continue;
            }

            var cell = ResourcesMgr.Instance.LoadUIItem(ItemTemplate);
            var item = cell?.GetComponent<MonsterItem>();
            if (cell == null || item == null)
            {
                continue;
            }

            cell.Transform.SetParent(content.Transform, false);
            cell.Transform.LocalPosition = Vector3.Zero;
            cell.Transform.LocalScale = Vector3.One;
            cell.Name = ItemTemplate + id;
            item.Init(id);
            item.UnlockNeeded = PriceOf(typeName, r);
            items.Add(item);
        }

        SortMonster(items);
        return items;
    }

    /// <summary>The page's unlocked monsters first, then the locked ones, each in rising order; the prices stay with the cells.</summary>
    private static void SortMonster(List<MonsterItem> _monsterItems)
    {
        if (_monsterItems.Count == 0)
        {
            return;
        }

        var first = int.Parse(_monsterItems[0].monsterId, NumberStyles.Integer, CultureInfo.InvariantCulture);
        var next = 0;
        foreach (var unlocked in new[] { true, false })
        {
            for (var id = first; id < first + _monsterItems.Count; id++)
            {
                var idText = id.ToString(CultureInfo.InvariantCulture);
                if (Player.GetMonsterUnlockState(idText) == unlocked)
                {
                    _monsterItems[next++].Init(idText);
                }
            }
        }
    }

    private void SwitchPage(GameShopPageType pageType)
    {
        if (pageType == _curGameShopPageType)
        {
            return;
        }

        _curGameShopPageType = pageType;
        var tabs = new[] { landBtnGO, seaBtnGO, skyBtnGO };
        var containers = new[] { landContainerGO, seaContainerGO, skyContainerGO };
        for (var i = 0; i < tabs.Length; i++)
        {
            var selected = i == (int)pageType;
            tabs[i].Transform.TweenScale(selected ? TabOnScale : TabOffScale, TabSeconds);
            var image = tabs[i].GetComponent<Image>()!;
            image.Color = selected ? Color.White : TabOffColor;
            image.FillAmount = selected ? TabOnFill : TabOffFill;
            containers[i].SetActive(selected);
        }

        var index = (int)pageType;
        showRoutines[index]?.Stop();
        showRoutines[index] = StartRoutine(ItemShowAnim(ItemsOf(pageType)));
        UpdateMask();
        GameMgr.Instance.HideTipText();
    }

    private static IEnumerator ItemShowAnim(IReadOnlyList<MonsterItem> items)
    {
        foreach (var item in items)
        {
            item.Transform.LocalScale = Vector3.Zero;
        }

        foreach (var item in items)
        {
            item.Transform.TweenScale(1f, CellShowSeconds);
            yield return Wait.Seconds(CellGapSeconds);
        }
    }

    private void ShowJewels(int balance) => jewelCountText.Content = balance.ToString(CultureInfo.InvariantCulture);

    private void UpdateMask() => jewelUnlockBtnMaskGO.SetActive(Player.GetRandomUnlockMonsterId(_curGameShopPageType) is null);

    private void FreeUnlockAdClosed(bool success)
    {
        _isClickAd = false;
        if (!success)
        {
            return;
        }

        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADMonsterFinish);
        var id = Player.GetRandomUnlockMonsterId(_curGameShopPageType);
        if (id is null)
        {
            return;
        }

        if (MonsterData.Instance.GetMonsterType(id) == GameDataMgr.Instance.curLevelType().ToString())
        {
            Player.curMonsterId = id;
        }

        Player.SetMonsterUnlockState(id, false);
        RefreshPage();
    }
}
