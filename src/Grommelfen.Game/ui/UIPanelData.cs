using Grommelfen.Engine;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.UI;

/// <summary>
/// The panel configuration "Config/UIPanelData": the panels the manager loads, in order, with
/// their layers. Each type occurs at most once; LoadingPanel and None do not occur.
/// </summary>
public sealed class UIPanelData
{
    public const string ResourcePath = "Config/UIPanelData";

    private static UIPanelData? instance;

    static UIPanelData()
    {
        ProcessState.RegisterReset(() => instance = null);
    }

    public List<UIPanelStruct> mainSceneUIList = new();

    /// <summary>The asset, loaded on first use and cached.</summary>
    public static UIPanelData Instance => instance ??= ConfigAsset.Load<UIPanelData>(ResourcePath);

    /// <summary>Loads the asset again and replaces the cached one.</summary>
    public static void RefreshData() => instance = ConfigAsset.Load<UIPanelData>(ResourcePath);

    /// <summary>The layer of the first row of <paramref name="panelType"/>; None when there is none.</summary>
    public PanelLayerType GetPanelLayerType(PanelType panelType) =>
        mainSceneUIList.FirstOrDefault(row => row.panelType == panelType)?.layerType ?? PanelLayerType.None;
}
