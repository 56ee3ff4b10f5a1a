using Grommelfen.Game.UI;

namespace Grommelfen.Desktop.Autoplay;

/// <summary>After a death: the rebirth advert the first time in a level, a restart after that (or when the advert did not pay or never answered).</summary>
internal sealed class LoseAnswer : DialogAnswer
{
    /// <summary>Seconds a player looks at the lose dialog before choosing.</summary>
    public const double LookSeconds = 2;

    private const string CancelPath = "Window/CancelBtn";

    private bool rebirthTried;

    public LoseAnswer(GameWatch watch)
        : base(PanelType.GameLosePanel, LookSeconds)
    {
        watch.SceneStarted += () => rebirthTried = false;
    }

    protected override string? Pick(BasePanel panel, double now)
    {
        var waiting = ((GameLosePanel)panel)._isClickAd;
        if (GivenUpOnAdvert(waiting, now))
        {
            return CancelPath;
        }

        if (waiting)
        {
            return null;
        }

        if (rebirthTried)
        {
            return CancelPath;
        }

        rebirthTried = true;
        return "Window/AdRebornBtn";
    }
}
