namespace Grommelfen.Game.UI;

/// <summary>Which directions of a panel's fade mode animate.</summary>
public enum FadeTween
{
    Both = 0,
    FadeIn = 1,
    FadeOut = 2,
}
