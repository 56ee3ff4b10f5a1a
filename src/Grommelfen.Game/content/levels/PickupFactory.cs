/*
 * Builds one collectible as a small tree: the item object carries the trigger sphere and the
 * controller, an Icon child holds the visible meshes, and PickupBursts.Build hangs a switched-off
 * particle holder beside that icon. One switch on the kind picks meshes and controller together.
 * The controller is then handed the icon and the burst as separate objects, so one can be hidden
 * while the other plays.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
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
        ItemCtrl ctrl;
        switch (kind)
        {
            case PickupKind.Crystal:
                Parts.Shape(icon, "Gem", LevelKit.Gem, LevelKit.CrystalMat, new Vector3(0f, 1.3f, 0f));
                ctrl = item.AddComponent<CrystalItemCtrl>();
                break;
            case PickupKind.Barrel:
                Parts.Shape(icon, "Keg", LevelKit.Keg, LevelKit.BarrelMat, new Vector3(0f, 0.9f, 0f));
                Parts.Shape(icon, "Band", LevelKit.Column, LevelKit.BarrelBandMat, new Vector3(0f, 0.9f, 0f), scale: new Vector3(0.63f, 0.15f, 0.63f));
                ctrl = item.AddComponent<BarrelItemCtrl>();
                break;
            // Pill lands here, and so would a kind without a case of its own; PickupBursts.Build
            // falls back the same way.
            default:
                var pill = Parts.Shape(icon, "Pill", LevelKit.PillBody, LevelKit.PillMat, new Vector3(0f, 1.1f, 0f), new Vector3(0f, 0f, 70f));
                // A child of the pill, so the 70-degree lean carries it along: 0.32 up the pill
                // ends about 0.30 sideways and 0.11 above its centre.
                Parts.Shape(pill, "Cap", LevelKit.Ball, LevelKit.PillCapMat, new Vector3(0f, 0.32f, 0f), scale: new Vector3(0.36f));
                ctrl = item.AddComponent<PillItemCtrl>();
                break;
        }

        ctrl.iconGO = icon;
        ctrl.getPS = PickupBursts.Build(item, kind);
        return item;
    }
}
