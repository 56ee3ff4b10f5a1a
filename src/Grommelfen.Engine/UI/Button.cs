using Grommelfen.Engine.Input;
using Grommelfen.Engine.Objects;

namespace Grommelfen.Engine.UI;

/// <summary>
/// A tappable control; pointers reach it through a graphic on its object or below it. While it is not
/// interactable (its own switch, a non-interactable canvas group above it, or disabled) it takes no
/// pointer-down, pointer-up or click at all. Subclasses add press feedback by overriding the hooks.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>Runs the bound handlers on every click.</summary>
    public event Action? Clicked;

    public bool Interactable { get; set; } = true;

    /// <summary>Its own switch, every canvas group above it and its enabled state all allow input.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.InteractableAt(Transform);

    /// <summary>Clicks the button from code, as a tap would; nothing happens while it is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable)
        {
            Clicked?.Invoke();
        }
    }

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnPointerDown(eventData);
        }
    }

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnPointerUp(eventData);
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable)
        {
            OnPointerClick(eventData);
        }
    }

    protected virtual void OnPointerDown(PointerEventData eventData)
    {
    }

    protected virtual void OnPointerUp(PointerEventData eventData)
    {
    }

    /// <summary>Runs the bound handlers; overrides call the base to keep them.</summary>
    protected virtual void OnPointerClick(PointerEventData eventData) => Clicked?.Invoke();
}
