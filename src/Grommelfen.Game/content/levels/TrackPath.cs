using System.Numerics;

namespace Grommelfen.Game.Content.Levels;

/// <summary>
/// Control points of a level's main track: a flat road of gentle left and right bends that
/// always advances along +z and finishes with a straight run into <see cref="LevelLayout.MainTrackEnd"/>.
/// </summary>
public static class TrackPath
{
    private const float PointSpacing = 40f;

    public static Vector3[] For(int level, LevelRandom random)
    {
        var difficulty = LevelPlanner.Difficulty(level);
        var maxTurn = 6f + (16f * difficulty);
        var maxHeading = 25f + (30f * difficulty);
        var target = random.Range(560f, 600f + (70f * difficulty));

        // Laid out backwards from the finish; the last three points are in line, so the last span is straight.
        var end = LevelLayout.MainTrackEnd;
        var points = new List<Vector3>
        {
            end,
            end - new Vector3(0f, 0f, LevelLayout.StraightFinish),
            end - new Vector3(0f, 0f, LevelLayout.StraightFinish + PointSpacing),
        };
        var length = LevelLayout.StraightFinish + PointSpacing;
        var heading = 0f;
        var position = points[^1];
        while (length < target)
        {
            // Lean back towards the line x = 0 the further the road has wandered from it (walking
            // backwards, a positive heading lowers x).
            var desired = Math.Clamp(position.X * 0.25f, -maxHeading, maxHeading);
            var pull = (desired - heading) * 0.3f;
            heading = Math.Clamp(heading + pull + random.Range(-maxTurn, maxTurn), -maxHeading, maxHeading);
            var radians = heading * MathF.PI / 180f;
            position -= new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)) * PointSpacing;
            points.Add(position);
            length += PointSpacing;
        }

        points.Reverse();
        return points.ToArray();
    }
}
