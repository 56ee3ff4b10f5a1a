using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>
/// Building blocks of the code-authored canvases (canvas units, origin at the centre, +y up).
/// Images and labels take no pointers unless they are a button's; sprites come from the sprite
/// sheet by name.
/// </summary>
internal static class UiParts
{
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.LayerName = name;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred rectangle of <paramref name="size"/> at <paramref name="position"/> below <paramref name="parent"/>.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle stretched over its parent.</summary>
    public static RectTransform Stretched(Transform parent, string name)
    {
        var rect = Element(parent, name, Vector2.Zero, Vector2.Zero);
        Stretch(rect);
        return rect;
    }

    /// <summary>Stretches <paramref name="rect"/> over its parent (or over the canvas for a template root).</summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.Transform.LocalPosition = Vector3.Zero;
    }

    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var image = Element(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string content, int fontSize, Color color)
    {
        var text = Element(parent, name, position, size).GameObject.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A sprite of the sheet, drawn at <paramref name="size"/> (sliced sprites stretch to it).</summary>
    public static Image SpriteImage(Transform parent, string name, Vector2 position, Vector2 size, string spriteName)
    {
        var image = Element(parent, name, position, size).GameObject.AddComponent<Image>();
        image.Sprite = ResourcesMgr.Instance.LoadSprite(spriteName);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pressable sprite button that runs <paramref name="onClick"/> on every click.</summary>
    public static UIButtonTween Button(Transform parent, string name, Vector2 position, Vector2 size, string spriteName, Action onClick)
    {
        var image = SpriteImage(parent, name, position, size, spriteName);
        image.RaycastTarget = true;
        var button = image.GameObject.AddComponent<UIButtonTween>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// A bar from 0 to 1: the track sprite on its own object, the fill sprite on a child that the
    /// slider stretches over the filled part. The fill image is the child's.
    /// </summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, string trackSprite, string fillSprite)
    {
        var track = SpriteImage(parent, name, position, size, trackSprite);
        var fill = SpriteImage(track.Transform, "Fill", Vector2.Zero, Vector2.Zero, fillSprite);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>One row of equal cells, laid out left to right from the row's left edge.</summary>
    public static GridLayoutGroup Row(Transform parent, string name, Vector2 position, Vector2 cellSize, float spacing, int cells)
    {
        var width = (cells * cellSize.X) + ((cells - 1) * spacing);
        var group = Element(parent, name, position, new Vector2(width, cellSize.Y)).GameObject.AddComponent<GridLayoutGroup>();
        group.CellSize = cellSize;
        group.Spacing = new Vector2(spacing, 0f);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = cells;
        return group;
    }

    /// <summary>A column of children with <paramref name="spacing"/> between them, from the top.</summary>
    public static VerticalLayoutGroup Column(Transform parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        var group = Element(parent, name, position, size).GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = spacing;
        group.ChildAlignment = Alignment.UpperCenter;
        return group;
    }
}
