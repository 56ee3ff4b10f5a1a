namespace Grommelfen.Game.Platform;

/// <summary>The sound effects; each member's name is the name of the audio item it plays.</summary>
public enum SoundName
{
    Giant_Footsteps = 0,
    Gem_Pick_Up = 1,
    Building_Fall_Down = 2,
    Swimming_Sound = 3,
    Hit = 4,
    Monster_Shout = 5,
    Flying_Sound = 6,
    ButtonClick = 7,
}
