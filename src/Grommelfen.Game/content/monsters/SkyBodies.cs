using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using static Grommelfen.Game.Content.Monsters.Vectors;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The Sky monsters: they hover above the road (the body pivot rides high) and carry wings on the
/// wing pivots; the wings grow the most from stage to stage.
/// </summary>
internal static class SkyBodies
{
    /// <summary>Height of a flyer's body pivot: about half a unit of air below its feet.</summary>
    public const float HoverHeight = 1.25f;

    /// <summary>A fire bird: flame-coloured wings of long feathers, a crest and a trailing fire tail.</summary>
    public static void Phoenix(StageKit k)
    {
        var g = k.Growth;
        var body = Bird(k, 0.62f);
        Wings(k, body, V(0.28f, 0.12f, 0f), 3 + g, 0.5f + (0.22f * g), k.Skin, k.Accent);
        var head = k.Body.Find(PartNames.Head)!;
        for (var i = 0; i <= g + 1; i++)
        {
            k.AddPaint(head, "Crest" + i, Shapes.Spike, k.Accent, V(0f, 0.28f, -0.05f - (i * 0.08f)), V(0.07f, 0.28f + (0.08f * g), 0.1f), V(-30f - (i * 18f), 0f, 0f));
        }

        var tail = k.Pivot(PartNames.Tail, body, V(0f, -0.1f, -0.35f));
        for (var i = 0; i < 2 + g; i++)
        {
            var spread = (i - ((1 + g) / 2f)) * 18f;
            k.AddPaint(tail, "Flame" + i, Shapes.Spike, i % 2 == 0 ? k.Accent : k.Belly, V(0f, -0.05f, -0.35f - (0.1f * g)), V(0.14f, 0.7f + (0.25f * g), 0.08f), V(-115f, spread, 0f));
        }

        if (k.IsAdult)
        {
            k.Accent.Emission = Color.Lerp(Color.Black, k.Accent.BaseColor, 0.7f);
        }

        k.CompleteRig();
    }

    /// <summary>A storm eagle: blue with a white head, hooked yellow beak, lightning marks on the wings.</summary>
    public static void ThunderEagle(StageKit k)
    {
        var g = k.Growth;
        var body = Bird(k, 0.68f);
        var head = k.Body.Find(PartNames.Head)!;
        k.AddPaint(head, "WhiteCap", Shapes.Ball, k.Belly, V(0f, 0.05f, -0.02f), V(0.46f, 0.44f, 0.46f));
        var (wingL, wingR) = Wings(k, body, V(0.3f, 0.14f, 0f), 4 + g, 0.55f + (0.25f * g), k.Skin, k.Belly);
        if (g >= 1)
        {
            foreach (var (wing, side) in new[] { (wingL, -1f), (wingR, 1f) })
            {
                var span = 0.55f + (0.25f * g);
                for (var i = 0; i < 3; i++)
                {
                    k.AddPaint(wing, "Bolt" + i, Shapes.Cube, k.Accent, V(side * span * (0.3f + (0.22f * i)), 0.05f, -0.05f + ((i % 2) * 0.12f)), V(0.22f, 0.03f, 0.06f), V(0f, side * (i % 2 == 0 ? 40f : -40f), 0f));
                }
            }
        }

        var tail = k.Pivot(PartNames.Tail, body, V(0f, -0.05f, -0.35f));
        for (var i = 0; i < 3; i++)
        {
            k.AddPaint(tail, "TailFeather" + i, Shapes.Spike, k.Belly, V((i - 1) * 0.08f, 0f, -0.25f), V(0.12f, 0.45f, 0.04f), V(-100f, (i - 1) * 15f, 0f));
        }

        if (k.IsAdult)
        {
            for (var i = 0; i < 3; i++)
            {
                k.AddPaint(head, "Spark" + i, Shapes.Gem, k.Accent, V((i - 1) * 0.12f, 0.35f, -0.05f), V(0.1f, 0.3f, 0.1f), V(-20f, 0f, (1 - i) * 25f));
            }

            k.Accent.Emission = k.Accent.BaseColor;
        }

        k.CompleteRig();
    }

