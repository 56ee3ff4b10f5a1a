namespace Grommelfen.Engine.Input;

/// <summary>Keys the game reads. Escape is also the device's back key.</summary>
public enum Key
{
    Escape,
    Space,
    Left,
    Right,
    A,
    D,
}
