/*
 * Checks what drawing see-through things relies on: FarToNear sorts by distance, Recycled reuses
 * its entries from frame to frame, and ShadowDisc builds a mesh that faces up and fades outwards.
 * Both collections are filled, sorted, read and cleared in turn, and the tests go past a Clear to
 * show that nothing from the earlier frame comes back.
 */
using System.Numerics;
using Grommelfen.Desktop.Rendering.Scene;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Desktop.Tests.Rendering.Scene;

public sealed class DrawOrderTests
{
    [Fact]
    public void SeeThroughThingsComeBackFarthestFirstFrameAfterFrame()
    {
        var queue = new FarToNear<string>();
        // A fixed seed repeats the same shuffles, so a failure can be reproduced.
        var random = new Random(7);
        for (var frame = 0; frame < 2; frame++)
        {
            // More than the first buffer holds, in random order.
            var distances = Enumerable.Range(0, 150).Select(i => (float)i).OrderBy(_ => random.Next()).ToArray();
            foreach (var d in distances)
            {
                // The key is the squared distance, which sorts like the distance itself because no
                // distance is negative.
                queue.Add($"at {d}", d * d);
            }

            queue.Sort();

            Assert.Equal(Enumerable.Range(0, 150).Reverse().Select(i => $"at {(float)i}"), queue.Items.ToArray());
            queue.Clear();
            Assert.Equal(0, queue.Count);
        }
    }

    [Fact]
    public void RecycledEntriesAreFilledAgainAfterAClearAndOnlyTheFilledOnesSort()
    {
        var list = new Recycled<Box>();
        foreach (var v in new[] { 5, 1, 0 })
        {
            list.Add().Value = v;
        }

        var earlier = new[] { list[0], list[1], list[2] };
        list.Clear();
        list.Add().Value = 3;
        list.Add().Value = 2;
        list.Sort(static (a, b) => a.Value.CompareTo(b.Value));

        // The third entry, still holding 0 from the earlier frame, stays out of the sort and out of reach.
        Assert.Equal(2, list.Count);
        Assert.Equal([2, 3], new[] { list[0].Value, list[1].Value });
        // Box does not override Equals, so Contains compares references: the entries must be the
        // very objects of the earlier frame, in whatever order.
        Assert.All(new[] { list[0], list[1] }, entry => Assert.Contains(entry, earlier));
        Assert.Throws<ArgumentOutOfRangeException>(() => list[2]);
    }

    [Fact]
    public void TheShadowDiscFacesUpDarkInTheMiddleAndFadingToNothingAtTheRim()
    {
        var disc = ShadowDisc.Build();

        for (var t = 0; t < disc.Indices.Length; t += 3)
        {
            var (a, b, c) = (disc.Vertices[disc.Indices[t]], disc.Vertices[disc.Indices[t + 1]], disc.Vertices[disc.Indices[t + 2]]);
            // The cross product of two edges points up only if the corners run the right way
            // round.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {t / 3} faces down and would be culled");
        }

        for (var v = 0; v < disc.Vertices.Length; v++)
        {
            var radius = disc.Vertices[v].Length();
            var alpha = disc.Colors![v].A;
            // With alpha set aside the colour is plain black, so only opacity varies over the
            // disc.
            Assert.Equal(Color.Black, disc.Colors[v].WithAlpha(1f));
            Assert.True(radius > 0.99f ? alpha == 0f : radius < 0.3f ? alpha == 1f : alpha is > 0f and < 1f, $"alpha {alpha} at radius {radius}");
        }
    }

    private sealed class Box
    {
        public int Value { get; set; }
    }
}
