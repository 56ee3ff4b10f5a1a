using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Animation;

/// <summary>Evaluates a world's active animators after the late updates; one that throws is logged and skipped.</summary>
internal sealed class AnimatorSystem : ILateSystem
{
    private readonly List<Animator> animators = new();
    private Animator[] snapshot = Array.Empty<Animator>();

    public static AnimatorSystem For(World world) => world.GetOrAddService(w =>
    {
        var system = new AnimatorSystem();
        w.SetLateSystem(LateStage.Animation, system);
        return system;
    });

    public void Add(Animator animator) => animators.Add(animator);

    public void Remove(Animator animator) => animators.Remove(animator);

    public void LateUpdate(float delta)
    {
        // Events may switch animators on or off; work on a copy of the list.
        var count = animators.Count;
        if (snapshot.Length < count)
        {
            snapshot = new Animator[animators.Capacity];
        }

        animators.CopyTo(snapshot);
        for (var i = 0; i < count; i++)
        {
            var animator = snapshot[i];
            snapshot[i] = null!;
            if (!animator.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                animator.Evaluate(delta);
            }
            catch (Exception ex)
            {
                Log.Error($"{nameof(Animator)} failed on {animator.GameObject.Path}: {ex}");
            }
        }
    }
}
