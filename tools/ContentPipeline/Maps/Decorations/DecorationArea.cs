using KAPH.Map;

namespace KAPH.ContentPipeline.Maps;

/// <summary>A special area of the decoration layer. It takes in the decorations that stand inside it.</summary>
/// <param name="Center">The <see cref="Decoration.Anchor"/> of its centre object.</param>
public sealed record DecorationArea(
    int ID,
    Vector3 Center,
    Vector2 Size,
    SpecialAreaShape Shape = SpecialAreaShape.Rectangle
)
{
    public bool Contains(Vector2 point) =>
        Shape == SpecialAreaShape.Circle
            ? Vector2.Distance(point, Center.XZ) <= Size.X / 2
            : new Rect(Center.XZ - Size / 2, Size).Contains(point);
}
