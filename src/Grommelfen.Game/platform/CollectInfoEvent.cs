using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Platform;

/// <summary>
/// Turns the game's events into host analytics calls. Each event normally goes out in two wire
/// forms: a named event ("key-value|key-value") and a game event whose name carries the
/// player's level and play time ("A_Name_level.minutes.0", "key.value_key.value"). Parameters
/// are read as key, value, key, value. The play-time counter yields one-off milestones.
/// </summary>
public static class CollectInfoEvent
{
    /// <summary>When off, the named-event form is built but not sent.</summary>
    public static bool Is_Umeng_Event = true;

    static CollectInfoEvent()
    {
        ProcessState.RegisterReset(() => Is_Umeng_Event = true);
    }

    /// <summary>Event names; they travel as text, misspellings included.</summary>
    public enum EventType
    {
        HardwarInfo = 0,
        RequestPermissionsFail = 1,
        FirstPlayGameAndStart = 2,
        FirstPlayGameAndLoadAllUIPanel = 3,
        LevelStart = 4,
        LevelStartOnce = 5,
        LevelFail = 6,
        LevelSuccess = 7,
        UnlockMonsterL = 8,
        UnlockMonsterS = 9,
        UnlockMonsterA = 10,
        UnlockWeapon = 11,
        ADAbilityShow = 12,
        ADAbilityClick = 13,
        ADAbilityFinish = 14,
        ADJewelShow = 15,
        ADJewelClick = 16,
        ADJewelFinish = 17,
        ADRebornShow = 18,
        ADRebornClick = 19,
        ADRebornFinish = 20,
        ADManyTimesOfCoinShow = 21,
        ADManyTimesOfCoinClick = 22,
        ADManyTimesOfCoinFinish = 23,
        ADMonsterShow = 24,
        ADMonsterClick = 25,
        ADMonsterFinish = 26,
        ADEvent = 27,
        Time = 28,
    }

    public enum GiftEventType
    {
        Activate = 0,
        Auto = 1,
        Show = 2,
        Click = 3,
        Pay = 4,
    }

    public static void Init()
    {
    }

    /// <summary>The game's entry: <see cref="EventType.Time"/> checks the milestones; any other type goes out in both forms.</summary>
    public static void SendAndGameEvent(EventType eventType, params string[] event_params)
    {
        if (eventType == EventType.Time)
        {
            CheckTimeMilestones();
            return;
        }

        SendEvent(eventType, event_params);
        GameEvent(eventType, event_params);
    }

    public static void SendEvent(EventType eventType, params string[] event_params) => SendEvent(eventType.ToString(), event_params);

    public static void GameEvent(EventType eventType, params string[] event_params) => GameEvent(eventType.ToString(), event_params);

    /// <summary>The named-event form: pairs as key-value joined by "|".</summary>
    public static void SendEvent(string name, params string[] event_params)
    {
        var text = JoinPairs(event_params, "-", "|");
        if (!Is_Umeng_Event)
        {
            return;
        }

        HostBridge.Call(() => HostBridge.Analytics.SendEvent(name, text));
    }

    /// <summary>The game-event form: "A_" + name + "_" + <see cref="GetExtroString"/>, pairs as key.value joined by "_".</summary>
    public static void GameEvent(string name, params string[] event_params)
    {
        var fullName = "A_" + name + "_" + GetExtroString();
        var text = JoinPairs(event_params, ".", "_");
        HostBridge.Call(() => HostBridge.Analytics.GameEvent(fullName, text));
    }

    public static void SendEventWithCount(EventType eventType, string count, params string[] event_params) =>
        SendEvent(eventType + count, event_params);

    public static void SendGiftEvent(EventType eventType, GiftEventType type, params string[] event_params)
    {
        var parameters = new List<string> { "State", GiftStateText(type), "Level" };
        parameters.AddRange(event_params ?? Array.Empty<string>());
        SendEvent(eventType, parameters.ToArray());
    }

    public static void SendHardwareInfo() => SendEvent(EventType.HardwarInfo, "info", DeviceText(DeviceFacts.Current));

    /// <summary>Level, then whole minutes of play, then ".0": "5.12.0".</summary>
    public static string GetExtroString()
    {
        var player = PlayerData.Instance;
        return Text(player.curGameLv) + "." + Text(player.PlayGameTotalTime) + ".0";
    }

    public static void StartLevel(int level)
    {
        Log.Info("开始关卡：" + Text(level));
        try
        {
            HostBridge.Analytics.StartLevel(Text(level));
        }
        catch (Exception)
        {
            Log.Error("Send Start Level Info Fail");
        }
    }

