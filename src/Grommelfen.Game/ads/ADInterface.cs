using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Ads;

/// <summary>
/// Turns a request for a format at a placement into host advert calls: closes the formats that
/// may not share the placement, replaces large formats by the channel's list and walks its
/// fallbacks, keeps the XIAOMI interval between large adverts, runs the two looping adverts and
/// holds the completion callback of the advert in progress until the host's message. Kept across
/// scene loads under the name the host addresses. Loop thread only; timers in seconds of frame time.
/// </summary>
public sealed partial class ADInterface : SceneSingletonBase<ADInterface>
{
    /// <summary>The marker a parameter file must carry for the interval limit and the loops to apply.</summary>
    public const string CorrectYDK = "grommelfen-vodm-2f9c";

    // What each kind of advert closes at its placement before it is shown (see Exclusive).
    private static readonly ADType[] closedForLarge = { ADType.NativeAD_M_End, ADType.NativeAD_S_End, ADType.BannerEndAD };
    private static readonly ADType[] closedForBanner = { ADType.NativeAD_M_End, ADType.NativeAD_S_End };
    private static readonly ADType[] closedForMedium = { ADType.NativeAD_L_End, ADType.NativeAD_S_End, ADType.BannerEndAD };
    private static readonly ADType[] closedForSmall = { ADType.NativeAD_L_End, ADType.NativeAD_M_End, ADType.BannerEndAD };

    private static readonly AdCallTexts shownTexts = new("<color=#00FF00>展示广告-", "</color>");
    private static readonly AdCallTexts closedTexts = new("<color=#FF0033>关闭广告-", "</color>");

    public bool isInit;

    /// <summary>The small-native loop may run: the in-game HUD is the panel shown.</summary>
    public bool canLoopBanner;

    /// <summary>A level is being played; the large-native loop stands still.</summary>
    public bool IsBeginGame;

    /// <summary>One-letter codes of the large formats in the replacement lists.</summary>
    public readonly Dictionary<string, ADType> largeDictDef = new();

    /// <summary>Per placement, the replacement codes not yet tried since its last fresh large request.</summary>
    public readonly Dictionary<ADSpot, Queue<string>> largeQueueDict = new();

    public readonly Dictionary<AdChannelsType, AdVodmData> _AdVodmDataDict = new();

    public AdVodmData? _curVodmData;

    /// <summary>Completes the advert in progress: true for FinishAdvertisement, false for FailAdvertisement.</summary>
    public Action<bool>? adFinishCallBack;

    public float bannerCT = 100f;

    public float _timerLimit = 100f;

    public float _timerNativeL;

    private string _ydk = string.Empty;

    private string _tipsStr = string.Empty;

    public bool IsCorrectYDK => string.Equals(_ydk, CorrectYDK, StringComparison.Ordinal);

    public static bool IsLargeFormat(ADType adType) =>
        adType is ADType.SceneVideoAD or ADType.NativeStartAD or ADType.NativeAD_L or ADType.SplashStart;

    /// <summary>Logs <paramref name="info"/>, and has the host show it as a toast when the build setting asks for it.</summary>
    public static void ShowToast(string info)
    {
        Log.Info(info);
        if (!BuildSetting.Instance.isEngineShowToast)
        {
            return;
        }

        HostBridge.Call(() =>
        {
            var activity = HostBridge.Activity;
            var toast = HostBridge.Toast;
            activity.RunOnUiThread(() => toast.ShowLong(activity, info));
        });
    }

    /// <summary>Once per process: kept and named for the host, table and parameters read, receiver registered.</summary>
    public override void Init()
    {
        if (isInit)
        {
            return;
        }

        isInit = true;
        GameObject.DontDestroyOnLoad(GameObject);
        GameObject.Name = HostMessageTargets.ADInterface;
        AdConfigData.Instance.JustInit();
        largeDictDef.Clear();
        largeDictDef.Add("q", ADType.SceneVideoAD);
        largeDictDef.Add("y", ADType.NativeStartAD);
        largeDictDef.Add("L", ADType.NativeAD_L);
        largeDictDef.Add("k", ADType.SplashStart);
        InitConfigData();
        try
        {
            AdEventInterface.Instance.Init();
        }
        catch (Exception)
        {
            // A host without the event plugin still shows adverts; there is nothing to report to.
        }

        BuildSetting.Instance.adChannelEvent.Add(UpdateCurAdVodmData);
    }

    /// <param name="mark">Passed to the host untouched.</param>
    /// <param name="isNewCall">True for a fresh request, false for the next fallback after a show failure.</param>
    public void ShowAd(ADType adType, ADSpot adSpot, string mark, bool isNewCall)
    {
        CloseExclusive(adType, adSpot, mark);
        if (IsLargeFormat(adType))
        {
            if (isNewCall)
            {
                var queue = RefillQueue(adSpot);
                if (queue.Count > 0)
                {
                    adType = Replace(adType, queue.Dequeue());
                }
            }
            else
            {
                if (!largeQueueDict.TryGetValue(adSpot, out var queue) || queue.Count == 0)
                {
                    Log.Info("adSpot - " + adSpot + "   兜底全都失败");
                    return;
                }

                adType = Replace(adType, queue.Dequeue());
            }

            _timerNativeL = 0f;
        }

        if (isNewCall && BuildSetting.Instance.adChannel == AdChannelsType.XIAOMI && IsLimitAd(adType))
        {
            return;
        }

        Log.Info(shownTexts.Of(adType, adSpot, mark));
        HostBridge.Call(static call => HostBridge.AdCall.ShowAd(call.adType, call.adSpot, call.mark), Names(adType, adSpot, mark));
    }

