/*
 * Draws the small tiles of a square terrain into textures and shows those on a grid of large
 * planes. Create makes the planes at its first call and renders the ones that are marked dirty;
 * OnSmallTileChange sets that mark, and Update repeats the work with the stored settings. Load is
 * the other way in: it makes the planes and fills their textures from image files. Big tiles lie
 * in one array, row by row, so tile (x, y) is at x + y * mBigTileCount.
 */
using System.Buffers.Binary;

namespace KAPH.Map;

/// <summary>Covers a square blend terrain with a few large planes, each with a picture of the small tiles under it.</summary>
public sealed class BlendTerrainLayerRenderTextures
{
    private const int LoadedTextureSize = 2048;
    /// <summary>
    /// The side of a plane's texture when the size asked for is below 1.
    /// </summary>
    private const int FallbackTextureSize = 256;
    private const int PlaneQueue = 1800;
    /// <summary>
    /// The plane primitive's side at scale 1, by which the wanted size is divided.
    /// </summary>
    private const float PlaneSide = 10;
    private const float CameraDistance = 300;

    /// <summary>
    /// Not null while the planes exist, which is how CreateGameObjects knows that they are made.
    /// </summary>
    private SceneObject? mRoot;
    private RenderObjectToTexture? mRT;
    private Shader? mBigTileShader;
    private BigTile[] bigTiles = [];
    private int mTextureSize;
    /// <summary>
    /// Along one side, so bigTiles holds its square.
    /// </summary>
    private int mBigTileCount;
    /// <summary>
    /// Along one side, rounded down: 10 small tiles under 4 big ones give 2, and the last 2 rows
    /// and columns lie under no plane.
    /// </summary>
    private int mSmallTileCountPerBlock;

    /// <summary>Whether the layer is square.</summary>
    public static bool CheckValidation(BlendTerrainLayerData layerData, int horizontalBlockCount) =>
        layerData.verticalTileCount == layerData.horizontalTileCount;

    /// <summary>Creates the planes if need be, and renders those that have changed.</summary>
    /// <param name="bigTileCount">Along one side.</param>
    public void Create(
        Transform? parent,
        BlendTerrainLayerData layerData,
        int bigTileCount,
        int textureSize,
        Shader? bigTileShader,
        bool forceRender,
        string texturePropertyName
    )
    {
        // One count serves both directions, so a layer that is not square is left without planes.
        if (!CheckValidation(layerData, bigTileCount))
            return;
        var watch = new StopWatchWrapper();
        watch.Start();
        CreateGameObjects(parent, layerData, bigTileCount, textureSize, bigTileShader, texturePropertyName);
        // Uses the stored count instead of the argument, since planes from an earlier call keep
        // their own count.
        foreach (var (x, y) in CellRange.Whole(mBigTileCount, mBigTileCount))
        {
            var tile = bigTiles[x + y * mBigTileCount];
            if (forceRender || tile.IsDirty)
                RenderBigTile(
                    layerData,
                    x,
                    y,
                    mBigTileCount,
                    mSmallTileCountPerBlock,
                    textureSize,
                    bigTileShader,
                    texturePropertyName
                );
            // Cleared after rendering, so the tile is left alone until a small tile in it changes
            // or a render is forced.
            tile.IsDirty = false;
        }
        Log.Info($"Create Render Textures cost {watch.Stop()} time!");
    }

    /// <summary>Renders the big tiles that have changed.</summary>
    /// <returns>False before <see cref="Create"/> or <see cref="Load"/>.</returns>
    public bool Update(Transform? parent, BlendTerrainLayerData layerData, string texturePropertyName)
    {
        if (mTextureSize == 0)
            return false;
        Create(parent, layerData, mBigTileCount, mTextureSize, mBigTileShader, forceRender: false, texturePropertyName);
        return true;
    }

    public void OnSmallTileChange(int x, int y)
    {
        // Small tiles left over by the rounding belong to no plane and are ignored. With 4 big
        // tiles of 2 small ones, 8 are covered, and small tile (5, 2) marks index 5 / 2 + 2 / 2 *
        // 4 = 6. Before the planes exist the product is 0, so the divisions below are not reached.
        var covered = mSmallTileCountPerBlock * mBigTileCount;
        if ((uint)x < covered && (uint)y < covered)
            bigTiles[x / mSmallTileCountPerBlock + y / mSmallTileCountPerBlock * mBigTileCount].IsDirty = true;
    }

