using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;
using static Grommelfen.Game.Content.Monsters.Vectors;

namespace Grommelfen.Game.Content.Monsters;

/// <summary>
/// The two particle bursts of an attack, in front of the model and inactive until the particle
/// manager switches them on: a spray of sparks at the hit, a bigger blast at the final blow.
/// </summary>
internal static class AttackEffects
{
    /// <summary>
    /// Bursts about a monster's chest (higher for flyers) one unit in front of it, for a rig drawn
    /// <paramref name="scale"/> times monster size.
    /// </summary>
    public static AttackParticleMgr Add(GameObject model, LevelType kind, float scale, Color colour)
    {
        var reach = V(0f, (kind == LevelType.Sky ? 1.3f : 0.9f) * scale, scale);
        var manager = model.AddComponent<AttackParticleMgr>();
        manager.attackParticleGO = Burst(model, "AttackParticle", reach, colour, 16, 4f, 70f, 0.35f, 0.3f);
        manager.finalAttackParticleGO = Burst(model, "FinalAttackParticle", reach, colour, 40, 7f, 180f, 0.6f, 0.55f);
        return manager;
    }

    private static GameObject Burst(GameObject model, string name, Vector3 position, Color colour, int count, float speed, float spread, float lifetime, float size)
    {
        var effect = Parts.Child(model, name, position, V(90f, 0f, 0f)); // sprays forward
        var particles = effect.AddComponent<ParticleSystem>();
        particles.BurstCount = count;
        particles.Rate = 0f;
        particles.Duration = lifetime;
        particles.Lifetime = lifetime;
        particles.StartSpeed = speed;
        particles.SpreadAngle = spread;
        particles.Gravity = 4f;
        particles.StartSize = size;
        particles.EndSize = 0f;
        particles.StartColor = Color.Lerp(colour, Color.White, 0.3f);
        particles.EndColor = colour.WithAlpha(0f);
        effect.SetActive(false);
        return effect;
    }
}
