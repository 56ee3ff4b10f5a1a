using System.Numerics;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Engine.Particles;

/// <summary>The per-particle arrays of one playing system, all of one capacity; lent out by <see cref="ParticleSystems"/>.</summary>
internal sealed class ParticleBuffers
{
    public static readonly ParticleBuffers None = new(0);

    public ParticleBuffers(int capacity)
    {
        Positions = new Vector3[capacity];
        Velocities = new Vector3[capacity];
        Ages = new float[capacity];
        Sizes = new float[capacity];
        Colors = new Color[capacity];
    }

    public int Capacity => Positions.Length;

    public Vector3[] Positions { get; }

    public Vector3[] Velocities { get; }

    public float[] Ages { get; }

    public float[] Sizes { get; }

    public Color[] Colors { get; }
}
