using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Animation;

/// <summary>
/// What a clip's pose function writes for one frame: offsets of named parts (descendants of the
/// animator's object) from their rest placement. Offsets on the same part add up within a frame;
/// parts a clip leaves alone stay at rest. A name no part has is warned about once and ignored.
/// </summary>
public sealed class Pose
{
    private readonly ModelParts parts;
    private PartOffset[] offsets = Array.Empty<PartOffset>();

    internal Pose(ModelParts parts)
    {
        this.parts = parts;
    }

    /// <summary>Moves the part by <paramref name="offset"/> in its parent's space.</summary>
    public void Move(string part, Vector3 offset)
    {
        var i = Slot(part);
        offsets[i].Position += offset;
    }

    /// <summary>Turns the part by Euler angles in degrees about its own axes, after its rest rotation.</summary>
    public void Turn(string part, Vector3 eulerDegrees)
    {
        var i = Slot(part);
        offsets[i].Rotation *= EulerMath.FromEuler(eulerDegrees);
    }

    /// <summary>Multiplies the part's rest scale, per axis.</summary>
    public void Scale(string part, Vector3 factor)
    {
        var i = Slot(part);
        offsets[i].Scale *= factor;
    }

    public void Scale(string part, float factor) => Scale(part, new Vector3(factor));

    internal PartOffset this[int slot] => slot < offsets.Length ? offsets[slot] : PartOffset.None;

    /// <summary>Puts every part back to rest before a clip writes the frame.</summary>
    internal void Clear()
    {
        Grow(parts.Count);
        Array.Fill(offsets, PartOffset.None, 0, parts.Count);
    }

    private int Slot(string part)
    {
        var i = parts.Slot(part);
        Grow(parts.Count);
        return i;
    }

    private void Grow(int count)
    {
        if (offsets.Length >= count)
        {
            return;
        }

        var old = offsets.Length;
        Array.Resize(ref offsets, Math.Max(count, old * 2));
        Array.Fill(offsets, PartOffset.None, old, offsets.Length - old);
    }
}
