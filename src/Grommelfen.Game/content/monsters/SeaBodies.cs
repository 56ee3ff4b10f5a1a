/*
 * Builds three swimming models out of primitives, each method filling the `StageKit` it is given.
 * The order matters: `AddBody` comes first because paired pivots and necks hang from the body,
 * then parts are attached to their pivots, and `CompleteRig` comes last to add whichever standard
 * pivots are still missing. Growth indexes three-entry arrays, so it must be 0, 1 or 2. Sizes,
 * part counts and ornaments follow from it, while most attachment points stay fixed.
 */
using Grommelfen.Engine.Objects;
using static Grommelfen.Game.Content.Monsters.Vectors;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>The Sea monsters: they swim, so fins and tentacles sit on the arm, leg and tail pivots.</summary>
internal static class SeaBodies
{
    /// <summary>A pink octopus: tall mantle, big eyes, a skirt of tentacles.</summary>
    public static void Octopus(StageKit k)
    {
        var g = k.Growth;
        // Younger stages get a larger mantle, and the eyes scale with it: a baby's torso is 0.95 *
        // 1.15 = 1.09 wide.
        var mantle = new[] { 1.15f, 1.05f, 1f }[g];
        var body = k.AddBody(0.8f, Shapes.Ball, V(0.95f, 1.15f, 0.95f) * mantle, V(-15f, 0f, 0f));
        var head = k.Pivot(PartNames.Head, body, V(0f, -0.05f, 0.35f));
        k.AddEyes(head, V(0.2f, 0.05f, 0.06f), 0.24f * mantle);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.25f, 0.08f));
        k.AddPaint(jaw, "Beak", Shapes.Spike, k.Horn, V(0f, 0f, 0.05f), V(0.1f, 0.14f, 0.1f), V(90f, 0f, 0f));
        // The leg pivots carry three tentacles each and the arm pivots one each, so clips written
        // for limbs move all eight. A ninth hangs from the tail pivot.
        var (legL, legR) = k.PivotPair(PartNames.LegL, PartNames.LegR, V(0.22f, -0.35f, -0.05f));
        Tentacles(k, legL, -1f, new[] { -0.2f, 0.05f, 0.3f });
        Tentacles(k, legR, 1f, new[] { -0.2f, 0.05f, 0.3f });
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, V(0.28f, -0.25f, 0.3f));
        Tentacles(k, armL, -1f, new[] { 0f });
        Tentacles(k, armR, 1f, new[] { 0f });
        var tail = k.Pivot(PartNames.Tail, body, V(0f, -0.35f, -0.35f));
        k.AddSkin(tail, "BackTentacle", Shapes.Pill, V(0f, -0.12f, -0.2f), V(0.18f, 0.3f, 0.18f), V(-60f, 0f, 0f));
        // None on a baby, then 3 + 2 = 5 and 3 + 4 = 7.
        var spots = g == 0 ? 0 : 3 + (2 * g);
        for (var i = 0; i < spots; i++)
        {
            // Steps of 2.4 radians, about 137 degrees, scatter the spots around the mantle without
            // lining them up. Heights cycle through 0.15, 0.23 and 0.31.
            var angle = (i * 2.4f) + 0.6f;
            k.AddPaint(body, "Spot" + i, Shapes.Ball, k.Accent, V(MathF.Sin(angle) * 0.4f, 0.15f + (0.08f * (i % 3)), MathF.Cos(angle) * 0.4f), V(0.16f));
        }

        if (k.IsAdult)
        {
            for (var i = 0; i < 5; i++)
            {
                // Runs from -1 to 1 radian. The first spike sits at x = -0.25 with a roll of 40
                // degrees, the middle one upright, the last mirrored.
                var a = (i - 2) * 0.5f;
                k.AddPaint(body, "Crown" + i, Shapes.Spike, k.Horn, V(MathF.Sin(a) * 0.3f, 0.6f, MathF.Cos(a) * 0.1f), V(0.12f, 0.3f, 0.12f), V(0f, 0f, -a * 40f));
            }
        }

        k.CompleteRig();
    }

    /// <summary>A blue shark: torpedo body, tall dorsal fin, rows of teeth; the adult wears a crown.</summary>
    public static void Shark(StageKit k)
    {
        var g = k.Growth;
        var length = new[] { 0.8f, 0.95f, 1.05f }[g];
        // The pill stands along y, so a 90 degree pitch lays it along z. Only the torso mesh is
        // turned, not the pivot, so parts added to the body below still use y as up and z as
        // forward. An adult's torso is 2 * 1.05 = 2.1 long, and head, gills and tail are placed by
        // the same factor.
        var body = k.AddBody(0.75f, Shapes.Pill, V(0.8f, length, 0.75f), V(90f, 0f, 0f));
        k.AddPaint(body, "Belly", Shapes.Ball, k.Belly, V(0f, -0.18f, 0.15f), V(0.66f, 0.45f, 1.6f * length));
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.02f, 0.75f * length));
        k.AddSkin(head, "Snout", Shapes.Ball, V(0f, 0.05f, 0.18f), V(0.62f, 0.5f, 0.7f));
        k.AddEyes(head, V(0.26f, 0.14f, 0.22f), 0.13f);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.12f, 0.05f));
        k.AddPaint(jaw, "Jaw", Shapes.Ball, k.Belly, V(0f, -0.04f, 0.18f), V(0.5f, 0.16f, 0.5f));
        for (var i = 0; i < 5; i++)
        {
            // Places the teeth on an arc from -0.9 to 0.9 radians: the middle one is furthest
            // forward at z = 0.38, the outer ones at 0.31. As children of the jaw pivot they move
            // with it.
            var a = (i - 2) * 0.45f;
            k.AddPaint(jaw, "Tooth" + i, Shapes.Spike, k.Belly, V(MathF.Sin(a) * 0.2f, 0.06f, 0.2f + (MathF.Cos(a) * 0.18f)), V(0.06f, 0.1f, 0.06f));
        }

        var fin = new[] { 0.5f, 0.6f, 0.8f }[g];
        // The fin is raised as it grows, from y = 0.56 on a baby to 0.66 on an adult.
        k.AddPaint(body, "Dorsal", Shapes.Spike, k.Accent, V(0f, 0.38f + (fin * 0.35f), -0.05f), V(0.1f, fin, 0.45f), V(-20f, 0f, 0f));
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, V(0.32f, -0.12f, 0.3f));
        // `AddPair` mirrors under a single parent, but each fin needs its own pivot, so the
        // mirroring is written by hand: x and the roll change sign. Change both lines together.
        k.AddPaint(armR, "Pectoral", Shapes.Spike, k.Accent, V(0.2f, -0.05f, -0.05f), V(0.3f, 0.45f, 0.08f), V(60f, 0f, -70f));
        k.AddPaint(armL, "Pectoral", Shapes.Spike, k.Accent, V(-0.2f, -0.05f, -0.05f), V(0.3f, 0.45f, 0.08f), V(60f, 0f, 70f));
        var (legL, legR) = k.PivotPair(PartNames.LegL, PartNames.LegR, V(0.2f, -0.2f, -0.45f));
        k.AddPaint(legR, "Pelvic", Shapes.Spike, k.Accent, V(0.06f, -0.05f, -0.05f), V(0.12f, 0.22f, 0.05f), V(60f, 0f, -50f));
        k.AddPaint(legL, "Pelvic", Shapes.Spike, k.Accent, V(-0.06f, -0.05f, -0.05f), V(0.12f, 0.22f, 0.05f), V(60f, 0f, 50f));
        var tail = k.Pivot(PartNames.Tail, body, V(0f, 0.05f, -0.85f * length));
        k.AddSkin(tail, "Stalk", Shapes.Spike, V(0f, 0f, -0.15f), V(0.32f, 0.45f, 0.35f), V(-90f, 0f, 0f));
        k.AddPaint(tail, "FinUp", Shapes.Spike, k.Accent, V(0f, 0.25f, -0.35f), V(0.08f, 0.6f + (0.1f * g), 0.25f), V(-40f, 0f, 0f));
        k.AddPaint(tail, "FinDown", Shapes.Spike, k.Accent, V(0f, -0.15f, -0.32f), V(0.08f, 0.38f, 0.2f), V(-140f, 0f, 0f));
        if (g >= 1)
        {
            k.AddPair(body, "Gill", Shapes.Cube, k.Accent, V(0.38f, 0.02f, 0.45f * length), V(0.02f, 0.22f, 0.04f));
        }

        if (k.IsAdult)
        {
            for (var i = 0; i < 5; i++)
            {
                var a = (i - 2) * 0.55f;
                k.AddPaint(head, "Crown" + i, Shapes.Spike, k.Horn, V(MathF.Sin(a) * 0.2f, 0.4f, 0.1f + (MathF.Cos(a) * 0.08f)), V(0.1f, 0.24f, 0.1f), V(0f, 0f, -a * 25f));
            }

            k.AddPaint(head, "CrownBand", Shapes.Rod, k.Horn, V(0f, 0.3f, 0.12f), V(0.46f, 0.08f, 0.3f));
        }

        k.CompleteRig();
    }

    /// <summary>A teal sea serpent: raised neck, golden horns and frills, a long coiled tail.</summary>
    public static void SeaDragon(StageKit k)
    {
        var g = k.Growth;
        var body = k.AddBody(0.65f, Shapes.Ball, V(0.75f, 0.7f, 1.05f));
        k.AddPaint(body, "Belly", Shapes.Ball, k.Belly, V(0f, -0.12f, 0.12f), V(0.6f, 0.5f, 0.85f));
        var headSize = new[] { 1.25f, 1.08f, 1f }[g];
        // Also creates the jaw pivot. Only the head takes the factor, so a baby has a head 1.25
        // times adult size on the same neck.
        var head = k.AddNeckAndHead(V(0f, 0.25f, 0.4f), V(0.34f, 0.28f, 0.34f), 20f, V(0f, 0.58f, 0.2f), V(0.5f, 0.44f, 0.6f), headSize);
        var horn = new[] { 0.12f, 0.28f, 0.45f }[g];
        k.AddPair(head, "Horn", Shapes.Spike, k.Accent, V(0.13f, 0.25f, -0.1f), V(0.09f, horn, 0.09f), V(-50f, 0f, -15f));
        k.AddPair(head, "Frill", Shapes.Spike, k.Accent, V(0.26f, 0.02f, -0.1f), V(0.06f, 0.25f + (0.1f * g), 0.22f), V(0f, 0f, -70f));
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, V(0.35f, -0.1f, 0.25f));
        k.AddPaint(armR, "Flipper", Shapes.Ball, k.Accent, V(0.2f, -0.05f, 0f), V(0.42f, 0.06f, 0.26f), V(0f, 20f, -20f));
        k.AddPaint(armL, "Flipper", Shapes.Ball, k.Accent, V(-0.2f, -0.05f, 0f), V(0.42f, 0.06f, 0.26f), V(0f, -20f, 20f));
        var tail = k.Pivot(PartNames.Tail, body, V(0f, -0.05f, -0.45f));
        // Each joint becomes the parent of the next, so turning one carries the rest of the tail
        // along.
        var segment = tail;
        var segments = 3 + g;
        for (var i = 0; i < segments; i++)
        {
            // Shrinks by 0.088 a joint: 0.55, 0.46, 0.37 and so on, down to 0.2 for the adult's
            // fifth. The formula turns negative from an eighth joint on.
            var size = 0.55f * (1f - (i * 0.16f));
            // The sideways step alternates between -0.05 and +0.05. Offsets are relative to the
            // previous joint, so the tail zigzags instead of drifting away.
            segment = k.Pivot("TailJoint" + i, segment, V(0.05f * ((i % 2 * 2) - 1), 0f, i == 0 ? -0.1f : -size * 0.8f));
            k.AddSkin(segment, "TailPart", Shapes.Ball, V(0f, 0f, -size * 0.4f), V(size, size * 0.9f, size * 1.1f));
        }

        // After the loop `segment` is the last joint, which puts the fin at the tip for any tail
        // length.
        k.AddPaint(segment, "TailFin", Shapes.Spike, k.Accent, V(0f, 0f, -0.35f), V(0.35f, 0.4f, 0.06f), V(-90f, 0f, 0f));
        // Gives 2, 4 or 6 ridges; the adult's run from z = 0.25 back to -0.65.
        var frills = 2 + (2 * g);
        for (var i = 0; i < frills; i++)
        {
            k.AddPaint(body, "Ridge" + i, Shapes.Spike, k.Accent, V(0f, 0.32f, 0.25f - (i * 0.18f)), V(0.06f, 0.2f + (0.06f * g), 0.16f), V(-25f, 0f, 0f));
        }

        k.CompleteRig();
    }

    /// <summary>Tentacles hanging from one pivot, curling outwards on <paramref name="side"/> (+1 right, -1 left).</summary>
    private static void Tentacles(StageKit k, Transform pivot, float side, float[] zs)
    {
        var reach = new[] { 0.8f, 1f, 1.15f }[k.Growth];
        for (var i = 0; i < zs.Length; i++)
        {
            var z = zs[i];
            // The pitch follows z, so tentacles splay fore and aft: z = 0.3 gives 18 degrees, z =
            // -0.2 gives -12. `side` flips both the offset and the roll.
            k.AddSkin(pivot, "Tentacle" + i, Shapes.Pill, V(side * 0.18f, -0.15f, z), V(0.2f, 0.32f * reach, 0.2f), V(z * 60f, 0f, side * 50f));
            // The tip scales with `reach` to stay near the tentacle's end: x is 0.34 on a baby and
            // 0.48 on an adult, times `side`.
            k.AddPaint(pivot, "Tip" + i, Shapes.Ball, k.Belly, V(side * 0.42f * reach, -0.28f * reach, z * 1.25f), V(0.13f));
        }
    }
}
