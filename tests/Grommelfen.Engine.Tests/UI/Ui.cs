/*
 * Builds the objects that the UI tests share: a canvas as root, and below it centred or stretched
 * elements and recording buttons. Stretched and Button both start from Element, which parents a
 * new object and then places and sizes it. The objects go into the current world, so a test resets
 * the world before its first call here.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tests.UI;

/// <summary>Builds small canvas trees for tests.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.LayerName = name;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A centred element of the given size at a local position below <paramref name="parent"/>.</summary>
    public static RectTransform Element(Component parent, string name, Vector2 localPosition, Vector2 size)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        // Set after parenting, because the position is measured from the parent's pivot.
        obj.Transform.LocalPosition = new Vector3(localPosition, 0f);
        var rect = RectTransform.Of(obj);
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A full-screen element stretched over its parent.</summary>
    public static RectTransform Stretched(Component parent, string name)
    {
        var rect = Element(parent, name, Vector2.Zero, Vector2.Zero);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // With anchors on the parent's corners, a zero SizeDelta makes both rectangles equal.
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    public static RecordingButton Button(Component parent, string name, Vector2 localPosition, Vector2 size)
    {
        var rect = Element(parent, name, localPosition, size);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<RecordingButton>();
        // Labels the journal entries, such as "ok.down". Each button starts with its own journal;
        // to see the order across buttons, assign them one list.
        button.Label = name;
        return button;
    }
}
