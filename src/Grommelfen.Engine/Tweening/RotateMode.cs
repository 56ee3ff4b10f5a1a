namespace Grommelfen.Engine.Tweening;

public enum RotateMode
{
    /// <summary>Turns along the shortest arc between the two orientations.</summary>
    Shortest,

    /// <summary>Turns through the Euler angle difference, so (0, 0, 360) is a whole turn.</summary>
    Full,
}
