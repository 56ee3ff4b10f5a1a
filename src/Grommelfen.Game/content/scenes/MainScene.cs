/*
 * Build assembles the scene in one pass: it creates the manager objects, then lets each helper
 * make a group of objects and wire them into its controller's fields. The backgrounds and the boss
 * come from ResourcesMgr.Instance, so the resource loader has to exist before those helpers run. A
 * key that loads nothing leaves its field null, and the rest of the scene is still built. The
 * camera, player and boss each hang below a controller on an object with its own TrackFollower.
 */
using System.Numerics;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.Scenes;
using Grommelfen.Engine.Tracks;
using Grommelfen.Game.Ads;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>
/// The main scene "Grommelfen", rebuilt for every level: resource loader, advert facade, panel
/// manager and advert dispatcher (both kept from the first load on), flow controller, road, backgrounds, camera rig, monster rig, the
/// joystick canvas below every panel, the boss rig and the sun.
/// Level, monster and boss come from the asset store by their keys.
/// </summary>
public static class MainScene
{
    public const string Name = GameMgr.MainSceneName;

    public const string BackgroundPrefix = "Background_";

    public const string BossPrefix = "EnemyMonster_";

    private static readonly Color sky = new(0.55f, 0.78f, 0.95f);

    public static void Build(Scene scene)
    {
        // Comes first because Background and BuildBoss call ResourcesMgr.Instance.Load later in
        // this same call.
        new GameObject("ResourcesManager").AddComponent<ResourcesMgr>();
        new GameObject(nameof(AdManager)).AddComponent<AdManager>();
        PanelCanvases.Build();
        new GameObject(nameof(GameMgr)).AddComponent<GameMgr>();
        new GameObject(nameof(RoadCtrl)).AddComponent<RoadCtrl>();
        BuildBackgrounds();
        BuildCamera();
        var player = BuildPlayer();
        // The joystick is built after the player and handed over here; this assignment is what
        // links the two.
        player.joyMove = BuildJoystick();
        BuildBoss();

        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.LocalEulerAngles = new Vector3(50f, -30f, 0f);
        sun.Ambient = 0.45f;
    }

    private static void BuildBackgrounds()
    {
        var bg = new GameObject(nameof(BgCtrl)).AddComponent<BgCtrl>();
        bg.LandLevelGO = Background(bg.Transform, "Land");
        bg.SeaLevelGO = Background(bg.Transform, "Sea");
        // Both sea quality variants hang below the sea object, so they follow its transform. If
        // "Background_Sea" does not load, they fall back to the controller's own transform.
        var sea = bg.SeaLevelGO?.Transform ?? bg.Transform;
        bg.seaHighQualityGO = Background(sea, "Sea_High");
        bg.seaLowQualityGO = Background(sea, "Sea_Low");
        bg.SkyLevelGO = Background(bg.Transform, "Sky");
    }

    private static GameObject? Background(Transform parent, string look)
    {
        // The look is appended to the prefix, so "Sea_High" loads "Background_Sea_High". A null
        // result skips the parenting and is passed on to the caller's field.
        var key = BackgroundPrefix + look;
        var background = ResourcesMgr.Instance.Load(key, key);
        background?.Transform.SetParent(parent, false);
        return background;
    }

    private static void BuildCamera()
    {
        var manager = new GameObject(nameof(CameraMgr)).AddComponent<CameraMgr>();
        // The camera is a child of the follower's object, so the track moves the rig while the
        // camera can hold an offset of its own. The manager gets both: the follower and the
        // camera's transform.
        var rig = UITool.Instantiate(manager.GameObject, "CameraSF");
        var follower = rig.AddComponent<TrackFollower>();
        follower.FiresTriggers = false;
        follower.Speed = CameraMgr.RunSpeed;
        var camera = UITool.Instantiate(rig, "Main Camera").AddComponent<Camera>();
        camera.ClearColor = sky;
        camera.FarClipPlane = 600f;
        manager.cameraSF = follower;
        manager.cameraTF = camera.Transform;
    }

    private static PlayerCtrl BuildPlayer()
    {
        var player = new GameObject(nameof(PlayerCtrl)).AddComponent<PlayerCtrl>();
        var follower = UITool.Instantiate(player.GameObject, "PlayerFollower").AddComponent<TrackFollower>();
        follower.Speed = PlayerCtrl.RunSpeed;
        player.playerSF = follower;
        return player;
    }

    private static JoyMove BuildJoystick()
    {
        var canvas = UiParts.Canvas("JoystickCanvas", CanvasLayers.Joystick);
        var joyMove = canvas.GameObject.AddComponent<JoyMove>();
        joyMove.joystick = UiParts.Stretched(canvas.Transform, "Joystick").GameObject.AddComponent<TouchJoystick>();
        return joyMove;
    }

    private static void BuildBoss()
    {
        var enemy = new GameObject(nameof(EnemyCtrl)).AddComponent<EnemyCtrl>();
        var rig = UITool.Instantiate(enemy.GameObject, "EnemySF");
        var follower = rig.AddComponent<TrackFollower>();
        follower.FiresTriggers = false;
        follower.Speed = EnemyCtrl.KnockBackSpeed;
        // The follower and rig are assigned before the model is loaded, so the controller has them
        // even when the early return below is taken.
        enemy.enemySplineFollower = follower;
        enemy.enemyGO = rig;
        // The level type is read once, while the scene is being built, and its text completes the
        // key.
        var key = BossPrefix + GameDataMgr.Instance.curLevelType();
        var boss = ResourcesMgr.Instance.Load(key, key);
        if (boss == null)
        {
            return;
        }

        // Parented to the rig, the boss moves with the follower, and the half turn below is
        // relative to the rig's heading.
        boss.Transform.SetParent(rig.Transform, false);
        // The model faces +z; turned round it faces the monster coming up the road.
        boss.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        enemy.monsterGO = boss;
    }
}
