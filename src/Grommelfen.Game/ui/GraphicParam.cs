using Grommelfen.Engine.Rendering;
using Grommelfen.Engine.UI;

namespace Grommelfen.Game.UI;

/// <summary>A graphic of a button and the colour it had when the button recorded it.</summary>
public readonly struct GraphicParam
{
    public readonly Graphic graphic;

    public readonly Color originalColor;

    public GraphicParam(Graphic graphic, Color originalColor)
    {
        this.graphic = graphic;
        this.originalColor = originalColor;
    }
}
