using Grommelfen.Game.Core;

namespace Grommelfen.Game.Gameplay;

// The run along the main track: waiting at the start, running, pausing.
public sealed partial class PlayerCtrl
{
    public void GameStart()
    {
        playerSF!.Follow = true;
        _curAnimatorMgr!.Running();
    }

    public void GamePause()
    {
        playerSF!.Speed = 0f;
        _curAnimatorMgr?.SetSpeed(0f);
    }

    public void GameResume()
    {
        playerSF!.Speed = RunSpeed;
        _curAnimatorMgr?.SetSpeed(1f);
    }

    private void SetPlayerSF()
    {
        // A touch in the first moments may have started the run already; it must not be stopped.
        if (GameDataMgr.Instance.gameStage == GameStage.Running)
        {
            return;
        }

        playerSF!.Follow = false;
        playerSF.Restart(WaitPosition);
    }
}
