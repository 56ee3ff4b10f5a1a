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

    private readonly List<StageChange> _stageChanges = new();
    private readonly List<ValueTween<float>> _effectTweens = new();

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
        StageChange? change = null;
        foreach (var kept in _stageChanges)
        {
            if (!kept.IsRunning)
            {
                change = kept;
                break;
            }
        }

        if (change is null)
        {
            change = new StageChange(this);
            _stageChanges.Add(change);
        }

        change.Begin(from, to);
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
        var to = show ? 0f : 1f;
        // Kept tweens played again run side by side as new ones would, so changes allocate nothing.
        foreach (var kept in _effectTweens)
        {
            if (!kept.IsActive)
            {
                kept.Restart(to);
                return;
            }
        }

        _effectTweens.Add(NewEffectTween(to));
    }

    private static void RequireStage(MonsterStage stage, string argument)
    {
        // A plain range test: Enum.IsDefined rebuilds its reflection cache after a collection.
        if (stage is not (MonsterStage.Baby or MonsterStage.Child or MonsterStage.Adult))
        {
            throw new ArgumentOutOfRangeException(argument, stage, "A monster stage is Baby, Child or Adult.");
        }
    }

    /// <summary>Two stage changes and two effect tweens made as the level loads: changes seldom overlap more.</summary>
    private void KeepStageChanges()
    {
        for (var i = 0; i < 2; i++)
        {
            _stageChanges.Add(new StageChange(this));
            var effect = NewEffectTween(0f);
            effect.Kill();
            _effectTweens.Add(effect);
        }
    }

    private ValueTween<float> NewEffectTween(float to) =>
        TweenTo.Float(GetEffectControl, SetEffectControl, to, changeTime, this).OnUpdate(ShowEffectControl);

    private float GetEffectControl() => _effectControlValue;

    private void SetEffectControl(float value) => _effectControlValue = value;

    private void ShowEffectControl() => _curMaterial?.SetFloat(Control, _effectControlValue);

    private void ShrinkStage(MonsterStage from)
    {
        var previous = PartsOf(from);
        _preSkinnedMeshRenderer = previous.Renderer;
        previous.Model.Transform.PlayScale(new Vector3(previous.ChgSize), changeTime);
        UpgradeEffectChange(_preSkinnedMeshRenderer?.Material, false);
    }

    private void ShowStage(MonsterStage from, MonsterStage to)
    {
        var previous = PartsOf(from);
        var next = PartsOf(to);
        next.Model.Transform.LocalScale = new Vector3(next.ChgSize);
        _nextSkinnedMeshRenderer = next.Renderer;
        next.Model.Transform.PlayScale(new Vector3(next.OriSize), changeTime);
        next.Animator.Running();
        _monsterShadow?.Transform.PlayScale(new Vector3(ShadowScale(to)), ShadowGrowSeconds);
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
    }

    /// <summary>
    /// One stage-change sequence: the old stage shrinks, and after a pause the new one grows. Kept
    /// once ended for the next change, so sequences side by side allocate nothing after the first.
    /// </summary>
    private sealed class StageChange
    {
        private readonly PlayerCtrl player;
        private readonly ScheduledCall showCall;
        private MonsterStage from;
        private MonsterStage to;

        public StageChange(PlayerCtrl player)
        {
            this.player = player;
            showCall = player.KeepCall(Show);
        }

        public bool IsRunning => showCall.IsPending;

        public void Begin(MonsterStage from, MonsterStage to)
        {
            this.from = from;
            this.to = to;
            player.ShrinkStage(from);
            showCall.Renew(player.changeTime + ChangePauseSeconds);
        }

        /// <summary>Drops the second half, as a stopped sequence would.</summary>
        public void Cancel() => showCall.Cancel();

        private void Show() => player.ShowStage(from, to);
    }
}
