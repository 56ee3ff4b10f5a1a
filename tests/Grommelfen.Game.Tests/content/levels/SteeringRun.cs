using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Content.Levels;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content.Levels;

/// <summary>
/// Replays a run along a level's main track on paper: the pickups the monster can reach
/// between its start position and the fight trigger, seen as (along, across) the track.
/// </summary>
internal sealed class SteeringRun
{
    private const float SteerTime = 0.1f;

    private readonly List<(float Along, float Across, int Change)> pickups = new();

    public SteeringRun(GameObject level)
    {
        var main = LevelScan.Descendants(level).Single(g => g.Name == RoadCtrl.MainSplineName).GetComponent<Track>()!;
        var length = main.Length;
        var from = PlayerCtrl.WaitPosition * length;
        var to = main.TriggerGroups[0].Triggers[0].Position * length;
        foreach (var item in level.GetComponentsInChildren<ItemCtrl>(includeInactive: true))
        {
            var p = item.Transform.Position;
            var t = main.NearestPosition(p);
            var forward = main.EvaluateForward(t);
            var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
            var along = t * length;
            if (along > from && along < to)
            {
                pickups.Add((along, Vector3.Dot(p - main.EvaluatePosition(t), right), item is PillItemCtrl ? -1 : 1));
            }
        }

        pickups.Sort((a, b) => a.Along.CompareTo(b.Along));
    }

    public int Count => pickups.Count;

    /// <summary>The monster level after a run that never leaves local x <paramref name="x"/>, catching what lies within <paramref name="reach"/> across.</summary>
    public int StandingAt(float x, float reach)
    {
        var level = 0;
        foreach (var (_, across, change) in pickups)
        {
            if (MathF.Abs(across - x) <= reach)
            {
                level = Math.Max(0, level + change);
            }
        }

        return level;
    }

    /// <summary>
    /// The best net level a player can be sure of (gains minus pills, a lower bound of the real
    /// level, which never drops below 0) steering within the range, catching within
    /// <paramref name="reach"/>, each move taking the steering time at the run speed.
    /// </summary>
    public int BestSteering(float reach)
    {
        const float grid = 0.25f;
        var lanes = (int)MathF.Round((LevelLayout.SteerMax - LevelLayout.SteerMin) / grid) + 1;
        var best = new int[lanes];
        var next = new int[lanes];
        var lastAlong = float.NegativeInfinity;
        var i = 0;
        while (i < pickups.Count)
        {
            var along = pickups[i].Along;
            var end = i;
            while (end < pickups.Count && pickups[end].Along - along < 0.01f)
            {
                end++;
            }

            var seconds = (along - lastAlong) / PlayerCtrl.RunSpeed;
            var reachLanes = (int)MathF.Floor(lanes * Math.Min(1f, seconds / SteerTime));
            for (var lane = 0; lane < lanes; lane++)
            {
                var x = LevelLayout.SteerMin + (lane * grid);
                var gain = 0;
                for (var k = i; k < end; k++)
                {
                    if (MathF.Abs(pickups[k].Across - x) <= reach)
                    {
                        gain += pickups[k].Change;
                    }
                }

                var before = int.MinValue;
                for (var from = Math.Max(0, lane - reachLanes); from <= Math.Min(lanes - 1, lane + reachLanes); from++)
                {
                    before = Math.Max(before, best[from]);
                }

                next[lane] = before + gain;
            }

            (best, next) = (next, best);
            lastAlong = along;
            i = end;
        }

        return best.Max();
    }
}
