using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Physics;
using Grommelfen.Game.Core;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// A pickup on the track: its icon spins about the item's up axis and is taken once by the first
/// "Player"-tagged collider that enters its trigger (burst shown, icon hidden, effect applied).
/// </summary>
public abstract class ItemCtrl : Component
{
    public const string PlayerTag = "Player";

    /// <summary>Burst shown when the item is taken; its object is activated then.</summary>
    public ParticleSystem? getPS;

    /// <summary>The visible item.</summary>
    public GameObject? iconGO;

    /// <summary>Spin speed, degrees per second.</summary>
    public readonly float rotateSpeed = 100f;

    /// <summary>Set once taken: the hidden item ignores later contacts, so it cannot be taken twice.</summary>
    public bool IsTaken { get; private set; }

    private MotionSlot? spin;
    private bool started;

    /// <summary>Changes the monster level by <paramref name="levelChange"/> (a negative result is ignored by the game state), adds jewels and plays the pick-up sound.</summary>
    protected static void Take(int levelChange, int jewels)
    {
        var data = GameDataMgr.Instance;
        data.playerLvNum += levelChange;
        data.curLvJewelCount += jewels;
        AudioMgr.Instance.PlaySound(SoundName.Gem_Pick_Up);
    }

    protected abstract void Get();

    // The icon turns rather than the item, so the item's trigger stays put and is never re-measured;
    // a taken item's icon is hidden and stays as it is. The engine turns all icons in one loop.
    protected override void OnStarted()
    {
        started = true;
        Spin();
    }

    protected override void OnEnabled()
    {
        if (started)
        {
            Spin();
        }
    }

    protected override void OnDisabled() => StopSpin();

    private void Spin()
    {
        if (!IsTaken)
        {
            spin ??= IdleMotion.For(World).AddSpin(iconGO?.Transform ?? Transform, rotateSpeed);
        }
    }

    private void StopSpin()
    {
        if (spin is not null)
        {
            IdleMotion.For(World).Remove(spin);
            spin = null;
        }
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (IsTaken || !other.GameObject.CompareTag(PlayerTag))
        {
            return;
        }

        IsTaken = true;
        StopSpin();
        if (getPS != null)
        {
            getPS.GameObject.SetActive(true);
            getPS.Play();
        }

        iconGO?.SetActive(false);
        Get();
    }
}
