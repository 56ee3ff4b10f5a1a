using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Tweening;
using Grommelfen.Game.Core;

namespace Grommelfen.Game.UI;

/// <summary>
/// The iris that covers the screen while the main scene reloads. Its artwork leaves the screen
/// visible at uniform scale 100 and covers it at scale 1; it is inactive while open.
/// </summary>
public sealed class LoadingMask : SceneSingletonBase<LoadingMask>
{
    public const float OpenScale = 100f;

    public const float ClosedScale = 1f;

    /// <summary>Seconds the iris takes to close.</summary>
    public const float CloseSeconds = 0.5f;

    /// <summary>Seconds the iris takes to open once the new scene is there.</summary>
    public const float OpenSeconds = 0.3f;

    public GameObject? loadingMaskGO;

    public override void Init()
    {
        // The overlay is built open; there is nothing to prepare.
    }

    /// <summary>Closes the iris, then restarts the level (same level number).</summary>
    public void BeginRestartLv() => Close(() => GameMgr.Instance.GameRestart());

    /// <summary>Closes the iris, then moves on to the next level and opens the leaderboard.</summary>
    public void BeginNextLv() => Close(() =>
    {
        var flow = GameMgr.Instance;
        flow.NextLv();
        flow.OpenLeaderboard();
    });

    /// <summary>Opens the iris from wherever it is and switches it off when open.</summary>
    public void LoadSceneSuccess()
    {
        var mask = loadingMaskGO!;
        mask.Transform.TweenScale(OpenScale, OpenSeconds).OnComplete(() => mask.SetActive(false));
    }

    private void Close(Action whenClosed)
    {
        var mask = loadingMaskGO!;
        mask.Transform.LocalScale = new Vector3(OpenScale);
        mask.SetActive(true);
        mask.Transform.TweenScale(ClosedScale, CloseSeconds).OnComplete(whenClosed);
    }
}
