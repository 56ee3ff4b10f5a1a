namespace Grommelfen.Game.Platform;

/// <summary>The host's advert plugin. Show and close are asynchronous: outcomes come back as callbacks and host messages.</summary>
public interface IAdCallPlugin
{
    /// <summary>The host's advert parameter JSON, or empty.</summary>
    string GetParams();

    /// <param name="adType">Advert format member name.</param>
    /// <param name="adSpot">Placement member name.</param>
    /// <param name="mark">Free text passed through untouched (the game passes "").</param>
    void ShowAd(string adType, string adSpot, string mark);

    void CloseAd(string adType, string adSpot, string mark);
}
