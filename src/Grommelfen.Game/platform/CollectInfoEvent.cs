using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Platform;
using Grommelfen.Engine.UI;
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

    private const int MilestoneUnits = 3;

    // The key of the level number the level events carry.
    private const string LevelKey = "level";

    // Room for the key and value texts kept, and for every event name and milestone, so the caches never grow while playing.
    private const int MaxPairTexts = 1024;
    private const int EventNameRoom = 128;

    // The play-time milestones' names, by their number of seconds, minutes or hours.
    private static readonly string[] secondMilestones = Milestones(31, "s");
    private static readonly string[] minuteMilestones = Milestones(31, "m");
    private static readonly string[] hourMilestones = Milestones(7, "h");

    // Texts of one key and value, made once, and the game-event names for the level and minute they were last made for,
    // so events repeated while playing send without new text.
    private static readonly Dictionary<(string Key, string Value, bool GameForm), string> pairTexts = new(MaxPairTexts);
    // Each name in an object of its own: a table holding tuples would compile its code at start-up.
    private static readonly Dictionary<string, MadeName> gameEventNames = new(EventNameRoom);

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

    /// <summary><see cref="SendAndGameEvent(EventType, string[])"/> with one key and value.</summary>
    public static void SendAndGameEvent(EventType eventType, string key, string value)
    {
        if (eventType == EventType.Time)
        {
            CheckTimeMilestones();
            return;
        }

        SendEvent(eventType, key, value);
        GameEvent(eventType, key, value);
    }

    public static void SendEvent(EventType eventType, params string[] event_params) => SendEvent(EnumNames<EventType>.Of(eventType), event_params);

    public static void SendEvent(EventType eventType, string key, string value) => Send(EnumNames<EventType>.Of(eventType), PairText(key, value, false));

    public static void GameEvent(EventType eventType, params string[] event_params) => GameEvent(EnumNames<EventType>.Of(eventType), event_params);

    public static void GameEvent(EventType eventType, string key, string value) => SendGame(EnumNames<EventType>.Of(eventType), PairText(key, value, true));

    /// <summary>The named-event form: pairs as key-value joined by "|".</summary>
    public static void SendEvent(string name, params string[] event_params)
    {
        var text = JoinPairs(event_params, "-", "|");
        Send(name, text);
    }

    /// <summary>The game-event form: "A_" + name + "_" + <see cref="GetExtroString"/>, pairs as key.value joined by "_".</summary>
    public static void GameEvent(string name, params string[] event_params)
    {
        SendGame(name, JoinPairs(event_params, ".", "_"));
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

    /// <summary>
    /// Makes the game-event names and the level texts of the events a level's start sends, for the current level and
    /// minute of play, so the first touch sends them without new text (unless a minute passes first).
    /// </summary>
    public static void PrepareLevelStart()
    {
        // The minutes are worked out here rather than read through the counter that also stores them.
        var player = PlayerData.Instance;
        var minutes = player.TotalTime / 60;
        GameEventName(EnumNames<EventType>.Of(EventType.LevelStart), player.curGameLv, minutes);
        GameEventName(EnumNames<EventType>.Of(EventType.LevelStartOnce), player.curGameLv, minutes);
        GameEventName(EnumNames<EventType>.Of(EventType.ADEvent), player.curGameLv, minutes);
        var level = NumberTexts.Of(player.curGameLv);
        PairText(LevelKey, level, false);
        PairText(LevelKey, level, true);
    }

    /// <summary>Makes the text of one key and value as an event sends it, so sending it makes no new text.</summary>
    public static void PreparePair(string key, string value, bool gameForm) => PairText(key, value, gameForm);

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
        var names = new List<string>();
        for (var unit = 0; unit < MilestoneUnits; unit++)
        {
            if (MilestoneName(totalSeconds, unit) is { } name)
            {
                names.Add(name);
            }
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

    // Called every second: the names come from the cache, so nothing is allocated until one is new.
    private static void CheckTimeMilestones()
    {
        var player = PlayerData.Instance;
        var sent = player.playerData.TimeEventDict;
        for (var unit = 0; unit < MilestoneUnits; unit++)
        {
            if (MilestoneName(player.TotalTime, unit) is not { } name || sent.ContainsKey(name))
            {
                continue;
            }

            SendEvent(name);
            GameEvent(name);
            sent[name] = name;
        }
    }

    /// <summary>The milestone of <paramref name="t"/> seconds in seconds (unit 0), minutes (1) or hours (2), if it is one.</summary>
    private static string? MilestoneName(int t, int unit) => unit switch
    {
        0 when t is 10 or 30 => secondMilestones[t],
        1 when t / 60 is >= 1 and <= 15 || t is >= 1800 and <= 1859 => minuteMilestones[t / 60],
        2 when t / 3600 is >= 1 and <= 3 || t is >= 21600 and <= 25199 => hourMilestones[t / 3600],
        _ => null,
    };

    private static string[] Milestones(int count, string unit) =>
        Enumerable.Range(0, count).Select(n => EventType.Time.ToString() + Text(n) + unit).ToArray();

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

    private static void Send(string name, string text)
    {
        if (!Is_Umeng_Event)
        {
            return;
        }

        HostBridge.Call(static call => HostBridge.Analytics.SendEvent(call.name, call.text), (name, text));
    }

    private static void SendGame(string name, string text) =>
        HostBridge.Call(static call => HostBridge.Analytics.GameEvent(call.fullName, call.text), (fullName: GameEventName(name), text));

    /// <summary>"A_" + name + "_" + <see cref="GetExtroString"/>, made again only when the level or the minute of play changed.</summary>
    private static string GameEventName(string name)
    {
        var player = PlayerData.Instance;
        return GameEventName(name, player.curGameLv, player.PlayGameTotalTime);
    }

    private static string GameEventName(string name, int level, int minutes)
    {
        if (gameEventNames.TryGetValue(name, out var made) && made.Level == level && made.Minutes == minutes)
        {
            return made.FullName;
        }

        // As GetExtroString gives it, formatted straight into the one new text.
        var fullName = string.Create(CultureInfo.InvariantCulture, $"A_{name}_{level}.{minutes}.0");
        if (made is null)
        {
            gameEventNames[name] = new MadeName(level, minutes, fullName);
        }
        else
        {
            (made.Level, made.Minutes, made.FullName) = (level, minutes, fullName);
        }

        return fullName;
    }

    /// <summary>One key and value as <see cref="JoinPairs"/> puts them: key-value, or key.value in the game-event form.</summary>
    private static string PairText(string key, string value, bool gameForm)
    {
        if (pairTexts.TryGetValue((key, value, gameForm), out var text))
        {
            return text;
        }

        text = key + (gameForm ? "." : "-") + value;
        // Bounded: the texts repeated while playing are few (levels, advert placements); others are made each time.
        if (pairTexts.Count < MaxPairTexts)
        {
            pairTexts[(key, value, gameForm)] = text;
        }

        return text;
    }

    /// <summary>A game-event name as last made, with the level and minute it was made for.</summary>
    private sealed class MadeName(int level, int minutes, string fullName)
    {
        public int Level { get; set; } = level;

        public int Minutes { get; set; } = minutes;

        public string FullName { get; set; } = fullName;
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
