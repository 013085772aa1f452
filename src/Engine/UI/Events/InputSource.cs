namespace KAPH.Engine.UI;

/// <summary>What the event system reads pointers from. A subclass set as <see cref="EventSystem.Source"/> can feed it others.</summary>
public class InputSource : Component
{
    public virtual bool MousePresent => true;

    public virtual Vector2 MousePosition => Input.MousePosition;

    public virtual Vector2 MouseScroll => Input.MouseScroll;

    /// <summary>While there are touches, the mouse is not read.</summary>
    public virtual int TouchCount => Input.TouchCount;

    /// <summary>Asked once each time that the event system reads the mouse.</summary>
    public virtual bool WasMousePressed(int button) => Input.WasMousePressed(button);

    /// <inheritdoc cref="WasMousePressed"/>
    public virtual bool WasMouseReleased(int button) => Input.WasMouseReleased(button);

    public virtual Touch GetTouch(int index) => Input.Touches[index];
}
