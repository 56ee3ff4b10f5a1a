using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>
/// What the dialog templates share: a dimmed backdrop that takes every touch (so nothing below
/// is pressed through the dialog), a window that pops in with the fade, its background and
/// title ribbon, and buttons with a label.
/// </summary>
internal static class DialogLayout
{
    /// <summary>Warm text on the dialog's light background.</summary>
    public static readonly Color Orange = new(0.95f, 0.42f, 0.08f);

    /// <summary>Tint of the white glyphs drawn on the dialog's light background.</summary>
    public static readonly Color Accent = new(0.2f, 0.45f, 0.85f);

    private static readonly Color dim = new(0f, 0f, 0f, 0.65f);
    private static readonly Color ink = new(0.13f, 0.16f, 0.3f);

    /// <summary>The panel's root with its component and transition; returns the window, centred on the canvas.</summary>
    public static Transform Root<T>(PanelType type, out T panel)
        where T : BasePanel, new()
    {
        var root = PanelRoot(type, out panel);
        var backdrop = UiParts.Panel(root.Transform, "Backdrop", Vector2.Zero, Vector2.Zero, dim);
        UiParts.Stretch(backdrop.RectTransform);
        var window = UiParts.Element(root.Transform, "Window", Vector2.Zero, new Vector2(860f, 1000f)).Transform;
        root.GetComponent<UIPanelTween>()!.BG = window;
        return window;
    }

    /// <summary>A canvas-filling panel root with its component and a tween that fades it in and out.</summary>
    public static GameObject PanelRoot<T>(PanelType type, out T panel)
        where T : BasePanel, new()
    {
        var root = new GameObject(type.ToString());
        UiParts.Stretch(RectTransform.Of(root));
        panel = root.AddComponent<T>();
        root.AddComponent<UIPanelTween>().TweenEnabled = false;
        return root;
    }

    /// <summary>The dialog background of <paramref name="size"/> at <paramref name="centre"/> with its title ribbon on the top edge.</summary>
    public static void Frame(Transform window, Vector2 centre, Vector2 size, Vector2 ribbonSize, string title, int titleSize)
    {
        UiParts.SpriteImage(window, "DialogBg", centre, size, "DialogBg");
        var ribbon = UiParts.SpriteImage(window, "DialogTitle", new Vector2(centre.X, centre.Y + (size.Y / 2f)), ribbonSize, "DialogTitle");
        UiParts.Label(ribbon.Transform, "Title", new Vector2(0f, 6f), ribbonSize, title, titleSize, Color.White);
    }

    /// <summary>A sprite button with a white label over it.</summary>
    public static UIButtonTween TextButton(Transform parent, string name, Vector2 position, Vector2 size, string sprite, string text, int textSize, Action onClick)
    {
        var button = UiParts.Button(parent, name, position, size, sprite, onClick);
        UiParts.Label(button.Transform, "Label", new Vector2(0f, 6f), size, text, textSize, Color.White);
        return button;
    }

    /// <summary>The advert button: the video glyph on the left, the label beside it.</summary>
    public static UIButtonTween AdButton(Transform parent, string name, Vector2 position, Vector2 size, string text, int textSize, Action onClick)
    {
        var button = UiParts.Button(parent, name, position, size, "BtnAd", onClick);
        var glyph = size.Y * 0.55f;
        UiParts.SpriteImage(button.Transform, "IconVideo", new Vector2((-size.X / 2f) + (glyph * 0.9f), 6f), new Vector2(glyph, glyph), "IconVideo");
        UiParts.Label(button.Transform, "Label", new Vector2(glyph * 0.45f, 6f), new Vector2(size.X - (glyph * 1.8f), size.Y), text, textSize, Color.White);
        return button;
    }

    /// <summary>A line of text that is pressed like a button, for the quiet way out beside the main button.</summary>
    public static Text TextLink(Transform parent, string name, Vector2 position, Vector2 size, string text, int textSize, Color color, Action onClick)
    {
        var link = UiParts.Label(parent, name, position, size, text, textSize, color);
        link.RaycastTarget = true;
        link.GameObject.AddComponent<UIButtonTween>().Clicked += onClick;
        return link;
    }

    /// <summary>A line of text in the dialog's dark ink.</summary>
    public static Text Hint(Transform parent, string name, Vector2 position, Vector2 size, string text, int textSize) =>
        UiParts.Label(parent, name, position, size, text, textSize, ink);
}
