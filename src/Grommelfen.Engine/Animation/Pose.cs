using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Animation;

/// <summary>
/// What a clip's pose function writes for one frame: offsets of named parts (descendants of the
/// animator's object) from their rest placement. Offsets on the same part add up within a frame;
/// parts a clip leaves alone stay at rest. A name no part has is warned about once and ignored.
/// A clip names its parts in the same order frame after frame, so the slot of each call is
/// remembered per clip by its place in that order and the names are looked up only when it changes.
/// </summary>
public sealed class Pose
{
    private readonly ModelParts parts;
    private readonly Dictionary<AnimationClip, CallOrder> orders = new();
    private PartOffset[] offsets = Array.Empty<PartOffset>();
    private AnimationClip? clip;
    private CallOrder order = new();
    private int call;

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

    /// <summary>Puts every part back to rest before <paramref name="writer"/> writes the frame.</summary>
    internal void Clear(AnimationClip writer)
    {
        Grow(parts.Count);
        Array.Fill(offsets, PartOffset.None, 0, parts.Count);
        call = 0;
        if (!ReferenceEquals(writer, clip))
        {
            clip = writer;
            if (!orders.TryGetValue(writer, out var known))
            {
                known = new CallOrder();
                orders[writer] = known;
            }

            order = known;
        }
    }

    private int Slot(string part)
    {
        var k = call++;
        if (order.TryGet(k, part, out var slot))
        {
            return slot;
        }

        slot = parts.Slot(part);
        Grow(parts.Count);
        order.Set(k, part, slot);
        return slot;
    }

    /// <summary>The part names one clip gave, call by call, and the slots they stand for.</summary>
    private sealed class CallOrder
    {
        private string[] names = Array.Empty<string>();
        private int[] slots = Array.Empty<int>();

        // The same string object (a literal, as clips name their parts) is the same name.
        public bool TryGet(int call, string name, out int slot)
        {
            var hit = call < names.Length && ReferenceEquals(names[call], name);
            slot = hit ? slots[call] : -1;
            return hit;
        }

        public void Set(int call, string name, int slot)
        {
            if (call >= names.Length)
            {
                var size = Math.Max(8, call * 2);
                Array.Resize(ref names, size);
                Array.Resize(ref slots, size);
            }

            names[call] = name;
            slots[call] = slot;
        }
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
