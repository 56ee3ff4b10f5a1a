namespace Grommelfen.Game.Gameplay;

/// <summary>A barrel pickup: monster level + 1, level jewels + 1.</summary>
public sealed class BarrelItemCtrl : ItemCtrl
{
    public static void ItemGet() => Take(1, 1);

    protected override void Get() => ItemGet();
}
