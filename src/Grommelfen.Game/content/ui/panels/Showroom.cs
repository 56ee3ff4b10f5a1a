using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>Turns a panel's rectangle into a showroom: a 3D view on it, and below it the turning stage the model is put on.</summary>
internal static class Showroom
{
    public static UiShowModel Fit(RectTransform rect)
    {
        var view = rect.GameObject.AddComponent<ModelView>();
        var stage = new GameObject("Stage");
        stage.Transform.SetParent(rect.Transform, false);
        view.Model = stage.Transform;
        var showroom = rect.GameObject.AddComponent<UiShowModel>();
        showroom.modelParent = stage.Transform;
        return showroom;
    }
}
