namespace Grommelfen.Game.Content.Levels;

/// <summary>A pickup <paramref name="Along"/> world units from the start of the main track, <paramref name="Across"/> to its right.</summary>
public readonly record struct Placement(PickupKind Kind, float Along, float Across);
