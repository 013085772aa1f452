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

    /// <param name="ids">By [row, column]; 0 is no territory.</param>
    /// <returns>The record, and the contents of the side files by path.</returns>
    public (Records.CityTerritorySubLayerData SubLayer, Dictionary<string, byte[]> Files) Export(
        string dataFolder,
        int subLayerIndex,
        int[,] ids,
        float tileSize,
        IReadOnlyList<Territory> territories
    )
    {
        var grid = new TerritoryGrid(ids, tileSize);
        var (cells, areaStrips) = (grid.CellsByTerritory(), grid.Areas());
        if (
            !territories
                .Select(territory => territory.ID)
                .Order()
                .SequenceEqual(cells.Select(owned => owned.Key).Where(id => id != 0).Order())
        )
            throw new ArgumentException("The territories and the ids in the grid differ.", nameof(territories));

        var stem = $"territories{subLayerIndex}/";
        List<Part> areas =
        [
            .. territories.Select(
                (territory, i) =>
                    new Part($"{stem}area_{territory.ID}", territory.ID, null, i, [.. areaStrips[territory.ID]])
            ),
        ];
        List<Part> edges =
        [
            .. grid.Borders(EdgeWidth)
                .Select(
                    (border, i) =>
                        new Part(
                            $"{stem}edge_{border.Key.Territory}_{border.Key.Neighbour}",
                            border.Key.Territory,
                            border.Key.Neighbour,
                            areas.Count + i,
                            [.. border]
                        )
                ),
        ];
        List<Part> parts = [.. areas, .. edges];

        var squareOf = areas.ToDictionary(
            area => area.Territory,
            area => Vector2.Truncate(area.Bounds.Center / BlockSize)
        );
        var squares = squareOf.Values.Distinct().ToList();
        int BlockOf(Part part) => squares.IndexOf(squareOf[part.Territory]);
        var merged = parts.ToLookup(BlockOf);
        List<CityTerritoryDataBlock> blocks =
        [
            .. squares.Select(
                (_, i) =>
                    new CityTerritoryDataBlock(
                        $"{stem}block_{i}",
                        Enclosing(merged[i].Select(part => part.Bounds)),
                        0,
                        0,
                        null
                    )
            ),
        ];

        var maskSize = Map.Utils.CalculateSmallestPOTTextureSize(parts.Count);
        var mask = new Color32[maskSize.X * maskSize.Y];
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
        var near = parts.Select(part => new TerritoryAssetsWriter.Entry(
            part.Path,
            MeshOf([part], part.Position),
            part.Neighbour is null ? AreaMaterial : EdgeMaterial
        ));
        var far = blocks.Select(
            (block, i) =>
                new TerritoryAssetsWriter.Entry(block.prefabPath, MeshOf(merged[i], block.position), BlockMaterial)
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

    // The texture coordinates are those that the territory shaders describe.
    private static CustomMeshData MeshOf(IEnumerable<Part> parts, Vector3 origin)
    {
        var corners = (
            from part in parts
            from strip in part.Strips
            from corner in CornersOf(strip.Area)
            select (
                Position: corner - origin,
                Uv: new Vector4(strip.AlongX ? corner.X : corner.Z, part.Neighbour is null ? 0 : 1, part.Pixel, 0)
            )
        ).ToArray();
        if (corners.Length > ushort.MaxValue + 1)
            throw new ArgumentException(
                $"A mesh of {corners.Length} vertices is too large: use smaller blocks or larger tiles."
            );

        int[] quad = [0, 1, 2, 0, 2, 3];
        return new CustomMeshData
        {
            positions = Array.ConvertAll(corners, corner => corner.Position),
            uvV4 = Array.ConvertAll(corners, corner => corner.Uv),
            submeshIndices =
            [
                [
                    .. Enumerable
                        .Range(0, corners.Length / 4)
                        .SelectMany(_ => quad, (i, corner) => (ushort)(4 * i + corner)),
                ],
            ],
        };
    }

    private static Vector3[] CornersOf(Rect area) =>
        [
            new(area.XMin, 0, area.YMin),
            new(area.XMin, 0, area.YMax),
            new(area.XMax, 0, area.YMax),
            new(area.XMax, 0, area.YMin),
        ];

    private static Rect Enclosing(IEnumerable<Rect> areas) =>
        areas.Aggregate(
            (a, b) =>
                Rect.FromMinMax(
                    Math.Min(a.XMin, b.XMin),
                    Math.Min(a.YMin, b.YMin),
                    Math.Max(a.XMax, b.XMax),
                    Math.Max(a.YMax, b.YMax)
                )
        );

    /// <summary>A territory's area or, when it has a neighbour, one of its edges.</summary>
    private sealed record Part(string Path, int Territory, int? Neighbour, int Pixel, Strip[] Strips)
    {
        public Rect Bounds { get; } = Enclosing(Strips.Select(strip => strip.Area));
        public Vector3 Position => new(Bounds.Center.X, 0, Bounds.Center.Y);
    }
}
