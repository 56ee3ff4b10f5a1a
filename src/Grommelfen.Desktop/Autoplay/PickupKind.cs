namespace Grommelfen.Desktop.Autoplay;

/// <summary>What the built-in player tells apart among the pickups it sees, read from their item controllers.</summary>
public enum PickupKind
{
    Crystal,
    Barrel,
    Pill,
}
