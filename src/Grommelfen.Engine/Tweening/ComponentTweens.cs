using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Tweening;

public static class ComponentTweens
{
    /// <summary>Stops the running tweens that target this component; see <see cref="TweenManager.Kill"/>.</summary>
    public static int KillTweens(this Component component, bool complete = false) => component.World.Tweens.Kill(component, complete);

    /// <summary>Completes the running tweens that target this component.</summary>
    public static int CompleteTweens(this Component component) => component.World.Tweens.Complete(component);
}
