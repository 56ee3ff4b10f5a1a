using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Gameplay;

/// <summary>Restarts the particle effects of an attack by switching their objects off and on again.</summary>
public sealed class AttackParticleMgr : Component
{
    public GameObject? attackParticleGO;

    public GameObject? finalAttackParticleGO;

    public void AttackParticleShow() => Restart(attackParticleGO);

    public void FinalAttackParticleShow() => Restart(finalAttackParticleGO);

    private static void Restart(GameObject? effect)
    {
        if (effect == null)
        {
            return;
        }

        effect.SetActive(false);
        effect.SetActive(true);
    }
}
