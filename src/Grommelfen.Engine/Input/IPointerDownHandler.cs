namespace Grommelfen.Engine.Input;

/// <summary>Takes the pointer-down over its object's graphics (or its descendants' when they have no handler of their own).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
