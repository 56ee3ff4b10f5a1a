namespace Grommelfen.Game.Platform;

/// <summary>
/// Advert events the host reports back, each with the format name and the placement name.
/// The host may call these on any thread; implementations hand their work to the loop's thread.
/// </summary>
public interface IAdEventReceiver
{
    void OnAdLoad(string adType, string adSpot);

    void OnAdShow(string adType, string adSpot);

    void OnAdClose(string adType, string adSpot);

    void OnUserReward(string adType, string adSpot);

    void OnAdShowFail(string adType, string adSpot);
}
