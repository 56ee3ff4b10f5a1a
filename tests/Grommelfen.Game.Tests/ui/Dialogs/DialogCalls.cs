using Grommelfen.Game.Platform;

namespace Grommelfen.Game.Tests.UI.Dialogs;

/// <summary>What the dialogs sent to the host, read from its analytics calls.</summary>
internal static class DialogCalls
{
    /// <summary>How often an advert was asked for at <paramref name="spot"/>; every request sends this event first.</summary>
    public static int AdvertsAsked(ScriptedHost host, string spot) =>
        host.Texts("UMEvent").Count(t => t.StartsWith($"UMEvent.SendEvent(ADEvent, adSpot_adType-{spot}_", StringComparison.Ordinal));

    /// <summary>How often <paramref name="eventName"/> went out with the level parameter of <paramref name="level"/>.</summary>
    public static int LevelEvents(ScriptedHost host, string eventName, int level) =>
        host.Texts("UMEvent").Count(t => t == $"UMEvent.SendEvent({eventName}, level-{level})");
}
