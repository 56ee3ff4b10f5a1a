/*
 * Checks when trigger contacts are reported and to whom. A pair counts when its shapes overlap and
 * at least one collider is a trigger; GameLoop.Step moves followers, finds the pairs that did not
 * touch in the step before and calls OnTriggerEntered on both objects. ContactProbe lists the
 * colliders it hears of, so a list that does not grow means that no new entry was told. Tests
 * reset the shared world first, and some run steps with everything still before a change, to show
 * that the change alone is noticed.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Tracks;

namespace Grommelfen.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    private const float Step = 0.02f;

    [Fact]
    public void EntryIsReportedOncePerEntryToBothObjectsInTheStepTheFollowerArrives()
    {
        World.ResetForTests();
        var track = new GameObject("track").AddComponent<Track>();
        track.SetPoints(new[] { Vector3.Zero, new Vector3(0f, 0f, 100f) });
        var follower = new GameObject("rig").AddComponent<TrackFollower>();
        follower.Track = track;
        var monster = new GameObject("monster") { Tag = "Player" };
        monster.Transform.SetParent(follower.Transform, false);
        monster.AddComponent<SphereCollider>().Radius = 1f;
        var monsterProbe = monster.AddComponent<ContactProbe>();

        var item = new GameObject("crystal");
        item.Transform.Position = new Vector3(0f, 0f, 10.1f); // the sphere touches the box from z = 8.1 on
        var trigger = item.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(2f);
        var itemProbe = item.AddComponent<ContactProbe>();
        var wall = new GameObject("wall").AddComponent<BoxCollider>(); // solid, overlapping the solid sphere: no report
        wall.Transform.Position = new Vector3(0f, 0f, 0.5f);

        follower.Follow = true;
        follower.Speed = 10f; // 0.2 units per step: z = 8.0 after 40 steps, 8.2 after 41
        // After 40 steps z is 8.0, 0.1 short of contact, and the next step goes 0.1 past it, so
        // rounding in the sums cannot shift the step of entry.
        for (var frame = 1; frame <= 40; frame++)
        {
            GameLoop.Step(Step);
            Assert.Empty(itemProbe.Entered);
            Assert.Empty(monsterProbe.Entered);
        }

        // The report comes in the same step as the move, so followers are moved before contacts
        // are tested.
        GameLoop.Step(Step);
        Assert.Equal(new Collider[] { monster.GetComponent<SphereCollider>()! }, itemProbe.Entered);
        Assert.Equal("Player", itemProbe.Entered[0].GameObject.Tag);
        Assert.Equal(new Collider[] { trigger }, monsterProbe.Entered);

        // 15 more steps reach z = 11.2; the sphere would leave the box only at 12.1.
        for (var i = 0; i < 15; i++)
        {
            GameLoop.Step(Step); // still inside
        }

        Assert.Single(itemProbe.Entered);

        // Leaving while inside (deactivation) and coming back is a new entry.
        monster.SetActive(false);
        // The step while inactive ends the pair. The rig goes on moving meanwhile, to 11.4 and
        // then 11.6, still within reach.
        GameLoop.Step(Step);
        monster.SetActive(true);
        GameLoop.Step(Step);
        Assert.Equal(2, itemProbe.Entered.Count);
        Assert.Equal(2, monsterProbe.Entered.Count);
    }

    [Fact]
    public void AThrowingHookIsLoggedWithItsPathAndTheOthersStillHearTheContact()
    {
        World.ResetForTests();
        using var capture = new LogCapture();
        var item = new GameObject("item");
        item.AddComponent<SphereCollider>().IsTrigger = true;
        var faulty = item.AddComponent<ContactProbe>();
        faulty.Throws = true;
        // Added after the faulty probe on the same object, it shows that the throw does not cut
        // the round short.
        var next = item.AddComponent<ContactProbe>();
        var monster = new GameObject("monster");
        monster.AddComponent<SphereCollider>();
        var monsterProbe = monster.AddComponent<ContactProbe>();

        GameLoop.Step(Step);

        Assert.Single(faulty.Entered);
        Assert.Single(next.Entered);
        Assert.Single(monsterProbe.Entered);
        Assert.Contains(capture.Errors, e => e.Contains("OnTriggerEntered") && e.Contains("item") && e.Contains("probe failed"));
    }

    [Theory]
    [InlineData(1.6f, 0f, false)] // inside the rotated box's bounds, outside the box itself
    [InlineData(1.2f, 0f, true)]
    [InlineData(0f, 1.49f, true)]
    public void RotatedBoxesUseTheirTrueShape(float x, float z, bool touches)
    {
        World.ResetForTests();
        var box = new GameObject("box");
        // The turn decides the last case: unturned, the box would end at z = 0.5, too far for the
        // sphere's edge at 1.49 - 0.8 = 0.69.
        box.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        box.AddComponent<BoxCollider>().IsTrigger = true; // unit cube: corners reach 0.707 along x and z
        var probe = box.AddComponent<ContactProbe>();

        var sphere = new GameObject("sphere");
        sphere.Transform.Position = new Vector3(x, 0f, z);
        // The nearest corner is 0.707 out, so the gaps are 1.6 - 0.707 = 0.893 (apart), then 0.493
        // and 0.783 (both under 0.8, touching).
        sphere.AddComponent<SphereCollider>().Radius = 0.8f;
        var cube = new GameObject("cube");
        cube.Transform.Position = new Vector3(x, 0f, z);
        // Half of 1.6 is 0.8, so along the axis the cube reaches as far as the sphere and the same
        // answers hold.
        cube.Transform.LocalScale = new Vector3(1.6f);
        cube.AddComponent<BoxCollider>();

        GameLoop.Step(Step);

        Assert.Equal(touches, probe.Entered.Any(c => c is SphereCollider));
        Assert.Equal(touches, probe.Entered.Any(c => c is BoxCollider));
    }

    [Fact]
    public void StepAfterStepEntriesAreExactlyTheNewPairsABruteForceFinds()
    {
        World.ResetForTests();
        var random = new Random(7);
        var probes = new List<(ContactProbe Probe, Collider Collider)>();
        for (var i = 0; i < 300; i++)
        {
            var obj = new GameObject("c" + i);
            obj.Transform.Position = new Vector3(random.NextSingle() * 60f, random.NextSingle() * 6f, random.NextSingle() * 60f);
            obj.Transform.LocalEulerAngles = new Vector3(0f, random.NextSingle() * 360f, 0f);
            Collider collider = i % 2 == 0 ? obj.AddComponent<SphereCollider>() : obj.AddComponent<BoxCollider>();
            if (collider is BoxCollider b)
            {
                b.Size = new Vector3(1f + (random.NextSingle() * 3f));
            }
            else
            {
                ((SphereCollider)collider).Radius = 0.5f + random.NextSingle();
            }

            // Kind goes by twos and trigger by threes, so spheres and boxes both occur as triggers
            // and as solids.
            collider.IsTrigger = i % 3 == 0;
            probes.Add((obj.AddComponent<ContactProbe>(), collider));
        }

        // Pairs that overlapped after the step before, by index with the smaller first. Empty at
        // the start, so overlaps in the first step all count as entries.
        var before = new HashSet<(int, int)>();
        var totalEntries = 0;
        for (var step = 0; step < 12; step++)
        {
            if (step > 0)
            {
                // Some move, some grow, one leaves for a step and comes back; the rest stay still.
                for (var k = 0; k < 40; k++)
                {
                    var (_, c) = probes[random.Next(probes.Count)];
                    c.Transform.Position += new Vector3(random.NextSingle() - 0.5f, 0f, random.NextSingle() - 0.5f) * 4f;
                }

                // Even indices hold spheres, so this grows one sphere a step, from index 2 to 22.
                if (probes[step * 2].Collider is SphereCollider grown)
                {
                    grown.Radius += 1.5f;
                }

                probes[step].Collider.GameObject.SetActive(step % 2 == 0);
            }

            // Probes never clear their lists, so the counts before the step are subtracted
            // afterwards. ToArray takes them now; a lazy query would read them later.
            var counts = probes.Select(p => p.Probe.Entered.Count).ToArray();
            GameLoop.Step(Step);

            var now = new HashSet<(int, int)>();
            var expected = new int[probes.Count];
            for (var i = 0; i < probes.Count; i++)
            {
                for (var j = i + 1; j < probes.Count; j++)
                {
                    var (a, b) = (probes[i].Collider, probes[j].Collider);
                    if (a.GameObject.ActiveSelf && b.GameObject.ActiveSelf && (a.IsTrigger || b.IsTrigger) && Overlap.Test(a, b))
                    {
                        now.Add((i, j));
                        // A lasting overlap adds nothing; a new one adds one to each side.
                        if (!before.Contains((i, j)))
                        {
                            expected[i]++;
                            expected[j]++;
                        }
                    }
                }
            }

            var actual = probes.Select((p, i) => p.Probe.Entered.Count - counts[i]).ToArray();
            Assert.Equal(expected, actual);
            totalEntries += expected.Sum();
            // Replaced whole, so a pair that has parted counts again when it meets.
            before = now;
        }

        // Guards against a scene too sparse to prove anything. Each pair adds two, so over 50
        // entries are needed.
        Assert.True(totalEntries > 100, "the fixture should produce contacts after the first step too");
    }

    [Fact]
    public void ACollidersChangeOfShapeOrTriggerFlagCountsThoughNothingMoved()
    {
        World.ResetForTests();
        var sphere = new GameObject("sphere").AddComponent<SphereCollider>();
        sphere.Radius = 0.5f;
        var sphereProbe = sphere.GameObject.AddComponent<ContactProbe>();
        var box = new GameObject("box").AddComponent<BoxCollider>();
        box.Transform.Position = new Vector3(3f, 0f, 0f);
        var boxProbe = box.GameObject.AddComponent<ContactProbe>();
        var other = new GameObject("other").AddComponent<BoxCollider>();
        other.Transform.Position = new Vector3(-3f, 0f, 0f);
        var otherProbe = other.GameObject.AddComponent<ContactProbe>();
        for (var i = 0; i < 3; i++)
        {
            GameLoop.Step(Step); // all three still and apart, after their first measure
        }

        box.IsTrigger = true;
        // The box's near face is at 3 - 0.5 = 2.5, within the new radius. The solid box on the
        // other side is reached as well, but a pair of solids is not reported.
        sphere.Radius = 3f; // now reaches the trigger box
        GameLoop.Step(Step);
        Assert.Equal(new Collider[] { box }, sphereProbe.Entered);
        Assert.Equal(new Collider[] { sphere }, boxProbe.Entered);

        other.Size = new Vector3(2f); // a solid box grown into the sphere: no trigger between them
        GameLoop.Step(Step);
        Assert.Empty(otherProbe.Entered);
        // The pair overlapped already, so the flag alone makes this an entry.
        other.IsTrigger = true;
        GameLoop.Step(Step);
        Assert.Equal(new Collider[] { sphere }, otherProbe.Entered);
        Assert.Equal(new Collider[] { box, other }, sphereProbe.Entered);
    }

    [Fact]
    public void EntriesOfOneStepAreToldInTheOrderTheTriggersWereMadeWhereverTheyLie()
    {
        World.ResetForTests();
        var monster = new GameObject("monster");
        monster.Transform.Position = new Vector3(0f, 0f, -50f);
        monster.AddComponent<SphereCollider>().Radius = 3f;
        var probe = monster.AddComponent<ContactProbe>();
        // Made in the order 2, -2, 0, which follows neither rising nor falling position, so an
        // order by place would show.
        var triggers = new[] { 2f, -2f, 0f }.Select(x =>
        {
            var item = new GameObject("item");
            item.Transform.Position = new Vector3(x, 0f, x);
            var trigger = item.AddComponent<SphereCollider>();
            trigger.IsTrigger = true;
            return (Collider)trigger;
        }).ToArray();
        // A step with the monster far off keeps the three entries for one later step.
        GameLoop.Step(Step);

        // The outer triggers lie 2.83 away, inside the radius of 3.
        monster.Transform.Position = Vector3.Zero;
        GameLoop.Step(Step);

        Assert.Equal(triggers, probe.Entered);
    }

    [Fact]
    public void StillCollidersMovedThroughAnAncestorAreTestedAgain()
    {
        World.ResetForTests();
        var group = new GameObject("group");
        var mid = new GameObject("mid");
        mid.Transform.SetParent(group.Transform, false);
        var carried = new GameObject("carried");
        carried.Transform.SetParent(mid.Transform, false);
        var sphere = carried.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        var box = carried.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        var target = new GameObject("target").AddComponent<SphereCollider>();
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        var probe = target.GameObject.AddComponent<ContactProbe>();

        // Several steps without movement let the colliders settle as still, which is the state a
        // move of an ancestor has to end.
        void StandStill()
        {
            for (var i = 0; i < 3; i++)
            {
                GameLoop.Step(Step);
            }
        }

        StandStill();
        group.Transform.Position = new Vector3(10f, 0f, 0f);
        StandStill();
        Assert.Equal(new Collider[] { sphere, box }, probe.Entered);

        // Both colliders of the object hear of its moves; one switched off, the other still does.
        group.Transform.Position = Vector3.Zero;
        StandStill();
        // Switched off while away from the target, so the next arrival brings an entry from the
        // sphere alone.
        box.Enabled = false;
        StandStill();
        mid.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        StandStill();
        Assert.Equal(new Collider[] { sphere, box, sphere }, probe.Entered);
    }
}
