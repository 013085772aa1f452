namespace KAPH.Engine;

/// <summary>A rectangle of a texture, with a pivot and the borders that slicing keeps unstretched.</summary>
public sealed class Sprite : Asset
{
    [Serialized]
    private Texture2D? texture;

    private bool atlasRequested;
    private Mesh? quad;
    private (Bounds Bounds, Rect UvRect) quadShape;

    public Sprite() { }

    /// <summary>A sprite of the whole texture, with its pivot at the centre.</summary>
    public Sprite(Texture2D texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f)) { }

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100, Vector4 border = default)
    {
        this.texture = texture;
        (Name, Rect, Pivot, PixelsPerUnit, Border) = (texture.Name, rect, pivot, pixelsPerUnit, border);
    }

    /// <summary>The pixels. A sprite that has none but names an atlas asks for that atlas, and has none until it comes.</summary>
    public Texture2D? Texture
    {
        get
        {
            if (!texture.IsAlive() && AtlasTag.Length > 0)
                BindToAtlas();
            return texture.OrNull();
        }
    }

    /// <summary>The area of the texture, in pixels from its lower left corner.</summary>
    [Serialized]
    public Rect Rect { get; set; }

    /// <summary>The origin within <see cref="Rect"/>, from (0, 0) at its lower left to (1, 1).</summary>
    [Serialized]
    public Vector2 Pivot { get; set; } = new(0.5f);

    [Serialized]
    public float PixelsPerUnit { get; set; } = 100;

    /// <summary>The left, bottom, right and top borders, in pixels.</summary>
    [Serialized]
    public Vector4 Border { get; set; }

    /// <summary>The tag of the atlas that holds this sprite's pixels, when they are shipped apart from it.</summary>
    [Serialized]
    public string AtlasTag { get; set; } = "";

    /// <summary>The sprite's extent around its pivot, in world units.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = Rect.Size / PixelsPerUnit;
            return new Bounds(new Vector3((new Vector2(0.5f) - Pivot) * size, 0), new Vector3(size, 0));
        }
    }

    /// <summary><see cref="Rect"/> in texture coordinates.</summary>
    public Rect UvRect =>
        Texture is { Width: var width, Height: var height }
            ? new Rect(Rect.X / width, Rect.Y / height, Rect.Width / width, Rect.Height / height)
            : new Rect(0, 0, 1, 1);

    /// <summary>The quad that all renderers of this sprite share; none while there is no texture.</summary>
    internal Mesh? GetMesh()
    {
        if (!Texture.IsAlive())
            return null;
        if (quad is not null && quadShape == (Bounds, UvRect))
            return quad;
        quadShape = (Bounds, UvRect);
        var (min, max, uv) = (Bounds.Min, Bounds.Max, UvRect);
        quad ??= new Mesh(Name) { Triangles = [0, 1, 2, 0, 2, 3] };
        quad.SetVertices([min, new(min.X, max.Y, 0), max, new(max.X, min.Y, 0)]);
        quad.SetUvs(0, [uv.Min, new(uv.XMin, uv.YMax), uv.Max, new(uv.XMax, uv.YMin)]);
        return quad;
    }

    protected override void OnDestroyed() => quad?.DestroyImmediate();

    private void BindToAtlas()
    {
        if (SpriteAtlas.Find(AtlasTag) is null && !atlasRequested)
            atlasRequested = SpriteAtlas.Request(AtlasTag);
        if (SpriteAtlas.Find(AtlasTag)?.GetSprite(Name) is { } packed)
            (texture, Rect, atlasRequested) = (packed.texture, packed.Rect, false);
    }
}
