/*
 * Turns the advert parameter texts into one AdVodmData record per channel and selects the one the
 * interval limit, the loops and the replacement lists work from. InitConfigData hands each text to
 * AnalysisConfig, which stores the marker in _ydk, lets AnalysisAdVodmData build a record for each
 * known channel object and finally calls UpdateCurAdVodmData to set _curVodmData. The records live
 * in _AdVodmDataDict, and _tipsStr holds the source prefix shared by the log lines.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Logging;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Ads;

// Reading the advert parameter JSON: the built-in text first, then the host's, which wins where both speak.
public sealed partial class ADInterface
{
    public const string VodmPath = "Data/Json/vodm";

    private const string CurrentHeading = "  解析成功   当前应用数据为\n  ";

    // The "flag,seconds" keys of a channel object, with the names their update lines give the two fields.
    private static readonly (string Key, string Flag, string Seconds, Action<AdVodmData, bool> SetFlag, Action<AdVodmData, float> SetSeconds)[] pairs =
    {
        ("limit_AD", "isLimitAd", "limitTime", (d, v) => d._isLimitAd = v, (d, v) => d._limitTime = v),
        ("loop_S", "isLoopS", "loopTimeS", (d, v) => d._isLoopS = v, (d, v) => d._loopTimeS = v),
        ("loop_L", "isLoopL", "loopTimeL", (d, v) => d._isLoopL = v, (d, v) => d._loopTimeL = v),
    };

    /// <summary>
    /// Channel objects are looked up by these keys alone, so a channel without an entry here gets
    /// no record and any other root key is ignored.
    /// </summary>
    private static readonly (string Key, AdChannelsType Channel)[] channelKeys =
    {
        ("vivo", AdChannelsType.VIVO),
        ("oppo", AdChannelsType.OPPO),
        ("dy", AdChannelsType.DOUYIN),
        ("mi", AdChannelsType.XIAOMI),
    };

    /// <summary>Each element followed by one space.</summary>
    public static string GetListStr(List<string> list)
    {
        var text = new StringBuilder();
        foreach (var item in list)
        {
            text.Append(item).Append(' ');
        }

        return text.ToString();
    }

    /// <summary>
    /// largeDictDef must be filled before this runs, as Init does, because ReadCodes drops every
    /// code that is not a key of it.
    /// </summary>
    public void InitConfigData()
    {
        var local = Resources.LoadText(VodmPath);
        if (string.IsNullOrEmpty(local))
        {
            Log.Error("加载配置失败");
        }

        // Only null is skipped here; an empty text goes on to AnalysisConfig, where parsing fails
        // and is logged.
        if (local is not null)
        {
            Log.Info("本地Json--" + local);
            AnalysisConfig(local, true);
        }

        var remote = HostBridge.Call(() => HostBridge.AdCall.GetParams(), string.Empty);
        // Without a host text the records and the selection made from the built-in text stay in
        // force.
        if (string.IsNullOrEmpty(remote))
        {
            Log.Error("---安卓加载配置失败");
            return;
        }

        Log.Info("安卓Json--" + remote);
        AnalysisConfig(remote, false);
    }

    /// <summary>
    /// A text that is not JSON, or whose root is not an object, returns before anything but the log
    /// prefix is changed, so marker, records and selection survive it.
    /// </summary>
    public void AnalysisConfig(string content, bool isLocal)
    {
        _tipsStr = isLocal ? "本地: " : "安卓: ";
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content);
        }
        catch (JsonException)
        {
            Log.Error(_tipsStr + "  解析失败");
            return;
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error(_tipsStr + "  解析失败");
                return;
            }

            // A text without a string ydk keeps the marker read earlier, so the built-in one still
            // counts when the host sends none.
            if (root.TryGetProperty("ydk", out var ydk) && ydk.ValueKind == JsonValueKind.String)
            {
                _ydk = ydk.GetString() ?? string.Empty;
                Log.Info(_tipsStr + "  解析成功\n ydk - " + _ydk);
                // A wrong marker only warns; the records are stored all the same, and IsLimitAd
                // and the two loops test IsCorrectYDK when they run.
                if (!IsCorrectYDK)
                {
                    Log.Warning(_tipsStr + "  YDK 不正确  将不会应用配置");
                }
            }

            foreach (var (key, channel) in channelKeys)
            {
                if (root.TryGetProperty(key, out var channelObject) && channelObject.ValueKind == JsonValueKind.Object)
                {
                    AnalysisAdVodmData(channelObject, channel, isLocal);
                }
            }
        }

        UpdateCurAdVodmData();
    }

    /// <summary>
    /// Builds a fresh record: a key that is absent or unreadable leaves false, 0 or an empty list,
    /// and nothing is carried over from the record it replaces.
    /// </summary>
    public void AnalysisAdVodmData(JsonElement obj, AdChannelsType channel, bool isLocal)
    {
        var data = new AdVodmData { _Channels = channel };
        // Stays null for the built-in text and for a channel seen for the first time; UpdateOlder
        // then neither writes nor logs.
        var older = !isLocal && _AdVodmDataDict.TryGetValue(channel, out var existing) ? existing : null;

        foreach (var pair in pairs)
        {
            if (ReadPair(obj, pair.Key) is not { } read)
            {
                continue;
            }

            if (read.Flag is { } on)
            {
                pair.SetFlag(data, on);
                UpdateOlder(older, pair.Flag, pair.Key, Text(on), o => pair.SetFlag(o, on));
            }

            if (read.Seconds is { } seconds)
            {
                pair.SetSeconds(data, seconds);
                UpdateOlder(older, pair.Seconds, pair.Key, Text(seconds), o => pair.SetSeconds(o, seconds));
            }
        }

        // True means the key held text, not that a code was accepted, so the logged list can be
        // empty.
        if (ReadCodes(obj, "largeAd_point", data.largeAdPointList))
        {
            Log.Info(_tipsStr + "  解析成功  更新 largeAd_point\n" + GetListStr(data.largeAdPointList));
        }

        if (ReadCodes(obj, "largeAd_loop", data.largeAdLoopList) && !isLocal)
        {
            Log.Info(_tipsStr + "  解析成功  更新 largeAd_loop\n" + GetListStr(data.largeAdLoopList));
        }

        // Has to be chosen before the assignment below, after which the channel is always present.
        var heading = _AdVodmDataDict.ContainsKey(channel) ? "  解析成功   修改 一条数据\n  " : "  解析成功   添加 一条数据\n  ";
        _AdVodmDataDict[channel] = data;
        Log.Info(_tipsStr + heading + Summary(data));
    }

    /// <summary>Re-selects the current channel's parameters after the host changed the channel; without a record they stay.</summary>
    public void UpdateCurAdVodmData()
    {
        // Also runs through adChannelEvent, when _tipsStr still holds the prefix of the last text
        // parsed.
        if (_AdVodmDataDict.TryGetValue(BuildSetting.Instance.adChannel, out var current))
        {
            _curVodmData = current;
            Log.Info(_tipsStr + CurrentHeading + Summary(current));
        }
    }

    private static string Summary(AdVodmData data) =>
        "channelsType - " + data._Channels + "\n"
        + "LimitAd - " + Text(data._isLimitAd) + "," + Text(data._limitTime) + "\n"
        + "LoopS - " + Text(data._isLoopS) + "," + Text(data._loopTimeS) + "\n"
        + "LoopL - " + Text(data._isLoopL) + "," + Text(data._loopTimeL) + "\n"
        + "largeAd_point - " + GetListStr(data.largeAdPointList)
        + "\nlargeAd_loop - " + GetListStr(data.largeAdLoopList);

    private static string Text(bool value) => value ? "True" : "False";

    /// <summary>
    /// The invariant culture keeps 2.5 from being written as "2,5", which would blur the
    /// "flag,seconds" form of Summary.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);

    // "flag,seconds": a part that does not read stays null; any other number of parts reads nothing.
    private static (bool? Flag, float? Seconds)? ReadPair(JsonElement obj, string key)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
        {
            return null;
        }

        var parts = text.Split(',');
        if (parts.Length != 2)
        {
            return null;
        }

        // Only 1 is true: "1,30" gives true and 30, "2,30" gives false and 30, and "x,30" gives no
        // flag but still 30.
        bool? flag = int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number == 1 : null;
        float? seconds = float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var read) ? read : null;
        return (flag, seconds);
    }

    // Appends the known codes, spaces removed, in order; false when the key is absent or empty.
    private bool ReadCodes(JsonElement obj, string key, List<string> list)
    {
        if (!obj.TryGetProperty(key, out var value) || value.ValueKind != JsonValueKind.String || value.GetString() is not { Length: > 0 } text)
        {
            return false;
        }

        foreach (var part in text.Split(','))
        {
            var code = part.Replace(" ", string.Empty, StringComparison.Ordinal);
            // The match is case-sensitive and repeats are kept: "q, L,x,q" yields q, L, q, since x
            // is no key.
            if (largeDictDef.ContainsKey(code))
            {
                list.Add(code);
            }
        }

        return true;
    }

    // The host's value also goes into the record it is about to replace, each logged on its own.
    private void UpdateOlder(AdVodmData? older, string field, string key, string value, Action<AdVodmData> write)
    {
        if (older is null)
        {
            return;
        }

        // The older record may still be the one in _curVodmData, so the value takes effect there
        // before UpdateCurAdVodmData selects the new record.
        write(older);
        Log.Info(_tipsStr + "  解析成功  更新 " + field + "\n" + "channelsType - " + older._Channels + "\n" + key + " - " + field + " - " + value);
    }
}