    public static void FailLevel(int level)
    {
        Log.Info("失败关卡：" + Text(level));
        HostBridge.CallQuietly(() => HostBridge.Analytics.FailLevel(Text(level)));
    }

    public static void FinishLevel(int level)
    {
        Log.Info("完成关卡：" + Text(level));
        HostBridge.CallQuietly(() => HostBridge.Analytics.FinishLevel(Text(level)));
    }

    public static void PayEvent(float price, float coin, int source)
    {
        Log.Info("PayEvent：" + Text(price));
        HostBridge.CallQuietly(() => HostBridge.Analytics.PayEvent(price, coin, source));
    }

    public static void PayEvent(float money, string item, int number, float price, int source)
    {
        Log.Info("PayEvent：" + string.Join(" ", Text(money), item, Text(number), Text(price), Text(source)));
        HostBridge.CallQuietly(() => HostBridge.Analytics.PayEvent(money, item, number, price, source));
    }

    public static void PageStart(string pageName) => HostBridge.CallQuietly(() => HostBridge.Analytics.PageStart(pageName));

    public static void PageEnd(string pageName) => HostBridge.CallQuietly(() => HostBridge.Analytics.PageEnd(pageName));

    /// <summary>The milestone names that a play time of <paramref name="totalSeconds"/> reaches, in sending order.</summary>
    internal static List<string> MilestoneNames(int totalSeconds)
    {
        var t = totalSeconds;
        var names = new List<string>();
        var time = EventType.Time.ToString();
        if (t == 10 || t == 30)
        {
            names.Add(time + Text(t) + "s");
        }

        if (t / 60 is >= 1 and <= 15 || t is >= 1800 and <= 1859)
        {
            names.Add(time + Text(t / 60) + "m");
        }

        if (t / 3600 is >= 1 and <= 3 || t is >= 21600 and <= 25199)
        {
            names.Add(time + Text(t / 3600) + "h");
        }

        return names;
    }

    /// <summary>The hardware description sent with <see cref="EventType.HardwarInfo"/>.</summary>
    internal static string DeviceText(DeviceFacts facts)
    {
        const string unknown = "unknown";
        return new StringBuilder()
            .Append("型号:").Append(RuntimeInformation.OSDescription)
            .Append("\nCPU型号：").Append(RuntimeInformation.ProcessArchitecture)
            .Append("\n (").Append(Text(facts.ProcessorCount)).Append(" cores核心数, ")
            .Append(Text(facts.SystemMemoryMB)).Append("MB RAM内存)\n \n 显卡型号：").Append(facts.GraphicsVersion)
            .Append("\n ").Append(Text(facts.ScreenWidth)).Append('x').Append(Text(facts.ScreenHeight))
            .Append(" @").Append(unknown)
            .Append(" (").Append(facts.GraphicsMemoryMB is { } vram ? Text(vram) : unknown)
            .Append("MB VRAM显存)\n shaderLevel:").Append(unknown)
            .Append("\n graphicsVendor:").Append(unknown)
            .ToString();
    }

    private static void CheckTimeMilestones()
    {
        var player = PlayerData.Instance;
        var sent = player.playerData.TimeEventDict;
        foreach (var name in MilestoneNames(player.TotalTime))
        {
            if (sent.ContainsKey(name))
            {
                continue;
            }

            SendEvent(name);
            GameEvent(name);
            sent[name] = name;
        }
    }

    /// <summary>Pairs as key + separator + value, joined; a trailing key without value pairs with "".</summary>
    private static string JoinPairs(string[]? parameters, string pairSeparator, string joiner)
    {
        if (parameters is null || parameters.Length == 0)
        {
            return string.Empty;
        }

        var text = new StringBuilder();
        for (var i = 0; i < parameters.Length; i += 2)
        {
            if (i > 0)
            {
                text.Append(joiner);
            }

            text.Append(parameters[i]).Append(pairSeparator).Append(i + 1 < parameters.Length ? parameters[i + 1] : string.Empty);
        }

        return text.ToString();
    }

    private static string GiftStateText(GiftEventType type) => type switch
    {
        GiftEventType.Activate => "手动弹出",
        GiftEventType.Auto => "自动弹出",
        GiftEventType.Show => "弹出次数",
        GiftEventType.Click => "确认次数(购买)",
        _ => "付费次数(计费成功)",
    };

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
