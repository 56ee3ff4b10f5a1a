using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;

namespace Grommelfen.Game.UI;

/// <summary>
/// The show and hide transitions of a panel, on the panel's root object beside its
/// <see cref="BasePanel"/>. Fade mode (fade on, motion off): a fade with a small scale pop.
/// Motion mode (motion on): shows at once, and hides at once while a slide or shrink of the
/// panel (and of its lifted background) plays out. Neither: both at once.
/// </summary>
public sealed class UIPanelTween : Component
{
    public const float FadeInSeconds = 0.26f;
    public const float FadeOutSeconds = 0.16f;
    public const float PopUpSeconds = 0.17f;
    public const float PopSettleSeconds = 0.11f;
    public const float PopScale = 1.08f;
    public const float FadeOutScale = 0.85f;

    private const float HideDistance = 1000f;

    /// <summary>Optional background (a dimmer) that pops instead of the panel and stays while it shrinks away.</summary>
    public Transform? BG;

    /// <summary>Motion mode; when off and the fade is on, the fade mode applies.</summary>
    public bool TweenEnabled = true;

    public _HideTweenMode HideTweenMode = _HideTweenMode.LeftToRight;

    public Ease HideEasyType = Ease.InBack;

    /// <summary>Seconds of the hide motion.</summary>
    public float HideDuration = 0.4f;

    /// <summary>The panel has a fade; it then always has a canvas group.</summary>
    public bool AlphaTweenEnabled = true;

    public FadeTween fadeTween = FadeTween.Both;

    private CanvasGroup? canvasGroup;
    private (Vector3 Position, Quaternion Rotation, Vector3 Scale) backgroundPlacement;
    private Action? onOpenCB;
    private Action? onCloseCB;

    /// <summary>The hide motions; the move modes slide the panel 1000 canvas units out, the others scale it flat.</summary>
    public enum _HideTweenMode
    {
        LeftToRight = 0,
        RightToLeft = 1,
        TopToBottom = 2,
        BottomToTop = 3,
        Shrink = 4,
        HorizontalShrink = 5,
        VerticalShrink = 6,
    }

    private enum Mode
    {
        Fade,
        Motion,
        Instant,
    }

    private string ShowTag => "Show" + GameObject.Name;

    private string HideTag => "Hide" + GameObject.Name;

    private Transform PopTarget => BG ?? Transform;

    private Mode CurrentMode => AlphaTweenEnabled && Group is not null && !TweenEnabled ? Mode.Fade
        : TweenEnabled ? Mode.Motion
        : Mode.Instant;

    // Taken or added once the fade is asked for, so authored settings made after creation count.
    private CanvasGroup? Group
    {
        get
        {
            if (canvasGroup == null && AlphaTweenEnabled)
            {
                canvasGroup = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
            }

            return canvasGroup;
        }
    }

    public void ShowUITween(Action? onOpenCB)
    {
        this.onOpenCB = onOpenCB;
        switch (CurrentMode)
        {
            case Mode.Fade:
                FadeIn(Group!);
                break;
            case Mode.Motion:
                World.Tweens.Kill(HideTag);
                PlaceShown(Transform);
                if (BG != null)
                {
                    // A shrink cut short left the background lifted beside the panel.
                    ReturnBackground();
                    PlaceShown(BG);
                }

                this.onOpenCB?.Invoke();
                break;
            default:
                this.onOpenCB?.Invoke();
                break;
        }
    }

    public void HideUITween(Action? onCloseCB)
    {
        this.onCloseCB = onCloseCB;
        var panel = GetComponent<BasePanel>();
        SetClosing(panel, true);
        switch (CurrentMode)
        {
            case Mode.Fade when fadeTween != FadeTween.FadeIn:
                FadeOut(Group!, panel);
                break;
            case Mode.Fade:
                this.onCloseCB?.Invoke();
                SetClosing(panel, false);
                GameObject.SetActive(false);
                break;
            case Mode.Motion:
                this.onCloseCB?.Invoke();
                SetClosing(panel, false);
                GameObject.SetActive(false);
                World.Tweens.Complete(ShowTag);
                World.Tweens.Complete(HideTag);
                HideMotion();
                break;
            default:
                SetClosing(panel, false);
                GameObject.SetActive(false);
                this.onCloseCB?.Invoke();
                break;
        }
    }

