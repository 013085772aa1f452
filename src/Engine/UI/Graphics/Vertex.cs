namespace KAPH.Engine.UI;

/// <summary>A vertex of UI geometry, in the space of its graphic's rectangle.</summary>
public record struct Vertex(Vector3 Position, Color32 Color, Vector2 Uv = default)
{
    public Vector3 Position = Position;
    public Color32 Color = Color;
    public Vector2 Uv = Uv;

    public Vertex(Vector2 position, Color32 color, Vector2 uv = default)
        : this(position.ToXY(), color, uv) { }

    /// <summary>White, at the origin.</summary>
    public static Vertex Default => new(Vector3.Zero, new Color32(255, 255, 255));
}
