using Grommelfen.Engine.Objects;
using Grommelfen.Game.Ads;

namespace Grommelfen.Game.UI;

/// <summary>
/// Base of every screen panel, on the panel's root object. Plays the show and hide transitions
/// through the panel's <see cref="UIPanelTween"/> (or at once without one) with every canvas's
/// hit-testing off meanwhile, and runs the hide action once after a hide unless it was handed on.
/// Derived panels override <see cref="Init"/>, <see cref="Show"/> and <see cref="Hide"/> and call
/// the base inside their own.
/// </summary>
public class BasePanel : Component
{
    public PanelType panelType = PanelType.None;

    public UIPanelTween? panelTween;

    public bool isOpening;

    public bool isClosing;

    /// <summary>Runs once after the panel has been hidden; cleared after every hide.</summary>
    public Action? HideAction;

    /// <summary>The hide action went on to the next panel, so this hide does not run it.</summary>
    public bool isPassHideAction;

    /// <summary>Called once by the manager at registration.</summary>
    public virtual void Init() => panelTween = GetComponentInChildren<UIPanelTween>(includeInactive: true);

    public virtual void Show()
    {
        SetInput(false);
        if (isOpening)
        {
            // The opening under way switches input back on when it ends.
            return;
        }

        isOpening = true;
        GameObject.SetActive(true);
        if (panelTween != null)
        {
            panelTween.ShowUITween(Opened);
        }
        else
        {
            Opened();
        }

        // The banner loops only while the home screen is the panel on show.
        ADInterface.Instance.canLoopBanner = panelType == PanelType.GameUIPanel;
    }

    public virtual void Hide()
    {
        SetInput(false);
        if (panelTween != null)
        {
            panelTween.HideUITween(Closed);
        }
        else
        {
            isClosing = false;
            GameObject.SetActive(false);
            Closed();
        }

        ADInterface.Instance.canLoopBanner = panelType != PanelType.GameUIPanel;
    }

    /// <summary>Asks the manager to close this panel unless it is closing already.</summary>
    public virtual void OnCloseClick()
    {
        if (!isClosing)
        {
            UIMgr.Instance?.HidePanel(panelType);
        }
    }

    /// <summary>The panel is the top of the stack again.</summary>
    public virtual void Resume()
    {
    }

    public virtual void ChangeTab(int tabIndex)
    {
    }

    /// <summary>Hands this panel's hide action to the panel of <paramref name="nextPanelType"/>.</summary>
    public void SetPassHideAction(PanelType nextPanelType)
    {
        isPassHideAction = true;
        UIMgr.Instance?.SetPassHideAction(panelType, nextPanelType);
    }

    protected override void OnEnabled()
    {
        if (panelTween == null)
        {
            panelTween = GetComponent<UIPanelTween>();
        }
    }

    private static void SetInput(bool state) => UIMgr.Instance?.SetGraphicRaycasterState(state);

    private void Opened()
    {
        isOpening = false;
        Transform.SetAsLastSibling();
        SetInput(true);
        isPassHideAction = false;
    }

    private void Closed()
    {
        SetInput(true);
        var action = HideAction;
        HideAction = null;
        if (action != null && !isPassHideAction)
        {
            action();
        }
    }
}
