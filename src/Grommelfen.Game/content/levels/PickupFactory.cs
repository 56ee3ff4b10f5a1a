using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>Crystals, barrels and pills: a spinning item with a trigger, its icon and an inactive burst.</summary>
internal static class PickupFactory
{
    /// <summary>Radius of an item's trigger sphere, world units; its centre floats this high above the road.</summary>
    public const float TriggerRadius = 1.1f;
    public const float TriggerHeight = 1f;

    public static GameObject Build(GameObject parent, PickupKind kind, Vector3 position, float yaw)
    {
        var item = Parts.Child(parent, kind.ToString(), position, new Vector3(0f, yaw, 0f));
        var trigger = item.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = TriggerRadius;
        trigger.Center = new Vector3(0f, TriggerHeight, 0f);

        var icon = Parts.Child(item, "Icon", Vector3.Zero);
        Color burstColor;
        ItemCtrl ctrl;
        switch (kind)
        {
            case PickupKind.Crystal:
                Parts.Shape(icon, "Gem", LevelKit.Gem, LevelKit.CrystalMat, new Vector3(0f, 1.3f, 0f));
                burstColor = LevelKit.CrystalMat.BaseColor;
                ctrl = item.AddComponent<CrystalItemCtrl>();
                break;
            case PickupKind.Barrel:
                Parts.Shape(icon, "Keg", LevelKit.Keg, LevelKit.BarrelMat, new Vector3(0f, 0.9f, 0f));
                Parts.Shape(icon, "Band", LevelKit.Column, LevelKit.BarrelBandMat, new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.63f, 0.15f, 0.63f));
                burstColor = new Color(1f, 0.85f, 0.3f);
                ctrl = item.AddComponent<BarrelItemCtrl>();
                break;
            default:
                var pill = Parts.Shape(icon, "Pill", LevelKit.PillBody, LevelKit.PillMat, new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0f, 70f));
                Parts.Shape(pill, "Cap", LevelKit.Ball, LevelKit.PillCapMat, new Vector3(0f, 0.32f, 0f), scale: new Vector3(0.36f));
                burstColor = LevelKit.PillMat.BaseColor;
                ctrl = item.AddComponent<PillItemCtrl>();
                break;
        }

        ctrl.iconGO = icon;
        ctrl.getPS = Burst(item, burstColor);
        return item;
    }

    private static ParticleSystem Burst(GameObject item, Color color)
    {
        var holder = Parts.Child(item, "GetPS", new Vector3(0f, 1.2f, 0f));
        holder.SetActive(false);
        var burst = holder.AddComponent<ParticleSystem>();
        burst.BurstCount = 24;
        burst.Duration = 0.1f;
        burst.Lifetime = 0.6f;
        burst.StartSpeed = 6f;
        burst.SpreadAngle = 180f;
        burst.Gravity = 6f;
        burst.StartSize = 0.45f;
        burst.EndSize = 0.05f;
        burst.StartColor = color;
        burst.EndColor = color.WithAlpha(0f);
        burst.MaxParticles = 24;
        return burst;
    }
}
