namespace Grommelfen.Game.Content.Levels;

/// <summary>A breakable building <paramref name="Along"/> the main track and <paramref name="Across"/> to its right; <paramref name="Style"/> picks its look.</summary>
public readonly record struct BuildingSpot(float Along, float Across, int Style);
