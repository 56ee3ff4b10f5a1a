/*
 * Drives PlatformSetting as the host does, by sending text messages to its named object, and reads
 * the outcome from BuildSetting, the change events and the log. The constructor installs the
 * scripted host, subscribes the two counters and then runs Init, which must come before a message
 * can find its receiver. A second test covers a repeated Init, a scene change and the calls going
 * the other way, from the game to the host activity.
 */
using Grommelfen.Engine;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.Platform;

public sealed class PlatformSettingTests : IDisposable
{
    /// <summary>
    /// Six settings in the order the test prints them, then how often eventChange (e) and
    /// adChannelEvent (c) fired.
    /// </summary>
    private const string Defaults = "True,False,False,False,False,VIVO e0 c0";

    private readonly GameTestEnvironment env = new(1);
    private readonly ScriptedHost host = new();
    /// <summary>
    /// xUnit builds a new instance for each row, so both counters start from zero.
    /// </summary>
    private int eventChanges;
    private int channelChanges;

    public PlatformSettingTests()
    {
        HostBridge.Install(host);
        BuildSetting.Instance.eventChange.Add(() => eventChanges++);
        BuildSetting.Instance.adChannelEvent.Add(() => channelChanges++);
        PlatformSetting.Instance.Init();
    }

    public void Dispose() => env.Dispose();

    /// <summary>
    /// Some messages log the parsed value ("  fAlSe " becomes "False"), others the raw text, so "
    /// True" keeps its space and a bad value is still echoed before the warning. SetIsShowMoreGame
    /// announces a change even when False was already set (e1). Channels are accepted as whole
    /// numbers only: 9 has no name but is stored, while "XIAOMI" and "4.0" are refused and leave
    /// the settings alone.
    /// </summary>
    [Theory]
    [InlineData("SetAllAdsEnable", "  fAlSe ", "SetAllAdsEnable: False", "False,False,False,False,False,VIVO e0 c0", false)]
    [InlineData("SetAllAdsEnable", " true ", "SetAllAdsEnable: True", Defaults, false)]
    [InlineData("SetAdsDefaultEnable", "TRUE", "SetAdsDefaultEnable: True", "True,True,False,False,False,VIVO e0 c0", false)]
    [InlineData("SetIsShowMoreGame", " True", "SetIsShowMoreGame: True", "True,False,True,False,False,VIVO e1 c0", false)]
    [InlineData("SetIsShowMoreGame", "False", "SetIsShowMoreGame:False", "True,False,False,False,False,VIVO e1 c0", false)]
    [InlineData("IsShowCompanyInfo", "true", "IsShowCompanyInfo:true", "True,False,False,True,False,VIVO e1 c0", false)]
    [InlineData("IsShowEngineToast", "True", "isEngineShowToast:True", "True,False,False,False,True,VIVO e0 c0", false)]
    [InlineData("SetAdChannel", "4", "SetAdChannel:4", "True,False,False,False,False,XIAOMI e0 c1", false)]
    [InlineData("SetAdChannel", " 2", "SetAdChannel: 2", "True,False,False,False,False,OPPO e0 c1", false)]
    [InlineData("SetAdChannel", "9", "SetAdChannel:9", "True,False,False,False,False,9 e0 c1", false)]
    [InlineData("SetExchangeCodeState", "true", "ExchangeCodeState: True", Defaults, false)]
    [InlineData("SetCompanyInfoState", "False ", "SetCompanyInfoState: False", Defaults, false)]
    [InlineData("SetAllAdsEnable", "yes", "", Defaults, true)]
    [InlineData("SetAdsDefaultEnable", "", "", Defaults, true)]
    [InlineData("SetIsShowMoreGame", "1", "SetIsShowMoreGame:1", Defaults, true)]
    [InlineData("IsShowCompanyInfo", "Truee", "IsShowCompanyInfo:Truee", Defaults, true)]
    [InlineData("SetAdChannel", "XIAOMI", "SetAdChannel:XIAOMI", Defaults, true)]
    [InlineData("SetAdChannel", "4.0", "SetAdChannel:4.0", Defaults, true)]
    [InlineData("SetCompanyInfoState", "on", "", Defaults, true)]
    public void HostMessagesWriteTheBuildSettingsAndAnnounceChanges(string message, string value, string infoLine, string expected, bool warned)
    {
        using var log = new LogCapture();

        // The message is only queued here; the frame stepped next delivers it.
        host.SendMessage(HostMessageTargets.PlatformSetting, message, value);
        GameLoop.Step(1f / 30f);

        Assert.Equal(infoLine.Length == 0 ? Array.Empty<string>() : new[] { infoLine }, log.Info);
        var settings = BuildSetting.Instance;
        var state = $"{settings.adEnable},{settings.adDefaultEnable},{settings.showMoreGame},{settings.showCompanyInfo},{settings.isEngineShowToast},{settings.adChannel}";
        Assert.Equal(expected, $"{state} e{eventChanges} c{channelChanges}");
        Assert.Equal(warned ? 1 : 0, log.Warnings.Count);
    }

    [Fact]
    public void InitNamesAndKeepsTheReceiverAndUserActionsReachTheHostActivity()
    {
        var setting = PlatformSetting.Instance;
        // Filled in so that the second Init has something to clear.
        setting.ShowMoreGame = true;
        setting.CompanyName = "Vorelta";
        setting.Init();

        env.World.Scenes.Register("Next", _ => { });
        // The load completes during the step below; the receiver has to survive it, or later host
        // messages would find no object.
        env.World.Scenes.LoadAsync("Next");
        GameLoop.Step(1f / 30f);

        Assert.Same(setting, env.World.FindActiveObject(HostMessageTargets.PlatformSetting)?.GetComponent<PlatformSetting>());
        Assert.Equal((false, false, "", "", ""), (setting.ShowMoreGame, setting.ShowAboutInfo, setting.CompanyName, setting.TelephoneNumber, setting.AppName));

        setting.ExitGame();
        setting.MoreGame();
        setting.AboutInfo();
        Assert.Equal(new[] { "Activity.OnExitGame()", "Activity.MoreGame()", "Activity.OnAboutInfo()" }, host.Texts("Activity"));
    }
}
