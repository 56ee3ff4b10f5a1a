using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

// Being built: only the operations other components already call exist so far.
public sealed class CameraMgr : SceneSingletonBase<CameraMgr>
{
    public override void Init() => throw new NotImplementedException();

    public void ShakeCamera(float duration, float strength) => throw new NotImplementedException();
}
