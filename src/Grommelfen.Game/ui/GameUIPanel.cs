using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>
/// The HUD, which is also the home screen: level, jewels, shop, settings and more-games buttons,
/// start hint and milestone roadmap before a level; the growth bar while running; hit-point bars,
/// damage pop-ups and combo announcements in the fight; the rising arrow and tap counter of the
/// multiply-score phase. Shown once loading ends and never closed. Positions are local, in canvas units.
/// </summary>
public sealed class GameUIPanel : BasePanel
{
    public const float TopShownY = 684f;
    public const float TopHiddenY = 984f;
    public const float LeftShownX = -384f;
    public const float LeftHiddenX = -684f;
    public const float ShopShownX = 124f;
    public const float ShopHiddenX = 324f;
    public const float SlideSeconds = 0.2f;

    public const float PopUpStartY = -490f;
    public const float PopUpEndY = -352f;
    public const float PopUpX = 384f;
    public const float PopUpSeconds = 0.4f;

    public const float BroadcastStartY = -111f;
    public const float BroadcastSeconds = 0.5f;

    public const float TipStartY = 643f;
    public const float TipEndY = 760f;
    public const float TipSeconds = 0.5f;
    public const int TipSwings = 5;

    /// <summary>Local y of the multiply-score arrow at full and at zero taps.</summary>
    public const float ScoreArrowTopY = 162f;
    public const float ScoreArrowBottomY = -158f;
    public const float ArrowSeconds = 0.2f;
    public const float ComboPunchSeconds = 0.5f;
    public const float JewelRollSeconds = 0.2f;

    /// <summary>Levels per roadmap block; a milestone ends each block, the last at level 32.</summary>
    public const int RoadmapBlock = 8;
    public const int LastMilestone = 32;

    public static readonly Color Cyan = new(0f, 1f, 1f, 1f);
    public static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    private static readonly string[] comboTexts = { "", "第一滴血", "二连击破", "三连决胜", "四连超凡", "五连绝世", "超神了！！" };

    // The roadmap labels per block of eight levels; null hides the slot.
    private static readonly string?[] firstBlockLabels = { "1关", "8关", "16关", "24关", "32关" };
    private static readonly string?[] secondBlockLabels = { "8关", "16关", null, "24关", "32关" };
    private static readonly string?[] thirdBlockLabels = { "16关", "24关", null, null, "32关" };
    private static readonly string?[] lastBlockLabels = { "24关", "32关", null, null, null };

    public GameObject topContainerGO = null!;
    public GameObject leftContainerGO = null!;
    public GameObject gameShopBtnGO = null!;
    public GameObject RedPoint = null!;
    public GameObject gameSettingBtnGO = null!;
    public GameObject moreGameBtnGO = null!;
    public GameObject gameStartTipGO = null!;
    public Text gameLvText = null!;
    public Text curJewelCountText = null!;

    /// <summary>The floating tip's label; its parent (the tip's background) is what moves.</summary>
    public Text tipText = null!;

    public Transform Last = null!;
    public Image _tip1 = null!;
    public Image _tip2 = null!;
    public Image _tip3 = null!;
    public Image _tip4 = null!;
    public Sprite? Tip1;
    public Sprite? Tip2;
    public Sprite? Tip3;
    public Transform Mes = null!;
    public Sprite? Icon1;
    public Sprite? Icon2;

    /// <summary>The value the rolling jewel counter shows.</summary>
    public int curJewelNum;

    public GameObject playerLvGO = null!;
    public Slider playerLvSlider = null!;
    public Image playerLvImg = null!;
    /// <summary>The current stage's number, on its badge (the label's parent).</summary>
    public Text playerCurStage = null!;
    public Text playerNextStage = null!;
    public Text playerMaxStage = null!;

    /// <summary>The level has been started; the settings dialog reads it.</summary>
    public bool _isstart;

    public GameObject fightHpGO = null!;
    public GameObject fightClickTipGO = null!;
    public Slider playerHpSlider = null!;
    public Slider enemyHpSlider = null!;
    public Text playerHpText = null!;
    public Text enemyHpText = null!;
    public Text playerReduceHpNumText = null!;
    public Text enemyReduceHpNumText = null!;
    public Text broadcastText = null!;

