using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Physics;
using Grommelfen.Game.Data;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// Shows one monster's Adult model in a panel, cheering half a second after it appears. The model
/// takes its parent's layer (a model view's layer keeps it out of the scene camera) and touches
/// nothing: its colliders are off, so no pickup or trigger of a level ever meets it.
/// </summary>
public sealed class UiShowModel : Component
{
    /// <summary>Seconds from showing the model to its victory pose.</summary>
    public const float VictoryDelay = 0.5f;

    public Transform? modelParent;

    private GameObject? _modelGO;

    public AnimatorMgr? animatorMgr;

    public GameObject? ModelGO => _modelGO;

    public void ShowModel(string showModelId)
    {
        var resources = ResourcesMgr.Instance;
        if (_modelGO != null)
        {
            resources.RecycleMonsterModel(_modelGO);
        }

        var table = MonsterData.Instance;
        var prefabName = table.GetPrefabName(showModelId);
        _modelGO = resources.Load(prefabName, prefabName);
        if (_modelGO == null)
        {
            return;
        }

        var model = _modelGO.Transform;
        model.SetParent(modelParent, false);
        model.LocalPosition = new Vector3(0f, 0f, 0.24f);
        model.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        model.LocalScale = Vector3.One;
        if (modelParent != null)
        {
            TakeLayer(model, modelParent.GameObject.Layer);
        }

        foreach (var collider in _modelGO.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            collider.Enabled = false;
        }

        model.Find(table.GetBabyPrefabName(showModelId))?.GameObject.SetActive(false);
        var adult = model.Find(table.GetAdultPrefabName(showModelId))?.GameObject;
        adult?.SetActive(true);
        animatorMgr = adult?.GetComponent<AnimatorMgr>();
        animatorMgr?.Init();
        Schedule(VictoryDelay, AnimVictory);
    }

    // A model hidden or replaced before its cheer keeps its destroyed animator out of it.
    public void AnimVictory()
    {
        if (animatorMgr)
        {
            animatorMgr!.Victory();
        }
    }

    public void HideModel()
    {
        if (_modelGO != null)
        {
            GameObject.Destroy(_modelGO);
        }
    }

    private static void TakeLayer(Transform node, int layer)
    {
        node.GameObject.Layer = layer;
        for (var i = 0; i < node.ChildCount; i++)
        {
            TakeLayer(node.GetChild(i), layer);
        }
    }
}