    /// <summary>Creates the planes once. They keep the count that they were made with until <see cref="OnDestroy"/>.</summary>
    public void CreateGameObjects(
        Transform? parent,
        BlendTerrainLayerData layerData,
        int bigTileCount,
        int textureSize,
        Shader? bigTileShader,
        string texturePropertyName
    )
    {
        (mBigTileShader, mTextureSize) = (bigTileShader, textureSize);
        // The shader and size above are stored on each call, but planes that already exist keep
        // their textures and materials.
        if (mRoot is not null)
            return;

        (mBigTileCount, mSmallTileCountPerBlock) = (bigTileCount, layerData.horizontalTileCount / bigTileCount);
        mRoot = new SceneObject("RenderTextures Root", parent);
        // One unit below the world's origin. The planes are placed in the root's local space, so
        // they move down with it.
        mRoot.Transform.Position = -Vector3.UnitY;
        // Must have its full length before the loop, because CreateBigTileGameObject stores into
        // it by index.
        bigTiles = new BigTile[bigTileCount * bigTileCount];
        foreach (var (x, y) in CellRange.Whole(bigTileCount, bigTileCount))
            CreateBigTileGameObject(
                layerData,
                x,
                y,
                bigTileCount,
                textureSize,
                layerData.tileWidth,
                mSmallTileCountPerBlock,
                bigTileShader,
                texturePropertyName
            );
        // One renderer serves all the big tiles in turn.
        mRT = new RenderObjectToTexture(null, null) { textureSize = textureSize };
    }

    public void CreateBigTileGameObject(
        BlendTerrainLayerData layerData,
        int x,
        int y,
        int bigTileCount,
        int textureSize,
        float tileWidth,
        int smallTileCountPerBlock,
        Shader? tileShader,
        string texturePropertyName
    )
    {
        var side = textureSize < 1 ? FallbackTextureSize : textureSize;
        var texture = new RenderTexture(side, side, depthBits: 24) { Wrap = TextureWrap.Clamp };
        var material = new Material(tileShader) { RenderQueue = PlaneQueue };
        material.SetTexture(texturePropertyName, texture);
        bigTiles[x + y * bigTileCount] = new(texture, material);

        // The plane's texture coordinates run with x and z, as the picture does, so it needs no turn.
        var plane = Primitives.Create(PrimitiveShape.Plane, material, mRoot?.Transform).Transform;
        plane.LocalPosition = CalculateLODTilePosition(layerData, x, y, smallTileCountPerBlock);
        // For example, 8 small tiles of width 30 need a side of 240, which is a scale of 24.
        plane.LocalScale = new Vector3(smallTileCountPerBlock * tileWidth / PlaneSide);
    }

    public void RenderBigTile(
        BlendTerrainLayerData layerData,
        int x,
        int y,
        int bigTileCount,
        int smallTileCountPerBlock,
        int textureSize,
        Shader? bigTileShader,
        string texturePropertyName
    )
    {
        var (index, side, map) = (x + y * bigTileCount, smallTileCountPerBlock, layerData.map);
        // A temporary parent for the models, so that they can be rendered together and then handed
        // back.
        var stage = new SceneObject($"{index}");
        foreach (var (column, row) in CellRange.Whole(side, side))
        {
            // The tile is looked up at its real cell but placed as if its big tile were (0, 0),
            // which is the area that CalculateBounds gives. With 4 small tiles to a side, cell (9,
            // 6) of big tile (2, 1) is placed at cell (1, 2). Cells without a tile are skipped.
            if (layerData.GetTile(x * side + column, y * side + row) is { } tile)
                TerrainBlock.Place(
                    map,
                    stage,
                    tile.GetAssetPath(0),
                    layerData.FromCoordinateToWorldPosition(column, row),
                    Vector3.One,
                    Quaternion.Identity
                );
        }

        var target = bigTiles[index];
        mRT?.Render(
            stage,
            renderFront: false,
            CameraDistance,
            target.Texture,
            hasLight: false,
            useReplacementCamera: false,
            CalculateBounds(side, layerData)
        );
        target.Material.SetTexture(texturePropertyName, target.Texture);

        // Counts down, so that a child leaving the stage does not shift the ones still to be
        // visited.
        for (var child = stage.Transform.ChildCount - 1; child >= 0; child--)
        {
            var model = stage.Transform.GetChild(child).SceneObject;
            // The model's name serves as the pool's path key, so it must not be changed while the
            // model is on the stage.
            map.LoadedView.reusableGameObjectPool.Release(model.Name, model, map);
        }
        // Comes after the releases, because models still on the stage would be destroyed with it.
        stage.DestroyImmediate();
    }

