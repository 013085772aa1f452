using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>A fitter that has its parent laid out again as soon as its size changes, at most once a frame.</summary>
public class KAPHContentSizeFitter : ContentSizeFitter
{
    private int lastFrameCnt = -1;

    protected override void OnRectChanged()
    {
        if (Change(ref lastFrameCnt, Time.FrameCount) && Transform.Parent is RectTransform parent)
            Layout.RebuildNow(parent);
    }
}
