using System.Globalization;
using Grommelfen.Engine.Rendering;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>What the screens share: their level-tagged analytics events and the current monster's picture.</summary>
internal static class DialogParts
{
    /// <summary>Sends <paramref name="eventType"/> with "level" and the current level number.</summary>
    public static void SendLevelEvent(CollectInfoEvent.EventType eventType) =>
        CollectInfoEvent.SendAndGameEvent(eventType, "level", PlayerData.Instance.curGameLv.ToString(CultureInfo.InvariantCulture));

    /// <summary>The picture of the monster the player plays with; null when the sheet lacks it (logged by the loader).</summary>
    public static Sprite? CurrentMonsterSprite() =>
        ResourcesMgr.Instance.LoadSprite(MonsterData.Instance.GetSpriteName(PlayerData.Instance.curMonsterId));
}
