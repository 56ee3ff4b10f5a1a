using System.Reflection;
using System.Runtime.ExceptionServices;

using Grommelfen.Engine;

namespace Grommelfen.Game.Core;

/// <summary>
/// Class-level access to one plain object, created on first use and kept for the process.
/// The object is stored only once its constructor has returned; a constructor that throws
/// stores nothing, and the next access constructs again.
/// </summary>
public abstract class SingletonBase<T>
    where T : class, new()
{
    private static T? instance;
    private static bool constructing;

    static SingletonBase()
    {
        ProcessState.RegisterReset(() => instance = null);
    }

    protected SingletonBase()
    {
    }

    public static T Instance
    {
        get
        {
            if (instance is null)
            {
                instance = Construct();
            }

            return instance;
        }
    }

    private static T Construct()
    {
        // A constructor that reads its own accessor would recurse without end.
        if (constructing)
        {
            throw new InvalidOperationException($"{typeof(T).Name} used its own Instance while being constructed.");
        }

        constructing = true;
        try
        {
            return new T();
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(ex.InnerException);
            throw;
        }
        finally
        {
            constructing = false;
        }
    }
}
