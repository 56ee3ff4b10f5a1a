using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The template of a screen still to be built: a root stretched over its layer with the panel's component, nothing drawn.</summary>
internal static class EmptyPanelTemplate
{
    public static GameObject Build<T>(PanelType type)
        where T : BasePanel, new()
    {
        var root = new GameObject(type.ToString());
        UiParts.Stretch(RectTransform.Of(root));
        root.AddComponent<T>();
        return root;
    }
}
