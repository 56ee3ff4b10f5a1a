namespace Grommelfen.Game.UI;

/// <summary>A monster's unlock state as a shop cell shows it.</summary>
public enum MonsterState
{
    Lock = 0,
    UnLock = 1,
}
