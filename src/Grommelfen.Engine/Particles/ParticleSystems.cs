using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Particles;

/// <summary>
/// Advances a world's active particle systems after the late updates. Draws come from a random
/// source of their own, seeded from the world's seed, so effects never shift the game's draws.
/// </summary>
internal sealed class ParticleSystems : ILateSystem
{
    private readonly List<ParticleSystem> systems = new();

    private ParticleSystems(int seed)
    {
        Random = new Random(seed);
    }

    public Random Random { get; }

    public IReadOnlyList<ParticleSystem> Systems => systems;

    public static ParticleSystems For(World world) => world.GetOrAddService(w =>
    {
        var systems = new ParticleSystems(unchecked((w.Random.Seed * 31) + 17));
        w.AddLateSystem(systems);
        return systems;
    });

    public void Add(ParticleSystem system) => systems.Add(system);

    public void Remove(ParticleSystem system) => systems.Remove(system);

    public void LateUpdate(float delta)
    {
        // Simulating calls no game code, so the list cannot change underneath.
        foreach (var system in systems)
        {
            system.Simulate(delta);
        }
    }
}
