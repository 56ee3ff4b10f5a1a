using Grommelfen.Engine;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Plays like a person who wants the top score: has a look at the settings once, touches to start, keeps the finger down and
/// drags towards crystals and barrels and away from pills while running, then taps four to
/// five times a second through the fight and the multiply-score phase.
/// </summary>
internal sealed class SteeringPlayer : AutoPlayer
{
    /// <summary>Seconds from one tap to the next: about 4.5 taps a second.</summary>
    public const double TapPeriod = 0.22;

    /// <summary>Seconds a tapping finger stays down.</summary>
    public const double TapHold = 0.07;

    private readonly SettingsVisit settingsVisit = new();
    private readonly RoadView road = new();
    private bool holding;

    public SteeringPlayer(World world, GameWatch watch)
        : base(world, watch)
    {
        watch.SceneStarted += road.Forget;
    }

    protected override void Play(double now)
    {
        switch (Watch.Stage)
        {
            case GameStage.Preparing:
                Start(now);
                break;
            case GameStage.Running:
                Run(now);
                break;
            case GameStage.Fighting:
            case GameStage.MultScore:
                Tap(now);
                break;
            default:
                Finger.Up();
                break;
        }
    }

    private void Start(double now)
    {
        if (MayStart(now) && settingsVisit.Busy(Finger, now))
        {
            return;
        }

        if (!Finger.IsDown)
        {
            if (MayStart(now) && now - Finger.DownAt >= StartRetrySeconds)
            {
                Finger.Down(now);
                holding = true;
            }
        }
        else if (now - Finger.DownAt >= StartRetrySeconds)
        {
            // The touch did not start the level (an overlay took it): lift and try again.
            Finger.Up();
        }
    }

    private void Run(double now)
    {
        if (!Finger.IsDown)
        {
            Finger.Down(now);
            holding = true;
            return;
        }

        var joystick = JoyMove.Instance?.joystick;
        if ((!road.IsRead && !road.Read(World)) || joystick is null)
        {
            return;
        }

        var x = Steering.WantedX(road.Ahead(), road.MonsterX);
        Finger.DragTo(Finger.Offset + Steering.DragBy(Steering.AxisFor(x), joystick.Axis.X, joystick.Radius));
    }

    private void Tap(double now)
    {
        if (Finger.IsDown)
        {
            if (holding || now - Finger.DownAt >= TapHold)
            {
                Finger.Up();
                holding = false;
            }
        }
        else if (now - Finger.DownAt >= TapPeriod)
        {
            Finger.Down(now);
        }
    }
}
