using Grommelfen.Desktop.Ads;
using Grommelfen.Engine;
using Grommelfen.Game.Core;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// A built-in player: once per frame, before the step, it looks at the game and moves its one
/// finger on the joystick area, or taps a button of the screen that is up.
/// </summary>
internal abstract class AutoPlayer
{
    /// <summary>Seconds a touch in Preparing may take to start the level before the finger tries again.</summary>
    protected const double StartRetrySeconds = 0.5;

    /// <summary>Seconds a person takes to see the new level before touching it.</summary>
    private const double ReactionSeconds = 0.6;

    private readonly IScreenAnswer[] answers;
    private readonly ButtonTap tap = new();
    private AdvertWatch adverts = new(null);
    private double preparingSince;

    protected AutoPlayer(World world, GameWatch watch)
    {
        World = world;
        Watch = watch;
        Finger = new Finger(world.Input);
        answers = ScreenAnswers.All(watch);
        watch.StageChanged += (_, to) =>
        {
            if (to == GameStage.Preparing)
            {
                preparingSince = watch.Now;
            }
        };
    }

    protected World World { get; }

    protected GameWatch Watch { get; }

    protected Finger Finger { get; }

    /// <summary>Whether the level waits for its first touch and the player has had time to look.</summary>
    protected bool MayStart(double now) => Watch.Stage == GameStage.Preparing && now - preparingSince >= ReactionSeconds;

    /// <summary>From now on the player waits for and closes the window's full-screen adverts.</summary>
    public void WatchAdverts(AdvertSimulator simulator) => adverts = new AdvertWatch(simulator);

    public void Update()
    {
        if (Watch.Flow is null)
        {
            return;
        }

        var now = Watch.Now;
        if (adverts.Busy())
        {
            Finger.Up();
            return;
        }

        if (tap.Update(Finger, now))
        {
            return;
        }

        var looking = false;
        foreach (var answer in answers)
        {
            var button = answer.Choose(now);
            if (button != null)
            {
                tap.Begin(button, Finger, now);
                return;
            }

            looking |= answer.IsUp;
        }

        if (looking)
        {
            Finger.Up();
            return;
        }

        Play(now);
    }

    /// <summary>One frame of play at <paramref name="now"/> real game seconds.</summary>
    protected abstract void Play(double now);
}
