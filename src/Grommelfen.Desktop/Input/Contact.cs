using System.Numerics;

namespace Grommelfen.Desktop.Input;

/// <summary>A finger on the window this frame: a stable id and where it is, in window pixels.</summary>
internal readonly record struct Contact(int Id, Vector2 Pixel);
