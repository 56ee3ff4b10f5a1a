/*
 * Builds a small game world for pickup tests: the constructor registers the sounds and creates a
 * sphere tagged "Player", and Item<T> assembles a pickup from a trigger, an icon and a burst. A
 * test creates the fixture first, adds items, then calls MoveTo or Run, which step the game loop
 * so that contacts are processed. SoundsPlaying reads the outcome from the audio system of the
 * shared environment, which Dispose releases.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Physics;
using Grommelfen.Game.Content.Audio;

namespace Grommelfen.Game.Tests.Gameplay;

/// <summary>A fresh game with the sounds registered and a monster-like sphere that can be driven into triggers.</summary>
internal sealed class PickupFixture : IDisposable
{
    public const float Frame = 1f / 30f;

    public PickupFixture()
    {
        Env = new GameTestEnvironment(3);
        AudioContent.Register(Env.World);
        Mover = new GameObject("Monster") { Tag = "Player" };
        Mover.Transform.Position = new Vector3(0f, 1f, -20f);
        Mover.AddComponent<SphereCollider>().Radius = 0.8f;
    }

    public GameTestEnvironment Env { get; }

    /// <summary>The "Player"-tagged sphere, far from everything until moved.</summary>
    public GameObject Mover { get; }

    public static (GameObject Item, T Ctrl) Item<T>(Vector3 position)
        where T : Grommelfen.Game.Gameplay.ItemCtrl, new()
    {
        var item = new GameObject("Item");
        // Inactive while it is assembled, so the item becomes active only once the controller has
        // its icon and particle system.
        item.SetActive(false);
        item.Transform.Position = position;
        var trigger = item.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        var icon = new GameObject("Icon");
        icon.Transform.SetParent(item.Transform, worldPositionStays: false);
        var burst = new GameObject("GetPS");
        burst.Transform.SetParent(item.Transform, worldPositionStays: false);
        burst.SetActive(false);
        var ps = burst.AddComponent<ParticleSystem>();
        ps.BurstCount = 5;
        var ctrl = item.AddComponent<T>();
        ctrl.iconGO = icon;
        ctrl.getPS = ps;
        item.SetActive(true);
        return (item, ctrl);
    }

    public void Run(float seconds)
    {
        // The margin absorbs float rounding in the sum: Run(0.1f) takes three steps, where a sum
        // landing just under 0.1 would otherwise add a fourth.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
        {
            GameLoop.Step(Frame);
        }
    }

    /// <summary>Puts the mover at <paramref name="position"/> and lets one frame of contacts run.</summary>
    public void MoveTo(Vector3 position)
    {
        Mover.Transform.Position = position;
        GameLoop.Step(Frame);
    }

    public int SoundsPlaying(string name) => Env.World.Audio.Playing.Count(i => i.Item.Name == name);

    public void Dispose() => Env.Dispose();
}
