using Grommelfen.Engine.UI;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Once per run, on the home screen of the first level, the player opens the settings with a tap
/// on the HUD's real settings button, looks at them and closes them, and only then starts the
/// run. The settings have no close button yet, so closing does what that button will do;
/// replace it with a tap on the button once the screen exists.
/// </summary>
internal sealed class SettingsVisit
{
    /// <summary>Seconds the player looks at the settings.</summary>
    public const double LookSeconds = 1.5;

    /// <summary>Seconds a tap on a button stays down.</summary>
    private const double TapHold = 0.1;

    private State state = State.Waiting;
    private double since;

    private enum State
    {
        Waiting,
        Pressing,
        Released,
        Open,
        Done,
    }

    /// <summary>Moves the visit on; true while it still keeps the player from starting the run.</summary>
    public bool Busy(Finger finger, double now)
    {
        switch (state)
        {
            case State.Waiting:
                var button = GameUIPanel.Instance?.gameSettingBtnGO;
                if (button == null)
                {
                    // No HUD button to press: play on without.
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
                    Enter(State.Released, now);
                }

                return true;
            case State.Released:
                // The release and its click went through in the step since; a tap that a
                // transition took away is tried again.
                Enter(UIMgr.Instance?.CurPanelType == PanelType.GameSettingPanel ? State.Open : State.Waiting, now);
                return true;
            case State.Open:
                var settings = UIMgr.Instance?.GetPanel(PanelType.GameSettingPanel);
                if (settings == null || !settings.GameObject.ActiveSelf)
                {
                    Enter(State.Done, now);
                }
                else if (now - since >= LookSeconds)
                {
                    settings.OnCloseClick();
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
