using Grommelfen.Engine.Logging;

namespace Grommelfen.Desktop.Ads;

/// <summary>Keeps the latest lines of the log that concern adverts and host messages, for the host console. Any thread may write.</summary>
internal sealed class AdvertLog : ILogSink
{
    /// <summary>Lines kept; older ones are dropped.</summary>
    public const int Capacity = 40;

    private static readonly string[] marks =
    {
        "广告", "AdEventInterface", "Advertisement", "adSpot - ", "展示失败", "解析", "Json--", "加载配置失败", "Desktop host", "Toast: ", "Console: ",
        "SetAllAdsEnable", "SetAdsDefaultEnable", "SetIsShowMoreGame", "IsShowCompanyInfo", "isEngineShowToast", "SetAdChannel", "ExchangeCodeState", "SetCompanyInfoState",
    };

    private readonly object gate = new();
    private readonly Queue<string> lines = new();

    public void Write(LogLevel level, string message)
    {
        if (Concerns(message))
        {
            KeepEntry(message);
        }
    }

    // Only a line kept is made a string.
    public void Write(LogLevel level, ReadOnlySpan<char> message)
    {
        if (Concerns(message))
        {
            KeepEntry(message.ToString());
        }
    }

    private void KeepEntry(string message)
    {
        lock (gate)
        {
            // A long entry (a parameter summary) shows as its own lines; a one-line entry is kept as it came.
            if (!message.Contains('\n', StringComparison.Ordinal))
            {
                Keep(message);
                return;
            }

            foreach (var line in message.Split('\n'))
            {
                Keep(line);
            }
        }
    }

    /// <summary>The latest <paramref name="count"/> lines, oldest first.</summary>
    public List<string> Latest(int count)
    {
        lock (gate)
        {
            return lines.Skip(Math.Max(0, lines.Count - count)).ToList();
        }
    }

    // A loop rather than a query with a lambda: the line would be captured anew for every message logged.
    private static bool Concerns(ReadOnlySpan<char> message)
    {
        foreach (var mark in marks)
        {
            if (message.Contains(mark, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void Keep(string line)
    {
        lines.Enqueue(line);
        if (lines.Count > Capacity)
        {
            lines.Dequeue();
        }
    }
}
