/*
 * Builds the monster's model from its table entry and keeps, for its Baby, Child and Adult models,
 * the two scales, the animator and the renderer that the growth and fight code work with.
 * CreateMonster puts the model under the track follower, then InitMonster finds the stage models
 * in it; they must run in that order, at level load as well as on a shop change. The stage models
 * all stay active, and scale alone decides which one shows. Stage changes reach them through
 * PartsOf.
 */
using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Gameplay;

// The monster's model: its three stage models, their scales, animators and renderers, and its shadow.
public sealed partial class PlayerCtrl
{
    /// <summary>The stage model of <paramref name="stage"/> in the current monster.</summary>
    public GameObject StageModel(MonsterStage stage) => PartsOf(stage).Model;

    /// <summary>Uniform scale of the shadow disc for a stage.</summary>
    public static float ShadowScale(MonsterStage stage) => stage switch
    {
        MonsterStage.Baby => 10f,
        MonsterStage.Child => 16f,
        MonsterStage.Adult => 25f,
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "A monster stage is Baby, Child or Adult."),
    };

    public void CreateMonster(string id)
    {
        if (monsterGO != null)
        {
            ResourcesMgr.Instance.RecycleMonsterModel(monsterGO);
        }

        var prefabName = MonsterData.Instance.GetPrefabName(id);
        monsterGO = ResourcesMgr.Instance.Load(prefabName, prefabName);
        if (monsterGO == null)
        {
            return;
        }

        monsterGO.Transform.SetParent(playerSF!.Transform, false);
        // Steering and the fight's centring move this local X, so a new model starts from 0, the
        // middle of the track.
        monsterGO.Transform.LocalPosition = Vector3.Zero;
        monsterGO.Transform.LocalRotation = Quaternion.Identity;
        // Null when the model has no such child; InitMonster and ShowStage then leave the shadow
        // out.
        _monsterShadow = monsterGO.Transform.Find(ShadowName)?.GameObject;
    }

    public void InitMonster(string id)
    {
        var table = MonsterData.Instance;
        var model = monsterGO!.Transform;
        (_babyMonsterGO, _babyAnimatorMgr, _babySkinnedMeshRenderer) = TakeStage(model, table.GetBabyPrefabName(id), _babyOriSize = table.GetBabyOriSize(id));
        // The change size is the scale a stage shrinks to when it leaves and grows from when it
        // arrives; the original size is its full scale.
        _babyChgSize = table.GetBabyChgSize(id);
        (_childMonsterGO, _childAnimatorMgr, _childSkinnedMeshRenderer) = TakeStage(model, table.GetChildPrefabName(id), _childOriSize = table.GetChildOriSize(id));
        _childChgSize = table.GetChildChgSize(id);
        (_adultMonsterGO, _adultAnimatorMgr, _adultSkinnedMeshRenderer) = TakeStage(model, table.GetAdultPrefabName(id), _adultOriSize = table.GetAdultOriSize(id));
        _adultChgSize = table.GetAdultChgSize(id);

        // The next level change is compared with Baby, so a level already at the Adult threshold
        // goes from Baby straight to Adult.
        _curMonsterStage = MonsterStage.Baby;
        _curAnimatorMgr = _babyAnimatorMgr;
        // ShowStage only sets scales and activates nothing, so a stage left inactive here would
        // never appear.
        _babyMonsterGO.SetActive(true);
        _childMonsterGO.SetActive(true);
        _adultMonsterGO.SetActive(true);
        // TakeStage left these two at full size; zero hides them until ShowStage scales them up.
        _childMonsterGO.Transform.LocalScale = Vector3.Zero;
        _adultMonsterGO.Transform.LocalScale = Vector3.Zero;
        // The disc is authored at scale 1; the Baby stage wears its own shadow size from the start.
        if (_monsterShadow != null)
        {
            _monsterShadow.Transform.LocalScale = new Vector3(ShadowScale(MonsterStage.Baby));
        }
    }

    /// <summary>The player picked another monster in the shop: rebuild it as a Baby; the monster level stays.</summary>
    public void CurPlayerMonsterIdChange(string id)
    {
        _curMonsterId = id;
        CreateMonster(id);
        InitMonster(id);
    }

    /// <summary>
    /// A missing stage model or animator throws, while a missing renderer is allowed and only
    /// leaves out the material effect.
    /// </summary>
    private static (GameObject Model, AnimatorMgr Animator, SkinnedMeshRenderer? Renderer) TakeStage(Transform model, string name, float oriSize)
    {
        var stage = model.Find(name)?.GameObject
            ?? throw new InvalidOperationException($"Monster model {model.GameObject.Name} has no stage model {name}.");
        var animatorMgr = stage.GetComponent<AnimatorMgr>()
            ?? throw new InvalidOperationException($"Stage model {name} has no AnimatorMgr.");
        animatorMgr.Init();
        stage.Transform.LocalScale = new Vector3(oriSize);
        // Stages are activated only after this search, so inactive objects must be included.
        return (stage, animatorMgr, stage.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true));
    }

    /// <summary>
    /// Reads the fields at each call, so InitMonster must have run. ShowStage looks its parts up
    /// again, changeTime + 0.5 seconds after ShrinkStage did, and gets the models held at that
    /// moment.
    /// </summary>
    private StageParts PartsOf(MonsterStage stage) => stage switch
    {
        MonsterStage.Baby => new(_babyMonsterGO!, _babySkinnedMeshRenderer, _babyChgSize, _babyOriSize, _babyAnimatorMgr!),
        MonsterStage.Child => new(_childMonsterGO!, _childSkinnedMeshRenderer, _childChgSize, _childOriSize, _childAnimatorMgr!),
        MonsterStage.Adult => new(_adultMonsterGO!, _adultSkinnedMeshRenderer, _adultChgSize, _adultOriSize, _adultAnimatorMgr!),
        _ => throw new ArgumentOutOfRangeException(nameof(stage), stage, "A monster stage is Baby, Child or Adult."),
    };
}
