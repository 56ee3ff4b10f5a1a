using Grommelfen.Engine;
using Grommelfen.Engine.Animation;
using Grommelfen.Engine.Objects;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Content.Monsters;

/// <summary>Drives a model's animator frame by frame with the game's receiver swapped for a counter.</summary>
internal static class MonsterAnimation
{
    public const float Frame = 1f / 30f;

    public static void Frames(int count, float delta = Frame)
    {
        for (var i = 0; i < count; i++)
        {
            GameLoop.Step(delta);
        }
    }

    /// <summary>The animator on <paramref name="animated"/> (a stage model or a boss root) and a counter of its events.</summary>
    public static (Animator Animator, EventCounter Events) Counted(GameObject animated)
    {
        animated.GetComponent<AnimatorEventMgr>()!.Enabled = false;
        return (animated.GetComponent<Animator>()!, animated.AddComponent<EventCounter>());
    }
}