    /// <summary>A purple wyvern: leathery bat wings, horned head on a long neck, spade-tipped tail.</summary>
    public static void Wyvern(StageKit k)
    {
        var g = k.Growth;
        Dragon(k, 0.6f, new[] { 0.1f, 0.25f, 0.42f }[g], 0.7f + (0.3f * g), false);
        k.CompleteRig();
    }

    /// <summary>A great white sky dragon: wide wings, golden horns, blue crest spines, whiskers.</summary>
    public static void SkyDragon(StageKit k)
    {
        var g = k.Growth;
        var head = Dragon(k, 0.72f, new[] { 0.14f, 0.32f, 0.55f }[g], 0.8f + (0.35f * g), true);
        k.AddPair(head, "Whisker", Shapes.Pill, k.Accent, V(0.15f, -0.08f, 0.35f), V(0.03f, 0.16f + (0.06f * g), 0.03f), V(60f, 0f, -60f));
        k.CompleteRig();
    }

    /// <summary>A round bird body with head, beak, eyes and dangling feet; returns the body pivot.</summary>
    private static Transform Bird(StageKit k, float size)
    {
        var headSize = new[] { 1.3f, 1.1f, 1f }[k.Growth];
        var body = k.AddBody(HoverHeight, Shapes.Ball, V(0.72f, 0.75f, 0.95f) * size / 0.65f, V(-15f, 0f, 0f));
        k.AddPaint(body, "Breast", Shapes.Ball, k.Belly, V(0f, -0.05f, 0.22f), V(0.52f, 0.58f, 0.45f) * size / 0.65f);
        var head = k.Pivot(PartNames.Head, body, V(0f, 0.42f, 0.32f));
        k.AddSkin(head, "Skull", Shapes.Ball, V(0f, 0.05f, 0f), V(0.42f, 0.42f, 0.44f) * headSize);
        k.AddEyes(head, V(0.13f, 0.1f, 0.15f * headSize), 0.12f * headSize);
        var jaw = k.Pivot(PartNames.Jaw, head, V(0f, 0f, 0.2f * headSize));
        k.AddPaint(jaw, "Beak", Shapes.Spike, k.Horn, V(0f, 0f, 0.1f), V(0.16f, 0.28f, 0.14f), V(100f, 0f, 0f));
        var (legL, legR) = k.PivotPair(PartNames.LegL, PartNames.LegR, V(0.15f, -0.35f, 0f));
        foreach (var leg in new[] { legL, legR })
        {
            k.AddPaint(leg, "Shank", Shapes.Rod, k.Horn, V(0f, -0.15f, 0f), V(0.06f, 0.3f, 0.06f));
            k.AddPaint(leg, "Talon", Shapes.Ball, k.Horn, V(0f, -0.3f, 0.04f), V(0.14f, 0.06f, 0.18f));
        }

        return body;
    }

