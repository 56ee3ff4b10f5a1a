namespace Grommelfen.Game.Gameplay;

/// <summary>A pill pickup: monster level - 1 (nothing at level 0), no jewels.</summary>
public sealed class PillItemCtrl : ItemCtrl
{
    public static void ItemGet() => Take(-1, 0);

    protected override void Get() => ItemGet();
}
