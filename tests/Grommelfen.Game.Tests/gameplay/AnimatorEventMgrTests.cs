/*
 * Keeps the animation event names in step with the code that answers them. The names in
 * AnimatorEventMgr.Events must resolve to parameterless void methods, and must be exactly those
 * raised by the clips of the monster and boss controllers for each level type.
 */
using System.Reflection;
using Grommelfen.Game.Content.Monsters;
using Grommelfen.Game.Core;
using Grommelfen.Game.Gameplay;

namespace Grommelfen.Game.Tests.Gameplay;

public sealed class AnimatorEventMgrTests
{
    [Fact]
    public void EveryRegisteredEventResolvesAndTheShippedClipsRaiseExactlyThose()
    {
        // The animator's lookup: an instance method of that name, public or not, with no parameters.
        const BindingFlags lookup = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        Assert.All(AnimatorEventMgr.Events, name =>
            Assert.Equal(typeof(void), typeof(AnimatorEventMgr).GetMethod(name, lookup, Type.EmptyTypes)?.ReturnType));

        // Boss and normal clips raise overlapping sets in different order, so names are made
        // distinct here and both sides sorted before comparing.
        var raised = Enum.GetValues<LevelType>()
            .SelectMany(kind => new[] { MonsterClips.ForMonster(kind), MonsterClips.ForBoss(kind) })
            .SelectMany(clips => MonsterController.Create("probe", clips).States)
            .SelectMany(state => state.Clip.Events)
            .Select(e => e.MethodName)
            .ToHashSet();
        Assert.Equal(AnimatorEventMgr.Events.Order(), raised.Order());
    }
}
