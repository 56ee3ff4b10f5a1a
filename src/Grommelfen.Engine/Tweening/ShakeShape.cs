namespace Grommelfen.Engine.Tweening;

/// <summary>
/// How a shake moves: its length in seconds, the largest jolt in units, the number of jolts, the
/// turn of each jolt from the reverse of the last in degrees, rounding to whole units, and jolts
/// that shrink towards the end.
/// </summary>
internal readonly record struct ShakeShape(float Seconds, float Strength, int Vibrations, float Randomness, bool Snapping, bool FadeOut);
