using KAPH.Engine.UI;

namespace KAPH;

/// <summary>
/// Anchors a full-screen panel to the part of the screen that notches leave free. It follows that area on iOS phones;
/// elsewhere it spans the screen, and callers ask <see cref="GetSafeArea"/> themselves.
/// </summary>
public partial class UISafeArea : Component
{
    /// <summary>A vertical inset of at least this many pixels is corrected by <see cref="YOffset"/> when mirrored.</summary>
    public static float YOffsetCheck = 80;
    public static float YOffset = -34;

    public bool ConformX;
    public bool ConformY = true;

    /// <summary>Applies the inset of one side to both.</summary>
    public bool MirrorX = true;
    public bool MirrorY = true;

    protected RectTransform? Panel;
    protected bool isPad;

    private Rect LastSafeArea;

    public void Check()
    {
        isPad = Common.CheckPad(Panel);
        ConformX = false;
        Enabled = ConformY = !isPad && Application.Platform == RuntimePlatform.IOS;
    }

    public void Refresh(bool force = false)
    {
        var area = GetSafeArea();
        if (force || area != LastSafeArea)
            ApplySafeArea(area);
    }

    /// <returns>The area that the panel now covers; nothing on a tablet, where the panel has a fixed size.</returns>
    public virtual Rect ApplySafeArea(Rect r)
    {
        if (isPad)
            return default;
        LastSafeArea = r;

        var (x, y, width, height) = r;
        if (MirrorX)
            Mirror(ref x, ref width, screenWidth - width);
        if (MirrorY)
        {
            float inset = screenHeight - height;
            Mirror(ref y, ref height, inset >= YOffsetCheck ? inset - YOffset : inset);
        }
        if (!ConformX)
            (x, width) = (0, screenWidth);
        if (!ConformY)
            (y, height) = (0, screenHeight);

        var area = new Rect(x, y, width, height);
        var screen = new Vector2(screenWidth, screenHeight);
        Panel?.SetAnchors(area.Min / screen, area.Max / screen);
        return area;

        static void Mirror(ref float start, ref float length, float inset)
        {
            length -= inset;
            if (start == 0)
                start = inset;
        }
    }

    protected override void OnCreated()
    {
        Panel = Transform as RectTransform;
        Check();
        StatusBarHeight = NORV.Foundation.GetAndroidStatusBarHeight();
        if (Panel is null)
        {
            Log.Error($"Cannot apply safe area - no RectTransform found on {Name}");
            SceneObject.Destroy();
        }
        Refresh();
    }

    protected override void OnUpdate() => Refresh();
}
