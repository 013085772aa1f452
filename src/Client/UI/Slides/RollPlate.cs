using KAPH.Engine.UI;
using KAPH.UI;

namespace KAPH;

/// <summary>A dial of buttons that is turned by dragging round its centre, and shows the view of the slice it stops at.</summary>
public class RollPlate : Component, IDragHandler
{
    /// <summary>The slice that is selected while the plate is not turned.</summary>
    private const int HomeIndex = 1;

    /// <summary>One for each of <see cref="views"/>.</summary>
    public SceneObject[] Buttons = [];
    public SceneObject[] views = [];
    public SceneObject? rollPlate;

    /// <summary>The child of a button that is shown only while it is selected.</summary>
    public string mButtonName = "Text";

    /// <summary>The child of a button that is set upright when it is selected.</summary>
    public string mButtonIcon = "Icon";

    /// <summary>The share of their size that the views have while the dial is shown.</summary>
    public Vector2 sizeScale;
    public Button? BtnHide;
    public int slices;

    private Vector2 mRollPlateScreenPos;
    private Vector2? mBigViewSize;
    private int mCurrentRollIndex = HomeIndex;
    private int lastIndex = HomeIndex;
    private float mBeginDegree;
    private float mLastDegree;

    private float slicesReverse => slices == 0 ? 0 : 1f / slices;

    private Transform Plate => rollPlate.OrNull()?.Transform ?? Transform;

    public void ShowView(int index)
    {
        Plate.Rotation = Quaternion.Euler(0, 0, slicesReverse * 360 * (index - HomeIndex));
        SetShown(lastIndex, false);
        var button = Buttons[index];
        button.GetComponent<Button>()?.Select();
        button.Transform.Find(mButtonIcon)?.Rotation = Quaternion.Identity;
        SetShown(index, true);
        lastIndex = mCurrentRollIndex = index;
    }

    public void HideRollPlate()
    {
        ScaleViews(Vector2.One);
        SceneObject.SetActive(false);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        var camera = Canvas.Above(Transform) is { } canvas ? canvas.EventCamera : WndMgr.UICamera;
        mRollPlateScreenPos = RectTransform.WorldToScreen(Plate.Position, camera);
        mBeginDegree = mLastDegree = AngleOf(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        float angle = AngleOf(pointer);
        Plate.Rotate(new Vector3(0, 0, float.RadiansToDegrees(mLastDegree - angle)));
        mLastDegree = angle;
    }

    /// <summary>At a slice without a view, the plate stays where it was left.</summary>
    public void OnEndDrag(PointerEvent pointer)
    {
        mCurrentRollIndex += Maths.RoundToInt((mBeginDegree - AngleOf(pointer) + MathF.Tau) / MathF.Tau * slices);
        if (slices != 0)
            mCurrentRollIndex %= slices;
        if (mCurrentRollIndex < views.Length)
            ShowView(mCurrentRollIndex);
    }

    protected override void OnEnabled() => ScaleViews(sizeScale);

    protected override void OnStart()
    {
        D.I?.Log($"{slicesReverse}");
        BtnHide.OrNull()?.Clicked.AddListener(HideRollPlate);
        if (views.Length == 0)
            return;
        mBigViewSize = RectTransform.Of(views[0]).Size;
        ScaleViews(sizeScale);
        foreach (var (index, button) in Buttons.Take(views.Length).Index())
            button.GetComponent<Button>()?.Clicked.AddListener(() => ShowView(index));
        Buttons.ElementAtOrDefault(mCurrentRollIndex)?.GetComponent<Button>()?.Clicked.Invoke();
    }

    /// <summary>In radians, clockwise from straight up.</summary>
    private float AngleOf(PointerEvent pointer) =>
        MathF.Atan2(pointer.Position.X - mRollPlateScreenPos.X, pointer.Position.Y - mRollPlateScreenPos.Y);

    private void SetShown(int index, bool shown)
    {
        Buttons.ElementAtOrDefault(index)?.Transform.Find(mButtonName)?.SceneObject.SetActive(shown);
        views.ElementAtOrDefault(index)?.SetActive(shown);
    }

    private void ScaleViews(Vector2 scale)
    {
        if (mBigViewSize * scale is not { } size)
            return;
        foreach (var view in views.Select(RectTransform.Of))
        {
            view.SetSize(Axis.Horizontal, size.X);
            view.SetSize(Axis.Vertical, size.Y);
        }
    }
}
