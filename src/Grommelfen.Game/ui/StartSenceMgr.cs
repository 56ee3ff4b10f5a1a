using System.Collections;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>Controller of the start scene: sets up the host settings receiver and loads the main scene half a second later.</summary>
public sealed class StartSenceMgr : Component
{
    /// <summary>Seconds the start scene shows before the main scene is loaded.</summary>
    public const float LoadDelay = 0.5f;

    public Text? healthTipsTxt;

    public Text? companyInfoText;

    protected override void OnStarted()
    {
        PlatformSetting.Instance.Init();
        ResourcesMgr.Instance.Init();
        ShowOrHideInfo();
        BuildSetting.Instance.eventChange.Add(ShowOrHideInfo);
        StartRoutine(IELoadScene());
    }

    protected override void OnDestroyed() => BuildSetting.Instance.eventChange.Remove(ShowOrHideInfo);

    private void ShowOrHideInfo() => ShownInfo.Apply(healthTipsTxt, companyInfoText);

    private static IEnumerator IELoadScene()
    {
        yield return Wait.Seconds(LoadDelay);
        ResourcesMgr.Instance.LoadScene(GameMgr.MainSceneName, false);
    }
}
