namespace Grommelfen.Game.Platform;

/// <summary>The music; each member's name is the name of the audio item it plays.</summary>
public enum MusicName
{
    bg_music = 0,
}
