namespace Grommelfen.Game.Platform;

/// <summary>The host object that takes the game's receiver of advert events.</summary>
public interface IAdEventPlugin
{
    /// <summary>The host keeps the receiver and calls it back, on a thread of its choosing.</summary>
    void SetAdInterface(IAdEventReceiver receiver);
}
