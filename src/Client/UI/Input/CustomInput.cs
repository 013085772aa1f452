using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// An <see cref="EventSystem.Source"/> that can fake presses and releases. They happen wherever the real pointer is.
/// </summary>
public class CustomInput : InputSource
{
    private readonly Queue<Vector2> upEvent = [];
    private readonly Queue<Vector2> downEvent = [];

    public override bool MousePresent => IsSimulating || base.MousePresent;

    // The event system reads the mouse only while there are no touches.
    public override int TouchCount => IsSimulating ? 0 : base.TouchCount;

    private bool IsSimulating => upEvent.Count + downEvent.Count > 0;

    public void SimulateOnce(Vector2 pos)
    {
        downEvent.Enqueue(pos);
        upEvent.Enqueue(pos);
    }

    public void SimulateLong(Vector2 pos) => downEvent.Enqueue(pos);

    public override bool WasMousePressed(int button) => downEvent.TryDequeue(out _) || base.WasMousePressed(button);

    public override bool WasMouseReleased(int button) => upEvent.TryDequeue(out _) || base.WasMouseReleased(button);
}
