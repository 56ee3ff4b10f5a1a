using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// Builds the parts of one model below its root: pivots the clips pose, and painted primitives.
/// Skin parts share one material instance (the one "_Control" is written into), so the whole
/// body glows together during a stage change; every build gets fresh materials.
/// </summary>
internal sealed class StageKit
{
    private static readonly string[] rigPivots =
    {
        PartNames.Head, PartNames.Jaw, PartNames.ArmL, PartNames.ArmR, PartNames.LegL, PartNames.LegR, PartNames.Tail, PartNames.WingL, PartNames.WingR,
    };

    private readonly Transform root;
    private readonly HashSet<string> pivots = new();
    private Transform? body;

    /// <param name="growth">0 Baby, 1 Child, 2 Adult; bosses build as Adults.</param>
    public StageKit(Transform root, string materialName, Palette palette, int growth)
    {
        this.root = root;
        Growth = growth;
        var colours = palette.ForStage(growth);
        Skin = new Material(materialName, colours.Main);
        Skin.SetFloat(PlayerCtrl.Control, 0f);
        Accent = new Material(materialName + "_Accent", colours.Accent);
        Belly = new Material(materialName + "_Belly", colours.Belly);
        Horn = new Material(materialName + "_Horn", colours.Horn);
        Eye = new Material(materialName + "_Eye", colours.Eye) { Emission = growth == 2 ? colours.Eye : null };
        Pupil = new Material(materialName + "_Pupil", new Color(0.08f, 0.06f, 0.1f));
        if (growth == 2)
        {
            Accent.Emission = Color.Lerp(Color.Black, colours.Accent, 0.35f);
        }
    }

    public int Growth { get; }

    public bool IsAdult => Growth == 2;

    public Material Skin { get; }

    public Material Accent { get; }

    public Material Belly { get; }

    public Material Horn { get; }

    public Material Eye { get; }

    public Material Pupil { get; }

    public Transform Body => body ?? throw new InvalidOperationException("The body pivot comes first.");

    /// <summary>
    /// The body pivot with the torso, the first skinned renderer below the root, at height
    /// <paramref name="height"/> above the ground.
    /// </summary>
    public Transform AddBody(float height, Mesh torso, Vector3 size, Vector3 euler = default)
    {
        body = Pivot(PartNames.Body, root, new Vector3(0f, height, 0f));
        AddSkin(body, "Torso", torso, Vector3.Zero, size, euler);
        return body;
    }

    public Transform Pivot(string name, Transform parent, Vector3 position, Vector3 euler = default)
    {
        pivots.Add(name);
        return Parts.Child(parent.GameObject, name, position, euler).Transform;
    }

    /// <summary>A part in the body colour that joins the stage-change glow.</summary>
    public Transform AddSkin(Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Parts.Shape<SkinnedMeshRenderer>(parent.GameObject, name, mesh, Skin, position, euler, size).Transform;

    public Transform AddPaint(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler = default) =>
        Parts.Shape(parent.GameObject, name, mesh, material, position, euler, size).Transform;

    /// <summary>A pair mirrored across x = 0 of the parent; <paramref name="position"/> is the right one.</summary>
    public void AddPair(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size, Vector3 euler = default)
    {
        AddPaint(parent, name + "R", mesh, material, position, size, euler);
        AddPaint(parent, name + "L", mesh, material, Mirror(position), size, MirrorEuler(euler));
    }

    /// <summary>Two eyes on the head, looking forward (+z); the pupils sit on their front.</summary>
    public void AddEyes(Transform head, Vector3 right, float size)
    {
        AddPair(head, "Eye", Shapes.Ball, Eye, right, new Vector3(size));
        AddPair(head, "Pupil", Shapes.Ball, Pupil, right + new Vector3(0f, 0f, size * 0.38f), new Vector3(size * 0.5f));
    }

    /// <summary>
    /// A neck rising from the body at <paramref name="neckBase"/> and a reptile head at
    /// <paramref name="headAt"/> on it (skull, snout, eyes, a lower jaw on the jaw pivot); the
    /// head is <paramref name="headSize"/> times its adult size.
    /// </summary>
    public Transform AddNeckAndHead(Vector3 neckBase, Vector3 neckSize, float neckPitch, Vector3 headAt, Vector3 skull, float headSize)
    {
        var neck = Pivot("Neck", Body, neckBase);
        AddSkin(neck, "NeckPart", Shapes.Pill, new Vector3(0f, headAt.Y * 0.45f, 0.05f), neckSize, new Vector3(neckPitch, 0f, 0f));
        var head = Pivot(PartNames.Head, neck, headAt);
        AddSkin(head, "Skull", Shapes.Ball, Vector3.Zero, skull * headSize);
        var snout = new Vector3(skull.X * 0.7f, skull.Y * 0.6f, skull.Z * 0.7f) * headSize;
        AddSkin(head, "Snout", Shapes.Ball, new Vector3(0f, -0.03f, skull.Z * 0.52f * headSize), snout);
        AddEyes(head, new Vector3(skull.X * 0.34f, skull.Y * 0.23f, skull.Z * 0.33f * headSize), skull.X * 0.31f * headSize);
        var jaw = Pivot(PartNames.Jaw, head, new Vector3(0f, -skull.Y * 0.28f, skull.Z * 0.2f));
        AddPaint(jaw, "LowerJaw", Shapes.Ball, Belly, new Vector3(0f, -0.02f, skull.Z * 0.33f * headSize), new Vector3(snout.X * 0.85f, skull.Y * 0.28f * headSize, snout.Z * 0.9f));
        return head;
    }

    /// <summary>Left and right pivots mirrored across x = 0 of the body.</summary>
    public (Transform Left, Transform Right) PivotPair(string left, string right, Vector3 rightPosition) =>
        (Pivot(left, Body, Mirror(rightPosition)), Pivot(right, Body, rightPosition));

    /// <summary>Adds the pivots this plan did not need as empty children of the body, so every clip finds its parts.</summary>
    public void CompleteRig()
    {
        foreach (var name in rigPivots)
        {
            if (!pivots.Contains(name))
            {
                Pivot(name, Body, Vector3.Zero);
            }
        }
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>Mirrors Euler angles across the yz plane: the turns about y and z change sign.</summary>
    private static Vector3 MirrorEuler(Vector3 e) => new(e.X, -e.Y, -e.Z);
}
