namespace Grommelfen.Engine.Platform;

/// <summary>The part of the screen free of notches and system bars, in screen pixels from the top left.</summary>
public readonly record struct SafeArea(int X, int Y, int Width, int Height);
