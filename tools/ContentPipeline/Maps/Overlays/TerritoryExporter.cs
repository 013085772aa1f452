/*
 * Builds what a two-level territory layer needs from a grid of ids. Export checks the territories
 * against the grid and wraps the drawings, given or cut from the cells by FollowCells, in parts
 * that each own a mask pixel. Parts are then grouped into blocks by the middle of their
 * territory's area. MeshOf makes one mesh per part for the near file and one per block for the far
 * file, while the records describe the same parts and blocks by path, position and index.
 */
using KAPH.Map;
using static KAPH.Map.CityTerritoryLayerCustomAssets;
using Records = KAPH.Map.config;
using Strip = KAPH.ContentPipeline.Maps.TerritoryGrid.Strip;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Turns a grid of territory ids into a sub-layer's record and its mesh files, for a layer with two levels.</summary>
/// <param name="AreaMaterial">The path of a material of "Orvane/Territory".</param>
/// <param name="EdgeMaterial">The path of a material of "Orvane/TerritoryEdge".</param>
/// <param name="BlockMaterial">The path of a material of "Orvane/TerritoryBlock" that no other sub-layer uses: it holds the mask.</param>
public sealed record TerritoryExporter(string AreaMaterial, string EdgeMaterial, string BlockMaterial)
{
    private static readonly Color32 SolidAndShown = new(0, 0, 0, 255);

    /// <summary>How far a border's line reaches into each of its two territories, in metres.</summary>
    public float EdgeWidth { get; init; } = 1;

    /// <summary>Territories whose middles share a square of this side, in metres, are merged into one block.</summary>
    public float BlockSize { get; init; } = 2000;

    public sealed record Territory(
        int ID,
        Color Color,
        Vector3 CityPosition,
        RuntimePropertyManager? Properties = null
    );

    /// <summary>Triangles on the ground. On an edge, each point also has its distance along the line.</summary>
    public sealed record Patch(Vector2[] Points, float[] Along, int[] Triangles);

    /// <summary>How a territory's area or, with a neighbour, one of its edges looks at each of the two levels.</summary>
    public sealed record Drawing(int Territory, int? Neighbour, Patch Near, Patch Far);