    public void CloseAd(ADType adType, ADSpot adSpot, string mark)
    {
        Log.Info(closedTexts.Of(adType, adSpot, mark));
        HostBridge.Call(static call => HostBridge.AdCall.CloseAd(call.adType, call.adSpot, call.mark), Names(adType, adSpot, mark));
    }

    /// <summary>The host activity's answer; true when asking it fails.</summary>
    public bool IsADEnable(ADSpot adSpot) => HostBridge.Call(() => HostBridge.Activity.IsADEnable(adSpot.ToString()), true);

    /// <summary>Makes the log lines of showing <paramref name="adType"/> at <paramref name="adSpot"/> and of the closes before it.</summary>
    public static void PrepareTexts(ADType adType, ADSpot adSpot)
    {
        shownTexts.Of(adType, adSpot, string.Empty);
        foreach (var format in Exclusive(adType) ?? [])
        {
            closedTexts.Of(format, adSpot, string.Empty);
        }
    }

    public void SetCallBack(Action<bool>? callback) => adFinishCallBack = callback;

    /// <summary>Host message: the advert in progress was completed; its callback gets true.</summary>
    public void FinishAdvertisement(string result) => Complete(nameof(FinishAdvertisement), true);

    /// <summary>Host message: the advert in progress was not completed; its callback gets false.</summary>
    public void FailAdvertisement(string result) => Complete(nameof(FailAdvertisement), false);

    /// <summary>Host message around a full-screen advert; the game needs nothing done.</summary>
    public void AdGamePause(string result)
    {
    }

    public void AdGameResume(string result)
    {
    }

    /// <summary>True refuses: on a limited channel, a large advert before the interval since the last one that passed.</summary>
    public bool IsLimitAd(ADType adType)
    {
        var data = _curVodmData;
        if (!IsCorrectYDK || data is null || !data._isLimitAd || !IsLargeFormat(adType))
        {
            return false;
        }

        if (_timerLimit < data._limitTime)
        {
            Log.Info($"<color=red>展示失败 {adType}  未达{Text(data._limitTime)}秒 {Text(_timerLimit)}/{Text(data._limitTime)}</color>");
            return true;
        }

        _timerLimit = 0f;
        return false;
    }

    protected override void OnLateUpdate()
    {
        if (!isInit)
        {
            return;
        }

        var delta = Time.DeltaTime;
        _timerLimit += delta;
        LoopNativeSUpdate(delta);
        LoopNativeLUpdate(delta);
    }

    protected override void OnDestroyed() => BuildSetting.Instance.adChannelEvent.Remove(UpdateCurAdVodmData);

    private void LoopNativeSUpdate(float delta)
    {
        if (!canLoopBanner || !IsCorrectYDK || _curVodmData is not { _isLoopS: true } data)
        {
            return;
        }

        bannerCT += delta;
        if (bannerCT >= data._loopTimeS)
        {
            bannerCT = 0f;
            ShowAd(ADType.NativeAD_S, ADSpot.Banner, string.Empty, true);
        }
    }

    private void LoopNativeLUpdate(float delta)
    {
        if (IsBeginGame)
        {
            return;
        }

        _timerNativeL += delta;
        if (IsCorrectYDK && _curVodmData is { _isLoopL: true } data && _timerNativeL >= data._loopTimeL)
        {
            _timerNativeL = 0f;
            ShowAd(ADType.NativeAD_L, ADSpot.LoopNativeL, string.Empty, true);
        }
    }

    private void Complete(string message, bool success)
    {
        Log.Info(message);
        var callback = adFinishCallBack;
        if (callback is null)
        {
            return;
        }

        adFinishCallBack = null;
        callback(success);
        Log.Info(message + " end");
    }

    // The host's arguments: the member names as kept texts, and the mark as given.
    private static (string adType, string adSpot, string mark) Names(ADType adType, ADSpot adSpot, string mark) =>
        (EnumNames<ADType>.Of(adType), EnumNames<ADSpot>.Of(adSpot), mark);

    private void CloseExclusive(ADType adType, ADSpot adSpot, string mark)
    {
        if (Exclusive(adType) is { } closed)
        {
            foreach (var format in closed)
            {
                CloseAd(format, adSpot, mark);
            }
        }
    }

    // The formats closed, in this order, before a format is shown at a placement; null for one that closes none.
    private static ADType[]? Exclusive(ADType adType) => adType switch
    {
        ADType.NativeStartAD or ADType.NativeAD_L => closedForLarge,
        ADType.BannerStartAD => closedForBanner,
        ADType.NativeAD_M => closedForMedium,
        ADType.NativeAD_S => closedForSmall,
        _ => null,
    };

    private Queue<string> RefillQueue(ADSpot adSpot)
    {
        if (!largeQueueDict.TryGetValue(adSpot, out var queue))
        {
            queue = new Queue<string>();
            largeQueueDict[adSpot] = queue;
        }

        queue.Clear();
        if (_curVodmData is { } data)
        {
            var codes = adSpot is ADSpot.LoopNativeL or ADSpot.Banner ? data.largeAdLoopList : data.largeAdPointList;
            foreach (var code in codes)
            {
                queue.Enqueue(code);
            }
        }

        return queue;
    }

    private ADType Replace(ADType from, string code)
    {
        var to = largeDictDef[code];
        Log.Info("替换广告类型: " + from + " -> " + to);
        return to;
    }
}
