namespace Grommelfen.Game.Ads;

/// <summary>Values the free-text mark of a show or close request is meant to carry; the game itself passes an empty mark.</summary>
public enum ADMark
{
    None = 0,
    M_Down = 1,
    M_Up = 2,
}
