namespace Grommelfen.Game.Platform;

/// <summary>One call the game made into the scripted host, with its arguments as text.</summary>
public sealed class HostCall
{
    public HostCall(string plugin, string method, params string[] arguments)
    {
        Plugin = plugin;
        Method = method;
        Arguments = arguments;
    }

    /// <summary>"Host", "AdCall", "AdEvent", "UMEvent", "EngineUtils", "Activity" or "Toast".</summary>
    public string Plugin { get; }

    public string Method { get; }

    public IReadOnlyList<string> Arguments { get; }

    /// <summary>Plugin.Method, the key that <see cref="ScriptedHost.FailOn"/> takes.</summary>
    public string Key => Plugin + "." + Method;

    /// <summary>For example "UMEvent.SendEvent(LevelFail, level-7)".</summary>
    public override string ToString() => $"{Key}({string.Join(", ", Arguments)})";
}
