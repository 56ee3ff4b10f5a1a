/*
 * Selects a pickup's icon, controller and burst; PickupFactory and PickupBursts switch on it.
 */
namespace Grommelfen.Game.Content.Levels;

public enum PickupKind
{
    Crystal,
    Barrel,
    Pill,
}
