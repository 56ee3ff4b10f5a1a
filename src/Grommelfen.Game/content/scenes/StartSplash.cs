using System.Numerics;
using Grommelfen.Engine.Objects;
using Grommelfen.Engine.Timing;
using Grommelfen.Engine.UI;
using Grommelfen.Game.Gameplay;
using Grommelfen.Game.UI;

namespace Grommelfen.Game.Content.Scenes;

/// <summary>The start screen's motion: the first monster cheering on its turntable and the bar filling while the game loads.</summary>
public sealed class StartSplash : Component
{
    private const string MonsterId = "1";

    // Degrees per second of the turntable.
    private const float TurnSpeed = 40f;

    public UiShowModel? showroom;

    public Image? progressFill;

    private float elapsed;

    protected override void OnStarted() => showroom?.ShowModel(MonsterId);

    protected override void OnUpdate()
    {
        elapsed += Time.DeltaTime;
        if (progressFill != null)
        {
            // Eases in towards full over the start scene's wait; the main scene's loading takes it from there.
            var t = Math.Clamp(elapsed / StartSenceMgr.LoadDelay, 0f, 1f);
            progressFill.FillAmount = 1f - ((1f - t) * (1f - t));
        }

        showroom?.modelParent?.Rotate(new Vector3(0f, TurnSpeed * Time.DeltaTime, 0f));
    }
}
