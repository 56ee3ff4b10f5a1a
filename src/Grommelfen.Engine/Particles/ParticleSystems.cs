using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Particles;

/// <summary>
/// Advances a world's playing particle systems after the late updates, and keeps the buffers of
/// systems that stopped playing for the next one that starts. Draws come from a random source
/// of their own, seeded from the world's seed, so effects never shift the game's draws.
/// </summary>
internal sealed class ParticleSystems : ILateSystem
{
    private readonly World world;
    private readonly List<ParticleSystem> systems = new();
    private readonly Dictionary<int, Stack<ParticleBuffers>> spare = new();

    private ParticleSystems(World world)
    {
        this.world = world;
        Random = new Random(unchecked((world.Random.Seed * 31) + 17));
    }

    public Random Random { get; }

    /// <summary>Particles the buffers made so far hold together: the most that can be alive at once before the pool grows.</summary>
    public int Capacity { get; private set; }

    public IReadOnlyList<ParticleSystem> Systems => systems;

    public static ParticleSystems For(World world) => world.GetOrAddService(w =>
    {
        var systems = new ParticleSystems(w);
        w.SetLateSystem(LateStage.Particles, systems);
        return systems;
    });

    /// <summary>Lists a system that is about to play; listing it twice does nothing.</summary>
    public void Add(ParticleSystem system)
    {
        if (!system.Listed)
        {
            system.Listed = true;
            systems.Add(system);
        }
    }

    public void Remove(ParticleSystem system)
    {
        if (system.Listed)
        {
            system.Listed = false;
            systems.Remove(system);
        }
    }

    /// <summary>Buffers of <paramref name="capacity"/> particles, reused from a system that no longer plays when there is one.</summary>
    public ParticleBuffers Rent(int capacity) =>
        spare.TryGetValue(capacity, out var stack) && stack.TryPop(out var buffers) ? buffers : Make(capacity);

    /// <summary>Stocks spare buffers so that all of <paramref name="waiting"/>, none playing yet, can play at once without the pool growing.</summary>
    public void Reserve(IEnumerable<ParticleSystem> waiting)
    {
        var wanted = new Dictionary<int, int>();
        foreach (var system in waiting)
        {
            if (system.MaxParticles > 0)
            {
                wanted[system.MaxParticles] = wanted.GetValueOrDefault(system.MaxParticles) + 1;
            }
        }

        foreach (var (capacity, count) in wanted)
        {
            for (var have = spare.GetValueOrDefault(capacity)?.Count ?? 0; have < count; have++)
            {
                Return(Make(capacity));
            }
        }
    }

    public void Return(ParticleBuffers buffers)
    {
        if (buffers == ParticleBuffers.None)
        {
            return;
        }

        if (!spare.TryGetValue(buffers.Capacity, out var stack))
        {
            stack = new Stack<ParticleBuffers>();
            spare[buffers.Capacity] = stack;
        }

        stack.Push(buffers);
    }

    private ParticleBuffers Make(int capacity)
    {
        Capacity += capacity;
        return new ParticleBuffers(capacity);
    }

    public void LateUpdate(float delta)
    {
        // Nothing draws the world: no system plays, so none holds buffers or stays listed.
        if (world.SkipPresentation)
        {
            foreach (var system in systems)
            {
                system.Listed = false;
            }

            systems.Clear();
            return;
        }

        // Simulating calls no game code, so the list cannot change underneath. Systems left with
        // nothing to do drop out until they play again, keeping the order of the others.
        var kept = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.Simulate(delta))
            {
                systems[kept++] = system;
            }
            else
            {
                system.Listed = false;
            }
        }

        systems.RemoveRange(kept, systems.Count - kept);
    }
}
