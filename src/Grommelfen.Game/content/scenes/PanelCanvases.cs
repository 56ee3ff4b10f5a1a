using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>
/// The panel manager's object as the main scene authors it: a canvas per panel layer ("UI",
/// "Dialog"), each holding its layer root, the first-load panel over the dialogs, and beside it
/// the advert dispatcher's object. Only the
/// first manager keeps it; the main scene's later loads make a manager that removes itself.
/// </summary>
internal static class PanelCanvases
{
    private static readonly Color background = new(0.16f, 0.42f, 0.3f);

    public static void Build()
    {
        var root = new GameObject(nameof(UIMgr));
        var manager = root.AddComponent<UIMgr>();
        if (!ReferenceEquals(UIMgr.Instance, manager))
        {
            return;
        }

        // The advert dispatcher lives as long as the manager; the loading panel initialises it.
        new GameObject(HostMessageTargets.ADInterface).AddComponent<ADInterface>();
        var ui = Layer(root.Transform, PanelLayerType.UI, CanvasLayers.UI);
        var dialog = Layer(root.Transform, PanelLayerType.Dialog, CanvasLayers.Dialog);
        manager.canvasList = new[] { ui.Transform, dialog.Transform };
        manager.uiLayerTransform = new List<RectTransform> { ui, dialog };
        BuildLoadingPanel(dialog.Transform.Parent!);
    }

    private static RectTransform Layer(Transform manager, PanelLayerType layer, int sortOrder)
    {
        var canvas = UiParts.Canvas(layer + "Canvas", sortOrder);
        canvas.LayerName = layer.ToString();
        canvas.Transform.SetParent(manager, false);
        return UiParts.Stretched(canvas.Transform, layer.ToString());
    }

    // Over everything of its canvas, and a pointer target, so nothing is touched while panels load.
    private static void BuildLoadingPanel(Transform canvas)
    {
        var rect = UiParts.Stretched(canvas, nameof(LoadingPanel));
        var t = rect.Transform;
        var panel = rect.GameObject.AddComponent<LoadingPanel>();
        rect.GameObject.AddComponent<Image>().Color = background;
        UiParts.Label(t, "Title", new Vector2(0f, 300f), new Vector2(1000f, 200f), "Grommelfen", 120, Color.White);
        panel.loadingSlider = UiParts.Slider(t, "LoadingSlider", new Vector2(0f, -420f), new Vector2(700f, 60f), "ProgressBg", "ProgressFill");
        panel.loadingSlider.Value = 0f;
        panel.processPercentText = UiParts.Label(t, "ProcessPercentText", new Vector2(0f, -340f), new Vector2(400f, 70f), "0.00%", 48, Color.White);
        panel.healthTipsTxt = UiParts.Label(t, "HealthTips", new Vector2(0f, -650f), new Vector2(1040f, 120f), StartScene.HealthTip, 30, Color.White);
        panel.companyInfoText = UiParts.Label(t, "CompanyInfo", new Vector2(0f, -820f), new Vector2(1040f, 60f), StartScene.CompanyInfo, 30, Color.White);
    }
}
