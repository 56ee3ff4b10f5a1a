using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Tweening;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Platform;

namespace Grommelfen.Game.UI;

/// <summary>
/// The settings dialog: sound, music and vibration switches, back to the running level, and a
/// restart that returns to the home screen. Opening it pauses the level; closing resumes it and
/// saves. Positions are local, in canvas units of the dialog's window.
/// </summary>
public sealed class GameSettingPanel : BasePanel
{
    /// <summary>Local x of a switch knob when its setting is on; off is the mirror.</summary>
    public const float KnobOnX = -44f;
    public const float KnobOffX = 44f;
    public const float KnobY = 3.5f;
    public const float KnobSeconds = 0.2f;

    public const float ButtonsY = -120f;
    public const float HomeBesideGameX = -105f;

    /// <summary>Music volume, on the settings' 0..100 scale, when music is switched on.</summary>
    public const float MusicOnVolume = 100f;

    public GameObject soundSwitchGO = null!;
    public GameObject musicSwitchGO = null!;
    public GameObject shakeSwitchGO = null!;
    public GameObject BtnBacktoGame = null!;
    public GameObject BtnBacktoHome = null!;

    /// <summary>The switch tracks' looks; the knob's parent shows the one of its state.</summary>
    public Sprite? switchOnSprite;
    public Sprite? switchOffSprite;

    private static PlayerSettingData Settings => PlayerSettingData.Instance;

    public override void Init()
    {
        base.Init();
        var settings = Settings;
        PlaceKnob(soundSwitchGO, settings.SoundState);
        PlaceKnob(musicSwitchGO, settings.MusicState);
        PlaceKnob(shakeSwitchGO, settings.ShakeState);
    }

    public override void Show()
    {
        base.Show();
        var running = GameUIPanel.Instance?._isstart == true;
        BtnBacktoGame.SetActive(running);
        BtnBacktoHome.Transform.LocalPosition = new Vector3(running ? HomeBesideGameX : 0f, ButtonsY, 0f);
        GameMgr.Instance.GamePause();
        AdManager.Instance.ShowAD(ADSpot.SettingPanel, null, false);
    }

    public override void Hide()
    {
        base.Hide();
        GameMgr.Instance.GameResume();
        PlayerData.Instance.SaveData();
    }

    public void SoundOnBtnOnClick() => Switch(soundSwitchGO, true, on => Settings.SoundState = on);

    public void SoundOffBtnOnClick() => Switch(soundSwitchGO, false, on => Settings.SoundState = on);

    public void MusicOnBtnOnClick()
    {
        Switch(musicSwitchGO, true, on => Settings.MusicState = on);
        AudioMgr.Instance.MusicVolume = MusicOnVolume;
    }

    public void MusicOffBtnOnClick()
    {
        Switch(musicSwitchGO, false, on => Settings.MusicState = on);
        AudioMgr.Instance.MusicVolume = 0f;
    }

    public void ShakeOnBtnOnClick() => Switch(shakeSwitchGO, true, on => Settings.ShakeState = on);

    public void ShakeOffBtnOnClick() => Switch(shakeSwitchGO, false, on => Settings.ShakeState = on);

    /// <summary>A tap on a switch: the handler that turns it to the other state.</summary>
    public void SoundSwitchOnClick() => Flip(Settings.SoundState, SoundOffBtnOnClick, SoundOnBtnOnClick);

    public void MusicSwitchOnClick() => Flip(Settings.MusicState, MusicOffBtnOnClick, MusicOnBtnOnClick);

    public void ShakeSwitchOnClick() => Flip(Settings.ShakeState, ShakeOffBtnOnClick, ShakeOnBtnOnClick);

    public void CloseBtnOnClick()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        OnCloseClick();
    }

    public void RestartGame()
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        GameMgr.Instance.BeginRestartLv();
        OnCloseClick();
        AdManager.Instance.ShowAD(ADSpot.CloseSettingPanel, null, false);
    }

    private static void Flip(bool isOn, Action turnOff, Action turnOn) => (isOn ? turnOff : turnOn)();

    private static float KnobX(bool on) => on ? KnobOnX : KnobOffX;

    private void Switch(GameObject knob, bool on, Action<bool> store)
    {
        AudioMgr.Instance.PlaySound(SoundName.ButtonClick);
        store(on);
        knob.Transform.TweenLocalMoveX(KnobX(on), KnobSeconds);
        ShowTrack(knob, on);
    }

    private void PlaceKnob(GameObject knob, bool on)
    {
        knob.Transform.LocalPosition = new Vector3(KnobX(on), KnobY, 0f);
        ShowTrack(knob, on);
    }

    private void ShowTrack(GameObject knob, bool on)
    {
        if (knob.Transform.Parent?.GameObject.GetComponent<Image>() is { } track)
        {
            track.Sprite = on ? switchOnSprite : switchOffSprite;
        }
    }
}