    public GameObject multScoreGO = null!;
    public Transform scoreArrowTF = null!;
    public Text comboText = null!;

    private int _playerChildRequiredCount;
    private int _playerAdultRequiredCount;
    private int _scoreClickMaxNum;
    private Text[] _tip = Array.Empty<Text>();
    private Image[] _Mesimages = Array.Empty<Image>();
    private Tween? startTipPulse;
    // Kept and played again for every change, so a pickup's roll allocates nothing.
    private ValueTween<int>? jewelRoll;
    private Tween? playerPopUpRise;
    private Tween? enemyPopUpRise;
    private Tween? broadcastRise;

    static GameUIPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    /// <summary>The live HUD, set when the manager registers it.</summary>
    public static GameUIPanel? Instance { get; private set; }

    private static GameDataMgr GameData => GameDataMgr.Instance;

    private static int CurrentLevel => PlayerData.Instance.curGameLv;

    private GameObject LevelPlate => gameLvText.Transform.Parent?.GameObject ?? gameLvText.GameObject;

    private Transform TipTransform => tipText.Transform.Parent ?? tipText.Transform;

    public override void Init()
    {
        Instance = this;
        var config = GameConfigData.Instance;
        _playerAdultRequiredCount = config.playerAdultRequiredCount;
        _playerChildRequiredCount = config.playerChildRequiredCount;
        _scoreClickMaxNum = config.scoreClickMaxNum;
        playerReduceHpNumText.Content = Number(config.enemyMonsterAttackNum);

        var data = GameData;
        data.playerLvChangeHandler.Add(PlayerLvChange);
        data.playerHpChangeHandler.Add(PlayerHpChange);
        data.enemyHpChangeHandler.Add(EnemyHpChange);
        data.multScoreClickNumChangeHandler.Add(CurScoreClickNumChange);
        data.curPlayerMonsterAttackNumChangeHandler.Add(CurPlayerAttackNumChange);
        data.curLvPlayerAttackCountChangeHandler.Add(CurLvPlayerAttackCountChange);
        PlayerData.Instance.curJewelChange.Add(CurJewelChange);

        moreGameBtnGO.SetActive(BuildSetting.Instance.showMoreGame);
        RefreshPanelState();
    }

    /// <summary>Back to the home state: level and jewels, full bars, home elements in, start hint pulsing.</summary>
    public void RefreshPanelState()
    {
        gameLvText.Content = "第 " + Number(CurrentLevel) + " 关";
        // A won level hid the plate; the home screen shows the level again.
        LevelPlate.SetActive(true);
        StopJewelRoll();
        curJewelNum = PlayerData.Instance.curJewelCount;
        curJewelCountText.Content = Number(curJewelNum);

        var config = GameConfigData.Instance;
        playerHpSlider.Value = 1f;
        enemyHpSlider.Value = 1f;
        playerHpText.Content = Number(config.playerMonsterMaxHp);
        enemyHpText.Content = Number(config.enemyMonsterMaxHp);

        playerLvGO.SetActive(false);
        fightHpGO.SetActive(false);
        multScoreGO.SetActive(false);
        gameShopBtnGO.Transform.TweenLocalMoveX(ShopShownX, SlideSeconds);
        leftContainerGO.Transform.TweenLocalMoveX(LeftShownX, SlideSeconds);

        startTipPulse?.Kill();
        gameStartTipGO.Transform.KillTweens();
        gameStartTipGO.Transform.LocalScale = Vector3.One;
        startTipPulse = gameStartTipGO.Transform.TweenScale(1.2f, 1f).Loops(-1, LoopMode.BackAndForth);

        _isstart = false;
        MesShow();
        comboText.GameObject.SetActive(false);
        fightClickTipGO.SetActive(false);
    }

