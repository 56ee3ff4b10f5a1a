using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Platform;

namespace Grommelfen.Game.Data;

/// <summary>Class-level helpers for transforms, curves, time stamps, durations, texts and identifiers.</summary>
public static class Util
{
    /// <summary>The layer named "Mass".</summary>
    public const int MassLayer = 8;

    // Unit texts of the two Chinese duration formats.
    public static readonly string d = "天";
    public static readonly string h = "小时";
    public static readonly string m = "分";
    public static readonly string s = "秒";

    private const long TicksPerSecond = 10000000;
    private const int TimeStampDigits = 10;

    private static readonly StringBuilder sb = new();
    private static readonly StringBuilder strBuilder = new();

    /// <summary>1970-01-01 00:00:00 universal time, as local time.</summary>
    private static DateTime LocalEpoch => TimeZoneInfo.ConvertTimeFromUtc(DateTime.UnixEpoch, TimeZoneInfo.Local);

    /// <summary>Estimated notch height in pixels: 50 on screens taller than 16:9 and wider than 720 pixels, else 0.</summary>
    public static float GetScreenNotch()
    {
        var facts = DeviceFacts.Current;
        return (float)facts.ScreenWidth / facts.ScreenHeight > 1.7777778f && facts.ScreenWidth > 720 ? 50f : 0f;
    }

    /// <summary>Sets the layer of the object and of every descendant.</summary>
    public static void ChangeLayer(Transform t, int layer)
    {
        t.GameObject.Layer = layer;
        foreach (var child in t.Children)
        {
            ChangeLayer(child, layer);
        }
    }

    /// <summary>
    /// Gives every descendant <paramref name="layer"/>, except a child named "Mass" whose parent's
    /// name has no "hull", which gets the Mass layer. The object's own layer stays.
    /// </summary>
    public static void ChangeClashObjLayer(Transform t, int layer)
    {
        foreach (var c in t.Children)
        {
            var isMass = c.GameObject.Name == "Mass" && !t.GameObject.Name.ToLowerInvariant().Contains("hull");
            c.GameObject.Layer = isMass ? MassLayer : layer;
            ChangeClashObjLayer(c, layer);
        }
    }

    /// <summary>Calls <paramref name="a"/> on every descendant, a child before its own children.</summary>
    public static void DoForAllChild(Transform? parent, Action<Transform>? a)
    {
        if (parent is null)
        {
            Log.Error("Parent Is null!");
            return;
        }

        foreach (var child in parent.Children)
        {
            a?.Invoke(child);
            DoForAllChild(child, a);
        }
    }

