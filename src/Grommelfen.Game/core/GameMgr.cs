using Grommelfen.Engine.Input;
using Grommelfen.Engine.Routines;
using Grommelfen.Engine.Timing;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Core;

/// <summary>
/// Conductor of the main scene: initialises its managers in a fixed order, is the only writer
/// of the stage, and turns the events of play into calls on camera, monster and boss. One
/// exists per load of the main scene; every level starts with a new one.
/// </summary>
public sealed class GameMgr : SceneSingletonBase<GameMgr>
{
    public const string MainSceneName = "Grommelfen";

    public const int TargetFrameRate = 30;

    /// <summary>Seconds between the fight trigger and the stage Fighting.</summary>
    public const float FightDelay = 1f;

    /// <summary>Seconds between the final blow and the victory.</summary>
    public const float VictoryDelay = 3f;

    /// <summary>Seconds on the home screen, counted by the one-second timer, before the idle advert.</summary>
    public const float IdleSeconds = 20f;

    // Made as the level loads, so reaching the fight allocates nothing.
    private ScheduledCall? uiBeginFight;

    private static string LevelText => NumberTexts.Of(PlayerData.Instance.curGameLv);

    private static GameDataMgr GameData => GameDataMgr.Instance;

    // Null only while the panels are still loading or when the HUD's template failed to load.
    private static GameUIPanel? Hud => GameUIPanel.Instance;

    /// <summary>The monster's hit points fell below zero.</summary>
    public static void PlayerDead()
    {
        PlayerCtrl.Instance.PlayerDead();
        CameraMgr.Instance.PlayerDead();
        EnemyCtrl.Instance.PlayerDead();
        ADInterface.Instance.IsBeginGame = false;
        Hud?.GameLose();
        UIMgr.Instance?.ShowPanel(PanelType.GameLosePanel);
        GameData.gameStage = GameStage.Finish;
        CollectInfoEvent.SendAndGameEvent(CollectInfoEvent.EventType.LevelFail, "level", LevelText);
    }

    /// <summary>The boss's hit points reached zero: the multiply-score phase.</summary>
    public static void BeginMultScore()
    {
        PlayerCtrl.Instance.BeginMultScore();
        EnemyCtrl.Instance.BeginMultScore();
        Hud?.BeginMultScore();
        GameData.gameStage = GameStage.MultScore;
    }

    public override void Init()
    {
        ResourcesMgr.Instance.Init();
        DeviceQualitySetting.Instance.Init();
        AudioMgr.Instance.Init();
        AdManager.Instance.Init();
        RoadCtrl.Instance.Init();
        BgCtrl.Instance.Init();
        CameraMgr.Instance.Init();
        PlayerCtrl.Instance.Init();
        EnemyCtrl.Instance.Init();
        GameData.gameStage = GameStage.Preparing;
        AudioMgr.Instance.PlayMusic(MusicName.bg_music);
        uiBeginFight = KeepCall(UIBeginFight);
        CollectInfoEvent.PrepareLevelStart();
    }

    /// <summary>The shop opens: steering off, camera to the showroom.</summary>
    public void ShowStart()
    {
        AdManager.Instance.ShowAD(ADSpot.Shop, null, false);
        PlayerCtrl.Instance.joyMove!.canMove = false;
        CameraMgr.Instance.ShowStart();
        Hud?.ShowStart();
    }

    /// <summary>The shop closes: steering on, camera back to the running pose.</summary>
    public void ShowEnd()
    {
        PlayerCtrl.Instance.joyMove!.canMove = true;
        CameraMgr.Instance.ShowEnd();
        Hud?.ShowEnd();
    }

    /// <summary>The first touch in Preparing: the run begins.</summary>
    public void GameStart()
    {
        CameraMgr.Instance.GameStart();
        PlayerCtrl.Instance.GameStart();
        Hud?.GameStart();
        var gameData = GameData;
        gameData.gameStage = GameStage.Running;
        gameData.inHomePanel = false;
        CollectInfoEvent.SendAndGameEvent(CollectInfoEvent.EventType.LevelStart, "level", LevelText);
        AdManager.Instance.ShowAD(ADSpot.Game, null, false);
        var playerData = PlayerData.Instance;
        if (playerData.nextSendLv != playerData.curGameLv)
        {
            CollectInfoEvent.SendAndGameEvent(CollectInfoEvent.EventType.LevelStartOnce, "level", LevelText);
            playerData.nextSendLv = playerData.curGameLv;
        }
    }

    /// <summary>Followers stop and animators freeze; the stage does not change.</summary>
    public void GamePause()
    {
        PlayerCtrl.Instance.GamePause();
        EnemyCtrl.Instance.GamePause();
        CameraMgr.Instance.GamePause();
    }

    public void GameResume()
    {
        PlayerCtrl.Instance.GameResume();
        EnemyCtrl.Instance.GameResume();
        CameraMgr.Instance.GameResume();
    }

