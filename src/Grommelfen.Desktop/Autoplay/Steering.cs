using Grommelfen.Game.Gameplay;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>
/// Where the built-in player wants the monster: every sideways offset in the steering range is
/// scored by the pickups ahead that a monster there would touch (crystals and barrels count
/// for it, pills against it, nearer ones more), and the best one wins. Offsets are local x
/// around the track, in world units.
/// </summary>
internal static class Steering
{
    public const float MinX = JoyMove.SteerCentre - JoyMove.SteerRange;
    public const float MaxX = JoyMove.SteerCentre + JoyMove.SteerRange;

    /// <summary>World units ahead that the player looks; about 1.5 s of running.</summary>
    public const float LookAhead = 30f;

    /// <summary>A pickup this far behind the monster's centre can still be touched.</summary>
    public const float Behind = 1.5f;

    // Half widths, world units: how close a monster must pass to take a pickup, and how wide it keeps clear of a pill.
    private const float CatchWidth = 2.2f;
    private const float PillWidth = 3.2f;

    private const float Step = 0.25f;

    // Score lost per world unit moved, so an empty choice keeps the current line instead of wandering.
    private const float MovePenalty = 0.01f;

    // Pickups weighed on the stack up to this many; a level holds far fewer in view.
    private const int StackWeights = 256;

    /// <summary>The wanted local x; <paramref name="currentX"/> when nothing ahead matters.</summary>
    public static float WantedX(ReadOnlySpan<PickupAhead> pickups, float currentX)
    {
        // Each pickup's worth and reach are the same for every offset tried: weighed once.
        var weights = Weigh(pickups, pickups.Length <= StackWeights ? stackalloc Weight[pickups.Length] : new Weight[pickups.Length]);
        var best = Math.Clamp(currentX, MinX, MaxX);
        var bestScore = Score(weights, best);
        // A grid across the road, and each pickup's own line, which is where it is caught best.
        for (var x = MinX; x <= MaxX + 0.001f; x += Step)
        {
            Consider(weights, x, currentX, ref best, ref bestScore);
        }

        foreach (var pickup in pickups)
        {
            Consider(weights, Math.Clamp(pickup.Offset, MinX, MaxX), currentX, ref best, ref bestScore);
        }

        return best;
    }

    /// <summary>The joystick axis x that steers the monster to local x <paramref name="x"/>, within -1..1.</summary>
    public static float AxisFor(float x) => Math.Clamp((x - JoyMove.SteerCentre) / JoyMove.SteerRange, -1f, 1f);

    /// <summary>
    /// Canvas units to drag further sideways to take the floating stick from axis <paramref name="current"/>
    /// to <paramref name="wanted"/>: each canvas unit moves the axis by 1 / <paramref name="radius"/>.
    /// </summary>
    public static float DragBy(float wanted, float current, float radius) => (wanted - current) * radius;

    private static void Consider(ReadOnlySpan<Weight> weights, float x, float currentX, ref float best, ref float bestScore)
    {
        var score = Score(weights, x) - (MovePenalty * MathF.Abs(x - currentX));
        if (score > bestScore + 1e-4f)
        {
            best = x;
            bestScore = score;
        }
    }

    // The pickups in sight, in their order, so every score adds the same terms in the same order.
    private static ReadOnlySpan<Weight> Weigh(ReadOnlySpan<PickupAhead> pickups, Span<Weight> weights)
    {
        var count = 0;
        foreach (var pickup in pickups)
        {
            if (pickup.Ahead < -Behind || pickup.Ahead > LookAhead)
            {
                continue;
            }

            var (value, width) = pickup.Kind switch
            {
                PickupKind.Crystal => (3f, CatchWidth),
                PickupKind.Barrel => (1.5f, CatchWidth),
                _ => (-6f, PillWidth),
            };
            // Nearer pickups decide first; the far ones only break ties.
            var nearness = 1f / (1f + (MathF.Max(pickup.Ahead, 0f) / 8f));
            weights[count++] = new Weight(pickup.Offset, width, value * nearness);
        }

        return weights[..count];
    }

    private static float Score(ReadOnlySpan<Weight> weights, float x)
    {
        var score = 0f;
        foreach (var weight in weights)
        {
            // Most pickups are out of reach of x: ruled out before the division, by a test that is
            // never false where the divided one is true, so the same terms are added.
            var offset = x - weight.Offset;
            if (MathF.Abs(offset) > weight.Width)
            {
                continue;
            }

            var across = offset / weight.Width;
            if (MathF.Abs(across) < 1f)
            {
                score += weight.Worth * (1f - (across * across));
            }
        }

        return score;
    }

    /// <param name="Worth">Score at the pickup's own line: its value times its nearness.</param>
    private readonly record struct Weight(float Offset, float Width, float Worth);
}
