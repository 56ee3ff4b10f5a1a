using Grommelfen.Engine.Logging;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Ads;

/// <summary>
/// The advert table "Data/CSV/AdConfigData": one row per placement (its member name), one column
/// per channel (its member name), each cell the member name of the format shown there.
/// </summary>
public sealed class AdConfigData : ICSVData<AdConfigData>
{
    public const string FileName = "AdConfigData";

    public AdConfigData()
    {
        RefreshData();
    }

    public void RefreshData() => InitData(FileName);

    /// <summary>The format of the placement on the current channel.</summary>
    public ADType GetADType(ADSpot adspot) => GetADType(adspot, BuildSetting.Instance.adChannel);

    public ADType GetADType(ADSpot adspot, AdChannelsType adChannels) => GetADType(adspot.ToString(), adChannels.ToString());

    /// <summary>The cell's format; an empty or missing cell, or one that names no format, gives NoAd.</summary>
    public ADType GetADType(string adspot, string adChannels)
    {
        var cell = GetProperty(adChannels, adspot);
        if (cell.Length == 0)
        {
            return ADType.NoAd;
        }

        if (!AdNames.TryParse<ADType>(cell, out var adType))
        {
            Log.Warning($"Advert table cell {adChannels}_{adspot} '{cell}' names no advert format; no advert is shown there.");
            return ADType.NoAd;
        }

        return adType;
    }
}
