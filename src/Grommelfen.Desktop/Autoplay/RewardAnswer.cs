/*
 * Gives the reward button's path on the first Pick, then null until Hidden clears the flag they
 * share.
 */
using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>Takes the milestone reward, once each time the dialog is shown.</summary>
internal sealed class RewardAnswer : DialogAnswer
{
    public const double LookSeconds = 1.5;

    private bool taken;

    public RewardAnswer()
        : base(PanelType.GameRewardPanel, LookSeconds)
    {
    }

    protected override string? Pick(BasePanel panel, double now)
    {
        if (taken)
        {
            return null;
        }

        // Set when the path is handed out, without checking that the reward arrived.
        taken = true;
        return "Window/Btn";
    }

    protected override void Hidden() => taken = false;
}
