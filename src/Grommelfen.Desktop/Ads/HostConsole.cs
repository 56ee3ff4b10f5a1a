using System.Numerics;
using System.Text;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Desktop.Ads;

/// <summary>
/// The host console (F1): a line typed as "Message argument" goes to the game as that host
/// message, sent the way a phone host sends it, so every host setting can be tried by hand;
/// "ShowAD placement" asks the game's advert facade for a placement as a screen would. It shows
/// the latest lines of the advert log. While open it takes the keyboard and presses on itself.
/// </summary>
internal sealed class HostConsole : IOverlayLayer
{
    public const string ShowAdCommand = "ShowAD";

    private const int MaxInput = 60;
    private const int ShownLines = 16;
    private const float Top = 40f;
    private const float PanelHeight = 900f;
    private const float LineSize = 30f;

    private static readonly Color panel = new(0.05f, 0.06f, 0.09f, 0.9f);
    private static readonly Color field = new(1f, 1f, 1f, 0.12f);
    private static readonly Color text = new(0.9f, 0.92f, 0.95f);
    private static readonly Color dim = new(0.6f, 0.65f, 0.72f);

    private readonly Action<string, string, string> sendMessage;
    private readonly Action<ADSpot> requestAdvert;
    private readonly AdvertLog log;
    private readonly StringBuilder input = new();
    private string answer = "";

    /// <param name="sendMessage">Sends a host message (object, method, argument) as the host does.</param>
    /// <param name="requestAdvert">Asks the game for an advert at a placement, on the loop's thread.</param>
    public HostConsole(Action<string, string, string> sendMessage, Action<ADSpot> requestAdvert, AdvertLog log)
    {
        this.sendMessage = sendMessage;
        this.requestAdvert = requestAdvert;
        this.log = log;
    }

    public bool IsOpen { get; private set; }

    public bool TakesKeyboard => IsOpen;

    /// <summary>The line being typed.</summary>
    public string Input => input.ToString();

    public void Toggle()
    {
        IsOpen = !IsOpen;
        input.Clear();
    }

    public bool Claims(Vector2 point) => IsOpen && point.Y >= Top && point.Y < Top + PanelHeight;

    public void Pointer(PointerPhase phase, Vector2 point)
    {
    }

    public void Keys(IOverlayKeys keys)
    {
        foreach (var c in keys.Typed)
        {
            if (input.Length < MaxInput)
            {
                input.Append(c);
            }
        }

        if (keys.Backspace && input.Length > 0)
        {
            input.Length--;
        }

        if (keys.Enter)
        {
            Submit(input.ToString());
            input.Clear();
        }

        if (keys.Escape)
        {
            Toggle();
        }
    }

    /// <summary>Sends one typed line; an unknown message or a bad placement is answered in the console and nothing is sent.</summary>
    public void Submit(string line)
    {
        var trimmed = line.Trim();
        if (trimmed.Length == 0)
        {
            return;
        }

        var space = trimmed.IndexOf(' ', StringComparison.Ordinal);
        var name = space < 0 ? trimmed : trimmed[..space];
        var argument = space < 0 ? "" : trimmed[(space + 1)..].Trim();
        if (HostMessageTargets.TargetOf(name) is { } target)
        {
            Sent(target, name, argument);
        }
        else if (name == ShowAdCommand && AdNames.TryParse<ADSpot>(argument, out var spot))
        {
            answer = "已请求广告位 " + spot;
            Log.Info("Console: ShowAD " + spot);
            requestAdvert(spot);
        }
        else
        {
            answer = name == ShowAdCommand ? "没有这个广告位: " + argument : "未知的消息: " + name;
        }
    }

    public void Update(float seconds)
    {
    }

    public void Draw(IOverlayPainter painter)
    {
        if (!IsOpen)
        {
            return;
        }

        var width = OverlayStack.Width - 40f;
        painter.Rect(new Vector2(20f, Top), new Vector2(width, PanelHeight), panel, 0.04f);
        painter.Text("主机控制台  F1 关闭", new Vector2(50f, Top + 24f), 38f, text);
        painter.Text("例: SetAdChannel 4 · SetAllAdsEnable false · ShowAD FreeReborn", new Vector2(50f, Top + 78f), 28f, dim);
        var y = Top + 130f;
        foreach (var entry in log.Latest(ShownLines))
        {
            var (plain, color) = Colored(entry);
            painter.Text(Fit(painter, plain, width - 60f), new Vector2(50f, y), LineSize, color);
            y += LineSize * 1.35f;
        }

        painter.Text(answer, new Vector2(50f, Top + PanelHeight - 150f), 30f, new Color(1f, 0.85f, 0.4f));
        painter.Rect(new Vector2(40f, Top + PanelHeight - 100f), new Vector2(width - 40f, 76f), field, 0.3f);
        painter.Text("> " + Input + "_", new Vector2(60f, Top + PanelHeight - 84f), 40f, Color.White);
    }

    // "<color=#00FF00>...</color>" or "<color=red>...</color>": the text without its tags, in its colour.
    internal static (string Text, Color Color) Colored(string line)
    {
        const string open = "<color=";
        if (!line.StartsWith(open, StringComparison.Ordinal))
        {
            return (line, text);
        }

        var end = line.IndexOf('>', StringComparison.Ordinal);
        if (end < 0)
        {
            return (line, text);
        }

        var name = line[open.Length..end];
        var body = line[(end + 1)..].Replace("</color>", "", StringComparison.Ordinal);
        return (body, ParseColor(name) ?? text);
    }

    private static Color? ParseColor(string name)
    {
        if (name == "red")
        {
            return new Color(1f, 0.3f, 0.3f);
        }

        if (name.Length == 7 && name[0] == '#' && int.TryParse(name[1..], System.Globalization.NumberStyles.HexNumber, null, out var rgb))
        {
            return new Color(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
        }

        return null;
    }

    private static string Fit(IOverlayPainter painter, string line, float width)
    {
        if (painter.TextWidth(line, LineSize) <= width)
        {
            return line;
        }

        var cut = line;
        while (cut.Length > 1 && painter.TextWidth(cut + "…", LineSize) > width)
        {
            cut = cut[..^1];
        }

        return cut + "…";
    }

    private void Sent(string target, string name, string argument)
    {
        answer = "已发送 " + name + " " + argument;
        Log.Info($"Console: {target}.{name}(\"{argument}\")");
        sendMessage(target, name, argument);
    }
}
