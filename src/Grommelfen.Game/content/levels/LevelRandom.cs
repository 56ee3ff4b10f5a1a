namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// The level generator's own random source (SplitMix64): the same seed gives the same sequence on
/// every machine and run, independent of the game's random source.
/// </summary>
public sealed class LevelRandom
{
    private ulong state;

    public LevelRandom(ulong seed)
    {
        state = seed;
    }

    /// <summary>A value in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) / (float)(1UL << 24);

    /// <summary>A value in [min, max).</summary>
    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>An integer in [min, max).</summary>
    public int Range(int min, int max) => min + (int)(NextBits() % (ulong)(max - min));

    /// <summary>True with probability <paramref name="chance"/>.</summary>
    public bool Chance(float chance) => Next() < chance;

    private ulong NextBits()
    {
        state += 0x9E3779B97F4A7C15UL;
        var z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