    /// <param name="ids">By [row, column]; 0 is no territory.</param>
    /// <param name="drawings">An area for each territory, and any edges. By default they follow the cells.</param>
    /// <returns>The record, and the contents of the side files by path.</returns>
    public (Records.CityTerritorySubLayerData SubLayer, Dictionary<string, byte[]> Files) Export(
        string dataFolder,
        int subLayerIndex,
        int[,] ids,
        float tileSize,
        IReadOnlyList<Territory> territories,
        IReadOnlyList<Drawing>? drawings = null
    )
    {
        var grid = new TerritoryGrid(ids, tileSize);
        var cells = grid.CellsByTerritory();
        // Both sides are sorted, so order doesn't matter, but a repeated id fails: 1, 2, 2 doesn't
        // equal 1, 2. A territory without cells fails too, which lets AreaRecord take the minimum
        // and maximum of its cells.
        if (
            !territories
                .Select(territory => territory.ID)
                .Order()
                .SequenceEqual(cells.Select(owned => owned.Key).Where(id => id != 0).Order())
        )
            throw new ArgumentException("The territories and the ids in the grid differ.", nameof(territories));

        var stem = $"territories{subLayerIndex}/";
        drawings ??= [.. FollowCells(grid)];
        // An area's pixel is its territory's index in the list, and later steps use it to look the
        // territory up. Single throws unless a territory has exactly one drawing without a
        // neighbour.
        List<Part> areas =
        [
            .. territories.Select(
                (territory, i) =>
                    new Part(
                        $"{stem}area_{territory.ID}",
                        i,
                        drawings.Single(area => area.Territory == territory.ID && area.Neighbour is null)
                    )
            ),
        ];
        // Edge pixels continue after the areas: with three territories the first edge gets pixel
        // 3. A part's pixel thus equals its position in parts.
        List<Part> edges =
        [
            .. drawings
                .Where(edge => edge.Neighbour is not null)
                .Select((edge, i) => new Part($"{stem}edge_{edge.Territory}_{edge.Neighbour}", areas.Count + i, edge)),
        ];
        List<Part> parts = [.. areas, .. edges];

        // With a BlockSize of 2000, an area centred at (2500, 900) falls into square (1, 0).
        var squareOf = areas.ToDictionary(
            area => area.Territory,
            area => Vector2.Truncate(area.Bounds.Center / BlockSize)
        );
        var squares = squareOf.Values.Distinct().ToList();
        // An edge has no square of its own and follows the territory that owns it, even if the
        // neighbour is in another block.
        int BlockOf(Part part) => squares.IndexOf(squareOf[part.Territory]);
        var merged = parts.ToLookup(BlockOf);
        // Block i belongs to squares[i] and merged[i], so the order of squares must not change.
        // The bounds take in only the far points, since the block's mesh is made from those.
        List<CityTerritoryDataBlock> blocks =
        [
            .. squares.Select(
                (_, i) =>
                    new CityTerritoryDataBlock(
                        $"{stem}block_{i}",
                        Enclosing(merged[i].SelectMany(part => part.Drawing.Far.Points)),
                        0,
                        0,
                        null
                    )
            ),
        ];

        var maskSize = Map.Utils.CalculateSmallestPOTTextureSize(parts.Count);
        var mask = new Color32[maskSize.X * maskSize.Y];
        // An area's pixel holds its territory's colour, whereas an edge's pixel gets the same
        // fixed value for all edges. Pixels past the last part keep the default value.
        foreach (var part in parts)
            mask[part.Pixel] = part.Neighbour is null ? (Color32)territories[part.Pixel].Color : SolidAndShown;

        var subLayer = new Records.CityTerritorySubLayerData(
            ids.GetLength(0),
            ids.GetLength(1),
            tileSize,
            tileSize,
            byteGrids: null,
            IndexGrid(ids, territories, cells),
            [.. areas.Select(area => AreaRecord(area, territories[area.Pixel], cells[area.Territory], BlockOf(area)))],
            [.. edges.Select(edge => EdgeRecord(edge, BlockOf(edge)))],
            blocks,
            maskSize.X,
            maskSize.Y,
            mask,
            offsetIndex: true
        );
        // The origin passed to MeshOf is the position stored in the part's record, so placing the
        // mesh there brings its points back to their place on the ground.
        var near = parts.Select(part => new TerritoryAssetsWriter.Entry(
            part.Path,
            MeshOf([part], drawing => drawing.Near, part.Position),
            part.Neighbour is null ? AreaMaterial : EdgeMaterial
        ));
        // Areas and edges of a block end up in one mesh with one material. The pixel number in the
        // coordinates still tells them apart.
        var far = blocks.Select(
            (block, i) =>
                new TerritoryAssetsWriter.Entry(
                    block.prefabPath,
                    MeshOf(merged[i], drawing => drawing.Far, block.position),
                    BlockMaterial
                )
        );
        return (
            subLayer,
            new()
            {
                [FileOf(0)] = TerritoryAssetsWriter.Write([.. near]),
                [FileOf(1)] = TerritoryAssetsWriter.Write([.. far]),
            }
        );

        string FileOf(int lod) =>
            MapCoreDef.GetCityTerritoryLayerCustomAssetBundleFileName(dataFolder, subLayerIndex, lod);
    }

    /// <summary>
    /// The last four values are the first and last column and row that the territory occupies, both
    /// inclusive: X is the column and Y the row.
    /// </summary>
    private Records.CityTerritoryData AreaRecord(
        Part area,
        Territory territory,
        IEnumerable<Vector2Int> cells,
        int block
    ) =>
        new(
            territory.ID,
            area.Path,
            territory.CityPosition,
            area.Position,
            area.Bounds,
            territory.Color,
            AreaMaterial,
            block,
            territory.Properties,
            cells.Min(cell => cell.X),
            cells.Min(cell => cell.Y),
            cells.Max(cell => cell.X),
            cells.Max(cell => cell.Y)
        );

    /// <summary>
    /// The owner of the edge is on the left. A right id of 0 means that no territory lies beyond.
    /// </summary>
    private Records.CityTerritorySubLayerEdgeInfo EdgeRecord(Part edge, int block) =>
        new()
        {
            position = edge.Position,
            worldBounds = edge.Bounds,
            leftRegionID = edge.Territory,
            rightRegionID = edge.Neighbour ?? 0,
            prefabPath = edge.Path,
            materialPath = EdgeMaterial,
            blockIndex = block,
        };

