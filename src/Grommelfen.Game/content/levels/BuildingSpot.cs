namespace Grommelfen.Game.Content.Levels;

/// <summary>A breakable building <paramref name="Along"/> the main track and <paramref name="Across"/> to its right; <paramref name="Style"/> picks its look.</summary>
// A class: lists of a struct of the game's own compile their code at start-up.
public sealed record BuildingSpot(float Along, float Across, int Style);
