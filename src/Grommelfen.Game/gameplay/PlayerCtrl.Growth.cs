using System.Collections;
using System.Numerics;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Tweening;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Gameplay;

// Growth through the stages with the monster level, the stage-change effect and the pickup bump.
public sealed partial class PlayerCtrl
{
    /// <summary>Seconds between the two halves of a stage change, on top of <see cref="changeTime"/>.</summary>
    private const float ChangePauseSeconds = 0.5f;

    /// <summary>Seconds the shadow takes to reach the new stage's size.</summary>
    private const float ShadowGrowSeconds = 0.4f;

    /// <summary>Seconds a stage-change sequence lasts after the new stage shows.</summary>
    private const float ChangeEndSeconds = 0.2f;

    /// <summary>Seconds of the pickup bump's punch of the follower's scale.</summary>
    private const float BumpSeconds = 0.5f;

    /// <summary>Seconds and strength of the pickup bump's camera shake.</summary>
    private const float BumpShakeSeconds = 0.15f;
    private const float BumpShakeStrength = 0.2f;

    /// <summary>Milliseconds and amplitude (1..255) of the pickup bump's vibration.</summary>
    private const long BumpVibrationMilliseconds = 10;
    private const int BumpVibrationAmplitude = 200;

    /// <summary>Scale added at the peak of the pickup bump's punch.</summary>
    private static readonly Vector3 bumpPunch = new(0.1f, 0.2f, 0f);

    /// <summary>A new monster level: bump within the stage, or change stage at a threshold.</summary>
    public void PlayerLvChange(int level)
    {
        _playerLvNum = level;
        var target = level >= _playerAdultRequiredCount ? MonsterStage.Adult
            : level < _playerChildRequiredCount ? MonsterStage.Baby
            : MonsterStage.Child;
        if (target == _curMonsterStage)
        {
            CollisionEffect();
            return;
        }

        ChangeStage(_curMonsterStage, target);
        _curMonsterStage = target;
    }

    /// <summary>Starts a stage-change sequence; sequences run side by side and never interrupt each other.</summary>
    public void ChangeStage(MonsterStage from, MonsterStage to)
    {
        RequireStage(from, nameof(from));
        RequireStage(to, nameof(to));
        StartRoutine(ChangeStageIE(from, to));
    }

    /// <summary>The pickup bump: a punch of the follower, a small camera shake and a vibration.</summary>
    public void CollisionEffect()
    {
        var follower = playerFollower!;
        follower.CompleteTweens();
        follower.PlayPunchScale(bumpPunch, BumpSeconds, vibrations: 1, elasticity: 0f);
        CameraMgr.Instance.ShakeCameraEffect(BumpShakeSeconds, BumpShakeStrength);
        if (PlayerSettingData.Instance.settingData.ShakeOn)
        {
            Vibration.ShakePhone(BumpVibrationMilliseconds, BumpVibrationAmplitude);
        }
    }

    /// <summary>Moves the change effect towards 0 when <paramref name="show"/> is true, towards 1 otherwise.</summary>
    public void UpgradeEffectChange(Material? material, bool show)
    {
        _curMaterial = material;
        TweenTo.Float(() => _effectControlValue, v => _effectControlValue = v, show ? 0f : 1f, changeTime, this)
            .OnUpdate(() => _curMaterial?.SetFloat(Control, _effectControlValue));
    }

    private static void RequireStage(MonsterStage stage, string argument)
    {
        if (!Enum.IsDefined(stage))
        {
            throw new ArgumentOutOfRangeException(argument, stage, "A monster stage is Baby, Child or Adult.");
        }
    }

    private IEnumerator ChangeStageIE(MonsterStage from, MonsterStage to)
    {
        var previous = PartsOf(from);
        _preSkinnedMeshRenderer = previous.Renderer;
        previous.Model.Transform.TweenScale(previous.ChgSize, changeTime);
        UpgradeEffectChange(_preSkinnedMeshRenderer?.Material, false);
        yield return Wait.Seconds(changeTime + ChangePauseSeconds);

        var next = PartsOf(to);
        next.Model.Transform.LocalScale = new Vector3(next.ChgSize);
        _nextSkinnedMeshRenderer = next.Renderer;
        next.Model.Transform.TweenScale(next.OriSize, changeTime);
        next.Animator.Running();
        _monsterShadow?.Transform.TweenScale(ShadowScale(to), ShadowGrowSeconds);
        previous.Model.Transform.LocalScale = Vector3.Zero;
        _curAnimatorMgr = next.Animator;
        switch (GameDataMgr.Instance.gameStage)
        {
            case GameStage.Preparing:
            case GameStage.Fighting:
                _curAnimatorMgr.StopRunning();
                break;
            case GameStage.Running:
                _curAnimatorMgr.Running();
                break;
        }

        UpgradeEffectChange(_nextSkinnedMeshRenderer?.Material, true);
        yield return Wait.Seconds(ChangeEndSeconds);
    }
}
