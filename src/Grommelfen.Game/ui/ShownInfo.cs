using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;

namespace Grommelfen.Game.UI;

/// <summary>The health tip and company information labels follow the build configuration's display flags.</summary>
internal static class ShownInfo
{
    public static void Apply(Text? healthTipsTxt, Text? companyInfoText)
    {
        var settings = BuildSetting.Instance;
        companyInfoText?.GameObject.SetActive(settings.showCompanyInfo);
        healthTipsTxt?.GameObject.SetActive(settings.showHealthTip);
    }
}
