namespace Grommelfen.Game.Core;

/// <summary>Growth stage of the player's monster.</summary>
public enum MonsterStage
{
    Baby = 0,
    Child = 1,
    Adult = 2,
}
