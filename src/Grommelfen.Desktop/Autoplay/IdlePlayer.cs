using Grommelfen.Engine;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>Starts each level with one tap and then does nothing, so the monster meets the boss unsteered and untapping.</summary>
internal sealed class IdlePlayer : AutoPlayer
{
    private const double TapSeconds = 0.1;

    public IdlePlayer(World world, GameWatch watch)
        : base(world, watch)
    {
    }

    protected override void Play(double now)
    {
        if (Finger.IsDown)
        {
            if (now - Finger.DownAt >= TapSeconds)
            {
                Finger.Up();
            }
        }
        else if (MayStart(now) && now - Finger.DownAt >= StartRetrySeconds)
        {
            // Tapping again only if the last tap did not start the level (an overlay took it).
            Finger.Down(now);
        }
    }
}
