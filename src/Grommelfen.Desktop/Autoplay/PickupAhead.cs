namespace Grommelfen.Desktop.Autoplay;

/// <summary>A pickup seen from the monster: world units ahead along the track (negative once passed) and its sideways offset from the track.</summary>
public readonly record struct PickupAhead(PickupKind Kind, float Ahead, float Offset);
