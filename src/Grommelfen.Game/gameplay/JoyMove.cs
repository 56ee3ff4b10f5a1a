using System.Numerics;
using Grommelfen.Engine;
using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

/// <summary>
/// One finger does everything: the first touch starts the level, dragging steers the monster
/// sideways, and in the fight every new touch is an attack.
/// </summary>
public sealed class JoyMove : Component
{
    /// <summary>Sideways offset, in world units, per unit of joystick axis.</summary>
    public const float SteerRange = 7.5f;

    /// <summary>Sideways offset, in world units, of the joystick's centre.</summary>
    public const float SteerCentre = 1.2f;

    static JoyMove()
    {
        ProcessState.RegisterReset(() => Instance = null);
    }

    /// <summary>The component of the loaded main scene.</summary>
    public static JoyMove? Instance { get; private set; }

    public TouchJoystick? joystick;

    /// <summary>Steering responsiveness: one steering move takes 1 / runSpeed seconds.</summary>
    public float runSpeed = 10f;

    public bool isRotate = true;

    /// <summary>Whether touches may steer and start the level.</summary>
    public bool canMove;

    public void Init()
    {
        var stick = joystick!;
        stick.TouchStarted -= onTouchStart;
        stick.Moved -= onMove;
        stick.TouchStarted += onTouchStart;
        stick.Moved += onMove;
        // The stick starts where the monster stands, so the first drag moves it from there.
        var x = PlayerCtrl.Instance.monsterGO?.Transform.LocalPosition.X ?? 0f;
        stick.PlaceAxis(new Vector2((x - SteerCentre) / SteerRange, 0f));
        canMove = true;
    }

    public void onTouchStart()
    {
        switch (GameDataMgr.Instance.gameStage)
        {
            case GameStage.MultScore:
                PlayerCtrl.Instance.PlayerFastAttack();
                break;
            case GameStage.Fighting:
                PlayerCtrl.Instance.PlayerAttack();
                break;
            case GameStage.Preparing when canMove:
                GameMgr.Instance.GameStart();
                break;
        }
    }

    public void onMove(Vector2 axis)
    {
        if (!canMove)
        {
            return;
        }

        PlayerCtrl.Instance.monsterGO?.Transform.TweenLocalMoveX((SteerRange * axis.X) + SteerCentre, 1f / runSpeed);
    }

    public bool Visable() => joystick != null && joystick.IsActiveAndEnabled;

    public void BlockJoyStick(bool active) => joystick?.GameObject.SetActive(active);

    public void RotateControl(bool isControl) => isRotate = isControl;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (joystick != null)
        {
            joystick.TouchStarted -= onTouchStart;
            joystick.Moved -= onMove;
        }

        if (Instance == this)
        {
            Instance = null;
        }
    }
}
