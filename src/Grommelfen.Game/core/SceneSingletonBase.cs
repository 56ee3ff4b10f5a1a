using Grommelfen.Engine;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.Core;

/// <summary>
/// Class-level access to a component of the loaded scenes: the one last found or created while
/// it lives, else the first active one in the scenes, else a new one on an object named
/// "(Singleton)" plus the class name. The object is not kept across scene loads.
/// </summary>
public abstract class SceneSingletonBase<T> : Component
    where T : SceneSingletonBase<T>, new()
{
    private static T? _instance;

    static SceneSingletonBase()
    {
        ProcessState.RegisterReset(() => _instance = null);
    }

    protected SceneSingletonBase()
    {
    }

    public static T Instance
    {
        get
        {
            // A component destroyed with its scene counts as empty.
            if (!EngineObject.IsAlive(_instance))
            {
                _instance = World.Current.FindObjectOfType<T>() ?? Fabricate();
            }

            return _instance!;
        }
    }

    /// <summary>The component <see cref="Instance"/> holds while it lives, else null; nothing is searched for or made.</summary>
    public static T? Held => EngineObject.IsAlive(_instance) ? _instance : null;

    private static T Fabricate()
    {
        var made = new GameObject("(Singleton)" + typeof(T).Name).AddComponent<T>();
        Singletons.NoteFabricated(made);
        return made;
    }

    /// <summary>The component's set-up; its owner calls it in its own order, the base never does.</summary>
    public abstract void Init();
}
