using System.Collections;
using KAPH.Engine.UI;

namespace KAPH;

/// <summary>Slides a ring of panels on by one, over a number of frames, and parks the panel that left behind the others.</summary>
public class ContentSlider : Component
{
    /// <summary>The first is the one in view.</summary>
    public List<RectTransform> rectTransforms = [];

    [Serialized]
    private SlideDirection m_Direction = SlideDirection.RightToLeft;

    [Serialized]
    private int m_SlideFrame = 10;
    private IEnumerator? slide;
    private int startFrame;

    public bool IsSliding { get; set; }

    public int SlideFrameCount
    {
        get => m_SlideFrame;
        set => m_SlideFrame = value;
    }

    public SceneObject? EnabledGameObject => rectTransforms.FirstOrDefault()?.SceneObject;

    public bool IsActiveSelf => this.IsAlive() && SceneObject.ActiveInHierarchy;

    /// <summary>Starts a slide unless one is running.</summary>
    /// <returns>The panel that comes in, for the caller to fill; null with fewer than two panels.</returns>
    public SceneObject? Slide(SlideDirection direction)
    {
        if (rectTransforms.Count < 2)
            return null;
        SlideInternal(direction);
        return rectTransforms[^1].SceneObject;
    }

    public void SlideInternal(SlideDirection direction)
    {
        if (IsSliding)
            return;
        if (direction is SlideDirection.LeftToRight or SlideDirection.RightToLeft)
            SlideHorizontal(direction);
        else
            SlideVertical(direction);
    }

    public void SlideHorizontal(SlideDirection direction)
    {
        if (direction != m_Direction)
            AdjustDirection();
        m_Direction = direction;
        Start(SlideHorizontal(rectTransforms, m_SlideFrame, direction == SlideDirection.LeftToRight));
    }

    /// <summary>The waiting panels stay on their side, so a vertical ring runs one way only.</summary>
    public void SlideVertical(SlideDirection direction) =>
        Start(SlideVertical(rectTransforms, m_SlideFrame, direction == SlideDirection.BottomToTop));

    /// <summary>Mirrors the waiting panels to the other side of the one in view.</summary>
    public void AdjustDirection()
    {
        foreach (var panel in rectTransforms.Skip(1))
            panel.Position = panel.Position with { X = 2 * rectTransforms[0].Position.X - panel.Position.X };
    }

    public IEnumerator SlideHorizontal(List<RectTransform> rects, int frameCount, bool leftToRight) =>
        Run(rects, frameCount, Axis.Horizontal, leftToRight ? 1 : -1);

    public IEnumerator SlideVertical(List<RectTransform> rects, int frameCount, bool bottomToTop) =>
        Run(rects, frameCount, Axis.Vertical, bottomToTop ? 1 : -1);

    protected override void OnUpdate()
    {
        if (slide is not null && Time.FrameCount > startFrame && !slide.MoveNext())
            slide = null;
    }

    private static float WorldLength(RectTransform rect, Axis axis) => rect.GetWorldRect().Size.Along(axis);

    // The slide is stepped here and not as a routine, so that one that is hidden half-way goes on when it is shown again.
    private void Start(IEnumerator steps)
    {
        if (IsActiveSelf)
            (slide, startFrame) = (steps.MoveNext() ? steps : null, Time.FrameCount);
    }

    private IEnumerator Run(List<RectTransform> ring, int frameCount, Axis axis, int sign)
    {
        if (ring is not [var head, .., var last])
            yield break;
        IsSliding = true;
        var (distance, frames) = (WorldLength(head, axis), Math.Max(1, frameCount));
        var step = Vector2.Zero.With(axis, distance * sign / frames).ToXY();
        last.SceneObject.SetActive(true);
        for (int frame = 0; frame < frames; frame++)
        {
            foreach (var panel in ring)
                panel.Position += step;
            yield return null;
        }

        var parked = head.Position;
        parked[(int)axis] = last.Position[(int)axis] - (distance + WorldLength(last, axis)) / 2 * sign;
        head.Position = parked;
        head.SceneObject.SetActive(false);
        ring.RemoveAt(0);
        ring.Add(head);
        IsSliding = false;
    }
}
