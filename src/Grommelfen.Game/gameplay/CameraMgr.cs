using System.Collections;
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Timing;
using Grommelfen.Engine.Tracks;
using Grommelfen.Engine.Tweening;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// Places the game camera for every phase of a level. The camera hangs below a follower on the
/// main track; each phase tweens its local pose below that follower. Poses are local positions
/// and Euler angles in degrees. Also owns the camera shakes.
/// </summary>
public sealed class CameraMgr : SceneSingletonBase<CameraMgr>
{
    /// <summary>Track position at which the rig waits for the start: where the monster waits.</summary>
    public const float WaitPosition = PlayerCtrl.WaitPosition;

    /// <summary>World units per second of the rig's follower while it runs: the monster's pace.</summary>
    public const float RunSpeed = PlayerCtrl.RunSpeed;

    public TrackFollower? cameraSF;

    public Transform? cameraTF;

    private Track? _levelMainSC;

    private Track? _levelEndingSC;

    public Vector3 showCameraPos = new(5.6f, 19.2f, -22.8f);

    public Vector3 showCameraRot = new(30.685f, -10.644f, -0.727f);

    public Vector3 runningCameraPos = new(5.6f, 19.2f, -22.8f);

    public Vector3 runningCameraRot = new(30.685f, -10.644f, -0.727f);

    public Vector3 fightCameraPos = new(26.8f, 9f, -4.9f);

    public Vector3 fightCameraRot = new(8.965f, -63.646f, 2.557f);

    private Transform? _playerTf;

    private Transform? _enemyTf;

    private bool _isFollowerEnemy;

    public Vector3 enemyDeadCameraPos = new(0f, 18f, -15f);

    public Vector3 enemyDeadCameraRot = new(32f, 0f, 0f);

    /// <summary>World offset from the boss while the camera chases it.</summary>
    public Vector3 enemyDeadCameraOffset = new(-2.1f, 27.3f, -29.8f);

    public Vector3 rotateCameraPos = new(0f, 23f, -1f);

    public Vector3 rotateCameraRot = new(62.614f, -4.67f, 0.149f);

    /// <summary>Degrees per second of the circling around the monster.</summary>
    public float rotateSpeed = 0.3f;

    private bool _isRotate;

    public Vector3 victoryRotateCameraPos = new(0f, 23f, -1f);

    public Vector3 victoryCameraRot = new(62.614f, -4.67f, 0.149f);

    private Transform? _targetTF;

    private bool _isCanShakeCamera;

    // Made as the level loads, so a camera move allocates nothing.
    private Action? enableShakes;

    /// <summary>Whether the fight shakes may play.</summary>
    public bool CanShakeCamera => _isCanShakeCamera;

    /// <summary>Whether the camera circles around its target each physics step.</summary>
    public bool IsRotating => _isRotate;

    public override void Init()
    {
        var road = RoadCtrl.Instance;
        _levelMainSC = road.levelMainSC;
        _levelEndingSC = road.levelEndingSC;
        cameraSF!.Track = _levelMainSC;
        cameraTF!.LocalPosition = runningCameraPos;
        cameraTF.LocalEulerAngles = runningCameraRot;
        _enemyTf = EnemyCtrl.Instance.enemyGO?.Transform;
        cameraSF.Follow = true;
        Schedule(WaitPosition, SetCameraSF);
        _isFollowerEnemy = false;
        _isRotate = false;
        _isCanShakeCamera = false;
        enableShakes = EnableShakes;
    }

    public void ShowStart() => TweenPose(showCameraPos, showCameraRot, 0.2f).OnComplete(enableShakes!);

    public void ShowEnd() => TweenPose(runningCameraPos, runningCameraRot, 0.2f).OnComplete(enableShakes!);

    public void BeginFight()
    {
        cameraSF!.Follow = false;
        TweenPose(fightCameraPos, fightCameraRot, 1f).OnComplete(enableShakes!);
    }

    public void PlayerDead()
    {
        _playerTf = PlayerCtrl.Instance.monsterGO?.Transform;
        TweenPose(rotateCameraPos, rotateCameraRot, 1f).OnStart(() =>
        {
            _targetTF = _playerTf;
            _isRotate = true;
        });
    }

    public void PlayerReborn()
    {
        cameraSF!.Follow = false;
        _isRotate = false;
        TweenPose(fightCameraPos, fightCameraRot, 1f).OnComplete(enableShakes!);
    }

    public void EnemyDead() => TweenPose(enemyDeadCameraPos, enemyDeadCameraRot, 0.5f).OnComplete(() => _isFollowerEnemy = true);

    public void GameStart() => cameraSF!.Follow = true;

    public void GamePause() => cameraSF!.Speed = 0f;

    public void GameResume() => cameraSF!.Speed = RunSpeed;

    public void PlayerVictory() => StartRoutine(PlayerVictoryIE());

    /// <summary>Per physics step: circle around the target and chase the boss; the step length is not used.</summary>
    public void UpdateFrame(float step)
    {
        var camera = cameraTF!;
        if (_isRotate && _targetTF != null)
        {
            var turn = EulerMath.FromEuler(new Vector3(0f, rotateSpeed * Time.DeltaTime, 0f));
            var centre = _targetTF.Position;
            camera.Position = centre + Vector3.Transform(camera.Position - centre, turn);
            camera.Rotation = turn * camera.Rotation;
        }

        if (_isFollowerEnemy && _enemyTf != null)
        {
            camera.TweenMove(_enemyTf.Position + enemyDeadCameraOffset, 2f);
        }
    }

    /// <summary>The pickup bump's shake; it also opens the gate of the fight shakes.</summary>
    public void ShakeCameraEffect(float duration, float strength)
    {
        _isCanShakeCamera = true;
        Shake(duration, strength);
    }

    /// <summary>A fight shake: plays only once the gate is open.</summary>
    public void ShakeCamera(float duration, float strength)
    {
        if (_isCanShakeCamera)
        {
            Shake(duration, strength);
        }
    }

    private void Shake(float duration, float strength) =>
        cameraTF!.PlayShakePosition(duration, strength, vibrations: 10, randomness: 90f, snapping: false, fadeOut: true);

    private void EnableShakes() => _isCanShakeCamera = true;

    private void SetCameraSF()
    {
        // A touch in the first moments may have started the run already; it must not be stopped.
        if (GameDataMgr.Instance.gameStage == GameStage.Running)
        {
            return;
        }

        cameraSF!.Follow = false;
        cameraSF.Restart(WaitPosition);
    }

    /// <summary>Tweens position and rotation together, from the pool; the tween's start and end mark the phase.</summary>
    private Tween TweenPose(Vector3 position, Vector3 rotation, float seconds) => cameraTF!.PlayLocalPose(position, rotation, seconds);

    private IEnumerator PlayerVictoryIE()
    {
        _isFollowerEnemy = false;
        yield return Wait.Seconds(2f);
        _playerTf = PlayerCtrl.Instance.monsterGO?.Transform;
        TweenPose(victoryRotateCameraPos, victoryCameraRot, 1f);
        yield return Wait.EndOfFrame;
        _targetTF = _playerTf;
        _isRotate = true;
    }
}
