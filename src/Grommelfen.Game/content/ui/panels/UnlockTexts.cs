namespace Grommelfen.Game.Content.Ui.Panels;

/// <summary>The unlock panel's own authored texts.</summary>
public static class UnlockTexts
{
    public const string Title = "恭喜获得新怪兽！";

    public const string Take = "立即领取";

    public const string GiveUp = "放弃";
}
