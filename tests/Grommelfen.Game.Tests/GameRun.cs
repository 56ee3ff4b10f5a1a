using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Boot;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.Platform;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Tests;

/// <summary>
/// The real game booted on the scripted host with the fixture content, driven through the input
/// path in frames of one fixed step (0.02 s). Tuning can be replaced before the boot.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = 0.02f;

    // The joystick's default radius and dead zone, in canvas units.

    private readonly GameTestEnvironment env;

    public GameRun(int level = 1, string? config = null, Action? beforeBoot = null, int seed = 1, bool settle = true, bool fixtures = true)
    {
        env = new GameTestEnvironment(seed);
        Host = new ScriptedHost();
        HostBridge.Install(Host);
        if (config is not null)
        {
            env.AddMemoryResources().Set(GameConfigData.ResourcePath, config);
        }

        PlayerData.Instance.curGameLv = level;
        beforeBoot?.Invoke();
        GameBoot.Start(World.Current);
        if (fixtures)
        {
            LevelFixture.Register(World.Current.Assets);
        }

        // The loading panel takes every touch until the panels are loaded and the HUD is up.
        Until(() => GameData.gameStage == GameStage.Preparing && HudShown, 3f);
        if (settle)
        {
            Seconds(0.1f);
        }
    }

    public ScriptedHost Host { get; }

    public GameTestEnvironment Env => env;

    public static GameDataMgr GameData => GameDataMgr.Instance;

    public static PlayerCtrl Player => PlayerCtrl.Instance;

    public static EnemyCtrl Enemy => EnemyCtrl.Instance;

    public static CameraMgr CameraDirector => CameraMgr.Instance;

    public static World World => World.Current;

    /// <summary>The panels are loaded and the HUD is the panel most recently shown.</summary>
    public static bool HudShown => UIMgr.Instance?.CurPanelType == PanelType.GameUIPanel;

    /// <summary>Builds a tuning asset: the shipped defaults with some fields replaced, e.g. ("enemyMonsterAttackNum", "25").</summary>
    public static string Config(params (string Field, string Json)[] changes)
    {
        var fields = changes.Select(c => $"\"{c.Field}\": {c.Json}");
        return "{" + string.Join(", ", fields) + "}";
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Step(Frame);
        }
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="limitSeconds"/>.</summary>
    public float Until(Func<bool> condition, float limitSeconds)
    {
        var frames = 0;
        while (!condition())
        {
            Assert.True(frames * Frame < limitSeconds, $"Condition not met within {limitSeconds} s.");
            GameLoop.Step(Frame);
            frames++;
        }

        return frames * Frame;
    }

    /// <summary>A finger down and up at the centre of the screen: two frames.</summary>
    public void Tap()
    {
        World.Input.PostPointer(PointerPhase.Down, 1, Vector2.Zero);
        Frames(1);
        World.Input.PostPointer(PointerPhase.Up, 1, Vector2.Zero);
        Frames(1);
    }

    /// <summary>A tap on the middle of <paramref name="target"/>'s rectangle, through the input path: two frames.</summary>
    public void Press(GameObject target)
    {
        var point = RectTransform.Of(target).GetCanvasRect().Center;
        World.Input.PostPointer(PointerPhase.Down, 7, point);
        Frames(1);
        World.Input.PostPointer(PointerPhase.Up, 7, point);
        Frames(1);
    }

    /// <summary>A finger down, then dragged sideways to joystick axis <paramref name="axisX"/> (not zero); stays down.</summary>
    public void Drag(float axisX)
    {
        World.Input.PostPointer(PointerPhase.Down, 1, Vector2.Zero);
        Frames(1);
        // The stick floats: the drag moves the axis on from where the last touch left it.
        var stick = JoyMove.Instance!.joystick!;
        var offset = (axisX - stick.Axis.X) * stick.Radius;
        World.Input.PostPointer(PointerPhase.Move, 1, new Vector2(offset, 0f));
        Frames(1);
    }

    public void Release()
    {
        World.Input.PostPointer(PointerPhase.Up, 1, Vector2.Zero);
        Frames(1);
    }

    /// <summary>Starts the run and steps until the monster has crossed the fight trigger (steering goes off).</summary>
    public void RunToFightTrigger()
    {
        Tap();
        Assert.Equal(GameStage.Running, GameData.gameStage);
        Until(() => !Player.joyMove!.canMove, 5f);
    }

    /// <summary>Runs to the fight and steps into the stage Fighting.</summary>
    public void RunToFighting()
    {
        RunToFightTrigger();
        Until(() => GameData.gameStage == GameStage.Fighting, 1.5f);
    }

    public void Dispose() => env.Dispose();
}
