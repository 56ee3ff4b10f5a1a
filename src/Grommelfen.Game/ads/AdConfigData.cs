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

    // A placement and channel whose format is not read yet.
    private const int Unread = -1;

    // The formats read so far by placement and channel (value of each), so asking again on a frame
    // path makes no text; a cell that names no format is not kept, so it is reported every time.
    // A table rather than a dictionary keyed by the pair, whose code would be compiled at start-up.
    private readonly int[,] read = new int[Span(typeof(ADSpot)), Span(typeof(AdChannelsType))];

    public AdConfigData()
    {
        RefreshData();
    }

    public void RefreshData()
    {
        Forget();
        InitData(FileName);
    }

    /// <summary>The format of the placement on the current channel.</summary>
    public ADType GetADType(ADSpot adspot) => GetADType(adspot, BuildSetting.Instance.adChannel);

    public ADType GetADType(ADSpot adspot, AdChannelsType adChannels)
    {
        var (spot, channel) = ((int)adspot, (int)adChannels);
        var kept = (uint)spot < (uint)read.GetLength(0) && (uint)channel < (uint)read.GetLength(1);
        if (kept && read[spot, channel] != Unread)
        {
            return (ADType)read[spot, channel];
        }

        var cell = GetProperty(adChannels.ToString(), adspot.ToString());
        var adType = GetADType(adspot.ToString(), adChannels.ToString());
        if (kept && (cell.Length == 0 || adType != ADType.NoAd || cell == nameof(ADType.NoAd)))
        {
            read[spot, channel] = (int)adType;
        }

        return adType;
    }

    /// <summary>
    /// Reads the placement's format on the current channel ahead of its first request, so that
    /// request makes no text; a cell that names no format is left to be reported when asked for.
    /// </summary>
    public void Prepare(ADSpot adspot)
    {
        var channel = BuildSetting.Instance.adChannel;
        var cell = GetProperty(channel.ToString(), adspot.ToString());
        if (cell.Length == 0 || AdNames.TryParse<ADType>(cell, out _))
        {
            GetADType(adspot, channel);
        }
    }

    // One more than the largest member value of an enum of int members from 0.
    private static int Span(Type enumType)
    {
        var span = 0;
        foreach (var value in (int[])Enum.GetValuesAsUnderlyingType(enumType))
        {
            span = Math.Max(span, value + 1);
        }

        return span;
    }

    private void Forget()
    {
        for (var spot = 0; spot < read.GetLength(0); spot++)
        {
            for (var channel = 0; channel < read.GetLength(1); channel++)
            {
                read[spot, channel] = Unread;
            }
        }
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
