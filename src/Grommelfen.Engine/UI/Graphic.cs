using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Something drawn on a canvas within its object's layout rectangle. A graphic that is a hit-test
/// target takes pointers over its rectangle (whatever its colour's alpha) and hands them to the first
/// handler on its object or above it.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers over this graphic stop here; off lets them through to what lies below.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>The colour's alpha times the alpha of every canvas group on the object and above it.</summary>
    public float EffectiveAlpha => Color.A * CanvasGroup.AlphaAt(Transform);

    /// <summary>Whether the renderer draws it: enabled on an active object below a canvas, and not fully transparent.</summary>
    public bool IsVisible => IsActiveAndEnabled && EffectiveAlpha > 0f && RectTransform.Canvas is { IsActiveAndEnabled: true };

    protected internal override void OnCreated() => RectTransform.Of(GameObject);
}
