namespace KAPH.Engine.UI;

/// <summary>How an image covers its rectangle.</summary>
public enum ImageType
{
    Simple,

    /// <summary>The sprite's borders keep their size and the rest stretches.</summary>
    Sliced,

    /// <summary>The sprite's borders keep their size and the rest repeats.</summary>
    Tiled,

    /// <summary>Only <see cref="Image.FillAmount"/> of it is shown.</summary>
    Filled,
}

/// <summary>The way in which a filled image grows.</summary>
public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial90,
    Radial180,
    Radial360,
}

/// <summary>Draws a sprite, or without one a plain rectangle.</summary>
public partial class Image : Graphic, ILayoutElement
{
    private bool awaitsAtlas;

    [Serialized]
    public Sprite? Sprite
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    [Serialized]
    public ImageType Type
    {
        get;
        set => SetAndRelayout(ref field, value);
    }

    /// <summary>Keeps a simple or filled image in the sprite's proportions.</summary>
    [Serialized]
    public bool PreserveAspect
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>Whether a sliced or tiled image draws what lies inside its borders.</summary>
    [Serialized]
    public bool FillCenter
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = true;

    [Serialized]
    public FillMethod FillMethod
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    /// <summary>
    /// Where filling starts. Straight: 0 for the left or bottom, 1 for the other end. Radial: the side, or for 90 degrees
    /// the corner, counted clockwise from the bottom or bottom left.
    /// </summary>
    [Serialized]
    public int FillOrigin
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    [Serialized]
    public bool FillClockwise
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = true;

    [Serialized]
    public float FillAmount
    {
        get;
        set => SetAndRebuild(ref field, Maths.Clamp01(value));
    } = 1;

    public override Texture? MainTexture => Sprite.OrNull()?.Texture ?? base.MainTexture;

    /// <summary>The sprite's size in UI units.</summary>
    public Vector2 NativeSize => Sprite.IsAlive() ? Sprite.Rect.Size * UnitsPerPixel(Sprite) : Vector2.Zero;

    public virtual LayoutSize Measure(Axis axis)
    {
        if (!Sprite.IsAlive() || Type is not (ImageType.Sliced or ImageType.Tiled))
            return new LayoutSize(0, NativeSize.Along(axis));
        var border = Sprite.Border * UnitsPerPixel(Sprite);
        return new LayoutSize(0, axis == Axis.Horizontal ? border.X + border.Z : border.Y + border.W);
    }

    protected override void Populate(VertexBuilder builder)
    {
        var sprite = Sprite.OrNull();
        AwaitAtlas(sprite is { Texture: null, AtlasTag.Length: > 0 });
        if (awaitsAtlas)
            return;

        var uv = sprite?.UvRect ?? new Rect(0, 0, 1, 1);
        if (Type == ImageType.Filled)
            AddFilled(builder, DrawnArea(), uv);
        else if (Type != ImageType.Simple && sprite is { Rect: { Width: > 0, Height: > 0 } })
            AddPatches(builder, sprite, uv);
        else
            builder.AddRect(DrawnArea(), Color, uv);
    }

    protected override void OnDisabled()
    {
        AwaitAtlas(false);
        base.OnDisabled();
    }

    private void AwaitAtlas(bool value)
    {
        if (!Change(ref awaitsAtlas, value))
            return;
        if (value)
            SpriteAtlas.Registered += OnAtlasRegistered;
        else
            SpriteAtlas.Registered -= OnAtlasRegistered;
    }

    private void OnAtlasRegistered(SpriteAtlas atlas) => SetAllDirty();

    private float UnitsPerPixel(Sprite sprite) => (Canvas?.Root.ReferencePixelsPerUnit ?? 100) / sprite.PixelsPerUnit;

    private Rect DrawnArea()
    {
        var area = RectTransform.Rect;
        if (!PreserveAspect || NativeSize is not { X: > 0, Y: > 0 } native)
            return area;
        var size = native * Math.Min(area.Width / native.X, area.Height / native.Y);
        return new Rect(area.Min + (area.Size - size) * RectTransform.Pivot, size);
    }
}
