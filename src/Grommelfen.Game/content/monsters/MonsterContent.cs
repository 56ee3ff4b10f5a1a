using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Content.Scenes;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using static Grommelfen.Game.Content.Monsters.Vectors;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The player's monster models, one per row of the monster table under its prefab name, and the
/// boss model of each level type. A monster model is a root tagged "Player" with a body-sized
/// collider, its three stage models (named by the table) and a "shadow" disc.
/// </summary>
public static class MonsterContent
{
    /// <summary>Radius in world units of the monster root's collider, about a stage model's body at scale 1.</summary>
    public const float ColliderRadius = 1f;

    // The level types in value order, read without generic enum calls, whose code each enum would compile at start-up.
    private static readonly LevelType[] Kinds = (LevelType[])Enum.GetValues(typeof(LevelType));

    private static readonly Material shadowMaterial = new("Shadow", new Color(0.05f, 0.05f, 0.1f)) { Opacity = 0.4f };

    /// <summary>Registers every monster of the table that has a design, and the three bosses.</summary>
    public static void Register(AssetStore store)
    {
        var table = MonsterData.Instance;
        // By kind's value: a dictionary keyed by the enum would compile its code at start-up.
        var controllers = new AnimatorController?[Kinds.Length];
        foreach (var id in table.GetIDList())
        {
            if (!MonsterDesigns.ById.TryGetValue(id, out var design))
            {
                Log.Warning($"Monster {id} of the monster table has no model design; it gets no model.");
                continue;
            }

            if (!TryParseKind(table.GetMonsterType(id), out var kind))
            {
                Log.Warning($"Monster {id} has the unknown type '{table.GetMonsterType(id)}'; it gets no model.");
                continue;
            }

            var controller = controllers[(int)kind] ??= MonsterController.Create(kind + " Monster", MonsterClips.ForMonster(kind));

            var stages = new[] { table.GetBabyPrefabName(id), table.GetChildPrefabName(id), table.GetAdultPrefabName(id) };
            store.RegisterTemplate(table.GetPrefabName(id), () => BuildMonster(design, kind, stages, controller));
        }

        foreach (var kind in Kinds)
        {
            var controller = MonsterController.Create("Boss " + kind, MonsterClips.ForBoss(kind));
            store.RegisterTemplate(MainScene.BossPrefix + kind, () => BossModels.Build(kind, controller));
        }
    }

    // As the enum parses a name (or number), limited to the level types there are.
    private static bool TryParseKind(string text, out LevelType kind)
    {
        var parsed = Enum.TryParse(typeof(LevelType), text, out var value) && Array.IndexOf(Kinds, value) >= 0;
        kind = parsed ? (LevelType)value! : default;
        return parsed;
    }

    /// <summary>Builds the body of <paramref name="plan"/> with <paramref name="kit"/>.</summary>
    internal static void BuildBody(BodyPlan plan, StageKit kit)
    {
        Action<StageKit> build = plan switch
        {
            BodyPlan.Dinosaur => LandBodies.Dinosaur,
            BodyPlan.StoneGolem => LandBodies.StoneGolem,
            BodyPlan.Gorilla => LandBodies.Gorilla,
            BodyPlan.Rhino => LandBodies.Rhino,
            BodyPlan.LavaBeast => LandBodies.LavaBeast,
            BodyPlan.Octopus => SeaBodies.Octopus,
            BodyPlan.Shark => SeaBodies.Shark,
            BodyPlan.SeaDragon => SeaBodies.SeaDragon,
            BodyPlan.Phoenix => SkyBodies.Phoenix,
            BodyPlan.ThunderEagle => SkyBodies.ThunderEagle,
            BodyPlan.Wyvern => SkyBodies.Wyvern,
            _ => SkyBodies.SkyDragon,
        };
        build(kit);
    }

    /// <summary>The animation components every animated model carries on the object its clips pose.</summary>
    internal static void Animate(GameObject model, AnimatorController controller)
    {
        model.AddComponent<Animator>().Controller = controller;
        model.AddComponent<AnimatorMgr>();
        model.AddComponent<AnimatorEventMgr>();
    }

    /// <summary>A soft dark disc lying on the ground (radius 0.1 at scale 1), lifted clear of road surfaces laid a little above y = 0.</summary>
    internal static GameObject Shadow(GameObject parent, float scale) =>
        Parts.Shape(parent, PlayerCtrl.ShadowName, Shapes.ShadowDisc, shadowMaterial, V(0f, 0.04f, 0f), scale: V(scale));

    private static GameObject BuildMonster(MonsterDesign design, LevelType kind, string[] stageNames, AnimatorController controller)
    {
        var root = new GameObject(design.Plan.ToString()) { Tag = ItemCtrl.PlayerTag };
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = ColliderRadius;
        collider.Center = V(0f, kind == LevelType.Sky ? 1.2f : 0.9f, 0f);
        for (var growth = 0; growth < stageNames.Length; growth++)
        {
            var stage = Parts.Child(root, stageNames[growth], V(0f));
            BuildBody(design.Plan, new StageKit(stage.Transform, stageNames[growth], design.Palette, growth));
            Animate(stage, controller);
            AttackEffects.Add(stage, kind, 1f, design.Palette.Accent);
        }

        Shadow(root, 1f);
        return root;
    }
}