    /// <summary>
    /// Cells hold the territory's place in the list plus one, so that 0 stays free for no
    /// territory: ids 40 and 70, in that order, become 1 and 2. More than 65535 territories throw
    /// an OverflowException.
    /// </summary>
    private static ushort[,] IndexGrid(int[,] ids, IReadOnlyList<Territory> territories, ILookup<int, Vector2Int> cells)
    {
        var grid = new ushort[ids.GetLength(0), ids.GetLength(1)];
        foreach (var (index, territory) in territories.Index())
        {
            foreach (var cell in cells[territory.ID])
                grid[cell.Y, cell.X] = checked((ushort)(index + 1));
        }
        return grid;
    }

    /// <summary>
    /// Id 0 is filtered out of the areas only, because Borders yields no strips owned by 0. Near
    /// and far share the same patch, so both levels show the same outline.
    /// </summary>
    private IEnumerable<Drawing> FollowCells(TerritoryGrid grid)
    {
        return grid.Areas()
            .Where(area => area.Key != 0)
            .Select(area => Draw(area.Key, null, [.. area]))
            .Concat(grid.Borders(EdgeWidth).Select(edge => Draw(edge.Key.Territory, edge.Key.Neighbour, [.. edge])));

        static Drawing Draw(int territory, int? neighbour, Strip[] strips)
        {
            int[] quad = [0, 1, 2, 0, 2, 3];
            // Along is the corner's ground coordinate in the strip's direction, not a distance
            // from the strip's start, so values carry on from one strip to the next in line.
            var patch = new Patch(
                [.. strips.SelectMany(strip => CornersOf(strip.Area))],
                [
                    .. strips.SelectMany(
                        strip => CornersOf(strip.Area),
                        (strip, corner) => strip.AlongX ? corner.X : corner.Y
                    ),
                ],
                [.. Enumerable.Range(0, strips.Length).SelectMany(_ => quad, (i, corner) => 4 * i + corner)]
            );
            // Strips share no vertices. The second strip's triangles are therefore 4, 5, 6 and 4,
            // 6, 7.
            return new(territory, neighbour, patch, patch);
        }

        // The corners go around the rectangle in order, which the fixed pattern of two triangles
        // needs in order to cover it without overlap.
        static Vector2[] CornersOf(Rect area) =>
            [area.Min, new(area.XMin, area.YMax), area.Max, new(area.XMax, area.YMin)];
    }

    // The texture coordinates are those that the territory shaders describe.
    private static CustomMeshData MeshOf(IEnumerable<Part> parts, Func<Drawing, Patch> level, Vector3 origin)
    {
        var (positions, uvs, indices) = (new List<Vector3>(), new List<Vector4>(), new List<ushort>());
        foreach (var part in parts)
        {
            var patch = level(part.Drawing);
            // Indices come before positions, while positions.Count is still this part's first
            // vertex. One too large for a ushort can't reach the caller, since the count is
            // checked after the loop.
            indices.AddRange(patch.Triangles.Select(index => (ushort)(positions.Count + index)));
            positions.AddRange(patch.Points.Select(point => point.ToXZ() - origin));
            // There is one coordinate per Along value, so Along must be as long as Points. An edge
            // point 12 metres along with pixel 3 becomes (12, 1, 3, 0).
            uvs.AddRange(
                patch.Along.Select(along => new Vector4(along, part.Neighbour is null ? 0 : 1, part.Pixel, 0))
            );
        }
        // Exactly 65536 vertices still fit, as their indices end at 65535.
        if (positions.Count > ushort.MaxValue + 1)
            throw new ArgumentException(
                $"A mesh of {positions.Count} vertices is too large: use smaller blocks or larger tiles."
            );
        return new()
        {
            positions = [.. positions],
            uvV4 = [.. uvs],
            submeshIndices =
            [
                [.. indices],
            ],
        };
    }

    /// <summary>
    /// Needs at least one point, because Aggregate without a seed throws on an empty sequence.
    /// </summary>
    private static Rect Enclosing(IEnumerable<Vector2> points)
    {
        var (min, max) = (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
        return new(min, max - min);
    }

    /// <summary>A drawing with its model's path and its pixel of the mask.</summary>
    private sealed record Part(string Path, int Pixel, Drawing Drawing)
    {
        public int Territory => Drawing.Territory;
        public int? Neighbour => Drawing.Neighbour;
        /// <summary>
        /// Covers both levels, so the middle, and with it Position and the block, doesn't depend on
        /// which level is shown.
        /// </summary>
        public Rect Bounds { get; } = Enclosing([.. Drawing.Near.Points, .. Drawing.Far.Points]);
        public Vector3 Position => new(Bounds.Center.X, 0, Bounds.Center.Y);
    }
}
