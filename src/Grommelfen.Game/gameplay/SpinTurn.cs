using System.Numerics;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// The turn about the up axis by a given angle, worked out once per frame for all the pickups
/// that spin by the same angle rather than once per pickup.
/// </summary>
internal static class SpinTurn
{
    private static float lastDegrees = float.NaN;
    private static Quaternion lastTurn = Quaternion.Identity;

    /// <param name="degrees">Turn about the local up axis, degrees.</param>
    public static Quaternion For(float degrees)
    {
        if (degrees != lastDegrees)
        {
            lastTurn = EulerMath.FromEuler(new Vector3(0f, degrees, 0f));
            lastDegrees = degrees;
        }

        return lastTurn;
    }
}
