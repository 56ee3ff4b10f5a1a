using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Ads;

/// <summary>
/// The one way the game asks for an advert at a placement. The callback may run at once (no
/// advert there, or adverts answered by default), later after the advert, or never (refused,
/// every fallback failed, or replaced by a newer request).
/// </summary>
public sealed class AdManager : SceneSingletonBase<AdManager>
{
    // "Spot_Type" per placement and format, made once, so a repeated request sends without new text.
    private static readonly TextGrid spotAndType = new();

    /// <summary>At the level's build: the request its start makes finds its format read and its texts made.</summary>
    public override void Init() => PrepareShow(ADSpot.Game);

    /// <summary>
    /// Makes what a request at <paramref name="adSpot"/> on the current channel reads and writes
    /// the first time (its format, its event texts and its log lines), so the request makes no text.
    /// </summary>
    public static void PrepareShow(ADSpot adSpot)
    {
        var table = AdConfigData.Instance;
        table.Prepare(adSpot);
        var adType = table.GetADType(adSpot);
        CollectInfoEvent.PreparePair("adSpot_adType", SpotAndType(adSpot, adType), false);
        CollectInfoEvent.PreparePair(EnumNames<ADSpot>.Of(adSpot), EnumNames<ADType>.Of(adType), true);
        ADInterface.PrepareTexts(adType, adSpot);
    }

    /// <param name="callback">Gets true when the advert was completed, false when not; may be null.</param>
    /// <param name="isAuto">Has no effect.</param>
    public void ShowAD(ADSpot adSpot, Action<bool>? callback, bool isAuto)
    {
        var adType = AdConfigData.Instance.GetADType(adSpot);
        CollectInfoEvent.SendEvent(CollectInfoEvent.EventType.ADEvent, "adSpot_adType", SpotAndType(adSpot, adType));
        CollectInfoEvent.GameEvent(CollectInfoEvent.EventType.ADEvent, EnumNames<ADSpot>.Of(adSpot), EnumNames<ADType>.Of(adType));
        if (adType == ADType.NoAd)
        {
            callback?.Invoke(false);
            return;
        }

        if (BuildSetting.Instance.adDefaultEnable)
        {
            callback?.Invoke(true);
            return;
        }

        var dispatcher = ADInterface.Instance;
        dispatcher.SetCallBack(callback);
        dispatcher.ShowAd(adType, adSpot, string.Empty, true);
    }

    /// <summary>False when adverts are switched off for the build, else the host's answer for the placement.</summary>
    public bool IsEnable(ADSpot adSpot) => BuildSetting.Instance.adEnable && ADInterface.Instance.IsADEnable(adSpot);

    public bool IsEnable(ADType adType, ADSpot adSpot) => true;

    public void CloseAD(ADType adType, ADSpot adSpot) => ADInterface.Instance.CloseAd(adType, adSpot, string.Empty);

    private static string SpotAndType(ADSpot adSpot, ADType adType)
    {
        if (spotAndType.Get((int)adSpot, (int)adType) is not { } text)
        {
            text = adSpot + "_" + adType;
            spotAndType.Keep((int)adSpot, (int)adType, text);
        }

        return text;
    }
}
