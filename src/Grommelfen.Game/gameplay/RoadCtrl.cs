using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Particles;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// Builds the level of the current level number: loads its template below this object, finds
/// the main and ending tracks and starts the fight when the monster crosses the fight trigger.
/// </summary>
public sealed class RoadCtrl : SceneSingletonBase<RoadCtrl>
{
    public const string LevelKeyPrefix = "Level ";

    public const string MainSplineName = "Main Spline";

    public const string EndingSplineName = "Ending Spline";

    public Track? levelMainSC;

    public Track? levelEndingSC;

    public GameObject? gameLevelGO;

    /// <summary>The listener on the fight trigger (first trigger of the main track's first group).</summary>
    public Action<TrackFollower>? beginFightAction;

    public static string LevelKey(int level) => LevelKeyPrefix + level;

    public override void Init()
    {
        var key = LevelKey(PlayerData.Instance.curGameLv);
        gameLevelGO = ResourcesMgr.Instance.Load(key, key);
        if (gameLevelGO == null)
        {
            return;
        }

        // Taking a pickup plays its burst: its buffers are made now rather than in a running frame.
        ParticleSystem.Reserve(gameLevelGO);
        gameLevelGO.Transform.SetParent(Transform, false);
        gameLevelGO.Transform.LocalPosition = Vector3.Zero;
        gameLevelGO.Transform.LocalRotation = Quaternion.Identity;
        levelMainSC = GameObject.Find(MainSplineName)?.GetComponent<Track>();
        levelEndingSC = GameObject.Find(EndingSplineName)?.GetComponent<Track>();
        if (levelMainSC == null)
        {
            return;
        }

        levelMainSC.GetComponent<TrackMeshGenerator>()?.Rebuild();
        beginFightAction = _ => GameMgr.Instance.BeginFight();
        levelMainSC.TriggerGroups[0].Triggers[0].Crossed += beginFightAction;
    }
}
