/*
 * Describes fog by the corners of each cell: a cell's number is a set of bits, one per fogged
 * corner, and it selects the tile model whose mesh shows the matching block of a mask atlas.
 * CreateRecord works out those numbers and names the models, while CreateAssets makes the models,
 * their textures and a single plane for the far view. The two share no results, only paths and
 * grid sizes, so the record and the assets must come from the same folder, columns, rows and cell
 * size. AddAssets passes the assets on in the order in which they are made.
 */
using System.Runtime.CompilerServices;
using KAPH.Map;
using Records = KAPH.Map.config;

namespace KAPH.ContentPipeline.Maps;

/// <summary>Makes a fog of war: its record for the map file, and the models, materials and textures that it names.</summary>
/// <param name="folder">Where the assets go.</param>
public sealed class FogWriter(string folder, int columns, int rows, float cellSize)
{
    /// <summary>
    /// Goes into the record and also names the texture slot set on the tile material, so both
    /// follow a change here.
    /// </summary>
    private const string MaskProperty = "_MaskTex";
    /// <summary>
    /// Blocks along each side of the mask atlas. Four by four gives room for the masks 0 to 15,
    /// which is every combination of four corners.
    /// </summary>
    private const int AtlasCells = 4;
    private const int CloudTextureSize = 128;

    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];
    /// <summary>
    /// CornerBits lists its bits in this same order, and QuadTriangles indexes it. Reordering one
    /// alone would fog the wrong corners or break the quads.
    /// </summary>
    private static readonly Vector2[] QuadCorners = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)];
    private static readonly int[] CornerBits =
    [
        FogCorners.BottomLeft,
        FogCorners.TopLeft,
        FogCorners.TopRight,
        FogCorners.BottomRight,
    ];

    // Shaders are only found in loaded assemblies.
    static FogWriter() => RuntimeHelpers.RunModuleConstructor(typeof(SplitFogLayer).Module.ModuleHandle);

    /// <summary>Whatever is taller than this shows above the fog.</summary>
    public float Height { get; init; } = 10;

    /// <summary>The colour and opacity of the thickest clouds.</summary>
    public Color Color { get; init; } = new(0.93f, 0.95f, 0.98f, 0.97f);

    /// <summary>The colour and opacity between them.</summary>
    public Color ShadeColor { get; init; } = new(0.66f, 0.73f, 0.84f, 0.9f);

    /// <summary>The world units after which the clouds repeat.</summary>
    public float CloudSize { get; init; } = cellSize * 10;

    private string PlanePath => $"{folder}/fog_plane.prefab";
    private string SelectionPath => $"{folder}/fog_selection.mat";

    /// <param name="isOpen">Whether the vertex of that column and row starts open. Those of the far edges cannot.</param>
    /// <param name="farZoom">The zoom from which one plane takes the place of the tiles.</param>
    public Records.SplitFogLayerData CreateRecord(int layerID, Func<int, int, bool> isOpen, float farZoom)
    {
        // Row by row, with a set bit for each fogged corner, so 0 is a fully open cell.
        var cells = new int[columns * rows];
        for (var i = 0; i < cells.Length; i++)
        {
            for (var corner = 0; corner < QuadCorners.Length; corner++)
            {
                // Neighbouring cells share vertices, so isOpen is asked about the same vertex
                // repeatedly and must answer alike each time, or the fog would not join up. With 3
                // columns, cell 4 is at (1, 1) and its top right vertex is (2, 2).
                var (x, y) = (i % columns + (int)QuadCorners[corner].X, i / columns + (int)QuadCorners[corner].Y);
                // The edge tests come first, so isOpen only sees columns and rows within the
                // grid's cell range.
                if (x == columns || y == rows || !isOpen(x, y))
                    cells[i] |= CornerBits[corner];
            }
        }
        var levels = new Records.MapLayerLODConfig { lodConfigs = [Level("near", 0), Level("far", farZoom)] };
        // Indexed by a cell's number. Entry 0 is empty because an open cell needs no model.
        string[] tiles = ["", .. Enumerable.Range(1, FogCorners.All).Select(TilePath)];
        return new(
            [0],
            layerID,
            MapCoreDef.MAP_LAYER_NODE_SPLIT_FOG,
            Vector3.Zero,
            0,
            levels,
            rows,
            columns,
            cellSize,
            cellSize,
            cells,
            tiles,
            Height,
            PlanePath,
            SelectionPath,
            MaskProperty
        );

        static Records.MapLayerLODConfigItem Level(string name, float zoom) =>
            new(name, zoom, 0, false, 100, false, MapLayerLODConfigFlag.None, 0);
    }

    public void AddAssets(ContentSet content)
    {
        foreach (var (path, asset) in CreateAssets())
            content.Add(path, asset);
    }

    /// <summary>Each asset comes before those that refer to it.</summary>
    public IEnumerable<(string Path, EngineObject Asset)> CreateAssets()
    {
        // As an iterator, this runs only while it is enumerated, and enumerating it again makes
        // new assets. The cloud texture is shared by the tile and plane materials.
        var (clouds, atlas) = (Clouds(), CornerAtlas());
        yield return ($"{folder}/fog_clouds.asset", clouds);
        yield return ($"{folder}/fog_corners.asset", atlas);

        var tile = CloudMaterial("Map/FogTile", clouds);
        tile.SetTexture(MaskProperty, atlas);
        yield return ($"{folder}/fog_tile.mat", tile);
        yield return (SelectionPath, new Material(Shader.Find("Map/FogSelection")));
        for (var corners = 1; corners <= FogCorners.All; corners++)
        {
            var mesh = Quad(cellSize);
            // Half a texel in, so that the quad spans from texel centre to texel centre and
            // filtering does not reach the next block. Mask 5 starts at texel (2, 2), so its
            // coordinates run from 2.5 / 8 to 3.5 / 8.
            var firstTexel = AtlasTexel(corners) + new Vector2(0.5f);
            mesh.SetUvs(1, Array.ConvertAll(QuadCorners, corner => (firstTexel + corner) / (2 * AtlasCells)));
            yield return ($"{folder}/fog_{corners}.mesh", mesh);

            // Tiles never overlap, so they can be drawn kind by kind, each kind in one call.
            yield return (TilePath(corners), Model($"fog_{corners}", mesh, tile, sortingOrder: corners));
        }

        yield return (PlanePath, Model("fog_plane", Patches(), CloudMaterial("Map/FogPlane", clouds), 0));
    }

    /// <summary>The plane, cut up so that its shader can drop the parts without fog.</summary>
    private Mesh Patches()
    {
        const int Side = 6;
        var cells = new Vector2(columns, rows);
        // Counts are rounded up and the last patch is cut to fit: 20 columns give patches starting
        // at 0, 6, 12 and 18, the last one 2 wide.
        var patches = (
            from y in Enumerable.Range(0, (rows + Side - 1) / Side)
            from x in Enumerable.Range(0, (columns + Side - 1) / Side)
            let first = new Vector2(x, y) * Side
            select (First: first, Size: Vector2.Min(cells - first, new(Side)))
        ).ToArray();
        // Patches do not share vertices, since each vertex also carries its own patch's rectangle.
        // Patch n owns vertices 4n to 4n + 3, which the triangles rely on.
        var corners = patches
            .SelectMany(_ => QuadCorners, (patch, corner) => patch.First + corner * patch.Size)
            .ToArray();
        // Centred on the origin, unlike the tile quads, which start at their bottom left corner.
        // The first coordinates run from 0 to 1 over the whole map.
        var mesh = new Mesh
        {
            Vertices = Array.ConvertAll(corners, corner => ((corner - cells / 2) * cellSize).ToXZ()),
            Uvs = Array.ConvertAll(corners, corner => corner / cells),
            Triangles =
            [
                .. Enumerable
                    .Range(0, patches.Length)
                    .SelectMany(_ => QuadTriangles, (patch, corner) => 4 * patch + corner),
            ],
        };
        // The patch's first cell and its size in cells, the same on all four vertices so that
        // interpolation leaves it constant across the patch.
        mesh.SetUvs(
            1,
            patches
                .SelectMany(_ => QuadCorners, (patch, _) => new Vector4(patch.First, patch.Size.X, patch.Size.Y))
                .ToArray()
        );
        mesh.RecalculateBounds();
        return mesh;
    }

    private static Mesh Quad(float size)
    {
        var mesh = new Mesh
        {
            Vertices = Array.ConvertAll(QuadCorners, corner => (corner * size).ToXZ()),
            Uvs = [.. QuadCorners],
            Triangles = [.. QuadTriangles],
        };
        mesh.RecalculateBounds();
        return mesh;
    }

    private static SceneObject Model(string name, Mesh mesh, Material material, int sortingOrder)
    {
        var template = SceneObject.CreateTemplate(name);
        var renderer = template.AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (mesh, material);
        (renderer.CastShadows, renderer.SortingOrder) = (false, sortingOrder);
        return template;
    }

    /// <summary>
    /// The bottom left texel of a mask's block of 2 by 2 texels: mask 6 is in column 2, row 1, so
    /// it starts at (4, 2).
    /// </summary>
    private static Vector2 AtlasTexel(int corners) => 2 * new Vector2(corners % AtlasCells, corners / AtlasCells);

    // One texel a corner: filtering between them is the soft edge.
    private static Texture2D CornerAtlas()
    {
        var atlas = new Texture2D(2 * AtlasCells, 2 * AtlasCells, TextureFormat.Alpha8) { Wrap = TextureWrap.Clamp };
        for (var corners = 0; corners <= FogCorners.All; corners++)
        {
            for (var corner = 0; corner < QuadCorners.Length; corner++)
            {
                var texel = AtlasTexel(corners) + QuadCorners[corner];
                atlas.SetPixel(
                    (int)texel.X,
                    (int)texel.Y,
                    new Color(1, 1, 1, (corners & CornerBits[corner]) == 0 ? 0 : 1)
                );
            }
        }
        atlas.Apply();
        return atlas;
    }

    // Octaves of value noise that repeats at the texture's edges.
    private static Texture2D Clouds()
    {
        // The fixed seed makes repeated builds give the same clouds.
        var random = new Random(1);
        var density = new float[CloudTextureSize * CloudTextureSize];
        // Four octaves, with periods 5, 10, 20 and 40 and weights 0.75 down to 0.09375. Whole
        // periods across the texture are what make it repeat.
        for (var (period, weight) = (5, 0.75f); period <= 40; (period, weight) = (period * 2, weight / 2))
        {
            float[] lattice = [.. Enumerable.Range(0, period * period).Select(_ => random.NextSingle() - 0.5f)];
            for (var i = 0; i < density.Length; i++)
                density[i] +=
                    weight
                    * Sample(
                        lattice,
                        period,
                        new Vector2(i % CloudTextureSize, i / CloudTextureSize) * period / CloudTextureSize
                    );
        }
        var clouds = new Texture2D(CloudTextureSize, CloudTextureSize, TextureFormat.Alpha8, mipmaps: true);
        // The weights add up to about 1.41, so density can reach about 0.7 either side of zero.
        // Adding 0.5 centres it, and the clamp flattens the extremes into fully clear or fully
        // dense areas.
        clouds.SetPixels(Array.ConvertAll(density, value => new Color(1, 1, 1, Maths.Clamp01(value + 0.5f))));
        clouds.Apply();
        return clouds;

        static float Sample(float[] lattice, int period, Vector2 at)
        {
            var (x, y) = ((int)at.X, (int)at.Y);
            return Maths.SmoothStep(Row(y), Row(y + 1), at.Y - y);

            float Row(int row) => Maths.SmoothStep(Node(x, row), Node(x + 1, row), at.X - x);
            // The remainder wraps the node after the last back to the first, so opposite edges
            // meet without a seam: in period 5, column 5 reads column 0.
            float Node(int column, int row) => lattice[column % period + row % period * period];
        }
    }

    private string TilePath(int corners) => $"{folder}/fog_{corners}.prefab";

    /// <summary>
    /// Makes a new material on each call, so the mask set on the tile material does not affect the
    /// plane's.
    /// </summary>
    private Material CloudMaterial(string shader, Texture2D clouds)
    {
        var material = new Material(Shader.Find(shader)) { Color = Color };
        material.SetColor("_ShadeColor", ShadeColor);
        material.SetTexture("_CloudTex", clouds);
        material.SetFloat("_CloudSize", CloudSize);
        return material;
    }
}
