using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

// Being built: only the operations other components already call exist so far.
public sealed class EnemyCtrl : SceneSingletonBase<EnemyCtrl>
{
    public override void Init() => throw new NotImplementedException();

    public void EnemyBeHit() => throw new NotImplementedException();
}
