using KAPH.Engine.UI;

/// <summary>An item of a <see cref="ScrollViewPro"/>, whose graphics fade with its distance from the front.</summary>
public class ScrollViewProItem : Component
{
    /// <summary>The objects whose image, raw image or text takes the tint.</summary>
    public List<SceneObject?> colorControlList = [];

    /// <summary>Drags on this object turn the nearest carousel above it.</summary>
    public bool autoFindEnchanceScollView;

    private Graphic[] tinted = [];

    /// <summary>Larger towards the front. It changes no drawing order by itself.</summary>
    public int Depth { get; private set; } = -1;

    public void init() =>
        tinted = [
            .. colorControlList
                .Select(target => target.OrNull()?.GetComponent<Graphic>())
                .OfType<Graphic>()
                .Where(graphic => graphic is (Image or RawImage or Text) and not UISkewImage),
        ];

    public void set_color(Color color)
    {
        foreach (var graphic in tinted)
            graphic.Color = color;
    }

    public void set_depth(int depth) => Depth = depth;

    protected override void OnStart()
    {
        if (autoFindEnchanceScollView)
            GetComponentInParent<ScrollViewPro>()?.TakeDragsOf(SceneObject);
    }
}