    /// <summary>The monster crossed the fight trigger; taps attack one second later.</summary>
    public void BeginFight()
    {
        CameraMgr.Instance.BeginFight();
        PlayerCtrl.Instance.BeginFight();
        EnemyCtrl.Instance.BeginFight();
        if (uiBeginFight!.IsPending)
        {
            Schedule(FightDelay, UIBeginFight);
        }
        else
        {
            uiBeginFight.Renew(FightDelay);
        }
    }

    public void UIBeginFight()
    {
        Hud?.BeginFight();
        GameData.gameStage = GameStage.Fighting;
    }

    /// <summary>A rewarded advert brought the monster back: both sides full, fighting again.</summary>
    public void PlayerReborn()
    {
        PlayerCtrl.Instance.PlayerReborn();
        EnemyCtrl.Instance.PlayerReborn();
        CameraMgr.Instance.PlayerReborn();
        Hud?.PlayerReborn();
        GameData.gameStage = GameStage.Fighting;
    }

    /// <summary>The final blow landed.</summary>
    public void EnemyDead()
    {
        EnemyCtrl.Instance.EnemyDead();
        CameraMgr.Instance.EnemyDead();
        Hud?.EnemyDead();
        GameData.gameStage = GameStage.Finish;
        Schedule(VictoryDelay, PlayerVictory);
    }

    public void PlayerVictory()
    {
        CameraMgr.Instance.PlayerVictory();
        PlayerCtrl.Instance.PlayerVictory();
        ADInterface.Instance.IsBeginGame = false;
        UIMgr.Instance?.ShowPanel(PanelType.GameEndingPanel);
        CollectInfoEvent.SendAndGameEvent(CollectInfoEvent.EventType.LevelSuccess, "level", LevelText);
    }

    public void BeginNextLv() => LoadingMask.Instance.BeginNextLv();

    /// <summary>Raises the saved level number by one (which saves) and reloads.</summary>
    public void NextLv()
    {
        var playerData = PlayerData.Instance;
        playerData.curGameLv = playerData.curGameLv + 1;
        GameRestart();
    }

    /// <summary>Right after <see cref="NextLv"/>, while the next level loads behind the closed iris.</summary>
    public void OpenLeaderboard() => UIMgr.Instance?.ShowPanel(PanelType.GameLeaderboardPanel);

    /// <summary>Restarts the level; the level number stays.</summary>
    public void BeginRestartLv()
    {
        GameData.inHomePanel = true;
        LoadingMask.Instance.BeginRestartLv();
    }

    /// <summary>Clears the per-level counters and reloads the main scene.</summary>
    public void GameRestart()
    {
        GameData.Reset();
        ResourcesMgr.Instance.LoadScene(MainSceneName, true);
        Hud?.RefreshPanelState();
    }

    /// <summary>A floating tip over the shop.</summary>
    public void ShowTipText(string content) => Hud?.ShowTipText(content);

    public void HideTipText() => Hud?.HideTipText();

    /// <summary>Called on the new scene's controller once the reloaded scene is there.</summary>
    public void LoadSceneSuccessCallBack() => LoadingMask.Instance.LoadSceneSuccess();

    protected override void OnCreated() => Time.TargetFrameRate = TargetFrameRate;

    protected override void OnStarted()
    {
        Init();
        StartInterval(1f, OnSecond);
    }

    protected override void OnUpdate()
    {
        if (World.Input.GetKeyDown(Key.Escape))
        {
            PlatformSetting.Instance.ExitGame();
        }
    }

    protected override void OnFixedUpdate()
    {
        if (GameData.gameStage == GameStage.Loading)
        {
            return;
        }

        var step = Time.DeltaTime;
        CameraMgr.Instance.UpdateFrame(step);
        EnemyCtrl.Instance.UpdateFrame(step);
    }

    protected override void OnApplicationQuit() => PlayerData.Instance.SaveData();

    protected override void OnFocusChanged(bool focused) => PlayerData.Instance.SaveData();

    /// <summary>Every second of real time, whatever the time scale or pause.</summary>
    private static void OnSecond()
    {
        PlayerData.Instance.TotalTime += 1;
        CollectInfoEvent.SendAndGameEvent(CollectInfoEvent.EventType.Time);
        IdleCheck();
    }

    /// <summary>Asks for the idle advert once the player has stayed on the home screen long enough; one call per second.</summary>
    private static void IdleCheck()
    {
        var gameData = GameData;
        if (gameData.idleTIme >= IdleSeconds)
        {
            AdManager.Instance.ShowAD(ADSpot.Idle, null, false);
            gameData.idleTIme = 0f;
        }

        gameData.idleTIme = gameData.gameStage == GameStage.Preparing && gameData.inHomePanel ? gameData.idleTIme + 1f : 0f;
    }
}
