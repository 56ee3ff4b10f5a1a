using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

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

    /// <summary>Fits <paramref name="rect"/> as a showroom of the monster highlighted in the shop, shown while the rectangle is active.</summary>
    public static SelectedMonsterShowroom FitSelected(RectTransform rect)
    {
        Fit(rect);
        return rect.GameObject.AddComponent<SelectedMonsterShowroom>();
    }
}
