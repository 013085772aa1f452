using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A recycling list that can glide to an item, by steering its scroll view's own inertia.</summary>
public class KAPHLoopListView : RecyclingList
{
    private const float ZeroSquared = 1e-10f;

    /// <summary>The share of the scroll range beyond an end at which a move gives up steering.</summary>
    private const float Overshoot = 0.1f;

    private int m_TarIndex = -1;
    private LoopListAnimData m_AnimData;
    private float m_Offset;
    private float m_Velocity;

    /// <summary>Where the target was when it came into view.</summary>
    private float? m_TargetPos;

    public bool IsPlayingAnim { get; private set; }

    public bool IsRolling => ScrollRect.Velocity.LengthSquared() >= ZeroSquared;

    private Axis MoveAxis => m_AnimData.isHorizontal ? Axis.Horizontal : Axis.Vertical;

    /// <summary>The world position of the viewport's leading edge.</summary>
    private float TarPos
    {
        get
        {
            var view = ScrollRect.View;
            return view.TransformPoint((view.Rect.Center - Forward * view.Size / 2).ToXY()).XY.Along(MoveAxis);
        }
    }

    private float LandingPos => TarPos + Forward.Along(Axis) * m_Offset * m_AnimData.scaleFactor;

    public new KAPHLoopListViewItem TakeItem(string? templateName = null) =>
        (KAPHLoopListViewItem)base.TakeItem(templateName);

    /// <summary>Glides until an item is near its place, and then puts it there exactly.</summary>
    public void MoveToIndex(int index, LoopListAnimData animData = default)
    {
        m_AnimData = animData.IsCreated ? animData : LoopListAnimData.New();
        (m_TarIndex, m_Velocity, m_TargetPos, IsPlayingAnim) = (index, 0, null, true);
        SetOffset(m_AnimData.offset);
        Steer();
    }

    public void SetOffset(float offset)
    {
        bool isValid = offset >= 0 && offset <= ViewportLength;
        if (!isValid)
            D.Error("[KAPHLoopListView] offset invalid.");
        m_Offset = isValid ? offset : 0;
    }

    /// <summary>A list that showed nothing before starts at its first item instead.</summary>
    public void SetListItemCountAndMoveToEnd(int itemCount)
    {
        if (itemCount == ItemCount)
            return;
        bool showedItems = ShownItems.Count > 0;
        SetItemCount(itemCount, resetPosition: false);
        JumpTo(showedItems ? Math.Max(0, itemCount - 1) : 0);
    }

    public void OnInitAnim()
    {
        ScrollRect.ValueChanged.RemoveListener(OnScrollRectValueChanged);
        ScrollRect.ValueChanged.AddListener(OnScrollRectValueChanged);
    }

    protected override void OnInitialized() => OnInitAnim();

    protected override RecyclingItem AttachItem(SceneObject clone) => clone.GetOrAddComponent<KAPHLoopListViewItem>();

    // Snapping would take the slow end of a move for its own.
    protected override void OnUpdate()
    {
        if (!IsPlayingAnim)
            base.OnUpdate();
    }

    private void OnScrollRectValueChanged(Vector2 pos)
    {
        if (IsPlayingAnim)
            Steer();
    }

    private void Steer()
    {
        if (GetMoveDir(out var velocity))
            ScrollRect.Velocity = velocity;
        else
            OnAnimationEnd();
    }

    /// <returns>Whether there is still a way to go.</returns>
    private bool GetMoveDir(out Vector2 v)
    {
        var item = GetShownItem(m_TarIndex);
        v = ShownItems.Count == 0 || IsInTarget(item) ? Vector2.Zero : Vector2.Zero.With(MoveAxis, V(item));
        int heading = Math.Sign(Vector2.Dot(v, Forward));
        // The last items cannot reach the leading edge, and a long list is never pulled a tenth beyond its end:
        // there the list has arrived where it can go no further, or it would push against its end for good.
        float ahead = ScrollOffset - heading;
        bool pushesAgainstEnd = (Limit(ahead) - ahead) * heading > 0;
        return heading != 0 && !pushesAgainstEnd;
    }

    private bool IsInTarget(RecyclingItem? item)
    {
        if (!IsEndless && ScrollRect.NormalizedPosition.Along(MoveAxis) is <= -Overshoot or >= 1 + Overshoot)
            return true;
        return item is not null && Math.Abs(ItemPos(item) - LandingPos) <= m_AnimData.minAnimDistance;
    }

    private float V(RecyclingItem? showItem)
    {
        if (showItem is null)
            return Forward.Along(Axis) * (InLeft() ? m_AnimData.fastV : -m_AnimData.fastV);
        m_TargetPos ??= ItemPos(showItem);
        Maths.SmoothDamp(m_TargetPos.Value, LandingPos, ref m_Velocity, m_AnimData.smoothTime, Time.Delta);
        return Math.Sign(m_Velocity) * Math.Max(Math.Abs(m_Velocity), m_AnimData.minV);
    }

    private bool InLeft() => m_TarIndex < ShownItems[0].Index;

    private float ItemPos(RecyclingItem item) => item.Transform.Position.XY.Along(MoveAxis);

    private void OnAnimationEnd()
    {
        IsPlayingAnim = false;
        JumpTo(m_TarIndex, m_Offset);
        (m_Offset, m_TarIndex) = (0, -1);
        m_AnimData.callBack?.Invoke();
    }
}
