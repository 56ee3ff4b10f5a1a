using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Game.UI;

/// <summary>
/// A jewel of the level end's payout: it bursts to a random point of its container, then flies
/// to the HUD's jewel counter and is handed back to the asset store. Positions are local to the
/// container, in canvas units.
/// </summary>
public sealed class JewelItem : Component
{
    public const int BurstMinX = -245;
    public const int BurstMaxX = 244;
    public const int BurstMinY = -226;
    public const int BurstMaxY = 225;
    public const float BurstSeconds = 0.3f;
    public const float FlyMinDelay = 0.1f;
    public const float FlyMaxDelay = 1f;
    public const float FlySeconds = 0.8f;

    /// <summary>Where the HUD's jewel counter lies in the container.</summary>
    public static readonly Vector3 CounterPosition = new(484f, 523f, 0f);

    // Started once parented, so the moves are in the container's space.
    protected override void OnStarted()
    {
        var random = World.Random;
        var burst = new Vector3(random.Range(BurstMinX, BurstMaxX + 1), random.Range(BurstMinY, BurstMaxY + 1), 0f);
        var delay = random.Range(FlyMinDelay, FlyMaxDelay);
        var t = Transform;
        t.TweenLocalMove(burst, BurstSeconds).OnComplete(() =>
            t.TweenLocalMove(CounterPosition, FlySeconds)
                .Delay(delay)
                .OnComplete(() => World.Assets.Release(GameObject)));
    }
}
