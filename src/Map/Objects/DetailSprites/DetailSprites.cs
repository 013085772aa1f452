/*
 * Keeps pooled sprite models on the map cells under the viewport. Init loads the files and kinds,
 * and Update then compares the viewport with the last one, releasing the cells that left and
 * generating those that entered. Fading and scaling follow the camera height and act on the
 * sprites on show together. The NPC circles are consulted while generating and clear existing
 * sprites when they are added. OnDestroy empties the view through the same path before it destroys
 * the pool.
 */
namespace KAPH.Map;

/// <summary>Small sprites scattered over the ground in view, which exist only while the camera is low.</summary>
/// <remarks>
/// No sprite is stored. Each cell of the map (a sub-grid) has a group of kinds and a few one-byte keys, which
/// <see cref="DetailSpritePlacement"/> turns into kinds and positions.
/// </remarks>
public sealed class DetailSprites
{
    /// <summary>
    /// Stands for having no view: before the first update, above Alpha0Height and on destruction.
    /// Switching to it releases cells just as a camera move does.
    /// </summary>
    private static readonly Rect NoView = new(-10000, -10000, 0, 0);
    private static readonly PropertyId SpriteAlpha = "_SpriteAlpha";

    /// <summary>
    /// Keyed by cell index. A cell in view has an entry even when it holds no sprites.
    /// </summary>
    private readonly Dictionary<int, List<Placed>> populated = [];
    private readonly ObjectPool<List<Placed>> mListPool = new(40, () => []);
    /// <summary>
    /// Kept after the first clearing, because cells generated later must leave these circles empty
    /// too.
    /// </summary>
    private readonly List<(long ID, Vector2 Center, float Radius)> npcs = [];
    private readonly GameObjectPool mObjectPool;
    private Kind[][] groups = [];
    private DetailSpriteFiles? files;
    private Map? mMap;
    private Material? mSpriteMaterial;
    private KeepScaleUpdater? mScaleUpdater;
    /// <summary>
    /// Zero until the updater first gives a factor.
    /// </summary>
    private float mScaleFactorAtCameraHeight;
    private float mLastUpdateCameraHeight;
    private Rect mLastUpdateViewport = NoView;

    public DetailSprites() => mObjectPool = new GameObjectPool(CreateSpriteGameObject);

    /// <summary>A map without the sprite file has no sprites, and every other call then does nothing.</summary>
    public void Init(string spritePath, string spawnPointPath, KeepScaleConfig? scaleConfig, Map map)
    {
        files = DetailSpriteFiles.Load(spritePath, spawnPointPath);
        if (files == null)
            return;
        mMap = map;
        mScaleUpdater = scaleConfig == null ? null : new KeepScaleUpdater([scaleConfig]);
        // Loading the kinds also creates the shared material, which must exist before the pool
        // creates its first sprite.
        groups = Array.ConvertAll(files.Groups, paths => Array.ConvertAll(paths, LoadKind));
    }

    public void Update()
    {
        if (files == null || mMap == null)
            return;
        var height = MapCameraMgr.currentCameraHeight;
        var generated = UpdateViewport(files, height > files.Alpha0Height ? NoView : mMap.originalViewport);
        // The comparison is with the height last applied, so changes too small to count by
        // themselves add up until they do.
        if (!generated && Maths.Approximately(height, mLastUpdateCameraHeight))
            return;

        mLastUpdateCameraHeight = height;
        // With Alpha1Height 17 and Alpha0Height 18, the alpha is 1 at a height of 17, 0.5 at 17.5
        // and 0 at 18.
        if (files.Crossfading)
            mSpriteMaterial?.SetFloat(
                SpriteAlpha,
                1 - Maths.InverseLerp(files.Alpha1Height, files.Alpha0Height, height)
            );
        if (files.UpdateScale)
            UpdateScale();
    }

    /// <summary>Clears the sprites out of a circle, and keeps it clear until <see cref="OnHideNPC"/>.</summary>
    public void OnShowNPC(long npcID, float x, float z, float radius)
    {
        if (files == null)
            return;
        var center = new Vector2(x, z);
        npcs.Add((npcID, center, radius));
        foreach (var sprites in populated.Values)
        {
            // Runs backwards, so that RemoveAt does not shift sprites that are still to be tested.
            for (var i = sprites.Count - 1; i >= 0; i--)
            {
                if (sprites[i].Kind.Meets(sprites[i].Position, center, radius))
                {
                    Release(sprites[i]);
                    sprites.RemoveAt(i);
                }
            }
        }
    }

    /// <summary>The sprites return when their cells next come into view.</summary>
    public void OnHideNPC(long npcID)
    {
        // Removes one entry only, so an id shown twice must be hidden twice before its circles are
        // gone.
        for (var i = 0; i < npcs.Count; i++)
        {
            if (npcs[i].ID == npcID)
            {
                npcs.RemoveAt(i);
                return;
            }
        }
    }

    public void OnDestroy()
    {
        // Sprites on show go back first, so that the pool has them when it is destroyed. Clearing
        // the files afterwards turns later updates into no-ops.
        if (files != null)
            UpdateViewport(files, NoView);
        mObjectPool.OnDestroy();
        Utils.DestroyObject(mSpriteMaterial);
        (files, mSpriteMaterial) = (null, null);
    }

