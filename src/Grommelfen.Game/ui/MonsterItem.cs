using System.Globalization;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>
/// One cell of the shop: a monster with the look of the current monster, of another unlocked one,
/// or locked with the cell's price. The first tap highlights the cell; a tap on the highlighted
/// cell of a monster of the level's type plays it or, when locked and affordable, buys it.
/// </summary>
public sealed class MonsterItem : Component
{
    public const float SelectedScale = 1.05f;
    public const float SelectSeconds = 0.2f;

    public const string LandOnlyTip = "该怪兽只能使用在地面关卡";
    public const string SeaOnlyTip = "该怪兽只能使用在海洋关卡";
    public const string SkyOnlyTip = "该怪兽只能使用在天空关卡";

    public string monsterId = "";
    public MonsterState monsterState;
    public Image selectedBgImg = null!;
    public Image unlockBgImg = null!;
    public Image monsterIconImg = null!;
    public GameObject selectedContainerGO = null!;
    public GameObject unlockContainerGO = null!;
    public GameObject lockContainerGO = null!;
    public GameObject RedPoint = null!;
    public Text JewelNeed = null!;

    /// <summary>The dark silhouette drawn over the icon while the monster is locked.</summary>
    public Image lockIconImg = null!;

    /// <summary>Price of the cell in jewels, fixed when the cell is made.</summary>
    public int UnlockNeeded;

    private const string IconSuffix = "_3";

    // The save data this cell listens to, kept so that the cell leaves the same lists it joined.
    private PlayerData? subscribedTo;

    private static PlayerData Player => PlayerData.Instance;

    private bool IsUnlocked => monsterState == MonsterState.UnLock;

    /// <summary>Shows monster <paramref name="id"/> in this cell.</summary>
    public void Init(string id)
    {
        monsterId = id;
        monsterState = Player.GetMonsterUnlockState(id) ? MonsterState.UnLock : MonsterState.Lock;
        JewelNeed.Content = UnlockNeeded.ToString(CultureInfo.InvariantCulture);
        var spriteName = MonsterData.Instance.GetSpriteName(id);
        monsterIconImg.Sprite = ResourcesMgr.Instance.LoadSprite(spriteName);
        monsterIconImg.SetNativeSize();
        if (IsUnlocked)
        {
            ShowUnlocked(Player.curMonsterId == id);
        }
        else
        {
            selectedContainerGO.SetActive(false);
            unlockContainerGO.SetActive(false);
            lockContainerGO.SetActive(true);
            lockIconImg.Sprite = ResourcesMgr.Instance.LoadSprite(SilhouetteOf(spriteName));
            lockIconImg.SetNativeSize();
        }

        if (subscribedTo is null)
        {
            subscribedTo = Player;
            subscribedTo.curMonsterIdChange.Add(CurMonsterIdChangeEvent);
            subscribedTo.selectMonsterIdChange.Add(SelectMonsterIdChangeEvent);
        }
    }

    public void Refresh() => Init(monsterId);

    public void RedPointShow() => RedPoint.SetActive(true);

    public void MonsterItemBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        if (Player.selectMonsterId == monsterId)
        {
            return;
        }

        Player.selectMonsterId = monsterId;
        var type = MonsterData.Instance.GetMonsterType(monsterId);
        if (type != GameDataMgr.Instance.curLevelType().ToString())
        {
            GameMgr.Instance.ShowTipText(TipFor(type));
            return;
        }

        if (IsUnlocked)
        {
            if (RedPoint.ActiveSelf)
            {
                RedPoint.SetActive(false);
            }

            Player.curMonsterId = monsterId;
        }
        else if (Player.curJewelCount >= UnlockNeeded)
        {
            Player.SetMonsterUnlockState(monsterId, true);
            Player.curJewelCount -= UnlockNeeded;
        }
    }

    public void CurMonsterIdChangeEvent(string curMonsterId)
    {
        if (IsUnlocked)
        {
            ShowUnlocked(monsterId == curMonsterId);
        }
    }

    public void SelectMonsterIdChangeEvent(string selectMonsterId) =>
        Transform.TweenScale(monsterId == selectMonsterId ? SelectedScale : 1f, SelectSeconds);

    /// <summary>The tip naming the only level type monster type <paramref name="type"/> plays in.</summary>
    public static string TipFor(string type) => type switch
    {
        nameof(LevelType.Land) => LandOnlyTip,
        nameof(LevelType.Sea) => SeaOnlyTip,
        _ => SkyOnlyTip,
    };

    protected override void OnDestroyed()
    {
        subscribedTo?.curMonsterIdChange.Remove(CurMonsterIdChangeEvent);
        subscribedTo?.selectMonsterIdChange.Remove(SelectMonsterIdChangeEvent);
    }

    private static string SilhouetteOf(string spriteName) =>
        spriteName.EndsWith(IconSuffix, StringComparison.Ordinal) ? spriteName[..^IconSuffix.Length] + "_BG" : spriteName;

    private void ShowUnlocked(bool isCurrent)
    {
        selectedContainerGO.SetActive(isCurrent);
        selectedBgImg.GameObject.SetActive(isCurrent);
        unlockContainerGO.SetActive(!isCurrent);
        unlockBgImg.GameObject.SetActive(!isCurrent);
        lockContainerGO.SetActive(false);
    }
}
