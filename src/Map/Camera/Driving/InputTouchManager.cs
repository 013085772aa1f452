namespace KAPH.Map;

/// <summary>The engine's fingers, left mouse button and wheel as contacts of the map, for a host without rules of its own.</summary>
public sealed class InputTouchManager : IMapTouchManager
{
    private const int MouseId = -1;
    private const int WheelId = -2;

    // A wheel that is spun hard should not go on zooming for long after it has stopped.
    private const float MaxWaitingNotches = 6;

    private readonly List<InputContact> contacts = [];
    private readonly ObjectPool<InputContact> pool = new(4, () => new InputContact());
    private float waitingNotches;

    /// <summary>Whether UI takes the input at a pixel. A contact that begins there neither drags nor scrolls the map.</summary>
    public Predicate<Vector2>? IsOverUI { get; set; }

    public int touchCount => contacts.Count;
    public int deviceTouchCount => Input.TouchCount;

    public IMapTouch? GetTouch(int index) => (uint)index < contacts.Count ? contacts[index] : null;

    /// <summary>Call once a frame, before the camera.</summary>
    public void Update()
    {
        var wasIdle = contacts.Count == 0;
        DropEnded();
        foreach (var touch in Input.Touches)
            Track(touch.FingerId, touch.Position, touch.Phase == TouchPhase.Began, touch.Phase >= TouchPhase.Ended);
        if (Input.IsMouseHeld() || Input.WasMouseReleased())
            Track(
                MouseId,
                Input.MousePosition,
                Input.WasMousePressed() && Input.TouchCount == 0,
                Input.WasMouseReleased()
            );

        // One that ended in a frame without an update still gets its release.
        foreach (var contact in contacts)
        {
            if (!contact.alive)
                Continue(contact, contact.position, ended: true);
        }
        TurnWheel(wasIdle);
    }

    private void DropEnded()
    {
        for (var i = contacts.Count - 1; i >= 0; i--)
        {
            contacts[i].alive = false;
            if (contacts[i].state != MapTouchState.Release)
                continue;
            pool.Release(contacts[i]);
            contacts.RemoveAt(i);
        }
    }

    private void Track(int id, Vector2 position, bool began, bool ended)
    {
        foreach (var contact in contacts)
        {
            if (contact.fingerId != id || began)
                continue;
            Continue(contact, position, ended);
            return;
        }
        if (began)
            Begin(id, position).blockUIDrag = IsOverUI?.Invoke(position) ?? false;
    }

    private static void Continue(InputContact contact, Vector2 position, bool ended)
    {
        contact.AddPoint(position);
        (contact.state, contact.alive) = (ended ? MapTouchState.Release : MapTouchState.Touching, true);
    }

    private InputContact Begin(int id, Vector2 position)
    {
        var contact = pool.Require();
        contact.Begin(id, position);
        contacts.Add(contact);
        return contact;
    }

    // Wheel steps add up only with an idle frame between them, so the notches are handed out one at a time.
    private void TurnWheel(bool wasIdle)
    {
        if (Input.MouseScroll.Y != 0 && IsOverUI?.Invoke(Input.MousePosition) != true)
            waitingNotches = Math.Clamp(waitingNotches + Input.MouseScroll.Y, -MaxWaitingNotches, MaxWaitingNotches);
        if (contacts.Count > 0)
            waitingNotches = 0;
        if (!wasIdle || Math.Abs(waitingNotches) < 1)
            return;

        var notch = MathF.Sign(waitingNotches);
        waitingNotches -= notch;
        var wheel = Begin(WheelId, Input.MousePosition);
        (wheel.state, wheel.scrollDelta) = (MapTouchState.Release, new Vector2(0, notch));
    }
}