    /// <summary>The centre of a big tile.</summary>
    public Vector3 CalculateLODTilePosition(
        BlendTerrainLayerData layerData,
        int x,
        int y,
        int smallTileCountPerBlock
    ) => new TerrainBlock(layerData, x, y, smallTileCountPerBlock).Area.Center;

    /// <summary>The area of big tile (0, 0).</summary>
    public Bounds CalculateBounds(int smallTileCountPerBlock, BlendTerrainLayerData layerData) =>
        new TerrainBlock(layerData, 0, 0, smallTileCountPerBlock).Area;

    /// <summary>Creates the planes for the current map from stored pictures. One that is missing leaves its plane blank.</summary>
    public bool Load(string projectFolder, string texturePropertyName, int bindingID)
    {
        var folder = $"{projectFolder}/{MapCoreDef.BLEND_TERRAIN_LAYER_RENDER_TEXTURE_FOLDER_NAME}";
        // Gives up before anything is created if there is no current map, no layer with this id or
        // no usable count.
        if (
            Map.currentMap?.GetMapLayer<BlendTerrainLayer>(bindingID) is not { } layer
            || ReadBigTileCount(folder, layer) is not { } count
        )
            return false;

        var shader = MapModuleResourceMgr.LoadResource<Shader>(MapModule.defaultGroundBakingShader ?? "");
        CreateGameObjects(
            layer.layerView.root.Transform,
            layer.layerData,
            count,
            LoadedTextureSize,
            shader,
            texturePropertyName
        );

        // The 1 by 1 size is a start only, as loading an image resizes the texture. One decoder
        // serves all the pictures.
        var decoder = new Texture2D(1, 1) { Wrap = TextureWrap.Clamp };
        foreach (var (index, tile) in bigTiles.Index())
        {
            // Keeps Update from drawing over a stored picture until a small tile under it changes.
            // This also holds for a plane whose picture is missing.
            tile.IsDirty = false;
            var image = $"{folder}/render_texture_{index}.png";
            // The blit copies the picture into the plane's own texture and scales it to fit, so
            // the decoder can be reused at once.
            if (File.Exists(image) && decoder.LoadImage(File.ReadAllBytes(image)))
                Graphics.Blit(decoder, tile.Texture);
        }
        Utils.DestroyObject(decoder);
        return true;
    }

    /// <summary>Does nothing: only the map editor deletes stored pictures.</summary>
    public void Clear(string projectFolder) { }

    public void OnDestroy()
    {
        Utils.DestroyObject(mRoot);
        // Textures and materials do not go with the planes that use them, so they are destroyed
        // one by one.
        foreach (var tile in bigTiles)
        {
            Utils.DestroyObject(tile.Texture);
            Utils.DestroyObject(tile.Material);
        }
        // With the root set to null, CreateGameObjects can build planes again, perhaps with
        // another count.
        mRT?.OnDestroy(true);
        (mRoot, mRT, bigTiles, mBigTileCount) = (null, null, [], 0);
    }

    /// <summary>
    /// A missing file gives null without a log entry, while one with a bad count is logged.
    /// </summary>
    private static int? ReadBigTileCount(string folder, BlendTerrainLayer layer)
    {
        var path = $"{folder}/{MapCoreDef.BLEND_TERRAIN_LAYER_RENDER_TEXTURE_DATA_NAME}";
        if (!File.Exists(path))
            return null;

        // The count follows the version.
        var bytes = File.ReadAllBytes(path);
        // The count is in bytes 4 to 7. A file of fewer than 8 bytes gives 0, which the check
        // below turns down.
        var count =
            bytes.Length < 2 * sizeof(int) ? 0 : BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(sizeof(int)));
        // The upper limit makes sure that a big tile covers at least one small tile after the
        // division.
        if (count > 0 && count <= layer.horizontalTileCount)
            return count;
        Log.Error($"Cannot read {path}: it has no count of big tiles that fits the layer.");
        return null;
    }

    private sealed record BigTile(RenderTexture Texture, Material Material)
    {
        /// <summary>
        /// True from the start, so that the first Create renders the tile without being forced.
        /// </summary>
        public bool IsDirty { get; set; } = true;
    }
}
