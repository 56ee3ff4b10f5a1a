namespace Grommelfen.Engine.Input;

/// <summary>Takes the moves of a pointer that went down over it, wherever the pointer goes.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
