/*
 * Turns a pointer click into the Clicked signal, provided the control is interactable at that
 * moment.
 */
namespace KAPH.Engine.UI;

/// <summary>A control that reports clicks.</summary>
public class Button : Selectable, IClickHandler
{
    [Serialized]
    public Signal Clicked { get; set; } = new();

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (IsInteractable)
            Clicked.Invoke();
    }
}
