/*
 * Checks that a particle burst started by an animation event appears in the same frame, even when
 * particle systems were in the world before any animator. The animator's clip calls CueEffect on
 * the Cue component beside it, which activates the effect object and so starts its burst.
 */
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;

namespace Grommelfen.Engine.Tests.Objects;

public sealed class LateStageTests
{
    [Fact]
    public void ABurstSwitchedOnByAnAnimationEventShowsInThatFrameWhicheverSystemCameFirst()
    {
        World.ResetForTests();
        // The particle system exists before any animator does.
        var effect = new GameObject("effect");
        effect.SetActive(false);
        var burst = effect.AddComponent<ParticleSystem>();
        burst.BurstCount = 5;
        burst.MaxParticles = 5;
        var idle = new GameObject("idle").AddComponent<ParticleSystem>();
        // This step runs with particle systems only, which settles the order the test is about.
        GameLoop.Step(0.1f);

        var controller = new AnimatorController("cue");
        controller.AddState("Cue", new AnimationClip("cue", 1f, false).AddEvent(0.5f, "CueEffect"));
        var model = new GameObject("model");
        model.AddComponent<Animator>().Controller = controller;
        model.AddComponent<Cue>().Effect = effect;

        // These steps bring the clip to 0.2 s and 0.4 s, both short of the event at 0.5 s.
        for (var frame = 0; frame < 2; frame++)
        {
            GameLoop.Step(0.2f);
            Assert.Equal(0, burst.Count);
        }

        GameLoop.Step(0.2f); // from 0.4 s to 0.6 s of the clip, past the cue

        Assert.Equal(5, burst.Count);
        GC.KeepAlive(idle);
    }

    /// <summary>Switches the effect on at the clip's cue.</summary>
    private sealed class Cue : Component
    {
        public GameObject? Effect { get; set; }

        public void CueEffect() => Effect!.SetActive(true);
    }
}
