using System.Numerics;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// The fixed geometry every level template shares with the scene around it. World units; the
/// template's root sits at the world origin without rotation.
/// </summary>
public static class LevelLayout
{
    /// <summary>Where the main track ends; it arrives heading +z.</summary>
    public static readonly Vector3 MainTrackEnd = new(0f, 0f, 20f);

    /// <summary>Length of the straight run along +z at the end of the main track (at least 40 by contract).</summary>
    public const float StraightFinish = 45f;

    /// <summary>
    /// Distance from the fight trigger to the end of the main track. The camera's follower stops at
    /// the trigger, so this sets where the fight and knock-back poses look from: near enough the end
    /// that both fighters stand in the middle of the fight pose and the monster whole in the boss-defeat pose.
    /// </summary>
    public const float FightTriggerBeforeEnd = 6f;

    /// <summary>Distance from the last pickups to the end of the main track.</summary>
    public const float PickupsBeforeEnd = 10f;

    /// <summary>Where the boss waits: far enough beyond the end of the road that the two fighters stand apart.</summary>
    public static readonly Vector3 EndingTrackStart = new(0f, 0f, 28f);
    public static readonly Vector3 EndingTrackEnd = new(0f, 0f, 270f);

    /// <summary>
    /// How far beyond its stop a pad's centre lies. The follower halts within one fixed step (2 units)
    /// past the stop, on the pad's near half; the number lies on the far half, clear of the boss.
    /// </summary>
    public const float PadBeyondStop = 5f;

    public const float PadWidth = 12f;
    public const float PadDepth = 18f;

    /// <summary>Where a pad's number lies, beyond the pad's centre.</summary>
    public const float PadLabelBeyondCentre = 6.8f;

    /// <summary>The monster's steering range, local x around the track.</summary>
    public const float SteerMin = JoyMove.SteerCentre - JoyMove.SteerRange;
    public const float SteerMax = JoyMove.SteerCentre + JoyMove.SteerRange;

    /// <summary>Road surface width, centred on the track: covers the steering range and the monster's body beyond it.</summary>
    public const float RoadWidth = 20f;
    public const float KerbWidth = 0.8f;

    /// <summary>The pad of multiplier <paramref name="multiplier"/> (1 .. 7).</summary>
    public static string PadName(int multiplier) => "\u00d7" + multiplier;

    /// <summary>Multipliers ×1 .. ×7, one pad each.</summary>
    public const int PadCount = 7;

    /// <summary>Where the pad of a knock-back stop (local z of the boss's follower) lies.</summary>
    public static float PadCentreZ(float stop) => stop + PadBeyondStop;
}
