/*
 * Hands the sprite's mesh, texture and colour to the base renderer's hooks, and mirrors the sprite
 * through the draw matrix, so that flipping needs no second mesh.
 */
namespace KAPH.Engine;

/// <summary>Draws a sprite in its scene object's XY plane.</summary>
public sealed class SpriteRenderer : Renderer
{
    public SpriteRenderer() => SharedMaterial = Material.DefaultSprite;

    [Serialized]
    public Sprite? Sprite
    {
        get;
        set => Reshape(ref field, value);
    }

    [Serialized]
    public Color Color { get; set; } = Color.White;

    [Serialized]
    public bool FlipX
    {
        get;
        set => Reshape(ref field, value);
    }

    [Serialized]
    public bool FlipY
    {
        get;
        set => Reshape(ref field, value);
    }

    public override Bounds LocalBounds => Sprite?.Bounds ?? default;

    /// <summary>
    /// The mirror comes first in the product, so x = 2 becomes −2 before the object's transform
    /// applies. Bounds uses this matrix too, which is why the flips go through Reshape.
    /// </summary>
    protected internal override Matrix4x4 DrawMatrix =>
        FlipX || FlipY ? Matrix4x4.CreateScale(FlipX ? -1 : 1, FlipY ? -1 : 1, 1) * base.DrawMatrix : base.DrawMatrix;

    protected internal override Color Tint => Color;
    protected internal override Texture? MainTexture => Sprite?.Texture;

    protected internal override Mesh? PrepareMesh(Camera camera) => Sprite.OrNull()?.GetMesh();
}
