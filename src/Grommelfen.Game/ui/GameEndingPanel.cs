using System.Collections;
using System.Numerics;
using Grommelfen.Engine;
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
/// The level end screen. The reward page pays the level's jewels, multiplied through a rewarded
/// advert by the field the swinging arrow points at when tapped, or plain once the close button
/// shows; the unlock page then moves the next locked monster one fifth closer and hands it over
/// to the unlock panel at full progress, or offers the continue button.
/// </summary>
public sealed class GameEndingPanel : BasePanel
{
    public const float CloseBtnDelay = 2.3f;
    public const float PageScaleSeconds = 0.5f;
    public const float SwingSeconds = 1.8f;
    public const float LitScale = 1.4f;
    public const float LitSeconds = 0.1f;

    /// <summary>Most jewels that fly for an advert payout, whatever the amount.</summary>
    public const int MaxFlyingJewels = 200;

    /// <summary>Seconds before and after the payout, while the jewels fly.</summary>
    public const float PayoutWaitSeconds = 1f;

    public const float UnlockFillDelay = 0.5f;
    public const float UnlockFillSeconds = 0.8f;

    /// <summary>Unlock progress won per level, and the levels of one full monster.</summary>
    public const float UnlockStep = 0.2f;
    public const int LevelsPerUnlock = 5;

    public static readonly Color LitColor = new(0f, 1f, 0f, 1f);

    /// <summary>Arrow angle fields in degrees, [From, To), with their multiplier and lit label; labels count from the left.</summary>
    public static readonly IReadOnlyList<(float From, float To, int Multiplier, int Label)> MultFields = new[]
    {
        (162.5f, 169.3f, 2, 4),
        (169.3f, 176.4f, 3, 3),
        (176.4f, 183.4f, 5, 2),
        (183.4f, 190.4f, 3, 1),
        (190.4f, 197.0f, 2, 0),
    };

    /// <summary>Whether the last level-end reward was taken through an advert.</summary>
    public bool isWatchAD;

    public GameObject multRewardPageGO = null!;
    public Text rewardCountText = null!;
    public Text multRewardAdBtnText = null!;
    public Transform multRewardArrowTF = null!;
    public List<Text> multNumTextList = new();
    public GameObject freeMultRewardBtnGO = null!;
    public GameObject closeBtnGO = null!;
    public GameObject rewardItemContainerGO = null!;

    /// <summary>Asset key of the flying jewel's template.</summary>
    public string jewelItemAR = "";

    public Vector3 multRewardArrowStartRot = new(0f, 0f, 197f);
    public Vector3 multRewardArrowEndRot = new(0f, 0f, 163f);

    public GameObject unlockPageGO = null!;
    public Slider percentSlider = null!;
    public Text percentNumText = null!;
    public Image unlockProcessBgImg = null!;
    public Image unlockProcessIconImg = null!;
    public GameObject continueBtnGO = null!;

    private bool _isSwingArrow;
    private int _highLightIndex;
    private int _oriLvJewelCount;
    private int _curLvJewelCount;
    private int _curMultiplier = 1;
    private bool _isClickAd;
    // The level's jewels are on their way; nothing on the reward page may pay again.
    private bool _isRewardTaken;
    private string? _nextUnlockId;
    private float _curUnlockPercentNum;
    private Routine? multRewardRoutine;
    private ScheduledCall? closeBtnCall;

    static GameEndingPanel()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    public static GameEndingPanel? Instance { get; private set; }

    /// <summary>The multiplier of the amount to pay: the field's under the arrow when last read, 1 once closed.</summary>
    public int Multiplier => _curMultiplier;

    /// <summary>The monster the unlock page advances; null before it opens or when every monster is unlocked.</summary>
    public string? NextUnlockId => _nextUnlockId;

    public override void Init()
    {
        // The panel tween is taken from the root when the panel is first enabled.
        Instance = this;
    }

    public override void Show()
    {
        base.Show();
        InitRewardPage();
        ShowMultRewardPage();
    }

    /// <summary>The field under an arrow at <paramref name="angle"/> degrees, or null between and outside the fields.</summary>
    public static (int Multiplier, int Label)? MultFieldAt(float angle)
    {
        foreach (var field in MultFields)
        {
            if (angle >= field.From && angle < field.To)
            {
                return (field.Multiplier, field.Label);
            }
        }

        return null;
    }