    protected override void OnCreated()
    {
        if (AlphaTweenEnabled)
        {
            _ = Group;
        }
    }

    private static void SetClosing(BasePanel? panel, bool closing)
    {
        if (panel != null)
        {
            panel.isClosing = closing;
        }
    }

    private static void PlaceShown(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalScale = Vector3.One;
    }

    private void FadeIn(CanvasGroup group)
    {
        group.BlocksRaycasts = false;
        if (fadeTween == FadeTween.FadeOut)
        {
            // Only the hide fades: show at once, undoing what the last fade-out left.
            group.KillTweens();
            PopTarget.KillTweens();
            group.Alpha = 1f;
            PopTarget.LocalScale = Vector3.One;
            group.BlocksRaycasts = true;
            onOpenCB?.Invoke();
            return;
        }

        group.Alpha = 0f;
        var target = PopTarget;
        Sequence.Create()
            .Append(target.TweenScale(new Vector3(PopScale, PopScale, 1f), PopUpSeconds).Ease(Ease.OutSine))
            .Append(target.TweenScale(Vector3.One, PopSettleSeconds).Ease(Ease.InSine))
            .LinkTo(GameObject)
            .OnComplete(() =>
            {
                group.BlocksRaycasts = true;
                onOpenCB?.Invoke();
            });
        group.TweenFade(1f, FadeInSeconds).Ease(Ease.OutSine);
    }

    private void FadeOut(CanvasGroup group, BasePanel? panel)
    {
        group.BlocksRaycasts = false;
        PopTarget.TweenScale(new Vector3(FadeOutScale, FadeOutScale, 1f), FadeOutSeconds).Ease(Ease.OutSine);
        group.TweenFade(0f, FadeOutSeconds).Ease(Ease.OutSine).OnComplete(() =>
        {
            onCloseCB?.Invoke();
            group.BlocksRaycasts = true;
            SetClosing(panel, false);
            GameObject.SetActive(false);
        });
    }

    private void HideMotion()
    {
        Tween motion;
        switch (HideTweenMode)
        {
            case _HideTweenMode.LeftToRight:
                motion = Transform.TweenLocalMove(new Vector3(HideDistance, 0f, 0f), HideDuration);
                break;
            case _HideTweenMode.RightToLeft:
                motion = Transform.TweenLocalMove(new Vector3(-HideDistance, 0f, 0f), HideDuration);
                break;
            case _HideTweenMode.TopToBottom:
                motion = Transform.TweenLocalMove(new Vector3(0f, -HideDistance, 0f), HideDuration);
                break;
            case _HideTweenMode.BottomToTop:
                motion = Transform.TweenLocalMove(new Vector3(0f, HideDistance, 0f), HideDuration);
                break;
            default:
                LiftBackground();
                motion = Transform.TweenScale(HideScale(HideTweenMode), HideDuration);
                break;
        }

        motion.Ease(HideEasyType).Tag(HideTag).OnComplete(() =>
        {
            onCloseCB?.Invoke();
            ReturnBackground();

            GameObject.SetActive(false);
        });
    }

    private static Vector3 HideScale(_HideTweenMode mode) => mode switch
    {
        _HideTweenMode.HorizontalShrink => new Vector3(0f, 1f, 0f),
        _HideTweenMode.VerticalShrink => new Vector3(1f, 0f, 0f),
        _ => Vector3.Zero,
    };

    // The background stays visible and unscaled beside the shrinking panel.
    private void LiftBackground()
    {
        if (BG == null || Transform.Parent is null)
        {
            return;
        }

        backgroundPlacement = (BG.LocalPosition, BG.LocalRotation, BG.LocalScale);
        BG.SetParent(Transform.Parent, true);
        BG.SetSiblingIndex(0);
    }

    private void ReturnBackground()
    {
        if (BG == null || BG.Parent == Transform)
        {
            return;
        }

        BG.SetParent(Transform, false);
        BG.SetSiblingIndex(0);
        (BG.LocalPosition, BG.LocalRotation, BG.LocalScale) = backgroundPlacement;
    }
}
