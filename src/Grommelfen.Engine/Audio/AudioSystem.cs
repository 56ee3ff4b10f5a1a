namespace Grommelfen.Engine.Audio;

/// <summary>Named audio items in the categories "Music" and "Sound", played through an output.</summary>
public sealed class AudioSystem
{
    internal AudioSystem(World world)
    {
        World = world;
    }

    internal World World { get; }
}
