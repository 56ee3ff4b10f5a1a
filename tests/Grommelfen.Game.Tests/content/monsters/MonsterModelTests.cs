/*
 * Checks that the monster and boss templates have the hierarchy, components, materials and sizes
 * that the game relies on. Monsters come from the MonsterData table and bosses from three fixed
 * keys, and both go through AssertAnimated and Height. A last test plays the animations of all
 * these models together and expects a log without warnings or errors. Each test registers the
 * content in its own environment before it instantiates anything.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Content.Monsters;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content.Monsters;

public sealed class MonsterModelTests
{
    /// <summary>
    /// The expected animator parameters. Their order is also the sort key in AssertAnimated, so a
    /// controller may declare them in any order but may not lack one, add one or change a type.
    /// </summary>
    private static readonly (string Name, AnimatorParameterType Type)[] parameters =
    {
        ("Running", AnimatorParameterType.Bool), ("Victory", AnimatorParameterType.Bool), ("Dead", AnimatorParameterType.Bool),
        ("Attack", AnimatorParameterType.Trigger), ("Hit", AnimatorParameterType.Trigger), ("Final Attack", AnimatorParameterType.Trigger),
        ("AttackFast", AnimatorParameterType.Trigger), ("Stop Attacking", AnimatorParameterType.Trigger),
    };

    [Fact]
    public void EveryMonsterOfTheTableHasTheStructureTheGameLooksFor()
    {
        using var env = new GameTestEnvironment();
        MonsterContent.Register(env.World.Assets);
        var table = MonsterData.Instance;
        Assert.Equal(12, table.GetIDList().Count);

        foreach (var id in table.GetIDList())
        {
            var key = table.GetPrefabName(id);
            var root = env.World.Assets.Instantiate(key, key)!;
            Assert.NotNull(root);
            Assert.Equal("Player", root.Tag);
            var collider = root.GetComponent<SphereCollider>()!;
            Assert.False(collider.IsTrigger);
            Assert.InRange(collider.Radius, 0.5f, 1.5f);

            var stageNames = new[] { table.GetBabyPrefabName(id), table.GetChildPrefabName(id), table.GetAdultPrefabName(id) };
            // The comparison is exact in number and order: baby, child, adult, then the shadow.
            // Another child under the root would fail it.
            Assert.Equal(stageNames.Append("shadow"), root.Transform.Children.Select(c => c.GameObject.Name));
            Assert.Equal(0f, root.Transform.Find("shadow")!.Position.Y, 1);
            Assert.Equal(0.1f, Radius(root.Transform.Find("shadow")!), 2);

            foreach (var name in stageNames)
            {
                var stage = root.Transform.Find(name)!.GameObject;
                AssertAnimated(stage, $"{key}/{name}");
                var skins = stage.GetComponentsInChildren<SkinnedMeshRenderer>();
                var body = stage.GetComponentInChildren<SkinnedMeshRenderer>()!.Material!;
                Assert.True(body.HasFloat("_Control"), name);
                Assert.Equal(0f, body.GetFloat("_Control"));
                // The parts must share one material instance, not just equal ones, so that setting
                // "_Control" once reaches the whole body.
                Assert.True(skins.Count > 1 && skins.All(s => ReferenceEquals(s.Material, body)), name + " glows as one body");

                var (bottom, top) = Height(stage.Transform);
                // Here the height is limited, not the top: a stage from y 0.3 to 1.9 is 1.6 high
                // and passes.
                Assert.True(bottom is > -0.1f and < 0.9f && top - bottom is > 1f and < 2.4f, $"{name} spans y {bottom:0.00} to {top:0.00}");
            }

            // A second copy of the same monster must have its own body material; with a shared
            // one, changing "_Control" on one monster would show on the other.
            Assert.NotSame(Body(root, stageNames[0]), Body(env.World.Assets.Instantiate(key, key)!, stageNames[0]));
        }
    }

    [Fact]
    public void EachBossIsATallAnimatedModelWithoutThePlayerTag()
    {
        using var env = new GameTestEnvironment();
        MonsterContent.Register(env.World.Assets);
        foreach (var kind in new[] { "Land", "Sea", "Sky" })
        {
            var boss = env.World.Assets.Instantiate("EnemyMonster_" + kind, "Boss")!;
            Assert.NotEqual("Player", boss.Tag);
            AssertAnimated(boss, kind);
            var (bottom, top) = Height(boss.Transform);
            // Unlike the stages, a boss is limited by its top in world space, between 4 and 6.5,
            // and not by its own height.
            Assert.True(bottom is > -0.1f and < 2.5f && top is > 4f and < 6.5f, $"{kind} boss spans y {bottom:0.00} to {top:0.00}");
        }
    }

    [Fact]
    public void EveryClipOfEveryModelPosesOnlyPartsTheModelHas()
    {
        using var env = new GameTestEnvironment();
        // Capture starts before the models are built, so messages from building them count as well
        // as those from the animations.
        using var log = new LogCapture();
        MonsterContent.Register(env.World.Assets);
        var keys = MonsterData.Instance.GetIDList().Select(MonsterData.Instance.GetPrefabName).Concat(new[] { "EnemyMonster_Land", "EnemyMonster_Sea", "EnemyMonster_Sky" });
        var animators = new List<Animator>();
        foreach (var key in keys)
        {
            var model = env.World.Assets.Instantiate(key, key)!;
            foreach (var receiver in model.GetComponentsInChildren<AnimatorEventMgr>())
            {
                // Each receiver is replaced by a counter on the same object, so key-frame events
                // still find their methods without running the game's reactions.
                receiver.Enabled = false;
                receiver.GameObject.AddComponent<EventCounter>();
            }

            animators.AddRange(model.GetComponentsInChildren<Animator>());
        }

        // The flags are not cleared between acts, so Running and Victory stay set once reached.
        // Dead comes last: a dead model takes no attack, so an earlier place would leave attack
        // clips unplayed.
        foreach (var act in new Action<Animator>[]
                 {
                     a => a.SetBool("Running", true), a => a.SetTrigger("Attack"), a => a.SetTrigger("AttackFast"), a => a.SetTrigger("Hit"),
                     a => a.SetTrigger("Final Attack"), a => a.SetTrigger("Stop Attacking"), a => a.SetBool("Victory", true), a => a.SetBool("Dead", true),
                 })
        {
            animators.ForEach(act);
            // Each act gets 40 frames, about 1.3 seconds, before the next one interrupts it.
            MonsterAnimation.Frames(40);
        }

        Assert.Empty(log.Warnings);
        Assert.Empty(log.Errors);
    }

    private static void AssertAnimated(GameObject model, string what)
    {
        var animator = model.GetComponent<Animator>()!;
        // A parameter missing from the expected list gets index -1 and sorts to the front, so it
        // still breaks the equality.
        Assert.Equal(parameters, animator.Controller!.Parameters.Select(p => (p.Name, p.Type)).OrderBy(p => Array.FindIndex(parameters, q => q.Name == p.Name)));
        Assert.NotNull(model.GetComponent<AnimatorMgr>());
        Assert.NotNull(model.GetComponent<AnimatorEventMgr>());
        var particles = model.GetComponent<AttackParticleMgr>()!;
        foreach (var effect in new[] { particles.attackParticleGO!, particles.finalAttackParticleGO! })
        {
            // Both attack effects must start switched off and hang below the model, so that they
            // move with it.
            Assert.False(effect.ActiveSelf, what);
            Assert.True(effect.Transform.IsChildOf(model.Transform), what);
            Assert.NotNull(effect.GetComponent<ParticleSystem>());
        }
    }

    private static Material Body(GameObject root, string stage) => root.Transform.Find(stage)!.GameObject.GetComponentInChildren<SkinnedMeshRenderer>()!.Material!;

    /// <summary>
    /// The distance of the farthest vertex from the mesh origin, times the world x scale: 0.5 at a
    /// scale of 0.2 gives 0.1. Only x is used, so the result holds for a disc scaled evenly.
    /// </summary>
    private static float Radius(Transform disc)
    {
        var mesh = disc.GameObject.GetComponent<MeshRenderer>()!.Mesh!;
        return mesh.Vertices.Max(v => v.Length()) * disc.LossyScale.X;
    }

    /// <summary>Lowest and highest world y of every mesh below the model.</summary>
    private static (float Bottom, float Top) Height(Transform model)
    {
        // Vertices are moved into world space first, so the pose and scale of each part count. The
        // shadow is left out by name, and a model without any mesh makes Min throw.
        var ys = model.GameObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.GameObject.Name != "shadow")
            .SelectMany(r => r.Mesh!.Vertices.Select(v => Vector3.Transform(v, r.Transform.LocalToWorldMatrix).Y))
            .ToList();
        return (ys.Min(), ys.Max());
    }
}
