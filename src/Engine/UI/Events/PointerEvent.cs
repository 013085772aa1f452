namespace KAPH.Engine.UI;

/// <summary>The argument of a UI event. A selection that a pointer caused carries its <see cref="PointerEvent"/>.</summary>
public class EventData;

/// <summary>A graphic under a point of the screen, and the camera that it is seen through (none in an overlay).</summary>
public readonly record struct UIHit(Graphic? Graphic, Camera? Camera)
{
    public SceneObject? SceneObject => Graphic?.SceneObject;
}

/// <summary>The state of one finger or mouse button. The same instance is passed to every event of that pointer.</summary>
public class PointerEvent : EventData
{
    /// <summary>The finger's id, or <see cref="EventSystem.MouseId"/>.</summary>
    public int PointerId { get; set; }

    /// <summary>In screen pixels from the bottom left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the last frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Cleared in <see cref="IDragHandler.OnPrepareDrag"/> to have the drag begin with the first pixel.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>1 for a single click, 2 for the second press of a double click, and so on.</summary>
    public int ClickCount { get; set; }

    /// <summary>What is under the pointer now.</summary>
    public UIHit Hit { get; set; }

    /// <summary>What was under the pointer when it went down.</summary>
    public UIHit PressHit { get; set; }

    public Camera? PressCamera => PressHit.Camera;

    /// <summary>The object that took the press and waits for the release.</summary>
    public SceneObject? Pressed { get; set; }

    /// <summary>The object that gets a click if the pointer is released over it.</summary>
    public SceneObject? ClickTarget { get; set; }

    /// <summary>The object that takes this press's drag.</summary>
    public SceneObject? Dragged { get; set; }

    internal List<SceneObject> Hovered { get; } = [];
}
