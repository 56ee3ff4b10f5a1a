using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Rendering;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// What taking a pickup looks like, one burst per kind so each reads at a glance: a crystal a
/// bright sparkle with a flash, a barrel splinters that fall, a pill a dark red puff that swells
/// and fades, so a loss reads as a loss. Each burst is an inactive holder whose systems play
/// together when it is activated.
/// </summary>
internal static class PickupBursts
{
    /// <summary>The holder's main system (the item's burst); the others play beside it as children.</summary>
    public static ParticleSystem Build(GameObject item, PickupKind kind)
    {
        var holder = Parts.Child(item, "GetPS", new Vector3(0f, 1.2f, 0f));
        holder.SetActive(false);
        switch (kind)
        {
            case PickupKind.Crystal:
                var sparks = Add(holder, count: 32, life: 0.6f, speed: 9f, spread: 180f, gravity: 0f, size: (0.5f, 0.05f), new Color(0.85f, 1f, 1f), new Color(0.3f, 0.85f, 1f, 0f));
                Add(Parts.Child(holder, "Flash", Vector3.Zero), count: 1, life: 0.22f, speed: 0f, spread: 0f, gravity: 0f, size: (1.2f, 3.4f), new Color(1f, 1f, 1f, 0.9f), new Color(0.5f, 0.95f, 1f, 0f));
                Add(Parts.Child(holder, "Glints", Vector3.Zero), count: 10, life: 0.8f, speed: 3f, spread: 60f, gravity: -2f, size: (0.45f, 0.1f), new Color(1f, 1f, 0.85f), new Color(1f, 1f, 1f, 0f));
                return sparks;
            case PickupKind.Barrel:
                var splinters = Add(holder, count: 18, life: 0.8f, speed: 8f, spread: 70f, gravity: 20f, size: (0.38f, 0.25f), new Color(0.6f, 0.36f, 0.16f), new Color(0.42f, 0.25f, 0.12f, 0f));
                Add(Parts.Child(holder, "Dust", Vector3.Zero), count: 6, life: 0.6f, speed: 1.5f, spread: 180f, gravity: -1f, size: (0.8f, 1.8f), new Color(0.85f, 0.72f, 0.5f, 0.6f), new Color(0.85f, 0.72f, 0.5f, 0f));
                return splinters;
            default:
                var puff = Add(holder, count: 14, life: 0.9f, speed: 2.2f, spread: 180f, gravity: -1.5f, size: (0.9f, 2.6f), new Color(0.5f, 0.04f, 0.12f, 0.95f), new Color(0.22f, 0.02f, 0.08f, 0f));
                Add(Parts.Child(holder, "Drops", Vector3.Zero), count: 10, life: 0.6f, speed: 5f, spread: 100f, gravity: 14f, size: (0.3f, 0.15f), new Color(0.8f, 0.08f, 0.2f), new Color(0.4f, 0.02f, 0.1f, 0f));
                return puff;
        }
    }

    private static ParticleSystem Add(GameObject holder, int count, float life, float speed, float spread, float gravity, (float Start, float End) size, Color start, Color end)
    {
        var system = holder.AddComponent<ParticleSystem>();
        system.BurstCount = count;
        system.MaxParticles = count;
        system.Duration = 0.1f;
        system.Lifetime = life;
        system.StartSpeed = speed;
        system.SpreadAngle = spread;
        system.Gravity = gravity;
        system.StartSize = size.Start;
        system.EndSize = size.End;
        system.StartColor = start;
        system.EndColor = end;
        return system;
    }
}
