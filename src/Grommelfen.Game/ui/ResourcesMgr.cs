using Grommelfen.Engine;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.UI;

/// <summary>
/// Loads object templates, sprites and scenes by key from the world's asset store. A missing key
/// is logged as the key followed by " load fail" and gives null; callers go on without it.
/// </summary>
public sealed class ResourcesMgr : SceneSingletonBase<ResourcesMgr>
{
    public const string SpriteSheet = "GameUISprites";

    public override void Init() => GameObject.Name = "ResourcesManager";

    /// <summary>A fresh copy of the template under <paramref name="path"/>, named <paramref name="objName"/>.</summary>
    public GameObject? Load(string path, string objName)
    {
        var instance = World.Assets.Instantiate(path, objName);
        if (instance is null)
        {
            Log.Error(path + " load fail");
        }

        return instance;
    }

    public GameObject? LoadUIPanel(string panelName) => Load(panelName, panelName);

    public GameObject? LoadGameLevel(string name) => Load(name, name);

    public GameObject? LoadMonsterModel(string name) => Load(name, name);

    public GameObject? LoadUIItem(string itemName) => Load(itemName, itemName);

    /// <summary>Hands a model back to the store; nothing is pooled, so it is destroyed.</summary>
    public void RecycleMonsterModel(GameObject? model)
    {
        if (model != null)
        {
            World.Assets.Release(model);
        }
    }

    /// <summary>One sprite of the sprite sheet; sprites are shared, not copied.</summary>
    public Sprite? LoadSprite(string spriteName)
    {
        var key = SpriteSheet + "[" + spriteName + "]";
        var sprite = World.Assets.LoadSprite(key);
        if (sprite is null)
        {
            Log.Error(key + " load fail");
        }

        return sprite;
    }

    /// <summary>
    /// Replaces the loaded scenes by <paramref name="sceneName"/> at the end of this frame. With
    /// <paramref name="isCallBack"/> a successful load reaches the new scene's flow controller.
    /// </summary>
    public void LoadScene(string sceneName, bool isCallBack)
    {
        var operation = World.Assets.LoadSceneAsync(sceneName);
        if (isCallBack)
        {
            operation.Completed += op =>
            {
                if (op.Succeeded)
                {
                    GameMgr.Instance.LoadSceneSuccessCallBack();
                }
            };
        }
    }
}
