using KAPH.Engine.UI;
using KAPH.UI;

namespace KAPH;

/// <summary>
/// Sits on a scroll view and shares out the drags that start on the listeners inside it: those along its direction go
/// to the view, the others stay with the listener.
/// </summary>
public class ScrollRectFilter : Component
{
    public ScrollRect? m_kScrollRect;
    public ScrollViewPro? m_kScrollViewPro;
    public KAPHSlider? m_Slider;
    public KAPHLoopListView? mLoopListView;

    /// <summary>A release this many seconds or more after the press is no click.</summary>
    public float m_fClickableTime = 1f;
    public bool m_bVertical;

    private bool m_bLocked;
    private bool m_bPost;
    private float m_fPointDownTime;
    private bool m_bDraggingSlider;

    /// <param name="interactable">Whether the listener may be clicked. Its drag events are raised regardless.</param>
    public void FilterEvent(
        EventTriggerType eType,
        EventTriggerListener kListener,
        PointerEvent eventData,
        bool interactable = true
    )
    {
        switch (eType)
        {
            case EventTriggerType.Down:
                (m_bLocked, m_fPointDownTime) = (false, Time.Now);
                break;
            case EventTriggerType.Click
                when !m_bLocked && Time.Now - m_fPointDownTime < m_fClickableTime && interactable:
                kListener.onClick.Invoke(kListener.SceneObject, eventData);
                break;
            case EventTriggerType.BeginDrag or EventTriggerType.Drag or EventTriggerType.EndDrag:
                if (eType == EventTriggerType.BeginDrag)
                    (m_bLocked, m_bPost) = (true, RunsAlong(eventData));
                if (m_bPost)
                    HandOn(eType, eventData);
                else
                    kListener.GetUIEventByType(eType)?.Invoke(kListener.SceneObject, eventData);
                break;
        }
    }

    protected override void OnCreated() => mLoopListView ??= GetComponent<KAPHLoopListView>();

    private bool RunsAlong(PointerEvent pointer)
    {
        var distance = Vector2.Abs(pointer.PressPosition - pointer.Position);
        return m_bVertical ? distance.X < distance.Y : distance.X > distance.Y;
    }

    private void HandOn(EventTriggerType type, PointerEvent pointer)
    {
        var (view, slider) = (m_kScrollRect.OrNull(), m_Slider.OrNull());
        var carousel = m_kScrollViewPro.OrNull();
        // A loop list is dragged through its scroll view, which is usually the one above.
        var list = mLoopListView.OrNull()?.ScrollRect is { } own && own != view ? own : null;
        switch (type)
        {
            case EventTriggerType.BeginDrag:
                view?.OnBeginDrag(pointer);
                carousel?.onDragStart(SceneObject, pointer);
                list?.OnBeginDrag(pointer);
                m_bDraggingSlider =
                    slider?.RectTransform.ContainsScreenPoint(pointer.Position, pointer.PressCamera) ?? false;
                break;
            case EventTriggerType.Drag:
                view?.OnDrag(pointer);
                carousel?.onDrag(SceneObject, pointer);
                list?.OnDrag(pointer);
                if (m_bDraggingSlider)
                    slider?.OnDrag(pointer);
                break;
            case EventTriggerType.EndDrag:
                view?.OnEndDrag(pointer);
                carousel?.onDragEnd(SceneObject, pointer);
                list?.OnEndDrag(pointer);
                m_bDraggingSlider = false;
                break;
        }
    }
}
