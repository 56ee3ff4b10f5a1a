namespace Grommelfen.Game.UI;

/// <summary>One row of the panel configuration: a panel and the layer it lives on.</summary>
public sealed class UIPanelStruct
{
    public PanelType panelType = PanelType.None;

    public PanelLayerType layerType = PanelLayerType.None;
}
