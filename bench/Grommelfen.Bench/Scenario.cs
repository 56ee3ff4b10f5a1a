/*
 * Builds the worlds to be measured and carries their labels: name, object count and tween count.
 * Both builders reset the current world first, because the objects made afterwards are not handed
 * a world and so depend on which one is current. The instance keeps no reference to that world, so
 * it must be stepped before another build replaces it.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;

namespace Grommelfen.Bench;

/// <summary>A world of moving objects and endless tweens whose frame step is measured.</summary>
public sealed class Scenario
{
    private Scenario(string name, int objects, int tweens)
    {
        Name = name;
        Objects = objects;
        Tweens = tweens;
    }

    public string Name { get; }

    public int Objects { get; }

    public int Tweens { get; }

    public static Scenario Build(string name, int objects, int tweens, int seed)
    {
        var world = World.ResetForTests(seed);
        var transforms = new List<Transform>(objects);
        for (var i = 0; i < objects; i++)
        {
            var mover = new GameObject("mover " + i).AddComponent<Mover>();
            // Seven speeds from 0.5 to 2 in steps of 0.25: i = 6 gives 2, i = 7 starts again at
            // 0.5.
            mover.Speed = 0.5f + (i % 7 * 0.25f);
            transforms.Add(mover.Transform);
        }

        for (var i = 0; i < tweens; i++)
        {
            // Tweened objects of their own when there are no movers to borrow.
            var target = transforms.Count > 0 ? transforms[i % transforms.Count] : new GameObject("tweened " + i).Transform;
            // Cycles through four kinds of tween, so 200 tweens make 50 of each.
            switch (i % 4)
            {
                case 0:
                    target.TweenScale(1.2f, 1f).Loops(-1, LoopMode.BackAndForth);
                    break;
                case 1:
                    target.TweenLocalRotate(new Vector3(0f, 0f, 180f), 9f).Loops(-1, LoopMode.Incremental);
                    break;
                case 2:
                    target.TweenLocalMoveY(1.5f, 0.8f).Ease(Ease.InOutSine).Loops(-1, LoopMode.BackAndForth);
                    break;
                default:
                    target.TweenPunchScale(new Vector3(0.1f, 0.2f, 0f), 0.5f, 1, 0f).Loops(-1);
                    break;
            }
        }

        // Stops a run whose real load differs from the tween count its results would report.
        if (world.Tweens.ActiveCount != tweens)
        {
            throw new InvalidOperationException($"Expected {tweens} tweens, found {world.Tweens.ActiveCount}.");
        }

        return new Scenario(name, objects, tweens);
    }

    /// <summary>The engine's fixed-step and late systems under a level-like load (see <see cref="SystemsWorld"/>).</summary>
    public static Scenario BuildSystems(string name, int riders, int seed)
    {
        World.ResetForTests(seed);
        SystemsWorld.Populate(riders);
        // The object count reported here is the riders alone; pickups, pieces and child objects
        // are left out.
        return new Scenario(name, riders, 0);
    }
}
