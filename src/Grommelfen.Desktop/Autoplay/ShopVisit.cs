using Grommelfen.Engine.UI;
using Grommelfen.Game.Core;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Once per run, on the home screen of the first level, the player opens the shop with a tap on
/// the HUD's real shop button, looks at it and closes it, and only then starts the run. The shop
/// has no close button yet, so closing does what the shop will do when it closes; replace that
/// with a tap on its button once the screen exists.
/// </summary>
internal sealed class ShopVisit
{
    /// <summary>Seconds the player looks at the shop.</summary>
    public const double ShopSeconds = 1.5;

    /// <summary>Seconds a tap on a button stays down.</summary>
    private const double TapHold = 0.1;

    private State state = State.Waiting;
    private double since;

    private enum State
    {
        Waiting,
        Pressing,
        InShop,
        Done,
    }

    /// <summary>Moves the visit on; true while it still keeps the player from starting the run.</summary>
    public bool Busy(Finger finger, double now)
    {
        switch (state)
        {
            case State.Waiting:
                var button = GameUIPanel.Instance?.gameShopBtnGO;
                if (button == null)
                {
                    // No HUD to visit the shop from: play on without.
                    Enter(State.Done, now);
                    return false;
                }

                if (!button.ActiveInHierarchy || finger.IsDown)
                {
                    return true;
                }

                finger.Press(RectTransform.Of(button).GetCanvasRect().Center, now);
                Enter(State.Pressing, now);
                return true;
            case State.Pressing:
                if (now - since >= TapHold)
                {
                    finger.Up();
                    // A tap the loading or a transition took away is tried again.
                    Enter(UIMgr.Instance?.CurPanelType == PanelType.GameShopPanel ? State.InShop : State.Waiting, now);
                }

                return true;
            case State.InShop:
                if (UIMgr.Instance?.CurPanelType != PanelType.GameShopPanel)
                {
                    Enter(State.Done, now);
                }
                else if (now - since >= ShopSeconds)
                {
                    UIMgr.Instance.HidePanel(PanelType.GameShopPanel);
                    GameMgr.Instance.ShowEnd();
                    Enter(State.Done, now);
                }

                return true;
            default:
                return false;
        }
    }

    private void Enter(State next, double now)
    {
        state = next;
        since = now;
    }
}
