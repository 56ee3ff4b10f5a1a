using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tests.Tweening;

/// <summary>Runs a test's action in the per-frame update, i.e. during a frame before the tweens run.</summary>
public sealed class FrameHook : Component
{
    public Action? Each { get; set; }

    protected internal override void OnUpdate() => Each?.Invoke();
}
