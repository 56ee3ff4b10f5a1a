namespace Grommelfen.Engine.Input;

/// <summary>Takes the release of a pointer that went down over it, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
