using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Reports the direction of a drag that covers enough of its rectangle; a horizontal one wins.</summary>
public class SlideEventTrigger : UIComponent
{
    /// <summary>The share of the width or the height that makes a swipe.</summary>
    public float slideRatioThreshold = 0.2f;

    /// <summary>Drag surfaces besides the listener on its own object.</summary>
    public List<EventTriggerListener?> dragTriggers = [];

    private Vector2 m_StartPosition;

    public Action<SlideDirection>? OnSlide { get; set; }

    public void OnBeginDrag(SceneObject obj, PointerEvent args) => m_StartPosition = args.Position;

    public void OnEndDrag(SceneObject obj, PointerEvent args)
    {
        var (swipe, needed) = (args.Position - m_StartPosition, RectTransform.Size * slideRatioThreshold);
        if (Math.Abs(swipe.X) >= needed.X)
            OnSlide?.Invoke(swipe.X > 0 ? SlideDirection.LeftToRight : SlideDirection.RightToLeft);
        else if (Math.Abs(swipe.Y) >= needed.Y)
            OnSlide?.Invoke(swipe.Y > 0 ? SlideDirection.BottomToTop : SlideDirection.TopToBottom);
    }

    protected override void OnStart()
    {
        foreach (var listener in dragTriggers.Prepend(GetComponent<EventTriggerListener>()).Distinct())
        {
            listener?.AddListener(EventTriggerType.BeginDrag, OnBeginDrag);
            listener?.AddListener(EventTriggerType.EndDrag, OnEndDrag);
        }
    }
}
