using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;

namespace Grommelfen.Game.UI;

/// <summary>
/// The panels' button: a press shrinks it to 90 % and darkens its graphics to 80 %, the release
/// bounces it back and restores the colours. Graphics marked <see cref="IgnoreButtonColorTween"/>
/// keep their colour. A button that is not interactable does neither.
/// </summary>
public sealed class UIButtonTween : Button
{
    public const float PressScale = 0.9f;
    public const float PressShade = 0.8f;
    public const float PressSeconds = 0.17f;
    public const float ReleaseSeconds = 0.7f;
    public const float ColorSeconds = 0.2f;

    public GraphicParam[] graphicParams = Array.Empty<GraphicParam>();

    public Vector3 oriScale = Vector3.One;

    public readonly List<Tween> tweens = new();

    private bool recorded;

    /// <summary>Stops the running scale tweens where they are and forgets them.</summary>
    public void ClearTween()
    {
        foreach (var tween in tweens)
        {
            if (tween.IsActive)
            {
                tween.Kill();
            }
        }

        tweens.Clear();
    }

    // Code-built buttons get their graphics and colours after the component; the first frame sees them all.
    protected override void OnStarted() => Record();

    protected override void OnPointerDown(PointerEventData eventData)
    {
        Record();
        tweens.Add(Transform.TweenScale(new Vector3(oriScale.X * PressScale, oriScale.Y * PressScale, 1f), PressSeconds).Ease(Ease.OutSine));
        foreach (var param in graphicParams)
        {
            var c = param.originalColor;
            TintTo(param.graphic, new Color(c.R * PressShade, c.G * PressShade, c.B * PressShade, 1f));
        }
    }

    protected override void OnPointerUp(PointerEventData eventData)
    {
        Record();
        ClearTween();
        tweens.Add(Transform.TweenScale(oriScale, ReleaseSeconds).Ease(Ease.OutBounce));
        foreach (var param in graphicParams)
        {
            TintTo(param.graphic, param.originalColor);
        }
    }

    private static void TintTo(Graphic graphic, Color color)
    {
        if (graphic == null || graphic.GameObject.GetComponent<IgnoreButtonColorTween>() is not null)
        {
            return;
        }

        graphic.KillTweens();
        graphic.TweenColor(color, ColorSeconds);
    }

    private void Record()
    {
        if (recorded)
        {
            return;
        }

        recorded = true;
        oriScale = Transform.LocalScale;
        graphicParams = GetComponentsInChildren<Graphic>()
            .Select(graphic => new GraphicParam(graphic, graphic.Color))
            .ToArray();
    }
}
