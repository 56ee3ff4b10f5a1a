using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// A horizontal bar showing a value from 0 to 1. The fill rectangle, if set, is stretched over the
/// left part of its parent's rectangle by setting its anchors from x 0 to the value (its offsets stay).
/// </summary>
public sealed class Slider : Component
{
    private float value;
    private RectTransform? fillRect;

    /// <summary>From 0 to 1; other values are clamped, NaN reads as 0.</summary>
    public float Value
    {
        get => value;
        set
        {
            this.value = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateFill();
        }
    }

    public RectTransform? FillRect
    {
        get => fillRect;
        set
        {
            fillRect = value;
            UpdateFill();
        }
    }

    private void UpdateFill()
    {
        if (fillRect == null)
        {
            return;
        }

        fillRect.AnchorMin = Vector2.Zero;
        fillRect.AnchorMax = new Vector2(value, 1f);
    }
}
