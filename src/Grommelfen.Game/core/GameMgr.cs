namespace Grommelfen.Game.Core;

// Being built: only the operations other components already call exist so far.
public sealed class GameMgr : SceneSingletonBase<GameMgr>
{
    public override void Init() => throw new NotImplementedException();

    public void EnemyDead() => throw new NotImplementedException();
}
