using KAPH.Map;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.ContentPipeline.Maps;

/// <summary>A <see cref="DecorationSet"/> sorted into tiles and levels, as all three tile layers' files need it.</summary>
internal sealed class TileLayout
{
    private readonly DecorationSet set;
    private readonly Dictionary<DecorationKind, int> kindIndices = [];

    /// <param name="listInEveryTile">
    /// Lists an object in each tile that its footprint touches, for a layer whose copies share a model.
    /// </param>
    public TileLayout(DecorationSet set, bool listInEveryTile)
    {
        this.set = set;
        Tiles = new List<int>[set.Rows * set.Columns][];
        foreach (var decoration in set.Decorations)
            Place(decoration, listInEveryTile);
        if (Kinds.Count > short.MaxValue)
            throw new ArgumentException($"{Kinds.Count} kinds are too many for one layer.", nameof(set));
    }

    public List<DecorationKind> Kinds { get; } = [];

    public List<PlacedObject> Objects { get; } = [];

    /// <summary>By tile and level, indices into <see cref="Objects"/>. Null for an empty tile.</summary>
    public List<int>[]?[] Tiles { get; }

    public List<RemovableObject> Removables { get; } = [];

    public (int Index, List<int>[] Levels)[] FilledTiles =>
        [.. Tiles.Index().Where(tile => tile.Item is not null).Select(tile => (tile.Index, tile.Item!))];

    public static byte[] ToBytes(Action<BinaryWriter> write)
    {
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream))
            write(writer);
        return stream.ToArray();
    }

    public static void WritePose(BinaryWriter writer, DecorationKind kind)
    {
        MapUtils.WriteVector2(writer, kind.Bounds.Min);
        MapUtils.WriteVector2(writer, kind.Bounds.Size);
        MapUtils.WriteQuaternion(writer, kind.Rotation);
        MapUtils.WriteVector3(writer, kind.Scale);
        writer.Write(kind.Y);
    }

    public Vector2Int Coordinate(int tileIndex) => new(tileIndex % set.Columns, tileIndex / set.Columns);

    public Vector2 Corner(int tileIndex) =>
        set.Bounds.Min + set.TileSize * new Vector2(Coordinate(tileIndex).X, Coordinate(tileIndex).Y);

    /// <summary>Whether the culling grid can look after all of the tile's objects.</summary>
    public bool HasOnlySmallObjects(int tileIndex) =>
        (Tiles[tileIndex] ?? []).All(level =>
            level.TrueForAll(index =>
                Kinds[Objects[index].Kind].Bounds
                    is {
                        Width: <= MapCoreDef.MAP_DECORATION_LAYER_CULL_GRID_SIZE,
                        Height: <= MapCoreDef.MAP_DECORATION_LAYER_CULL_GRID_SIZE
                    }
            )
        );

    /// <summary>The header file of the decoration layer or its border, up to the masks.</summary>
    public void WriteHeader(BinaryWriter writer, int minorVersion)
    {
        writer.Write(1);
        writer.Write(minorVersion);
        writer.Write(Kinds.Count);
        foreach (var kind in Kinds)
        {
            MapUtils.WriteStringList(writer, [kind.Path, .. kind.Variants]);
            WritePose(writer, kind);
        }
        Kinds.ForEach(kind => writer.Write(kind.MaxVisibleQuality));
        for (var tileIndex = 0; tileIndex < Tiles.Length; tileIndex++)
            writer.Write(HasOnlySmallObjects(tileIndex));
    }

    public void WriteMasks(BinaryWriter writer) =>
        MapUtils.WriteCollection(
            writer,
            [.. Kinds.Index().Where(kind => kind.Item.HidingMask != 0)],
            (w, kind) => MapUtils.WriteVector2Int(w, new(kind.Index, (int)kind.Item.HidingMask))
        );

    private void Place(Decoration decoration, bool listInEveryTile)
    {
        var removable = MapCoreDef.IsRemovableObject(decoration.Type)
            ? new RemovableObject(decoration.Anchor, [])
            : null;
        if (removable is not null)
            Removables.Add(removable);

        for (var lod = 0; lod < set.LODCount; lod++)
        {
            if (decoration.KindAt(lod) is not { } kind)
            {
                // The layer finds a removable object's level by its place in the list, and wants an id of its own there.
                removable?.Levels.Add((-(Removables.Count * set.LODCount + lod), []));
                continue;
            }

            // Removing stops at a view id that it has met before, so only other objects keep theirs across levels.
            if (removable is not null || lod == 0 || kind != decoration.KindAt(lod - 1))
                Objects.Add(
                    new PlacedObject(decoration.Position, IndexOf(kind), decoration.Type, ViewID: Objects.Count + 1)
                );
            removable?.Levels.Add((Objects[^1].ViewID, []));

            var footprint = listInEveryTile
                ? new Rect(decoration.Position + kind.Bounds.Min, kind.Bounds.Size)
                : new Rect(decoration.Position, Vector2.Zero);
            ListLastObject(set.TileAt(footprint.Min), set.TileAt(footprint.Max), lod, removable?.Levels[^1].Slots);
        }
    }

    private void ListLastObject(Vector2Int min, Vector2Int max, int lod, List<TileSlot>? slots)
    {
        for (var y = min.Y; y <= max.Y; y++)
        {
            for (var x = min.X; x <= max.X; x++)
            {
                var tileIndex = x + y * set.Columns;
                var level = (Tiles[tileIndex] ??= [.. Enumerable.Range(0, set.LODCount).Select(_ => new List<int>())])[
                    lod
                ];
                slots?.Add(new TileSlot(tileIndex, lod, level.Count));
                level.Add(Objects.Count - 1);
            }
        }
    }

    private int IndexOf(DecorationKind kind)
    {
        if (kindIndices.TryAdd(kind, Kinds.Count))
            Kinds.Add(kind);
        return kindIndices[kind];
    }

    public readonly record struct PlacedObject(Vector2 Position, int Kind, TileObjectType Type, int ViewID);

    public sealed record RemovableObject(Vector3 Anchor, List<(int ViewID, List<TileSlot> Slots)> Levels);
}
