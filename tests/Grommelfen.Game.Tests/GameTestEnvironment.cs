using Grommelfen.Engine;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Persistence;

namespace Grommelfen.Game.Tests;

/// <summary>
/// A fresh game for one test: every process-wide state reset with a new current world, an empty
/// temporary data directory and the shipped resources alone. Dispose resets again and removes the folder.
/// </summary>
public sealed class GameTestEnvironment : IDisposable
{
    private readonly TempFolder folder = new();

    public GameTestEnvironment(int seed = 0)
    {
        World = World.ResetForTests(seed);
        DataDirectory.Configure(DataFolder);
    }

    public World World { get; }

    /// <summary>The data directory of this test (save files, key-value and protected stores).</summary>
    public string DataFolder => folder.Path;

    /// <summary>Puts in-memory resources in front of the shipped ones.</summary>
    public MemoryResourceProvider AddMemoryResources()
    {
        var provider = new MemoryResourceProvider();
        Resources.AddProvider(provider);
        return provider;
    }

    /// <summary>The path of a file in the data directory.</summary>
    public string DataFile(string name) => Path.Combine(DataFolder, name);

    public void Dispose()
    {
        ProcessState.ResetForTests();
        folder.Dispose();
    }
}
