namespace Grommelfen.Game.Content.Levels;

/// <summary>A pickup <paramref name="Along"/> world units from the start of the main track, <paramref name="Across"/> to its right.</summary>
// A class: lists of a struct of the game's own compile their code at start-up.
public sealed record Placement(PickupKind Kind, float Along, float Across);
