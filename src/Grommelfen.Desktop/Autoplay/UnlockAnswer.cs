using Grommelfen.Engine.Objects;
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>The player looks at the monster it has earned for a moment, then takes it with the panel's real button.</summary>
internal sealed class UnlockAnswer : IScreenAnswer
{
    /// <summary>Seconds the player looks at the monster before taking it.</summary>
    public const double LookSeconds = 1.5;

    private readonly PanelLook look = new(PanelType.GameUnlockPanel);

    public bool IsUp => look.IsShown;

    public GameObject? Choose(double now)
    {
        var shownFor = look.ShownFor(now);
        if (shownFor < LookSeconds || look.Panel is not GameUnlockPanel panel)
        {
            return null;
        }

        // Tapped once: the button goes away with the take.
        var take = panel.getMonsterBtnGo;
        return take != null && take.ActiveInHierarchy ? take : null;
    }
}
