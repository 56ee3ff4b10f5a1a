/*
 * Assembles the five Land rigs on a StageKit. Each builder makes the body first, hangs named
 * pivots and their meshes on it, adds extras by growth stage and calls CompleteRig last. Pivots
 * take their names from PartNames, which the boss code also uses to find the head, so parts meant
 * to swing belong below a pivot and fixed ones on the body. Growth indexes three-entry arrays, so
 * it must be 0, 1 or 2. Legs and FourLegs serve the rigs with rounded limbs, while the golem
 * builds its own.
 */
using System.Numerics;
using Grommelfen.Engine.Rendering;
using static Grommelfen.Game.Content.Monsters.Vectors;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The Land monsters. Every rig stands on y = 0 and faces +z; babies have big heads and stubby
/// limbs, children grow their first horns and spikes, adults get the full armour.
/// </summary>
internal static class LandBodies
{
    /// <summary>A green little T-rex: big jaw, tiny arms, strong legs, back spikes.</summary>
    public static void Dinosaur(StageKit k)
    {
        var g = k.Growth;
        // Shrinks with growth because the body keeps its size: a baby's head is 1.3 times an
        // adult's. Head offsets are multiplied by it as well, so the snout, at 0.42 * 1.3 = 0.55
        // on a baby, stays out on the larger skull.
        var headSize = new[] { 1.3f, 1.12f, 1f }[g];
        var body = k.AddBody(0.85f, Shapes.Ball, V(0.9f, 0.95f, 1.15f), V(-12f, 0f, 0f));
        k.AddPaint(body, "Belly", Shapes.Ball, k.Belly, V(0f, -0.1f, 0.28f), V(0.7f, 0.72f, 0.55f));
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.5f, 0.48f));
        k.AddSkin(head, "Skull", Shapes.Ball, V(0f, 0.08f, 0.1f), V(0.7f, 0.62f, 0.78f) * headSize);
        k.AddSkin(head, "Snout", Shapes.Ball, V(0f, 0f, 0.42f * headSize), V(0.52f, 0.38f, 0.5f) * headSize);
        // The jaw hangs from the head, so it follows the head's motion and can still open on its
        // own pivot.
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.14f * headSize, 0.15f));
        k.AddPaint(jaw, "LowerJaw", Shapes.Ball, k.Belly, V(0f, -0.02f, 0.22f * headSize), V(0.46f, 0.18f, 0.55f) * headSize);
        k.AddPair(jaw, "Tooth", Shapes.Spike, k.Horn, V(0.12f, 0.08f, 0.42f * headSize), V(0.07f, 0.12f, 0.07f));
        k.AddEyes(head, V(0.2f, 0.25f * headSize, 0.32f * headSize), 0.2f * headSize);
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, V(0.38f, 0.05f, 0.4f));
        foreach (var arm in new[] { armL, armR })
        {
            k.AddSkin(arm, "Arm", Shapes.Pill, V(0f, -0.12f, 0.06f), V(0.14f, 0.14f, 0.14f), V(-30f, 0f, 0f));
        }

        // The body stands at 0.85 and the hips are 0.3 below it, which leaves the 0.55 passed as
        // leg length. Change one of the three and the feet leave the ground.
        Legs(k, V(0.3f, -0.3f, -0.02f), 0.55f, 0.24f);
        var tail = k.Pivot(PartNames.Tail, body, V(0f, -0.05f, -0.45f));
        // The turn of -100 degrees lays the upright spike backwards and slightly down, so its y
        // scale is the tail's length: 1.1, 1.25 and 1.4 by growth.
        k.AddSkin(tail, "TailBase", Shapes.Spike, V(0f, -0.05f, -0.5f), V(0.55f, 1.1f + (0.15f * g), 0.5f), V(-100f, 0f, 0f));
        if (g >= 1)
        {
            // None on a baby, three on a child, six on an adult.
            var count = g == 1 ? 3 : 6;
            for (var i = 0; i < count; i++)
            {
                var z = 0.25f - (i * 0.22f);
                // Each spike is 8 percent of the first one's height shorter than the one before:
                // an adult's go from 0.28 down to 0.168. The factor turns negative at index 13,
                // which limits how far the count can grow.
                var height = (g == 1 ? 0.16f : 0.28f) * (1f - (i * 0.08f));
                k.AddPaint(body, "BackSpike" + i, Shapes.Spike, k.Accent, V(0f, 0.46f - (i * 0.04f), z), V(0.16f, height, 0.2f), V(-15f, 0f, 0f));
            }
        }

        // An adult's head size is 1, so these offsets need no scaling; the same holds for the
        // adult head parts of the gorilla.
        if (k.IsAdult)
        {
            k.AddPair(head, "Horn", Shapes.Spike, k.Horn, V(0.18f, 0.42f, 0.05f), V(0.12f, 0.3f, 0.12f), V(-25f, 0f, -15f));
            k.AddPaint(head, "NoseHorn", Shapes.Spike, k.Horn, V(0f, 0.22f, 0.6f), V(0.1f, 0.2f, 0.1f), V(20f, 0f, 0f));
        }

        k.CompleteRig();
    }

    /// <summary>A blocky stone man: huge fists, cube head, glowing crystal core.</summary>
    public static void StoneGolem(StageKit k)
    {
        var g = k.Growth;
        // Runs opposite to the head size: the torso and arms swell with age while the head
        // shrinks.
        var bulk = new[] { 0.85f, 1f, 1.12f }[g];
        var body = k.AddBody(0.95f, Shapes.Cube, V(0.95f, 0.8f, 0.6f) * bulk, V(0f, 0f, 0f));
        // The forward offset carries the same bulk factor as the torso's depth, so the gem stays
        // at the chest's surface at each stage.
        k.AddPaint(body, "Core", Shapes.Gem, k.Accent, V(0f, 0.05f, 0.31f * bulk), V(0.28f, 0.36f, 0.2f) * bulk);
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.55f * bulk, 0.05f));
        var headSize = new[] { 1.3f, 1.1f, 1f }[g];
        k.AddSkin(head, "Block", Shapes.Cube, V(0f, 0.1f, 0f), V(0.5f, 0.42f, 0.45f) * headSize);
        k.AddPaint(head, "Brow", Shapes.Cube, k.Horn, V(0f, 0.22f * headSize, 0.2f * headSize), V(0.55f, 0.08f, 0.1f) * headSize);
        k.AddEyes(head, V(0.12f, 0.12f * headSize, 0.22f * headSize), 0.11f * headSize);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.05f, 0.1f));
        k.AddPaint(jaw, "Chin", Shapes.Cube, k.Horn, V(0f, -0.05f, 0.05f), V(0.42f, 0.1f, 0.3f) * headSize);
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, V(0.62f * bulk, 0.3f, 0f));
        foreach (var arm in new[] { armL, armR })
        {
            k.AddSkin(arm, "Shoulder", Shapes.Cube, V(0f, 0f, 0f), V(0.36f, 0.32f, 0.36f) * bulk, V(0f, 0f, 10f));
            k.AddSkin(arm, "Forearm", Shapes.Cube, V(0.02f, -0.42f, 0f), V(0.26f, 0.5f, 0.26f) * bulk);
            // Fists outgrow the rest of the arm: an adult's factor is 1.12 * 1.24 = 1.39, so the
            // 0.36 width becomes 0.50, while a baby's is just the 0.85 bulk.
            k.AddPaint(arm, "Fist", Shapes.Cube, k.Horn, V(0.02f, -0.78f * bulk, 0.02f), V(0.36f, 0.32f, 0.36f) * bulk * (1f + (0.12f * g)));
        }

        // Legs leave bulk out on purpose of standing height: 0.95 for the body less 0.4 for the
        // hip is 0.55, and the foot's centre at -0.5 is then 0.05 above the ground at each growth
        // stage.
        var (legL, legR) = k.PivotPair(PartNames.LegL, PartNames.LegR, V(0.26f, -0.4f, 0f));
        foreach (var leg in new[] { legL, legR })
        {
            k.AddSkin(leg, "Pillar", Shapes.Cube, V(0f, -0.22f, 0f), V(0.3f, 0.44f, 0.32f));
            k.AddPaint(leg, "Foot", Shapes.Cube, k.Horn, V(0f, -0.5f, 0.05f), V(0.36f, 0.12f, 0.44f));
        }

        if (g >= 1)
        {
            // The height is 0.46 on a child and 0.58 on an adult.
            k.AddPair(body, "Crystal", Shapes.Gem, k.Accent, V(0.3f, 0.48f * bulk, -0.1f), V(0.16f, 0.34f + (0.12f * g), 0.16f), V(-10f, 0f, -20f));
        }

        if (k.IsAdult)
        {
            k.AddPaint(body, "BackCrystal", Shapes.Gem, k.Accent, V(0f, 0.55f, -0.25f), V(0.24f, 0.6f, 0.24f), V(-25f, 0f, 0f));
            // Mounted on the arm pivot's parent, so the rocks stay put while the arms swing. One
            // call places both sides, which is why the right arm alone is enough to find the
            // parent.
            k.AddPair(armR.Parent!, "ShoulderRock", Shapes.Cube, k.Horn, V(0.62f, 0.55f, 0f), V(0.3f, 0.18f, 0.3f), V(15f, 30f, 10f));
        }

        k.CompleteRig();
    }

    /// <summary>A purple ape: broad chest, long arms on the ground, short legs.</summary>
    public static void Gorilla(StageKit k)
    {
        var g = k.Growth;
        var headSize = new[] { 1.25f, 1.08f, 1f }[g];
        var body = k.AddBody(1.0f, Shapes.Ball, V(1.05f, 1.0f, 0.8f), V(-20f, 0f, 0f));
        k.AddPaint(body, "Chest", Shapes.Ball, k.Belly, V(0f, -0.02f, 0.2f), V(0.75f, 0.72f, 0.5f), V(-20f, 0f, 0f));
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.5f, 0.3f));
        k.AddSkin(head, "Skull", Shapes.Ball, V(0f, 0.08f, 0f), V(0.55f, 0.55f, 0.5f) * headSize);
        k.AddPaint(head, "Face", Shapes.Ball, k.Belly, V(0f, 0.02f, 0.18f * headSize), V(0.42f, 0.36f, 0.28f) * headSize);
        // The quarter turn about z lays the pill across the face, so the y scale of 0.22 sets the
        // brow's width and x its thickness.
        k.AddPaint(head, "Brow", Shapes.Pill, k.Accent, V(0f, 0.18f * headSize, 0.2f * headSize), V(0.16f, 0.22f, 0.1f) * headSize, V(0f, 0f, 90f));
        k.AddEyes(head, V(0.1f, 0.1f * headSize, 0.28f * headSize), 0.1f * headSize);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.1f * headSize, 0.18f * headSize));
        k.AddPaint(jaw, "Mouth", Shapes.Ball, k.Accent, V(0f, -0.02f, 0.05f), V(0.26f, 0.1f, 0.12f) * headSize);
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, V(0.55f, 0.25f, 0.15f));
        // Scales both the distance down the arm and the length of each segment, so upper arm,
        // lower arm and hand stay joined when it changes.
        var reach = new[] { 0.85f, 1f, 1.05f }[g];
        foreach (var arm in new[] { armL, armR })
        {
            k.AddSkin(arm, "Upper", Shapes.Pill, V(0.05f, -0.3f * reach, 0f), V(0.3f, 0.32f * reach, 0.3f), V(0f, 0f, 8f));
            k.AddSkin(arm, "Lower", Shapes.Pill, V(0.1f, -0.7f * reach, 0.05f), V(0.26f, 0.26f * reach, 0.26f));
            k.AddPaint(arm, "Hand", Shapes.Ball, k.Accent, V(0.1f, -0.95f * reach, 0.08f), V(0.3f, 0.2f, 0.34f));
        }

        Legs(k, V(0.28f, -0.42f, -0.1f), 0.55f, 0.3f);
        if (g >= 1)
        {
            // The factor is 1 on a child and 1.2 on an adult.
            k.AddPaint(body, "Mane", Shapes.Ball, k.Accent, V(0f, 0.35f, -0.25f), V(0.9f, 0.5f, 0.55f) * (0.8f + (0.2f * g)));
        }

        if (k.IsAdult)
        {
            k.AddPair(body, "Bracer", Shapes.Rod, k.Horn, V(0.65f, -0.35f, 0.2f), V(0.34f, 0.16f, 0.34f));
            k.AddPaint(head, "Crest", Shapes.Spike, k.Horn, V(0f, 0.42f, -0.02f), V(0.18f, 0.28f, 0.3f), V(-20f, 0f, 0f));
        }

        k.CompleteRig();
    }

    /// <summary>A blue rhino on four legs with a nose horn that grows into a battering ram.</summary>
    public static void Rhino(StageKit k)
    {
        var g = k.Growth;
        var headSize = new[] { 1.25f, 1.08f, 1f }[g];
        // The quarter turn about x lays the pill along z: its y scale now sets the length and its
        // z scale the height. Offsets for the parts below are still given with y up and z forward.
        var body = k.AddBody(0.85f, Shapes.Pill, V(0.95f, 0.75f, 0.85f), V(90f, 0f, 0f));
        k.AddPaint(body, "Belly", Shapes.Ball, k.Belly, V(0f, -0.25f, 0.05f), V(0.75f, 0.45f, 1.3f));
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.1f, 0.85f));
        k.AddSkin(head, "Skull", Shapes.Ball, V(0f, 0f, 0.12f), V(0.62f, 0.55f, 0.75f) * headSize);
        k.AddEyes(head, V(0.22f, 0.12f * headSize, 0.28f * headSize), 0.14f * headSize);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.12f, 0.25f));
        k.AddPaint(jaw, "Lip", Shapes.Ball, k.Belly, V(0f, -0.05f, 0.15f * headSize), V(0.42f, 0.2f, 0.38f) * headSize);
        var hornLength = new[] { 0.22f, 0.45f, 0.7f }[g];
        // The centre rises by 0.4 of the length, so a longer horn grows mostly upwards and keeps
        // its root near the snout: centres lie at about 0.21, 0.30 and 0.40 for the three stages.
        k.AddPaint(head, "NoseHorn", Shapes.Spike, k.Horn, V(0f, 0.12f + (hornLength * 0.4f), 0.5f * headSize), V(0.2f, hornLength, 0.2f), V(25f, 0f, 0f));
        if (g >= 1)
        {
            // Half the nose horn's length, so it grows in step: 0.225 on a child, 0.35 on an
            // adult.
            k.AddPaint(head, "SecondHorn", Shapes.Spike, k.Horn, V(0f, 0.3f * headSize, 0.28f), V(0.14f, hornLength * 0.5f, 0.14f), V(15f, 0f, 0f));
            k.AddPair(head, "Ear", Shapes.Spike, k.Skin, V(0.22f, 0.3f * headSize, -0.05f), V(0.12f, 0.2f, 0.08f), V(0f, 0f, -25f));
        }

        // FourLegs needs its hips 0.65 above the ground: 0.85 for the body less 0.2 here.
        FourLegs(k, V(0.32f, -0.2f, 0.5f), 0.3f, "Hoof", Shapes.Rod, V(0.32f, 0.12f, 0.34f));

        var tail = k.Pivot(PartNames.Tail, body, V(0f, 0.1f, -0.85f));
        k.AddSkin(tail, "Tail", Shapes.Pill, V(0f, -0.1f, -0.08f), V(0.08f, 0.14f, 0.08f), V(-40f, 0f, 0f));
        if (k.IsAdult)
        {
            for (var i = 0; i < 4; i++)
            {
                k.AddPaint(body, "Ridge" + i, Shapes.Spike, k.Horn, V(0f, 0.42f, 0.45f - (i * 0.3f)), V(0.14f, 0.22f, 0.2f), V(-20f, 0f, 0f));
            }

            k.AddPair(body, "Armour", Shapes.Ball, k.Accent, V(0.32f, 0.2f, 0.55f), V(0.36f, 0.4f, 0.5f));
        }

        k.CompleteRig();
    }

    /// <summary>A hunched lava hound: black rock hide, glowing cracks, fiery back spines.</summary>
    public static void LavaBeast(StageKit k)
    {
        var g = k.Growth;
        var headSize = new[] { 1.25f, 1.08f, 1f }[g];
        var body = k.AddBody(0.8f, Shapes.Ball, V(0.9f, 0.75f, 1.2f), V(-8f, 0f, 0f));
        k.AddPaint(body, "Glow", Shapes.Ball, k.Belly, V(0f, -0.18f, 0.05f), V(0.72f, 0.45f, 1.05f));
        // This changes the kit's belly material itself and not just this one part, so anything
        // else painted with it would glow too.
        k.Belly.Emission = k.Belly.BaseColor; // molten underside
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.25f, 0.6f));
        k.AddSkin(head, "Skull", Shapes.Ball, V(0f, 0.05f, 0.12f), V(0.62f, 0.5f, 0.72f) * headSize);
        k.AddEyes(head, V(0.18f, 0.15f * headSize, 0.36f * headSize), 0.13f * headSize);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, -0.12f, 0.2f));
        k.AddPaint(jaw, "Maw", Shapes.Ball, k.Accent, V(0f, -0.04f, 0.18f * headSize), V(0.44f, 0.16f, 0.46f) * headSize);
        // Present from birth, unlike the dinosaur's horns: 0.22 on a baby, 0.38 on a child and
        // 0.54 on an adult.
        k.AddPair(head, "Horn", Shapes.Spike, k.Accent, V(0.22f, 0.3f * headSize, -0.05f), V(0.12f, 0.22f + (0.16f * g), 0.12f), V(-35f, 0f, -20f));
        // A lower body than the rhino's, so the hips drop less: 0.8 - 0.15 is again 0.65.
        FourLegs(k, V(0.35f, -0.15f, 0.42f), 0.27f, "Claw", Shapes.Ball, V(0.3f, 0.12f, 0.36f));

        var tail = k.Pivot(PartNames.Tail, body, V(0f, 0.05f, -0.55f));
        k.AddPaint(tail, "Flame", Shapes.Spike, k.Accent, V(0f, 0.1f, -0.35f), V(0.28f, 0.8f, 0.28f), V(-125f, 0f, 0f));
        var spines = 2 + (2 * g);
        for (var i = 0; i < spines; i++)
        {
            // The step shrinks as the count grows, so more spines fill the same back: a baby's two
            // stand at 0.4 and -0.05, an adult's six run from 0.4 to -0.35 in steps of 0.15.
            var z = 0.4f - (i * (0.9f / spines));
            k.AddPaint(body, "Spine" + i, Shapes.Spike, k.Accent, V(0f, 0.38f, z), V(0.14f, 0.2f + (0.12f * g), 0.16f), V(-20f, 0f, 0f));
        }

        if (k.IsAdult)
        {
            k.AddPair(body, "Vent", Shapes.Spike, k.Accent, V(0.38f, 0.25f, 0.1f), V(0.16f, 0.45f, 0.16f), V(-20f, 0f, -40f));
        }

        k.CompleteRig();
    }

    /// <summary>
    /// Two legs on the leg pivots, <paramref name="hip"/> being the right hip below the body and
    /// <paramref name="length"/> its height above the ground: thigh, shin and a foot on y = 0.
    /// </summary>
    private static void Legs(StageKit k, Vector3 hip, float length, float thickness)
    {
        // The caller must pass a length equal to the body's height plus the hip's negative y,
        // since nothing here measures the ground.
        var (left, right) = k.PivotPair(PartNames.LegL, PartNames.LegR, hip);
        foreach (var leg in new[] { left, right })
        {
            // Thigh and shin sit at fixed fractions of the length, so they stay in proportion: for
            // 0.55 their centres are 0.11 and 0.33 below the hip.
            k.AddSkin(leg, "Thigh", Shapes.Ball, V(0f, -length * 0.2f, 0f), V(thickness * 1.6f, length * 0.65f, thickness * 1.8f));
            k.AddSkin(leg, "Shin", Shapes.Pill, V(0f, -length * 0.6f, 0f), V(thickness, length * 0.22f, thickness));
            // Raised by 0.05 because the foot has thickness of its own, and pushed forward so the
            // toes point along +z.
            k.AddPaint(leg, "Foot", Shapes.Ball, k.Horn, V(0f, -length + 0.05f, 0.08f), V(thickness * 1.4f, 0.14f, thickness * 2.2f));
        }
    }

    /// <summary>
    /// Four legs 0.65 long: the front pair on the arm pivots at <paramref name="frontRight"/>
    /// (mirrored to the left and to the back), the back pair on the leg pivots, so the run clip trots.
    /// </summary>
    private static void FourLegs(StageKit k, Vector3 frontRight, float thickness, string footName, Mesh foot, Vector3 footSize)
    {
        var (armL, armR) = k.PivotPair(PartNames.ArmL, PartNames.ArmR, frontRight);
        // Only z changes sign, so the back hips keep the front pair's height and spread: a front
        // pair at z = 0.5 puts the back pair at -0.5. The with expression works on a copy and
        // leaves frontRight as it was.
        var (legL, legR) = k.PivotPair(PartNames.LegL, PartNames.LegR, frontRight with { Z = -frontRight.Z });
        foreach (var leg in new[] { armL, armR, legL, legR })
        {
            k.AddSkin(leg, "Leg", Shapes.Pill, V(0f, -0.3f, 0f), V(thickness, 0.22f, thickness));
            // The offsets are fixed and do not follow the body, so a rig using this must place its
            // hips 0.65 up; the foot's centre then lies 0.07 above the ground.
            k.AddPaint(leg, footName, foot, k.Accent, V(0f, -0.58f, 0.04f), footSize);
        }
    }
}
