namespace Grommelfen.Game.Content.Monsters;

/// <summary>The build of a monster; each has its own silhouette.</summary>
internal enum BodyPlan
{
    Dinosaur,
    StoneGolem,
    Gorilla,
    Rhino,
    LavaBeast,
    Octopus,
    Shark,
    SeaDragon,
    Phoenix,
    ThunderEagle,
    Wyvern,
    SkyDragon,
}