    public void FreeMultScoreBtnOnClick()
    {
        if (_isClickAd)
        {
            return;
        }

        _isClickAd = true;
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADManyTimesOfCoinClick);
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        // An advert that fails to show never answers; the close button comes back as the way out.
        closeBtnGO.SetActive(false);
        closeBtnCall?.Cancel();
        closeBtnCall = Schedule(CloseBtnDelay, ShowCloseBtn);
        StopSwing();
        AdManager.Instance.ShowAD(ADSpot.FreeMultReward, FreeMultRewardFinished, false);
    }

    public void CloseBtnOnClick()
    {
        _isRewardTaken = true;
        isWatchAD = false;
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        closeBtnCall?.Cancel();
        freeMultRewardBtnGO.SetActive(false);
        closeBtnGO.SetActive(false);
        StopSwing();
        if (_curLvJewelCount != 0)
        {
            CreateJewelItem(_oriLvJewelCount);
            _curLvJewelCount = _oriLvJewelCount;
            _curMultiplier = 1;
            StartRoutine(BeginNextLvIE());
        }
        else
        {
            InitUnlockPage();
        }

        ADInterface.Instance.CloseAd(ADType.NativeAD_M_End, ADSpot.GameEndPanel, string.Empty);
    }

    public void ContinueButtonClick() => BeginNextLv();

    private void InitRewardPage()
    {
        _oriLvJewelCount = _curLvJewelCount = GameDataMgr.Instance.curLvJewelCount;
        _curMultiplier = 1;
        rewardCountText.Content = NumberTexts.Of(_oriLvJewelCount);
        multRewardAdBtnText.Content = NumberTexts.Of(_curLvJewelCount);
        multRewardArrowTF.KillTweens();
        multRewardArrowTF.LocalEulerAngles = multRewardArrowStartRot;
        // The arrow starts on the edge of the leftmost field.
        _highLightIndex = -1;
        SetHighLight(0);
        _isClickAd = false;
        _isRewardTaken = false;
        freeMultRewardBtnGO.SetActive(_oriLvJewelCount != 0);
        closeBtnGO.SetActive(false);
        closeBtnCall?.Cancel();
        closeBtnCall = Schedule(CloseBtnDelay, ShowCloseBtn);
    }

    private void ShowCloseBtn() => closeBtnGO.SetActive(!_isRewardTaken);

    private void ShowMultRewardPage()
    {
        var page = multRewardPageGO.Transform;
        page.KillTweens();
        page.LocalScale = Vector3.Zero;
        multRewardPageGO.SetActive(true);
        unlockPageGO.SetActive(false);
        AdManager.Instance.ShowAD(ADSpot.GameEndPanel, null, false);
        page.TweenScale(1f, PageScaleSeconds);
        DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADManyTimesOfCoinShow);
        _isSwingArrow = true;
        multRewardArrowTF.TweenLocalRotate(multRewardArrowEndRot, SwingSeconds)
            .Ease(Ease.InOutCubic)
            .Loops(-1, LoopMode.BackAndForth);
        multRewardRoutine = StartRoutine(BeginMultRewardIE());
    }

    private IEnumerator BeginMultRewardIE()
    {
        while (_isSwingArrow)
        {
            if (MultFieldAt(multRewardArrowTF.LocalEulerAngles.Z) is { } field)
            {
                _curMultiplier = field.Multiplier;
                _curLvJewelCount = _oriLvJewelCount * field.Multiplier;
                SetHighLight(field.Label);
            }

            multRewardAdBtnText.Content = NumberTexts.Of(_curLvJewelCount);
            yield return Wait.NextFrame;
        }
    }

    // Colours are set every frame; the scale tweens start only when the lit label changes.
    private void SetHighLight(int index)
    {
        var changed = index != _highLightIndex;
        _highLightIndex = index;
        for (var i = 0; i < multNumTextList.Count; i++)
        {
            var label = multNumTextList[i];
            var lit = i == index;
            label.Color = lit ? LitColor : Color.White;
            if (changed)
            {
                label.Transform.KillTweens();
                label.Transform.TweenScale(lit ? LitScale : 1f, LitSeconds);
            }
        }
    }

    private void StopSwing()
    {
        _isSwingArrow = false;
        StopRoutine(multRewardRoutine);
        multRewardRoutine = null;
        multRewardArrowTF.KillTweens();
    }

    private void FreeMultRewardFinished(bool success)
    {
        _isClickAd = false;
        if (_isRewardTaken)
        {
            // The plain amount was taken meanwhile; this reward would pay the level twice.
            return;
        }

        if (success)
        {
            // Both buttons go for good: another tap would pay the level again.
            _isRewardTaken = true;
            closeBtnCall?.Cancel();
            closeBtnGO.SetActive(false);
            freeMultRewardBtnGO.SetActive(false);
            CreateJewelItem(Math.Min(_curLvJewelCount, MaxFlyingJewels));
            StartRoutine(BeginNextLvIE());
            isWatchAD = true;
            DialogParts.SendLevelEvent(CollectInfoEvent.EventType.ADManyTimesOfCoinFinish);
        }
        else
        {
            freeMultRewardBtnGO.SetActive(true);
            closeBtnGO.SetActive(true);
        }
    }

    private void CreateJewelItem(int count)
    {
        var container = rewardItemContainerGO.Transform;
        for (var i = 0; i < count; i++)
        {
            var jewel = ResourcesMgr.Instance.LoadUIItem(jewelItemAR);
            if (jewel is null)
            {
                return;
            }

            jewel.Transform.SetParent(container, false);
        }
    }

    private IEnumerator BeginNextLvIE()
    {
        yield return Wait.Seconds(PayoutWaitSeconds);
        var player = PlayerData.Instance;
        player.curJewelCount += _curLvJewelCount;
        player.TotalJewel = _curLvJewelCount;
        yield return Wait.Seconds(PayoutWaitSeconds);
        InitUnlockPage();
    }

    private void InitUnlockPage()
    {
        continueBtnGO.SetActive(false);
        _nextUnlockId = PlayerData.Instance.GetNextUnlockMonsterId();
        if (_nextUnlockId is null)
        {
            BeginNextLv();
            return;
        }

        var lv = PlayerData.Instance.curGameLv;
        var progress = (lv - 1) % LevelsPerUnlock / (float)LevelsPerUnlock;
        SetUnlockProgress(progress);

        var spriteName = MonsterData.Instance.GetSpriteName(_nextUnlockId);
        var resources = ResourcesMgr.Instance;
        unlockProcessBgImg.Sprite = resources.LoadSprite(spriteName.Replace("_3", "_BG", StringComparison.Ordinal));
        unlockProcessBgImg.SetNativeSize();
        unlockProcessIconImg.Sprite = resources.LoadSprite(spriteName.Replace("_3", "_Fill", StringComparison.Ordinal));
        ShowUnlockPage(progress);
    }

    /// <summary>The bar and the monster's fill show <paramref name="value"/>; the label its whole percent.</summary>
    private void SetUnlockProgress(float value)
    {
        percentSlider.Value = value;
        unlockProcessIconImg.FillAmount = value;
        percentNumText.Content = NumberTexts.Of((long)Math.Round(value * 100f, MidpointRounding.AwayFromZero)) + "%";
    }

    private void ShowUnlockPage(float progress)
    {
        var page = unlockPageGO.Transform;
        page.KillTweens();
        page.LocalScale = Vector3.Zero;
        unlockPageGO.SetActive(true);
        multRewardPageGO.SetActive(false);
        page.TweenScale(1f, PageScaleSeconds);
        AdManager.Instance.ShowAD(isWatchAD ? ADSpot.VideoUnlockPage : ADSpot.UnlockPage, null, false);
        if (progress >= 1f)
        {
            ShowUnlockPanel();
            return;
        }

        _curUnlockPercentNum = progress;
        TweenTo.Float(() => _curUnlockPercentNum, v => _curUnlockPercentNum = v, progress + UnlockStep, UnlockFillSeconds, this)
            .Delay(UnlockFillDelay)
            .OnUpdate(() => SetUnlockProgress(_curUnlockPercentNum))
            .OnComplete(UnlockFilled);
    }

    private void UnlockFilled()
    {
        PlayerData.Instance.AddMonsterUnlockPercent(_nextUnlockId!);
        if (_curUnlockPercentNum >= 1f)
        {
            ShowUnlockPanel();
        }
        else
        {
            continueBtnGO.SetActive(true);
        }
    }

    private void ShowUnlockPanel()
    {
        unlockPageGO.SetActive(false);
        GameUnlockPanel.Instance?.InitData(_nextUnlockId!);
        UIMgr.Instance?.ShowPanel(PanelType.GameUnlockPanel, OnCloseClick);
    }

    // Closed through the manager, so the screen leaves the panel stack instead of piling up in it.
    private void BeginNextLv()
    {
        OnCloseClick();
        GameMgr.Instance.BeginNextLv();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
