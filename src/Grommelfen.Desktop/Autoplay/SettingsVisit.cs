using Grommelfen.Engine.UI;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Once per run, on the home screen of the first level, the player opens the settings with a tap
/// on the HUD's real settings button, looks at them and closes them, and only then starts the
/// run. They are closed with a tap on their close button.
/// </summary>
internal sealed class SettingsVisit
{
    /// <summary>Seconds the player looks at the settings before closing them.</summary>
    public const double LookSeconds = 1.5;

    /// <summary>The settings dialog's close button below the panel's root.</summary>
    private const string CloseButtonPath = "Window/Content/CloseBtn";

    private State state = State.Waiting;
    private double since;

    private enum State
    {
        Waiting,
        Pressing,
        Released,
        Open,
        Closing,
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
                if (now - since >= ButtonTap.HoldSeconds)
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
                var close = settings?.Transform.Find(CloseButtonPath)?.GameObject;
                if (settings == null || !settings.GameObject.ActiveSelf || close == null)
                {
                    Enter(State.Done, now);
                }
                else if (now - since >= LookSeconds && !settings.isOpening && !finger.IsDown)
                {
                    finger.Press(RectTransform.Of(close).GetCanvasRect().Center, now);
                    Enter(State.Closing, now);
                }

                return true;
            case State.Closing:
                if (now - since >= ButtonTap.HoldSeconds)
                {
                    finger.Up();
                    Enter(State.Done, now);
                }

                return true;
            default:
                // Busy until the dialog has faded out, so the other screens' answers (the shop's
                // visit) get their turn before the first touch starts the run.
                var fading = UIMgr.Instance?.GetPanel(PanelType.GameSettingPanel);
                return fading != null && fading.GameObject.ActiveSelf;
        }
    }

    private void Enter(State next, double now)
    {
        state = next;
        since = now;
    }
}
