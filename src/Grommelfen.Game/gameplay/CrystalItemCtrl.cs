namespace Grommelfen.Game.Gameplay;

/// <summary>A crystal pickup: monster level + 1, level jewels + 3.</summary>
public sealed class CrystalItemCtrl : ItemCtrl
{
    public static void ItemGet() => Take(1, 3);

    protected override void Get() => ItemGet();
}
