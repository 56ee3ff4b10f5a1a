using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.Core;
using static Grommelfen.Game.Content.Monsters.Palette;
using static Grommelfen.Game.Content.Monsters.Vectors;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The boss of each level type: a dark, oversized monster with glowing eyes and extra spikes,
/// 4 to 6 units tall, facing +z. Its animation components sit on the root; its rig sits in a
/// scaled child, so the monster clips pose it at boss size.
/// </summary>
internal static class BossModels
{
    public static GameObject Build(LevelType kind, AnimatorController controller)
    {
        var (plan, scale, palette) = Look(kind);
        var root = new GameObject(BossName(kind));
        var rig = Parts.Child(root, "Rig", V(0f));
        rig.Transform.LocalScale = V(scale);
        var kit = new StageKit(rig.Transform, root.Name, palette, growth: 2);
        MonsterContent.BuildBody(plan, kit);
        Menace(kit);
        MonsterContent.Animate(root, controller);
        AttackEffects.Add(root, kind, scale, palette.Eye);
        MonsterContent.Shadow(root, 10f * scale);
        return root;
    }

    private static (BodyPlan Plan, float Scale, Palette Palette) Look(LevelType kind) => kind switch
    {
        LevelType.Land => (BodyPlan.Dinosaur, 3.1f, new Palette(Hex("#8C1C2A"), Hex("#2A0F14"), Hex("#E0774A"), Hex("#1A1014"), Hex("#FF2A1A"))),
        LevelType.Sea => (BodyPlan.Octopus, 3.8f, new Palette(Hex("#3B1C6E"), Hex("#7DFF5A"), Hex("#8E6BD6"), Hex("#14101F"), Hex("#B6FF3B"))),
        LevelType.Sky => (BodyPlan.SkyDragon, 2.8f, new Palette(Hex("#2A2438"), Hex("#E0202A"), Hex("#5E4A73"), Hex("#0F0C14"), Hex("#FF3030"))),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No boss has this level type."),
    };

    private static string BossName(LevelType kind) => MainScene.BossPrefix + kind;

    /// <summary>Great horns, shoulder spikes and a spiked collar that no player monster has.</summary>
    private static void Menace(StageKit k)
    {
        var body = k.Body;
        var head = body.Find(PartNames.Head) ?? body.Find("Neck/" + PartNames.Head);
        if (head is not null)
        {
            k.AddPair(head, "GreatHorn", Shapes.Spike, k.Horn, V(0.22f, 0.35f, 0f), V(0.14f, 0.5f, 0.14f), V(-30f, 0f, -35f));
        }

        k.AddPair(body, "ShoulderSpike", Shapes.Spike, k.Horn, V(0.42f, 0.3f, 0.15f), V(0.14f, 0.38f, 0.14f), V(0f, 0f, -40f));
        for (var i = 0; i < 4; i++)
        {
            var a = (i - 1.5f) * 0.5f;
            k.AddPaint(body, "Collar" + i, Shapes.Spike, k.Horn, V(MathF.Sin(a) * 0.3f, 0.42f, 0.1f + (MathF.Cos(a) * 0.12f)), V(0.1f, 0.28f, 0.1f), V(-10f, 0f, -a * 40f));
        }
    }
}
