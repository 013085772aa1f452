namespace KAPH.Engine.UI;

/// <summary>Draws a texture, such as a render target or a video frame, over its rectangle.</summary>
public class RawImage : Graphic
{
    [Serialized]
    public Texture? Texture
    {
        get;
        set => SetAndRebatch(ref field, value);
    }

    /// <summary>The part of the texture that is shown.</summary>
    [Serialized]
    public Rect UvRect
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture.OrNull() ?? base.MainTexture;

    protected override void Populate(VertexBuilder builder) => builder.AddRect(RectTransform.Rect, Color, UvRect);
}
