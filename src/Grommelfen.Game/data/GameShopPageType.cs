namespace Grommelfen.Game.Data;

/// <summary>Shop page; its type name ("Land", "Sea", "Sky") is the monster table's MonsterType.</summary>
public enum GameShopPageType
{
    LandPage = 0,
    SeaPage = 1,
    SkyPage = 2,
}
