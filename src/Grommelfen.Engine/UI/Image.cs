using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.UI;

/// <summary>
/// A sprite (or a plain colour without one) stretched over the layout rectangle, tinted by the colour.
/// A sprite with a border is nine-sliced (see <see cref="IsSliced"/>), so the rectangle may take any size.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Direction of a radial fill seen on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part from 0 to 1 when a fill method is set; other values are clamped, NaN reads as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether it draws nine-sliced: a sprite with a border and no fill (a filled image stretches whole).</summary>
    public bool IsSliced => Sprite is { Border.IsEmpty: false } && FillMethod == FillMethod.None;

    /// <summary>
    /// Sizes the rectangle to the sprite's nominal size, its pivot staying where
    /// it is; stretched anchors collapse to their minimum.
    /// </summary>
    public void SetNativeSize()
    {
        if (Sprite is null)
        {
            return;
        }

        var rect = RectTransform;
        var local = Transform.LocalPosition;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = new Vector2(Sprite.Width, Sprite.Height);
        Transform.LocalPosition = local;
    }

    /// <summary>
    /// The part of the rectangle a linear fill shows, as fractions of it (0 to 1, +y up): the whole
    /// rectangle for no fill and for a radial fill.
    /// </summary>
    public Rect GetLinearFillFraction()
    {
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                return FillOrigin == FillOrigin.Right ? new Rect(1f - fillAmount, 0f, fillAmount, 1f) : new Rect(0f, 0f, fillAmount, 1f);
            case FillMethod.Vertical:
                return FillOrigin == FillOrigin.Top ? new Rect(0f, 1f - fillAmount, 1f, fillAmount) : new Rect(0f, 0f, 1f, fillAmount);
            default:
                return new Rect(0f, 0f, 1f, 1f);
        }
    }

    /// <summary>
    /// The sector a radial fill shows around the rectangle's centre: start angle in degrees counter-clockwise
    /// from +x, and the signed sweep (negative for clockwise), |sweep| = 360 x fill amount.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetRadialFill()
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount;
        return (start, FillClockwise ? -sweep : sweep);
    }
}
