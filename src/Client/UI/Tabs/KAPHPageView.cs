using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Turns the horizontal scroll view on its object into pages, each as large as the view.</summary>
public class KAPHPageView : UIComponent, IDragHandler
{
    /// <summary>Its children at the start are the pages.</summary>
    public RectTransform? content;

    /// <summary>Gets a toggle for each page, cloned from its first child.</summary>
    public Transform? toggleList;

    /// <summary>A swipe counts as this many times its length more.</summary>
    public float sensitivity;

    /// <summary>The move to a page takes the inverse of this in seconds.</summary>
    public float smooting = 4;

    [NonSerialized]
    public Action<int>? OnPageChanged;

    private KAPHScrollRect? m_rect;
    private int pageCount;
    private int m_currentPageIndex = -1;
    private bool m_isDrag;
    private bool m_stopMove = true;
    private float m_startDragHorizontal;
    private float m_startTime;
    private float m_targethorizontal;

    private float Position
    {
        get => m_rect?.HorizontalNormalizedPosition ?? 0;
        set => m_rect?.HorizontalNormalizedPosition = value;
    }

    /// <summary>Shows a page at once.</summary>
    public void pageTo(int index)
    {
        if (index < 0 || index >= pageCount)
            return;
        (Position, m_stopMove) = (PositionOf(index), true);
        SetPageIndex(index);
        GetIndex(index);
    }

    /// <summary>Reports a page as the current one, without moving.</summary>
    public void SetPageIndex(int index)
    {
        if (Change(ref m_currentPageIndex, index))
            OnPageChanged?.Invoke(index);
    }

    /// <summary>Turns on the toggle of a page.</summary>
    public void GetIndex(int index)
    {
        if (toggleList.IsAlive() && index >= 0 && index < toggleList.ChildCount)
            toggleList.GetChild(index).GetComponent<Toggle>()?.IsOn = true;
    }

    public void AddToggele()
    {
        if (!toggleList.IsAlive() || toggleList.ChildCount == 0)
            return;
        var model = toggleList.GetChild(0).SceneObject;
        bool wasOn = model.GetComponent<Toggle>() is { IsOn: true };
        var clone = model.Instantiate(toggleList);
        // In a group, the clone of a toggle that is on has taken its place.
        model.GetComponent<Toggle>()?.IsOn = wasOn;
        clone.GetComponent<Toggle>()?.IsOn = false;
    }

    public void OnBeginDrag(PointerEvent pointer) => (m_isDrag, m_startDragHorizontal) = (true, Position);

    public void OnEndDrag(PointerEvent pointer)
    {
        m_isDrag = false;
        if (pageCount == 0)
            return;
        float projected = Maths.Clamp01(Position + (Position - m_startDragHorizontal) * sensitivity);
        // Halfway between two pages is the earlier one.
        int page = Maths.CeilToInt(projected * (pageCount - 1) - 0.5f);
        (m_targethorizontal, m_startTime, m_stopMove) = (PositionOf(page), 0, false);
        SetPageIndex(page);
        GetIndex(page);
    }

    protected override void OnStart()
    {
        m_rect = GetComponent<KAPHScrollRect>();
        pageCount = content.OrNull()?.ChildCount ?? 0;
        FitContent();
        for (int missing = pageCount - (toggleList.OrNull()?.ChildCount ?? pageCount); missing > 0; missing--)
            AddToggele();
    }

    protected override void OnUpdate()
    {
        if (m_isDrag || m_stopMove)
            return;
        m_startTime += Time.Delta;
        float progress = m_startTime * smooting;
        (Position, m_stopMove) = (Maths.Lerp(Position, m_targethorizontal, progress), progress >= 1);
    }

    protected override void OnDisabled() => m_isDrag = false;

    protected override void OnRectChanged()
    {
        if (pageCount == 0)
            return;
        FitContent();
        // The layout may be running, so the view returns to its page in the next update.
        (m_targethorizontal, m_startTime, m_stopMove) = (
            PositionOf(Math.Max(0, m_currentPageIndex)),
            float.MaxValue,
            false
        );
    }

    private void FitContent()
    {
        content.OrNull()?.SetSize(Axis.Horizontal, RectTransform.Size.X * pageCount);
        content.OrNull()?.SetSize(Axis.Vertical, RectTransform.Size.Y);
    }

    private float PositionOf(int page) => pageCount > 1 ? (float)page / (pageCount - 1) : 0;
}
