using KAPH.Map;

namespace KAPH.ContentPipeline.Maps;

/// <summary>One object to place on a tile layer.</summary>
/// <param name="Position">World x and z.</param>
/// <param name="Levels">Its kind at each level of detail. It is absent where that is null, and beyond the last.</param>
public readonly record struct Decoration(
    Vector2 Position,
    IReadOnlyList<DecorationKind?> Levels,
    TileObjectType Type = TileObjectType.NoneScaleDecorationObject
)
{
    /// <summary>The exact position by which the game removes it, and which a special area's centre must have.</summary>
    public Vector3 Anchor => new(Position.X, Levels.FirstOrDefault(kind => kind is not null)?.Y ?? 0, Position.Y);

    public DecorationKind? KindAt(int lod) => lod < Levels.Count ? Levels[lod] : null;
}
