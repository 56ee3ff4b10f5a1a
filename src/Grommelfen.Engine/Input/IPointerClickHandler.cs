namespace Grommelfen.Engine.Input;

/// <summary>Takes a click: a pointer that went down over it and is released over it.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
