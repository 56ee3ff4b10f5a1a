using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// Opacity and input switches for a whole UI subtree. Alphas multiply down the tree; a group that does
/// not block raycasts lets pointers through every graphic below it; a non-interactable group makes the
/// buttons below it non-interactable. Only enabled groups count.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>Opacity from 0 to 1; other values are clamped, NaN reads as 0.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>The product of the alphas of the enabled groups on <paramref name="transform"/> and above it, up to its canvas.</summary>
    public static float AlphaAt(Transform transform)
    {
        var product = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = EnabledGroup(t);
            if (group is not null)
            {
                product *= group.alpha;
            }

            if (IsCanvasRoot(t))
            {
                break;
            }
        }

        return product;
    }

    /// <summary>Whether every enabled group on <paramref name="transform"/> and above it, up to its canvas, is interactable.</summary>
    public static bool InteractableAt(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = EnabledGroup(t);
            if (group is not null && !group.Interactable)
            {
                return false;
            }

            if (IsCanvasRoot(t))
            {
                break;
            }
        }

        return true;
    }

    internal static CanvasGroup? EnabledGroup(Transform t)
    {
        var group = t.GameObject.GetComponent<CanvasGroup>();
        return group is not null && group.Enabled ? group : null;
    }

    private static bool IsCanvasRoot(Transform t) => t.GameObject.GetComponent<Canvas>() is not null;
}
