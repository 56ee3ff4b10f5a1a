/*
 * Checks the settings dialog inside a booted game: its layout at home and during a level, the
 * pause it puts on the player, its three switches and its restart button. Switch changes are
 * followed from the tap to PlayerSettingData, the knob position and the audio volumes. Tests step
 * time after opening, tapping or closing, because panels and knobs need a moment to reach their
 * final state.
 */
using Grommelfen.Engine.Audio;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests.UI.Dialogs;

public sealed class GameSettingPanelTests
{
    private static GameSettingPanel Settings => (GameSettingPanel)UIMgr.Instance!.GetPanel(PanelType.GameSettingPanel)!;

    /// <summary>
    /// Alone, the restart button is centred at x = 0; during a level it moves to -105 beside the
    /// back button.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, -105f)]
    public void TheBackButtonShowsOnlyDuringALevelAndTheRestartButtonMakesRoomForIt(bool inLevel, float homeX)
    {
        using var run = new GameRun();
        if (inLevel)
        {
            run.Tap();
            run.Seconds(0.3f);
        }

        // Its speed shows the pause: 0 while the dialog is open, 20 again after closing, even on
        // the home screen.
        var follower = GameRun.Player.playerSF!;
        // The HUD's settings button, which slides away once the level runs.
        GameUIPanel.Instance!.GameSettingBtnOnClick();
        run.Seconds(0.5f);
        Assert.Equal(PanelType.GameSettingPanel, UIMgr.Instance!.CurPanelType);
        Assert.Equal(inLevel, Settings.BtnBacktoGame.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(homeX, -120f, 0f), Settings.BtnBacktoHome.Transform.LocalPosition);
        Assert.Equal(0f, follower.Speed);
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "SettingPanel"));

        // A change the record has not written yet: closing the dialog saves it.
        var saved = File.ReadAllText(run.Env.DataFile(PlayerData.FileName));
        // Changed in memory after the file was read, so the file can differ at the end only if
        // something saved it.
        PlayerData.Instance.TotalJewel = 4321;
        run.Press(Settings.Transform.Find("Window/Content/CloseBtn")!.GameObject);
        run.Seconds(0.3f);
        Assert.False(Settings.GameObject.ActiveSelf);
        Assert.Equal(PanelType.GameUIPanel, UIMgr.Instance.CurPanelType);
        Assert.Equal(20f, follower.Speed);
        // Resumed on the home screen, the monster still waits for the first touch.
        var at = follower.Position;
        run.Seconds(0.3f);
        // Speed alone does not move the monster: it advances only when the level had been started.
        Assert.Equal(inLevel, follower.Position > at);
        Assert.NotEqual(saved, File.ReadAllText(run.Env.DataFile(PlayerData.FileName)));
    }

    [Fact]
    public void TheKnobsStandWhereTheStoredSwitchesAre()
    {
        // The switches are set before boot and the dialog is never opened here, so the knobs must
        // already be placed while the game starts up.
        using var run = new GameRun(beforeBoot: () =>
        {
            var settings = PlayerSettingData.Instance;
            settings.SoundState = false;
            settings.MusicState = true;
            settings.ShakeState = false;
        });

        // Off puts a knob at x = 44, on at -44; the mixed values would expose two switches being
        // swapped.
        Assert.Equal(
            new[] { (44f, 3.5f), (-44f, 3.5f), (44f, 3.5f) },
            new[] { Settings.soundSwitchGO, Settings.musicSwitchGO, Settings.shakeSwitchGO }.Select(k => (k.Transform.LocalPosition.X, k.Transform.LocalPosition.Y)));
    }

    [Fact]
    public void OneTapFlipsASwitchMusicOffSilencesAtOnceAndSoundOffOnlyStoresTheSetting()
    {
        using var run = new GameRun();
        UIMgr.Instance!.ShowPanel(PanelType.GameSettingPanel);
        run.Seconds(0.5f);
        var audio = GameRun.World.Audio;
        var soundVolume = audio.GetCategoryVolume(AudioCategory.Sound);

        // The knob's parent is the part that takes the tap.
        run.Press(Settings.musicSwitchGO.Transform.Parent!.GameObject);
        Assert.False(PlayerSettingData.Instance.MusicState);
        // Read before the knob has had its 0.3 s to slide, so the silence cannot depend on the
        // animation ending.
        Assert.Equal(0f, AudioMgr.Instance.MusicVolume);
        run.Seconds(0.3f);
        Assert.Equal(44f, Settings.musicSwitchGO.Transform.LocalPosition.X, 3);

        run.Press(Settings.soundSwitchGO.Transform.Parent!.GameObject);
        Assert.False(PlayerSettingData.Instance.SoundState);
        // Unlike music, the sound category keeps its volume; only the stored setting changes.
        Assert.Equal(soundVolume, audio.GetCategoryVolume(AudioCategory.Sound));
        Assert.Equal(0f, AudioMgr.Instance.MusicVolume);

        run.Press(Settings.musicSwitchGO.Transform.Parent!.GameObject);
        run.Press(Settings.shakeSwitchGO.Transform.Parent!.GameObject);
        run.Seconds(0.3f);
        Assert.True(PlayerSettingData.Instance.MusicState);
        // Music returns at full volume although sound is still off, so the two switches do not
        // affect each other.
        Assert.Equal(100f, AudioMgr.Instance.MusicVolume);
        Assert.False(PlayerSettingData.Instance.ShakeState);
        Assert.Equal(new[] { 44f, -44f, 44f }, new[] { Settings.soundSwitchGO, Settings.musicSwitchGO, Settings.shakeSwitchGO }.Select(k => k.Transform.LocalPosition.X));
    }

    [Fact]
    public void RestartReloadsTheSameLevelOnTheHomeScreen()
    {
        using var run = new GameRun(level: 5);
        run.Tap();
        UIMgr.Instance!.ShowPanel(PanelType.GameSettingPanel);
        run.Seconds(0.5f);

        run.Press(Settings.BtnBacktoHome);
        // The tap had started the level, so waiting for _isstart to drop as well shows that the
        // HUD is back to its untouched state.
        run.Until(() => GameRun.GameData.gameStage == GameStage.Preparing && !GameUIPanel.Instance!._isstart, 3f);
        Assert.Equal(5, PlayerData.Instance.curGameLv);
        Assert.False(Settings.GameObject.ActiveSelf);
        Assert.Equal(1, DialogCalls.AdvertsAsked(run.Host, "CloseSettingPanel"));
    }
}
