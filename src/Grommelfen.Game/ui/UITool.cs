using Grommelfen.Engine.Assets;
using Grommelfen.Engine.Logging;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;

namespace Grommelfen.Game.UI;

/// <summary>Small loading and instantiation helpers.</summary>
public static class UITool
{
    /// <summary>The configuration asset at resource path <paramref name="name"/>, or null (logged).</summary>
    public static T? ResourcesLoadCheckNull<T>(string name)
        where T : class
    {
        var asset = Resources.LoadConfig<T>(name);
        if (asset is null)
        {
            Log.Error("[" + name + "] load gave nothing");
        }

        return asset;
    }

    /// <summary>An empty object named <paramref name="name"/>, below <paramref name="parent"/> when given.</summary>
    public static GameObject Instantiate(GameObject? parent, string name)
    {
        var obj = new GameObject(name);
        if (parent != null)
        {
            Attach(parent, obj);
        }

        return obj;
    }

    /// <summary>A copy of <paramref name="template"/>, below <paramref name="parent"/> when both exist.</summary>
    public static GameObject? Instantiate(GameObject? parent, Func<GameObject?> template)
    {
        var obj = template();
        if (obj != null && parent != null)
        {
            Attach(parent, obj);
        }

        return obj;
    }

    private static void Attach(GameObject parent, GameObject child)
    {
        child.Transform.SetParent(parent.Transform, false);
        RectTransform.ResetPlacement(child.Transform);
        child.Layer = parent.Layer;
    }
}
