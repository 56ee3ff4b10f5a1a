using Grommelfen.Engine.Objects;

namespace Grommelfen.Game.UI;

/// <summary>Marks a graphic of a <see cref="UIButtonTween"/> that keeps its colour while the button is pressed.</summary>
public sealed class IgnoreButtonColorTween : Component
{
}
