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

    // The formats read so far, so asking again on a frame path makes no text; a cell that names no format is not kept, so it is reported every time.
    private readonly Dictionary<(ADSpot, AdChannelsType), ADType> read = new();

    public AdConfigData()
    {
        RefreshData();
    }

    public void RefreshData()
    {
        read.Clear();
        InitData(FileName);
    }

    /// <summary>The format of the placement on the current channel.</summary>
    public ADType GetADType(ADSpot adspot) => GetADType(adspot, BuildSetting.Instance.adChannel);

    public ADType GetADType(ADSpot adspot, AdChannelsType adChannels)
    {
        if (read.TryGetValue((adspot, adChannels), out var known))
        {
            return known;
        }

        var cell = GetProperty(adChannels.ToString(), adspot.ToString());
        var adType = GetADType(adspot.ToString(), adChannels.ToString());
        if (cell.Length == 0 || adType != ADType.NoAd || cell == nameof(ADType.NoAd))
        {
            read[(adspot, adChannels)] = adType;
        }

        return adType;
    }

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
