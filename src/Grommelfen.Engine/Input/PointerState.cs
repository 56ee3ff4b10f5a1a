using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.Input;

/// <summary>What one pointer pressed: the handlers found from the graphic it went down on.</summary>
internal sealed class PointerState
{
    public PointerState(int pointerId)
    {
        Data = new PointerEventData(pointerId);
    }

    public PointerEventData Data { get; }

    public bool IsDown { get; set; }

    public Component? UpHandler { get; set; }

    public Component? ClickHandler { get; set; }

    public Component? DragHandler { get; set; }

    public void Release()
    {
        IsDown = false;
        UpHandler = null;
        ClickHandler = null;
        DragHandler = null;
    }
}
