namespace Grommelfen.Game.Platform;

/// <summary>The host's main screen: advert permission per placement, its own screens, leaving the game.</summary>
public interface IHostActivity
{
    /// <summary>Whether the placement (member name) may show adverts.</summary>
    bool IsADEnable(string adSpot);

    void MoreGame();

    void OnAboutInfo();

    void OnExitGame();

    /// <summary>Runs <paramref name="action"/> on the host's user-interface thread.</summary>
    void RunOnUiThread(Action action);
}
