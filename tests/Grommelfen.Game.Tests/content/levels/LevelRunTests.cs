/*
 * Plays level 1 frame by frame to check that real collisions give the results its layout promises.
 * A track follower carries a rig along the main track, and a sphere tagged "Player" hangs on it at
 * a fixed sideways offset, so the offset decides what it touches. After the run the test reads the
 * level and jewel counts from GameDataMgr.
 */
using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Content.Audio;
using Grommelfen.Game.Content.Levels;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content.Levels;

/// <summary>A monster-sized "Player" sphere really runs level 1 through the loop, held at one local x.</summary>
public sealed class LevelRunTests : IDisposable
{
    private readonly GameTestEnvironment env = new(1);

    public LevelRunTests()
    {
        AudioContent.Register(env.World);
        LevelContent.Register(env.World.Assets);
    }

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData(0f)]
    [InlineData(LevelPlanner.LeftLane)]
    [InlineData(LevelPlanner.RightLane)]
    public void ContactsOnTheRoadMatchTheLayout(float x)
    {
        var level = env.World.Assets.Instantiate("Level 1", "Level 1")!;
        var main = GameObject.Find(RoadCtrl.MainSplineName)!.GetComponent<Track>()!;
        var fights = 0;
        // Subscribed before the first step so that no crossing is missed; the count must end at
        // exactly one.
        main.TriggerGroups[0].Triggers[0].Crossed += _ => fights++;
        var rig = new GameObject("PlayerFollower");
        var follower = rig.AddComponent<TrackFollower>();
        follower.Track = main;
        follower.Restart(PlayerCtrl.WaitPosition);
        follower.Follow = true;
        var monster = new GameObject("Monster") { Tag = "Player" };
        monster.Transform.SetParent(rig.Transform, worldPositionStays: false);
        monster.Transform.LocalPosition = new Vector3(x, 0f, 0f);
        var body = monster.AddComponent<SphereCollider>();
        // Centre height and radius are both 0.9, so the sphere just touches the road at y 0.
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Radius = 0.9f;
        var buildings = level.GetComponentsInChildren<ChunkCtrl>();

        // The run ends at the end of the track, or after 1200 frames, 40 seconds, if the follower
        // never gets there.
        for (var frame = 0; frame < 40 * 30 && follower.Position < 1f; frame++)
        {
            GameLoop.Step(1f / 30f);
        }

        var data = GameDataMgr.Instance;
        Assert.Equal(1, fights);
        if (x == 0f)
        {
            Assert.InRange(data.playerLvNum, 0, 9);
            Assert.Contains(buildings, b => b.originObject == null);
        }
        else
        {
            Assert.InRange(data.playerLvNum, 10, 1000);
            Assert.True(data.curLvJewelCount > data.playerLvNum);
        }
    }
}