    /// <summary>
    /// A winged dragon: slim body, neck and horned head, two clawed legs, membrane wings and a
    /// tail of shrinking joints; returns the head.
    /// </summary>
    private static Transform Dragon(StageKit k, float size, float horn, float span, bool crest)
    {
        var g = k.Growth;
        var headSize = new[] { 1.3f, 1.1f, 1f }[g];
        var body = k.AddBody(HoverHeight, Shapes.Ball, V(0.62f, 0.6f, 1.0f) * size / 0.65f, V(-10f, 0f, 0f));
        k.AddPaint(body, "Belly", Shapes.Ball, k.Belly, V(0f, -0.1f, 0.1f), V(0.48f, 0.45f, 0.85f) * size / 0.65f);
        var head = k.AddNeckAndHead(V(0f, 0.18f, 0.42f), V(0.26f, 0.2f, 0.26f), 40f, V(0f, 0.35f, 0.3f), V(0.42f, 0.36f, 0.5f), headSize);
        k.AddPair(head, "Horn", Shapes.Spike, k.Horn, V(0.11f, 0.2f, -0.12f), V(0.08f, horn, 0.08f), V(-55f, 0f, -12f));
        Wings(k, body, V(0.22f, 0.18f, 0.05f), 0, span, k.Accent, k.Skin);
        var (legL, legR) = k.PivotPair(PartNames.LegL, PartNames.LegR, V(0.2f, -0.25f, -0.1f));
        foreach (var leg in new[] { legL, legR })
        {
            k.AddSkin(leg, "Thigh", Shapes.Pill, V(0f, -0.15f, 0f), V(0.16f, 0.16f, 0.18f));
            k.AddPaint(leg, "Claw", Shapes.Ball, k.Horn, V(0f, -0.33f, 0.04f), V(0.16f, 0.07f, 0.2f));
        }

        var tail = k.Pivot(PartNames.Tail, body, V(0f, -0.02f, -0.45f));
        var joint = tail;
        for (var i = 0; i < 3; i++)
        {
            var s = 0.3f * (1f - (i * 0.22f));
            joint = k.Pivot("TailJoint" + i, joint, V(0f, 0f, i == 0 ? -0.05f : -s * 1.2f));
            k.AddSkin(joint, "TailPart", Shapes.Ball, V(0f, 0f, -s * 0.6f), V(s, s, s * 1.6f));
        }

        k.AddPaint(joint, "TailTip", crest ? Shapes.Spike : Shapes.Gem, k.Accent, V(0f, 0f, -0.3f), V(0.25f, 0.3f, 0.06f), V(-90f, 0f, 0f));
        var spines = crest ? 3 + (2 * g) : 1 + g;
        for (var i = 0; i < spines; i++)
        {
            k.AddPaint(body, "Spine" + i, Shapes.Spike, k.Accent, V(0f, 0.34f, 0.3f - (i * (0.75f / spines))), V(0.08f, 0.16f + (0.06f * g), 0.14f), V(-25f, 0f, 0f));
        }

        return head;
    }

    /// <summary>
    /// Wings on the wing pivots at <paramref name="shoulder"/> (the right one), reaching
    /// <paramref name="span"/> outwards: a flat vane with <paramref name="feathers"/> long feathers
    /// along its trailing edge, or a membrane between finger bones when there are no feathers.
    /// </summary>
    private static (Transform Left, Transform Right) Wings(StageKit k, Transform body, System.Numerics.Vector3 shoulder, int feathers, float span, Material vane, Material trim)
    {
        var (left, right) = k.PivotPair(PartNames.WingL, PartNames.WingR, shoulder);
        foreach (var (wing, side) in new[] { (left, -1f), (right, 1f) })
        {
            k.AddPaint(wing, "Vane", Shapes.Ball, vane, V(side * span * 0.5f, 0f, -0.05f), V(span, 0.07f, 0.42f), V(0f, 0f, side * 8f));
            if (feathers > 0)
            {
                for (var i = 0; i < feathers; i++)
                {
                    var x = side * span * (0.35f + (0.65f * i / feathers));
                    k.AddPaint(wing, "Feather" + i, Shapes.Spike, i % 2 == 0 ? trim : vane, V(x, -0.01f, -0.25f), V(0.14f, 0.45f, 0.03f), V(-100f, side * (10f * i), 0f));
                }
            }
            else
            {
                for (var i = 0; i < 3; i++)
                {
                    var angle = side * (-15f + (i * 22f));
                    k.AddPaint(wing, "Finger" + i, Shapes.Rod, trim, V(side * span * 0.5f, 0.03f, -0.05f - (i * 0.08f)), V(0.04f, span, 0.04f), V(0f, angle, side * -90f));
                }

                k.AddPaint(wing, "Claw", Shapes.Spike, k.Horn, V(side * span * 1.02f, 0.04f, 0.05f), V(0.06f, 0.14f, 0.06f), V(0f, 0f, side * -90f));
            }
        }

        return (left, right);
    }
}
