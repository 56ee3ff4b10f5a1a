using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// One tap of the finger on an interface button, as a person makes it: lift the finger if it is
/// down, press at the button's centre, release, then give the screen a moment to react before the
/// next choice.
/// </summary>
internal sealed class ButtonTap
{
    /// <summary>Seconds the finger stays down on a button.</summary>
    public const double HoldSeconds = 0.1;

    /// <summary>Seconds after the release before another screen choice is made.</summary>
    public const double SettleSeconds = 0.3;

    private GameObject? button;
    private Phase phase = Phase.Idle;
    private double since;

    private enum Phase
    {
        Idle,
        Lifted,
        Down,
        Settling,
    }

    /// <summary>Starts a tap on <paramref name="target"/>.</summary>
    public void Begin(GameObject target, Finger finger, double now)
    {
        button = target;
        finger.Up();
        Enter(Phase.Lifted, now);
    }

    /// <summary>Moves the tap on; true while it is under way and the player does nothing else.</summary>
    public bool Update(Finger finger, double now)
    {
        switch (phase)
        {
            case Phase.Lifted:
                // A frame between lifting a playing finger and pressing, so the two are separate touches.
                if (button == null || !button.ActiveInHierarchy)
                {
                    Enter(Phase.Settling, now);
                }
                else
                {
                    finger.Press(RectTransform.Of(button).GetCanvasRect().Center, now);
                    Enter(Phase.Down, now);
                }

                return true;
            case Phase.Down:
                if (now - since >= HoldSeconds)
                {
                    finger.Up();
                    Enter(Phase.Settling, now);
                }

                return true;
            case Phase.Settling:
                if (now - since >= SettleSeconds)
                {
                    button = null;
                    Enter(Phase.Idle, now);
                    return false;
                }

                return true;
            default:
                return false;
        }
    }

    private void Enter(Phase next, double now)
    {
        phase = next;
        since = now;
    }
}
