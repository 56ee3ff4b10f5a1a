using System.Globalization;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>
/// The first-load panel: shows the progress of loading the panels once per run, with the health
/// tip and company labels following the build configuration while it is up.
/// </summary>
public sealed class LoadingPanel : SceneSingletonBase<LoadingPanel>
{
    public Slider? loadingSlider;

    public Text? processPercentText;

    public Text? healthTipsTxt;

    public Text? companyInfoText;

    public override void Init() => Show();

    public void ShowOrHideInfo() => ShownInfo.Apply(healthTipsTxt, companyInfoText);

    /// <summary>Progress from 0 to 1; the label shows it in percent with two decimals.</summary>
    public void SetProgress(float value)
    {
        if (loadingSlider != null)
        {
            loadingSlider.Value = value;
        }

        if (processPercentText != null)
        {
            processPercentText.Content = (value * 100f).ToString("#0.00", CultureInfo.InvariantCulture) + "%";
        }
    }

    public void Hide()
    {
        GameObject.SetActive(false);
        BuildSetting.Instance.eventChange.Remove(ShowOrHideInfo);
    }

    protected override void OnDestroyed() => BuildSetting.Instance.eventChange.Remove(ShowOrHideInfo);

    private void Show()
    {
        GameObject.SetActive(true);
        CollectInfoEvent.SendAndGameEvent(CollectInfoEvent.EventType.FirstPlayGameAndLoadAllUIPanel);
        ShowOrHideInfo();
        BuildSetting.Instance.eventChange.Add(ShowOrHideInfo);
        ADInterface.Instance.Init();
    }
}
