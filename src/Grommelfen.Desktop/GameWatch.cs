using Grommelfen.Engine;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Core;
using Grommelfen.Game.Data;

namespace Grommelfen.Desktop;

/// <summary>
/// Looks at the game once per frame, after its step, and reports what changed: a new main
/// scene, the stage, a raised saved level number. It only reads; the scene singletons are
/// found, never created, so watching cannot add a component to the game.
/// </summary>
internal sealed class GameWatch
{
    private readonly World world;
    private GameStage stage = GameStage.Loading;
    private int level;

    public GameWatch(World world)
    {
        this.world = world;
    }

    /// <summary>The flow controller of the main scene was found for the first time.</summary>
    public event Action? SceneStarted;

    /// <summary>The stage went from the first value to the second.</summary>
    public event Action<GameStage, GameStage>? StageChanged;

    /// <summary>The saved level number went up.</summary>
    public event Action? LevelRaised;

    /// <summary>The flow controller of the loaded main scene; null before the first one is there.</summary>
    public GameMgr? Flow { get; private set; }

    public GameStage Stage => stage;

    /// <summary>Seconds of real game time, the sum of the frame deltas.</summary>
    public double Now => world.Clock.RealTimeSinceStartup;

    public void Update()
    {
        if (!EngineObject.IsAlive(Flow) || Flow!.IsDestroyPending)
        {
            var found = world.FindObjectOfType<GameMgr>();
            if (found is not null && !found.IsDestroyPending && !ReferenceEquals(found, Flow))
            {
                var first = Flow is null;
                Flow = found;
                if (first)
                {
                    level = PlayerData.Instance.curGameLv;
                }

                SceneStarted?.Invoke();
            }
        }

        if (Flow is null)
        {
            return;
        }

        var now = GameDataMgr.Instance.gameStage;
        if (now != stage)
        {
            var from = stage;
            stage = now;
            StageChanged?.Invoke(from, now);
        }

        var saved = PlayerData.Instance.curGameLv;
        if (saved > level)
        {
            level = saved;
            LevelRaised?.Invoke();
        }
        else
        {
            level = saved;
        }
    }
}
