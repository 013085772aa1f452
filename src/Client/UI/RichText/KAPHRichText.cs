using KAPH.Engine.UI;

namespace KAPH.UI;

/// <summary>
/// A text with pictures, written "[id#name]", links, written "[-id#name]", and emoji. It keeps room for the pictures, and
/// the <see cref="KAPHTextManager"/> above it has them drawn; without one, the markup is shown as it is.
/// </summary>
public partial class KAPHRichText : KAPHText, IClickHandler
{
    public bool WithoutUnderLine;

    /// <summary>Links keep the text's colour, and have no brackets.</summary>
    public bool KeepColor;

    /// <summary>White stands for the colour of the link.</summary>
    public Color UnderLineColor = Color.White;
    public HrefClickEvent OnHrefClick = new();
    public float emojiScaleFactor = 1;

    private KAPHTextManager? m_InlineManager;

    /// <summary>The markup, translated into the engine's tags.</summary>
    private string _text = "";
    private string m_BaseText = "";
    private WorldPose lastPose;

    // Shaping must move a tag as one piece.
    static KAPHRichText() => RightToLeft.InlineMarkup = m_InputTagRegex;

    /// <summary>The text is nothing but a few stickers, which a chat may show larger.</summary>
    public bool EmojiOnly { get; set; }

    /// <summary>The markup that the drawn text was made from.</summary>
    public string InputText => m_BaseText;

    public override string Content
    {
        get
        {
            string input = base.Content;
            if (input != m_BaseText)
                Translate(input);
            return _text;
        }
        set
        {
            value ??= "";
            if (value != base.Content)
                base.Content = value;
            else if (value == "")
                return;
            EmojiOnly = false;
            Rebuild();
        }
    }

    /// <summary>Reads the markup again, as is needed after a change of the settings.</summary>
    public void Rebuild()
    {
        Translate(base.Content);
        SetAllDirty();
    }

    public override void SetGeometryDirty()
    {
        base.SetGeometryDirty();
        m_InlineManager.OrNull()?.IterateAllSpriteGraphic(static graphic => graphic?.SetGeometryDirty());
    }

    public virtual void OnPointerClick(PointerEvent pointer)
    {
        if (!RectTransform.ScreenToLocal(pointer.Position, pointer.PressCamera, out var point))
            return;
        if (m_ListHrefInfos.Find(link => link.boxes.Exists(box => box.Contains(point))) is { } clicked)
            OnHrefClick.Invoke(clicked.name, clicked.id);
    }

    /// <summary>The nearest component of a kind above this object, not counting the object itself.</summary>
    public T? GetComponentInParentNew<T>()
        where T : class => Transform.Parent?.GetComponentInParent<T>(includeInactive: true);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        RichText = true;
        Canvases.WillRebuild += FollowTransform;
        Connect();
    }

    protected override void OnStart() => Connect();

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Canvases.WillRebuild -= FollowTransform;
        ReleaseRecords();
        UpdateDrawSprite();
        SetGeometryDirty();
    }

    protected override void OnRectChanged()
    {
        base.OnRectChanged();
        if (isCut)
            Rebuild();
    }

    private KAPHTextManager? GetTextManagerIfNeeded() =>
        m_InlineManager = m_InlineManager.OrNull() ?? GetComponentInParentNew<KAPHTextManager>();

    private void Connect()
    {
        m_InlineManager = m_InlineManager.OrNull() ?? GetComponentInParent<KAPHTextManager>();
        Rebuild();
    }

    private void Translate(string input) => (m_BaseText, _text, isCut) = (input, GetOutputText(input), false);

    /// <summary>The pictures are placed through world space, so they must be placed again when the text moves.</summary>
    private void FollowTransform()
    {
        if (lastPose.Follow(Transform))
            SetGeometryDirty();
    }

    /// <summary>Carries the name and the id of a link.</summary>
    public class HrefClickEvent : Signal<string, int>;
}
