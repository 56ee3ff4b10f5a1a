namespace Grommelfen.Game.Core;

/// <summary>World of a level. The member names are also the monster table's type texts.</summary>
public enum LevelType
{
    Land = 0,
    Sea = 1,
    Sky = 2,
}
