using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Engine.Tweening;

/// <summary>Colour changes and fades of canvas graphics and canvas groups; they target the component and stop with it.</summary>
public static class UiTweens
{
    public static Tween TweenColor(this Graphic graphic, Color to, float seconds) =>
        new ValueTween<Color>(graphic.World.Tweens, () => graphic.Color, c => graphic.Color = c, to, seconds, Lerps.Colors, graphic);

    /// <summary>Tweens only the alpha of the graphic's colour, so a colour tween may run beside it.</summary>
    public static Tween TweenFade(this Graphic graphic, float alpha, float seconds) =>
        new ValueTween<float>(
            graphic.World.Tweens,
            () => graphic.Color.A,
            a => graphic.Color = graphic.Color.WithAlpha(a),
            alpha,
            seconds,
            Lerps.Floats,
            graphic);

    public static Tween TweenFade(this CanvasGroup group, float alpha, float seconds) =>
        new ValueTween<float>(group.World.Tweens, () => group.Alpha, a => group.Alpha = a, alpha, seconds, Lerps.Floats, group);
}