    /// <summary>Rebuilds the milestone roadmap for the current level's block of eight.</summary>
    public void MesShow()
    {
        var lv = CurrentLevel;
        _tip = Last.GameObject.GetComponentsInChildren<Text>(includeInactive: true).ToArray();
        // Dots switched off by hand do not count; the group's own state does not matter.
        _Mesimages = Mes.Children
            .Where(child => child.GameObject.ActiveSelf)
            .Select(child => child.GameObject.GetComponent<Image>())
            .OfType<Image>()
            .ToArray();

        if (lv <= 8)
        {
            Slots(firstBlockLabels);
            Icons(Tip1, Tip1, Tip2, Tip3);
        }
        else if (lv <= 16)
        {
            Slots(secondBlockLabels);
            Icons(Tip1, null, Tip2, Tip3);
        }
        else if (lv <= 24)
        {
            Slots(thirdBlockLabels);
            Icons(Tip2, null, null, Tip3);
        }
        else
        {
            Slots(lastBlockLabels);
            Icons(Tip3, null, null, null);
        }

        var shown = lv <= LastMilestone;
        Last.GameObject.SetActive(shown);
        Mes.GameObject.SetActive(shown);

        var reached = lv - ((lv - 1) / RoadmapBlock * RoadmapBlock);
        for (var i = 0; i < _Mesimages.Length; i++)
        {
            _Mesimages[i].Sprite = i < reached ? Icon2 : Icon1;
        }
    }

    /// <summary>The shop opens: the home elements slide away.</summary>
    public void ShowStart()
    {
        topContainerGO.Transform.TweenLocalMoveY(TopHiddenY, SlideSeconds);
        leftContainerGO.Transform.TweenLocalMoveX(LeftHiddenX, SlideSeconds);
        gameShopBtnGO.Transform.TweenLocalMoveX(ShopHiddenX, SlideSeconds);
        GameData.inHomePanel = false;
    }

    /// <summary>The shop closed: the home elements come back, the roadmap too up to the last milestone.</summary>
    public void ShowEnd()
    {
        AdManager.Instance.ShowAD(ADSpot.Home, null, false);
        topContainerGO.Transform.TweenLocalMoveY(TopShownY, SlideSeconds);
        leftContainerGO.Transform.TweenLocalMoveX(LeftShownX, SlideSeconds).Ease(Ease.OutElastic);
        gameShopBtnGO.Transform.TweenLocalMoveX(ShopShownX, SlideSeconds).Ease(Ease.OutElastic);
        GameData.inHomePanel = true;
        if (CurrentLevel <= LastMilestone)
        {
            Last.GameObject.SetActive(true);
            Mes.GameObject.SetActive(true);
        }
    }

    /// <summary>The run begins: roadmap and buttons go, the growth bar comes.</summary>
    public void GameStart()
    {
        Mes.GameObject.SetActive(false);
        Last.GameObject.SetActive(false);
        LevelPlate.SetActive(true);
        // Pooled: the level's first touch starts these every level.
        gameShopBtnGO.Transform.PlayLocalMoveX(ShopHiddenX, SlideSeconds);
        leftContainerGO.Transform.PlayLocalMoveX(LeftHiddenX, SlideSeconds);
        _isstart = true;
        startTipPulse?.Kill();
        startTipPulse = null;
        gameStartTipGO.Transform.PlayScale(Vector3.Zero, SlideSeconds);
        PlayerLvChange(0);
        playerLvGO.SetActive(true);
        playerLvImg.Color = Cyan;
        GameData.idleTIme = 0f;
        ADInterface.Instance.IsBeginGame = true;
    }

    public void BeginFight() => ShowFight();

    public void PlayerReborn() => ShowFight();

    public void GameLose()
    {
        fightHpGO.SetActive(false);
        fightClickTipGO.SetActive(false);
    }

    public void BeginMultScore()
    {
        fightHpGO.SetActive(false);
        multScoreGO.SetActive(true);
        var p = scoreArrowTF.LocalPosition;
        scoreArrowTF.LocalPosition = new Vector3(p.X, ScoreArrowBottomY, p.Z);
    }

    public void EnemyDead()
    {
        multScoreGO.SetActive(false);
        fightClickTipGO.SetActive(false);
        LevelPlate.SetActive(false);
        comboText.GameObject.SetActive(false);
    }

