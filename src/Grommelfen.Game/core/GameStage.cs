namespace Grommelfen.Game.Core;

/// <summary>Stage of the level in progress; only the flow controller writes it.</summary>
public enum GameStage
{
    Loading = 0,
    Preparing = 1,
    Running = 2,
    Fighting = 3,
    MultScore = 4,
    Finish = 5,
    None = 6,
}
