/*
 * Drives a HostConsole in memory and checks the three things it does with text: turning typed
 * lines into host messages, editing a line from key input, and showing advert log lines with their
 * colours. The console reports through two callbacks, which here only append to the sent and
 * requested lists. Log lines take the real route, from the static Log through the AdvertLog sink,
 * so the sink must be added before a test logs and removed after it.
 */
using Grommelfen.Desktop.Ads;
using Grommelfen.Desktop.Overlay;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Ads;

namespace Grommelfen.Desktop.Tests.Ads;

public sealed class HostConsoleTests : IDisposable
{
    private readonly List<string> sent = new();
    private readonly List<ADSpot> requested = new();
    private readonly AdvertLog log = new();
    private readonly HostConsole console;

    /// <summary>
    /// xUnit builds a new instance for each test case, so both lists and the log start empty every
    /// time.
    /// </summary>
    public HostConsoleTests()
    {
        Log.AddSink(log);
        console = new HostConsole((target, name, argument) => sent.Add($"{target}.{name}({argument})"), requested.Add, log);
    }

    /// <summary>
    /// Log is static and outlives the instance; without this, lines logged by later tests would
    /// still reach this sink.
    /// </summary>
    public void Dispose() => Log.RemoveSink(log);

    /// <summary>
    /// Spaces around the name and argument are dropped, but case counts: setadchannel is refused. A
    /// spot must be named, so the number 4 is refused, although enum parsing in .NET would accept
    /// it.
    /// </summary>
    [Theory]
    [InlineData("SetAdChannel 4", "PlatformSetting.SetAdChannel(4)")]
    [InlineData("  SetAllAdsEnable   false ", "PlatformSetting.SetAllAdsEnable(false)")]
    [InlineData("IsShowEngineToast True", "PlatformSetting.IsShowEngineToast(True)")]
    [InlineData("FinishAdvertisement", "ADInterface.FinishAdvertisement()")]
    [InlineData("setadchannel 4", null)]
    [InlineData("Quit now", null)]
    [InlineData("ShowAD Nowhere", null)]
    [InlineData("ShowAD 4", null)]
    public void ATypedLineGoesOutAsTheHostMessageItNamesOrIsRefused(string line, string? message)
    {
        console.Submit(line);

        Assert.Equal(message is null ? Array.Empty<string>() : new[] { message }, sent);
        Assert.Empty(requested);
    }

    [Fact]
    public void ShowAdAsksTheFacadeForAPlacementAndTheKeyboardEditsTheLine()
    {
        console.Toggle();
        Assert.True(console.TakesKeyboard);
        // Typed characters are applied before the backspace, so the trailing x is the one removed.
        console.Keys(new Keys("ShowAD FreeRebornx", backspace: true));
        Assert.Equal("ShowAD FreeReborn", console.Input);
        console.Keys(new Keys("", enter: true));

        Assert.Equal(new[] { ADSpot.FreeReborn }, requested);
        Assert.Equal("", console.Input);
        console.Keys(new Keys("", escape: true));
        Assert.False(console.IsOpen);
    }

    [Fact]
    public void TheLogShowsTheLatestAdvertLinesSplitAndTheirColourTagsReadAsColours()
    {
        Log.Info("<color=#00FF00>展示广告-NativeAD_S-Banner-</color>");
        Log.Info("LevelStart sent"); // not an advert line
        Log.Info("本地:   解析成功   当前应用数据为\n  channelsType - VIVO");

        // Asking for five lines yields the three there are, oldest first: the unrelated line is
        // skipped and the line break makes two entries of one message.
        Assert.Equal(new[] { "<color=#00FF00>展示广告-NativeAD_S-Banner-</color>", "本地:   解析成功   当前应用数据为", "  channelsType - VIVO" }, log.Latest(5));
        var (text, color) = HostConsole.Colored(log.Latest(5)[0]);
        Assert.Equal("展示广告-NativeAD_S-Banner-", text);
        Assert.Equal(new Color(0f, 1f, 0f), color);
        // A named red comes out lighter than pure red, unlike the hex form, which maps each byte
        // straight to a 0 to 1 channel.
        Assert.Equal(new Color(1f, 0.3f, 0.3f), HostConsole.Colored("<color=red>展示失败</color>").Color);
    }

    private sealed class Keys : IOverlayKeys
    {
        public Keys(string typed, bool backspace = false, bool enter = false, bool escape = false)
        {
            Typed = typed.ToCharArray();
            Backspace = backspace;
            Enter = enter;
            Escape = escape;
        }

        public IReadOnlyList<char> Typed { get; }

        public bool Backspace { get; }

        public bool Enter { get; }

        public bool Escape { get; }
    }
}