    /// <summary>The transform itself or its first descendant (depth first) with this name; null when none.</summary>
    public static Transform? GetTransform(Transform parent, string childName)
    {
        if (parent.GameObject.Name == childName)
        {
            return parent;
        }

        foreach (var child in parent.Children)
        {
            var found = GetTransform(child, childName);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The quadratic Bézier point at <paramref name="t"/>.</summary>
    public static Vector3 BezierCurve(Vector3 P0, Vector3 P1, Vector3 P2, float t)
    {
        var u = 1 - t;
        return (u * u * P0) + (2 * u * t * P1) + (t * t * P2);
    }

    public static DateTime MilliSecTimeStampToDateTime(string strTimeStamp) =>
        MilliSecTimeStampToDateTime(long.Parse(strTimeStamp, NumberStyles.Integer, CultureInfo.InvariantCulture));

    /// <summary>The local time <paramref name="timeStamp"/> milliseconds after the epoch.</summary>
    public static DateTime MilliSecTimeStampToDateTime(long timeStamp) => LocalEpoch.AddMilliseconds(timeStamp);

    /// <summary>More than 13 digits: a tick count rather than a millisecond stamp.</summary>
    public static bool isTick(long stamp) => stamp > 9999999999999;

    /// <summary>Whole seconds since the local epoch of a tick count (100 ns units).</summary>
    public static long Tick2TimeStamp(long tick) => (tick - LocalEpoch.Ticks) / TicksPerSecond;

    /// <summary>The local time <paramref name="timeStamp"/> seconds after the epoch; a stamp longer than 10 digits is cut to its first 10.</summary>
    public static DateTime TimeStamp2DateTime(long timeStamp)
    {
        var text = timeStamp.ToString(CultureInfo.InvariantCulture);
        if (text.Length > TimeStampDigits)
        {
            timeStamp = long.Parse(text[..TimeStampDigits], NumberStyles.Integer, CultureInfo.InvariantCulture);
            Log.Info("<color=#FF0000>Error Num! </color>");
        }

        return LocalEpoch.AddSeconds(timeStamp);
    }

    /// <summary>As the integer form, the length measured on the whole seconds.</summary>
    public static DateTime TimeStamp2DateTime(double timeStamp)
    {
        var text = Math.Truncate(timeStamp).ToString(CultureInfo.InvariantCulture);
        if (text.Length > TimeStampDigits)
        {
            timeStamp = double.Parse(text[..TimeStampDigits], NumberStyles.Float, CultureInfo.InvariantCulture);
            Log.Info("<c=#FF0000>Error Num! </c>");
        }

        return LocalEpoch.AddSeconds(timeStamp);
    }

    /// <summary>Whole seconds from the local epoch to <paramref name="time"/>.</summary>
    public static long DateTime2TimeStamp(DateTime time) => (time.Ticks - LocalEpoch.Ticks) / TicksPerSecond;

    /// <summary>"hh:mm:ss"; hours of 10 or more are written in full (36000 gives 10:00:00).</summary>
    public static string SecondsToTimeStr(int sec) =>
        TwoDigits(sec / 3600) + ":" + TwoDigits(sec % 3600 / 60) + ":" + TwoDigits(sec % 60);

    /// <summary>"mm:ss" of the minutes and seconds parts; whole hours are dropped.</summary>
    public static string SecondsToMinutes(int sec)
    {
        var span = TimeSpan.FromSeconds(sec);
        sb.Clear();
        sb.Append(span.Minutes.ToString("00", CultureInfo.InvariantCulture)).Append(':').Append(span.Seconds.ToString("00", CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    /// <summary>Days and hours, or hours; then always minutes and seconds, with the Chinese units.</summary>
    public static string SecondsToTimeChineseLong(int sec)
    {
        var span = TimeSpan.FromSeconds(sec);
        sb.Clear();
        if (span.Days > 0)
        {
            sb.Append(span.Days).Append(d).Append(span.Hours).Append(h);
        }
        else if (span.Hours > 0)
        {
            sb.Append(span.Hours).Append(h);
        }

        sb.Append(span.Minutes).Append(m).Append(span.Seconds).Append(s);
        return sb.ToString();
    }

    /// <summary>The two largest units of the duration: days and hours, hours and minutes, or minutes and seconds.</summary>
    public static string SecondsToTimeChineseDay(int sec)
    {
        var span = TimeSpan.FromSeconds(sec);
        strBuilder.Clear();
        if (span.Days > 0)
        {
            strBuilder.Append(span.Days).Append(d).Append(span.Hours).Append(h);
        }
        else if (span.Hours > 0)
        {
            strBuilder.Append(span.Hours).Append(h).Append(span.Minutes).Append(m);
        }
        else
        {
            strBuilder.Append(span.Minutes).Append(m).Append(span.Seconds).Append(s);
        }

        return strBuilder.ToString();
    }

    public static double SystemTicksToSecond(long tick) => tick / 1e7;

    public static double SystemTicksToDay(long tick) => tick / 1e7 / 60 / 60 / 24;

    public static long SystemSecondToTicks(double second) => (long)(second * 1e7);

    /// <summary>Display width: 1 per ASCII character, 2 per other character.</summary>
    public static int GetStrLength(string? str)
    {
        if (string.IsNullOrEmpty(str))
        {
            return 0;
        }

        var length = 0;
        foreach (var b in Encoding.ASCII.GetBytes(str))
        {
            length += b == (byte)'?' ? 2 : 1;
        }

        return length;
    }

    /// <summary>Both times fall in one week starting on Monday (<paramref name="end"/> the later).</summary>
    public static bool IsInSameWeek(DateTime start, DateTime end)
    {
        var days = (end - start).TotalDays;
        if (days >= 7)
        {
            return false;
        }

        var weekday = end.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)end.DayOfWeek;
        return days < weekday;
    }

    /// <summary>Same day of the year; the year is not compared.</summary>
    public static bool IsSameDay(DateTime last, DateTime now) => last.DayOfYear == now.DayOfYear;

    /// <summary>The vector as "x*y*z" with one decimal digit, "0.0" shortened to "0": (1, 2.5, 0) gives 1.0*2.5*0.</summary>
    public static string Vector3ToString(Vector3 vec)
    {
        var text = "(" + OneDecimal(vec.X) + ", " + OneDecimal(vec.Y) + ", " + OneDecimal(vec.Z) + ")";
        return text.Replace(",", "*").Replace("(", string.Empty).Replace(")", string.Empty).Replace("0.0", "0").Replace(" ", string.Empty);
    }

    /// <summary>The first three "*"-separated numbers.</summary>
    public static Vector3 StringToVector3(string str) => ConvertTool.StringToVector3(str, '*', false);

    /// <summary>MD5 of the UTF-8 bytes as 32 lower-case hex digits.</summary>
    public static string Md5Func(string source) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(source)));

    /// <summary>A new identifier: MD5 of device facts, the local time in ticks and a random number.</summary>
    public static string GetUniqueIdentifier()
    {
        // The engine reports no graphics device number; the device name is the machine name.
        const int graphicsDeviceId = 0;
        var random = World.Current.Random.Range(1, 1000000);
        return Md5Func(string.Concat(
            graphicsDeviceId.ToString(CultureInfo.InvariantCulture),
            Environment.MachineName,
            DeviceFacts.Current.DeviceId,
            DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture),
            random.ToString(CultureInfo.InvariantCulture)));
    }

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    private static string OneDecimal(float value) => value.ToString("F1", CultureInfo.InvariantCulture);
}
