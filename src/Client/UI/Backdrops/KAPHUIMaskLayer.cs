using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>An invisible sheet behind a window's content that keeps pointers from what lies below.</summary>
public class KAPHUIMaskLayer : Graphic
{
    private const float ReferenceWidth = 1080;
    private const float ReferenceHeight = 1920;

    /// <summary>This and the two judges are kept for the gameplay module's input code; the framework reads none.</summary>
    public static KAPHUIMaskLayer? m_GlobalBlockClick;
    public Func<Vector2, bool>? JudgePostionDrag;
    public Func<Vector2, bool>? JudgePostionClick;

    [Serialized]
    private bool mBlockClick;

    public bool BlockClick
    {
        get => mBlockClick;
        set => RaycastTarget = mBlockClick = value;
    }

    /// <summary>Tells the gameplay module's input code to keep drags from the map.</summary>
    public bool BlockDrag { get; set; }

    public override Material? Material => null;

    protected override void Populate(VertexBuilder builder) { }

    protected override void OnStart() => Transform.SetAsFirstSibling();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Screen.Resized += CoverScreen;
        CoverScreen();
    }

    protected override void OnDisabled()
    {
        Screen.Resized -= CoverScreen;
        base.OnDisabled();
    }

    private void CoverScreen()
    {
        float aspect = (float)Math.Max(1, Screen.Width) / Math.Max(1, Screen.Height);
        RectTransform.SizeDelta =
            aspect >= ReferenceWidth / ReferenceHeight
                ? new Vector2(MathF.Floor(aspect * ReferenceHeight), ReferenceHeight)
                : new Vector2(ReferenceWidth, MathF.Floor(ReferenceWidth / aspect));
    }
}
