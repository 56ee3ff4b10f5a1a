namespace Grommelfen.Engine.UI;

/// <summary>One piece of a nine-sliced image: where it lands (in the rect's units) and which part of the sprite it shows (fractions, +y up).</summary>
public readonly record struct SlicePiece(Rect Area, Rect Uv);
