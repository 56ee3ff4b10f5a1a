namespace Grommelfen.Game.Platform;

/// <summary>The host's short on-screen messages.</summary>
public interface IToastPlugin
{
    /// <summary>Shows <paramref name="text"/> for the long toast duration; call it on the host's user-interface thread.</summary>
    void ShowLong(IHostActivity activity, string text);
}
