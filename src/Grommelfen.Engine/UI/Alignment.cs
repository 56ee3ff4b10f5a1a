namespace Grommelfen.Engine.UI;

/// <summary>Where content sits inside a rectangle: text in its label, cells in their layout group.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
