using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>Shrinks and fades a list's row in real time: either the list closes the gap, or the row grows back.</summary>
public class LoopItemShrink : Component
{
    public float shrinkDuration = 0.3f;
    public float reshrinkDuration = 0.1f;

    private Action? endAction;
    private double playTime;
    private bool isPlaying;
    private bool autoResize = true;
    private KAPHLoopListViewItem? itemView;
    private CanvasGroup? canvasGroup;

    public float width { get; private set; }

    public float height { get; private set; }

    public void Init(KAPHLoopListViewItem item)
    {
        (itemView, canvasGroup) = (item, GetComponent<CanvasGroup>());
        (width, height) = (item.RectTransform.Size.X, item.RectTransform.Size.Y);
    }

    /// <summary>Ignored, with its action, while one is running.</summary>
    /// <param name="action">Runs at the end, when the row has its size again and can be given other data.</param>
    /// <param name="resize">The list closes up around the row.</param>
    public void PlayShrink(Action? action, bool resize = true)
    {
        if (!isPlaying)
            (endAction, autoResize, playTime, isPlaying) = (action, resize, Time.RealNow, true);
    }

    public void EndPlay()
    {
        SetItemNewScale(1);
        ResetSize();
        var action = endAction;
        (isPlaying, endAction) = (false, null);
        action?.Invoke();
    }

    /// <summary>Has the list measure the row again.</summary>
    public void ResetSize()
    {
        if (itemView?.View is RecyclingList list)
            list.NotifyItemSizeChanged(itemView.Index);
    }

    public void SetItemNewScale(float scale)
    {
        Transform.LocalScale = new Vector3(scale);
        canvasGroup.OrNull()?.Alpha = Maths.Clamp01(scale);
    }

    protected override void OnUpdate()
    {
        if (!isPlaying)
            return;
        float elapsed = (float)(Time.RealNow - playTime);
        if (elapsed < shrinkDuration)
        {
            SetItemNewScale(1 - elapsed / shrinkDuration);
            if (autoResize)
                ResetSize();
        }
        else if (!autoResize && elapsed < shrinkDuration + reshrinkDuration)
            SetItemNewScale((elapsed - shrinkDuration) / reshrinkDuration);
        else
            EndPlay();
    }
}