    // All sprites share a copy of the first kind's material, so that fading them is one assignment.
    private Kind LoadKind(string path)
    {
        var model = MapModuleResourceMgr.LoadPrefab(path);
        // A copy keeps the changing alpha out of the loaded prefab's own material.
        if (mSpriteMaterial == null && model?.GetComponentInChildren<SpriteRenderer>()?.SharedMaterial is { } material)
            mSpriteMaterial = new Material(material);
        // Half the longest side serves as the radius: a size of 2 by 1 by 0.5 gives 1. A path
        // without a model gives radius 0 and scale 1.
        var size = model?.GetComponentInChildren<Renderer>()?.Bounds.Size ?? Vector3.Zero;
        return new Kind(path, model?.Transform.LocalScale.X ?? 1, MathF.Max(size.X, MathF.Max(size.Y, size.Z)) / 2);
    }

    private SceneObject? CreateSpriteGameObject(string path)
    {
        var sprite = mMap?.view?.LoadGameObject(path);
        if (mSpriteMaterial != null)
            sprite?.GetComponentInChildren<Renderer>()?.SharedMaterial = mSpriteMaterial;
        return sprite;
    }

    /// <returns>Whether any cell came into view.</returns>
    private bool UpdateViewport(DetailSpriteFiles files, Rect viewport)
    {
        if (viewport == mLastUpdateViewport)
            return false;
        var (before, now) = (files.CellsUnder(mLastUpdateViewport), files.CellsUnder(viewport));
        mLastUpdateViewport = viewport;

        // Only the difference is touched: when columns 3 to 6 become 4 to 7, column 3 is released
        // and column 7 generated. Removing comes first, so the new cells can reuse the lists and
        // models just given back.
        foreach (var (column, row) in before)
        {
            if (!now.Contains(column, row))
                RemoveObjects(files.IndexOf(column, row));
        }
        var generated = false;
        foreach (var (column, row) in now)
        {
            if (before.Contains(column, row))
                continue;
            GenerateObjects(files, column, row);
            generated = true;
        }
        return generated;
    }

    private void GenerateObjects(DetailSpriteFiles files, int column, int row)
    {
        var cell = files.IndexOf(column, row);
        // The entry is made before the group is looked up. A group number beyond the table, or a
        // group without kinds, leaves the list empty.
        var sprites = populated[cell] = mListPool.Require();
        if (groups.ElementAtOrDefault(files.GroupOfCell[cell]) is not { Length: > 0 } kinds)
            return;

        var placement = new DetailSpritePlacement(column, row, files.CellsPerTile, files.TileSize, files.CellSize);
        foreach (var key in files.KeysOf(cell))
        {
            // KindOf needs at least one kind, which the test above ensures.
            var (kind, position) = (kinds[placement.KindOf(key, kinds.Length)], placement.PositionOf(key));
            // The NPC test comes first, so that no model is taken from the pool for a spot that
            // must stay clear.
            if (IsUnderNPC(kind, position) || mObjectPool.Require(kind.Path) is not { } model)
                continue;
            model.Transform.SetParent(mMap?.root, keepWorldPose: false);
            model.Transform.Position = new Vector3(
                position.X,
                mMap?.GetTerrainHeightAtPos(position.X, position.Y) ?? 0,
                position.Y
            );

            // The updater gives no factor outside its range, where a pooled sprite would keep the scale of its last use.
            if (mScaleFactorAtCameraHeight != 0)
                model.Transform.LocalScale = new Vector3(mScaleFactorAtCameraHeight * kind.BaseScale);
            sprites.Add(new Placed(model, kind, position));
        }
    }

    private void RemoveObjects(int cell)
    {
        if (!populated.Remove(cell, out var sprites))
            return;
        foreach (var sprite in sprites)
            Release(sprite);
        // The next cell gets this list from the pool as it is, so it must go back empty.
        sprites.Clear();
        mListPool.Release(sprites);
    }

    /// <summary>
    /// The path must be the one given to Require, since the pool keeps its models by it.
    /// </summary>
    private void Release(Placed sprite) => mObjectPool.Release(sprite.Kind.Path, sprite.Model);

    private bool IsUnderNPC(Kind kind, Vector2 position)
    {
        foreach (var npc in npcs)
        {
            if (kind.Meets(position, npc.Center, npc.Radius))
                return true;
        }
        return false;
    }

    private void UpdateScale()
    {
        // Zero means that there is no updater or that it gave no factor. The sprites then keep the
        // last one.
        var factor = mScaleUpdater?.UpdateObjectScaleAtHeight() ?? 0;
        if (factor == 0 || factor == mScaleFactorAtCameraHeight)
            return;
        mScaleFactorAtCameraHeight = factor;
        foreach (var sprites in populated.Values)
        {
            // Multiplying by the prefab's own scale keeps kinds in proportion: a factor of 1.5
            // makes a base scale of 2 into 3.
            foreach (var sprite in sprites)
                sprite.Model.Transform.LocalScale = new Vector3(factor * sprite.Kind.BaseScale);
        }
    }

    private sealed record Kind(string Path, float BaseScale, float Radius)
    {
        /// <summary>
        /// Touching counts: radii of 1 and 2 meet at a distance of exactly 3. Comparing squares
        /// avoids the root.
        /// </summary>
        public bool Meets(Vector2 position, Vector2 center, float radius) =>
            Vector2.DistanceSquared(position, center) <= (Radius + radius) * (Radius + radius);
    }

    private readonly record struct Placed(SceneObject Model, Kind Kind, Vector2 Position);
}