    /// <summary>A floating tip that bobs five times and goes.</summary>
    public void ShowTipText(string content)
    {
        var tip = TipTransform;
        tip.KillTweens();
        tip.LocalPosition = new Vector3(0f, TipStartY, 0f);
        tip.GameObject.SetActive(true);
        tipText.Content = content;
        tip.TweenLocalMoveY(TipEndY, TipSeconds)
            .Ease(Ease.OutBack)
            .Loops(TipSwings, LoopMode.BackAndForth)
            .OnComplete(() => tip.GameObject.SetActive(false));
    }

    public void HideTipText()
    {
        var tip = TipTransform;
        tip.KillTweens();
        tip.GameObject.SetActive(false);
    }

    /// <summary>Shows or hides the red dot on the shop button.</summary>
    public void PointShow(bool isShow) => RedPoint.SetActive(isShow);

    public void GameSettingBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        UIMgr.Instance?.ShowPanel(PanelType.GameSettingPanel);
        GameData.inHomePanel = false;
    }

    public void GameShopBtnOnClick()
    {
        if (RedPoint.ActiveSelf)
        {
            RedPoint.SetActive(false);
        }

        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        UIMgr.Instance?.ShowPanel(PanelType.GameShopPanel);
        GameMgr.Instance.ShowStart();
        Mes.GameObject.SetActive(false);
        Last.GameObject.SetActive(false);
    }

    public void MoreGameBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        PlatformSetting.Instance.MoreGame();
    }

    /// <summary>The growth bar: a fraction of the Child threshold, then of the Adult threshold, then the last-stage label.</summary>
    public void PlayerLvChange(int playLvNum)
    {
        var belowAdult = playLvNum < _playerAdultRequiredCount;
        playerLvSlider.GameObject.SetActive(belowAdult);
        Badge(playerCurStage).SetActive(belowAdult);
        Badge(playerNextStage).SetActive(belowAdult);
        playerMaxStage.GameObject.SetActive(!belowAdult);
        if (!belowAdult)
        {
            return;
        }

        if (playLvNum < _playerChildRequiredCount)
        {
            playerLvSlider.Value = playLvNum / (float)_playerChildRequiredCount;
            playerLvImg.Color = Cyan;
            playerCurStage.Content = "1";
            playerNextStage.Content = "2";
        }
        else
        {
            playerLvSlider.Value = playLvNum / (float)_playerAdultRequiredCount;
            playerLvImg.Color = Magenta;
            playerCurStage.Content = "2";
            playerNextStage.Content = "3";
        }
    }

    public void PlayerHpChange(int curHp, int maxHp) =>
        playerPopUpRise = HpChange(playerHpSlider, playerHpText, playerReduceHpNumText, -PopUpX, curHp, maxHp, playerPopUpRise);

    public void EnemyHpChange(int curHp, int maxHp) =>
        enemyPopUpRise = HpChange(enemyHpSlider, enemyHpText, enemyReduceHpNumText, PopUpX, curHp, maxHp, enemyPopUpRise);

    public void CurPlayerAttackNumChange(int attackNum) => enemyReduceHpNumText.Content = Number(attackNum);

    /// <summary>Combo announcements by the hits of this level's fight; nothing outside the fight.</summary>
    public void CurLvPlayerAttackCountChange(int count)
    {
        if (GameData.gameStage != GameStage.Fighting || count <= 0)
        {
            return;
        }

        ShowBroadcastText(comboTexts[Math.Min(count, comboTexts.Length - 1)]);
    }

    public void ShowBroadcastText(string content)
    {
        var t = broadcastText.Transform;
        t.KillTweens();
        t.LocalPosition = new Vector3(0f, BroadcastStartY, 0f);
        broadcastText.GameObject.SetActive(true);
        broadcastText.Content = content;
        if (broadcastRise is null)
        {
            broadcastRise = t.TweenLocalMoveY(0f, BroadcastSeconds).Ease(Ease.OutBack).OnComplete(() => broadcastText.GameObject.SetActive(false));
        }
        else
        {
            broadcastRise.Restart();
        }
    }

    /// <summary>The arrow climbs with the taps; the counter shows them with a punch.</summary>
    public void CurScoreClickNumChange(int clickNum)
    {
        var y = ScoreArrowBottomY + ((ScoreArrowTopY - ScoreArrowBottomY) * clickNum / _scoreClickMaxNum);
        scoreArrowTF.TweenLocalMoveY(y, ArrowSeconds);
        if (!comboText.GameObject.ActiveSelf)
        {
            comboText.GameObject.SetActive(true);
        }

        comboText.Transform.CompleteTweens();
        comboText.Content = "连击×" + Number(clickNum);
        comboText.Transform.PlayPunchScale(new Vector3(1f, 1f, 0f), ComboPunchSeconds, vibrations: 1, elasticity: 0f);
    }

    /// <summary>Rolls the jewel label from the shown value to the new total.</summary>
    public void CurJewelChange(int total)
    {
        if (jewelRoll is null)
        {
            jewelRoll = TweenTo.Int(() => curJewelNum, v => curJewelNum = v, total, JewelRollSeconds, curJewelCountText)
                .OnUpdate(() => curJewelCountText.Content = Number(curJewelNum));
        }
        else
        {
            jewelRoll.Restart(total);
        }
    }

    protected override void OnDestroyed()
    {
        var data = GameData;
        data.playerLvChangeHandler.Remove(PlayerLvChange);
        data.playerHpChangeHandler.Remove(PlayerHpChange);
        data.enemyHpChangeHandler.Remove(EnemyHpChange);
        data.multScoreClickNumChangeHandler.Remove(CurScoreClickNumChange);
        data.curPlayerMonsterAttackNumChangeHandler.Remove(CurPlayerAttackNumChange);
        data.curLvPlayerAttackCountChangeHandler.Remove(CurLvPlayerAttackCountChange);
        PlayerData.Instance.curJewelChange.Remove(CurJewelChange);
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    // A stage label is drawn on its badge, its parent, which shows and hides with it.
    private static GameObject Badge(Text stageLabel) => stageLabel.Transform.Parent?.GameObject ?? stageLabel.GameObject;

    private static string Number(int value) => NumberTexts.Of(value);

    // The pop-up's rise is kept and played again, so a hit allocates nothing.
    private static Tween HpChange(Slider bar, Text label, Text popUp, float x, int curHp, int maxHp, Tween? rise)
    {
        bar.Value = curHp / (float)maxHp;
        label.Content = Number(curHp);
        // A quick second hit restarts the pop-up; the first one's end must not hide it early.
        var t = popUp.Transform;
        t.KillTweens();
        t.LocalPosition = new Vector3(x, PopUpStartY, 0f);
        popUp.GameObject.SetActive(true);
        if (rise is null)
        {
            return PopUpRise(popUp);
        }

        rise.Restart();
        return rise;
    }

    // Apart from the caller, whose every call would otherwise make the closure.
    private static Tween PopUpRise(Text popUp) =>
        popUp.Transform.TweenLocalMoveY(PopUpEndY, PopUpSeconds).OnComplete(() => popUp.GameObject.SetActive(false));

    private void ShowFight()
    {
        playerLvGO.SetActive(false);
        fightHpGO.SetActive(true);
        fightClickTipGO.SetActive(true);
    }

    private void StopJewelRoll()
    {
        if (jewelRoll is { IsActive: true })
        {
            jewelRoll.Kill();
        }
    }

    private void Slots(string?[] labels)
    {
        for (var i = 0; i < _tip.Length && i < labels.Length; i++)
        {
            var slot = _tip[i].Transform.Parent?.GameObject ?? _tip[i].GameObject;
            slot.SetActive(labels[i] is not null);
            if (labels[i] is { } label)
            {
                _tip[i].Content = label;
            }
        }
    }

    private void Icons(Sprite? first, Sprite? second, Sprite? third, Sprite? fourth)
    {
        SetIcon(_tip1, first);
        SetIcon(_tip2, second);
        SetIcon(_tip3, third);
        SetIcon(_tip4, fourth);
    }

    // A hidden slot keeps the sprite it had; only shown slots get one.
    private static void SetIcon(Image icon, Sprite? sprite)
    {
        if (sprite is not null)
        {
            icon.Sprite = sprite;
        }
    }
}
