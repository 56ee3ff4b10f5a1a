using System.Numerics;

namespace Grommelfen.Engine.Tracks;

/// <summary>
/// One span of a centripetal Catmull-Rom curve with the four points it blends and the knots
/// between them, worked out once when the points are set rather than on every evaluation.
/// </summary>
internal readonly record struct CatmullRomSpan(Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, float T1, float T2, float T3);
