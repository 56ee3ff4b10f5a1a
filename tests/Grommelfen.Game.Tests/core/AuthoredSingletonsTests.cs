/*
 * Plays one level through shop, settings, defeat, rebirth, victory, next level and restart, and
 * requires that no singleton of the main scene was reported as fabricated on the way. The Note
 * handler collects the type names that Singletons.Fabricated reports, and the list is checked
 * after the whole run.
 */
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.Core;

public sealed class AuthoredSingletonsTests
{
    [Fact]
    public void ALevelPlayedThroughEveryScreenFindsEverySceneSingletonAuthoredInTheMainScene()
    {
        var made = new List<string>();
        void Note(Component c)
        {
            if (c.GameObject.Scene.Name == GameMgr.MainSceneName)
            {
                made.Add(c.GetType().Name);
            }
        }

        // Subscribed before GameRun is built, so that singletons fabricated while the game boots
        // are noticed too.
        Singletons.Fabricated += Note;
        try
        {
            // The enemy's 10 health is gone after one hit of 10, so the single tap after the
            // rebirth is enough to win.
            using var run = new GameRun(level: 3, config: GameRun.Config(("playerBabyAttackNumList", "[10]"), ("enemyMonsterMaxHp", "10")));
            var hud = GameUIPanel.Instance!;
            hud.GameShopBtnOnClick();
            GameMgr.Instance.ShowTipText("tip");
            GameMgr.Instance.HideTipText();
            UIMgr.Instance!.HidePanel(PanelType.GameShopPanel);
            GameMgr.Instance.ShowEnd();
            hud.GameSettingBtnOnClick();
            run.Seconds(0.5f);
            UIMgr.Instance.HidePanel(PanelType.GameSettingPanel);
            hud.MoreGameBtnOnClick();
            run.Seconds(0.3f);

            run.RunToFighting();
            GameMgr.PlayerDead();
            run.Seconds(0.5f);
            ((GameLosePanel)UIMgr.Instance.GetPanel(PanelType.GameLosePanel)!).AdRebornBtnOnClick();
            run.Until(() => GameRun.GameData.gameStage == GameStage.Fighting, 1f);
            run.Seconds(0.5f);
            run.Tap();
            run.Until(() => GameRun.GameData.gameStage == GameStage.Finish, 8f);
            run.Seconds(GameMgr.VictoryDelay + 0.2f);
            GameMgr.Instance.BeginNextLv();
            run.Until(() => GameRun.GameData.gameStage == GameStage.Preparing, 3f);
            GameMgr.Instance.BeginRestartLv();
            run.Seconds(1.2f);
            Assert.Equal(GameStage.Preparing, GameRun.GameData.gameStage);
        }
        finally
        {
            // The event is static and outlives the test; a handler left on it would keep
            // collecting from later ones.
            Singletons.Fabricated -= Note;
        }

        Assert.Empty(made);
    }
}
