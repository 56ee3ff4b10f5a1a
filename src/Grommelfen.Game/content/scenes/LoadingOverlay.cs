using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>
/// The canvas of the scene-change iris, kept across scene loads above every panel. The iris is a
/// small round hole with black all around it: at scale 1 it covers the screen (but for a pinhole),
/// at scale 100 the hole is wider than the screen's diagonal.
/// </summary>
public static class LoadingOverlay
{
    public const string CanvasName = "LoadingMaskCanvas";

    /// <summary>Radius of the hole in canvas units at scale 1; a hundred times it clears the screen's half-diagonal.</summary>
    public const float HoleRadius = 12f;

    // Half the width of the black around the hole at scale 1; more than the screen's half-diagonal.
    private const float Extent = 1400f;

    /// <summary>Builds the kept canvas with its <see cref="LoadingMask"/>; the iris starts open (inactive).</summary>
    public static LoadingMask Create()
    {
        var canvas = UiParts.Canvas(CanvasName, CanvasLayers.LoadingIris);
        GameObject.DontDestroyOnLoad(canvas.GameObject);
        var mask = canvas.GameObject.AddComponent<LoadingMask>();

        var iris = UiParts.Element(canvas.Transform, "LoadingMask", Vector2.Zero, new Vector2(HoleRadius * 2f)).GameObject;
        var hole = iris.AddComponent<Image>();
        hole.Sprite = IrisSprite.Create();
        hole.Color = Color.Black;
        var inner = HoleRadius;
        var band = (Extent - inner) / 2f;
        Bar(iris, "Top", new Vector2(0f, inner + band), new Vector2(Extent * 2f, band * 2f));
        Bar(iris, "Bottom", new Vector2(0f, -(inner + band)), new Vector2(Extent * 2f, band * 2f));
        Bar(iris, "Left", new Vector2(-(inner + band), 0f), new Vector2(band * 2f, inner * 2f));
        Bar(iris, "Right", new Vector2(inner + band, 0f), new Vector2(band * 2f, inner * 2f));
        iris.Transform.LocalScale = new Vector3(LoadingMask.OpenScale);
        iris.SetActive(false);
        mask.loadingMaskGO = iris;
        mask.Init();
        return mask;
    }

    private static void Bar(GameObject iris, string name, Vector2 position, Vector2 size) =>
        UiParts.Panel(iris.Transform, name, position, size, Color.Black);
}
