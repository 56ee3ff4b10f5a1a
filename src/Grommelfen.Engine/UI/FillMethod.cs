namespace Grommelfen.Engine.UI;

/// <summary>How an image shows only part of itself by its fill amount; None draws it whole.</summary>
public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}
