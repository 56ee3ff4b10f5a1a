namespace Grommelfen.Engine.Audio;

/// <summary>The categories the game's audio items belong to; each has one volume and one pause switch.</summary>
public static class AudioCategory
{
    public const string Music = "Music";
    public const string Sound = "Sound";
}
