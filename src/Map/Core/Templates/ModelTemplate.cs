using System.Text.RegularExpressions;

namespace KAPH.Map;

/// <summary>A kind of model: its asset at each level of detail, its footprint and, for a tile, its child models.</summary>
public partial class ModelTemplate : BaseObject
{
    private const int ProbedLODCount = 10;

    // Shared by every template; callers must not add to them.
    private static readonly List<ModelTemplate> mEmptyList = [];
    private static readonly List<ChildPrefabTransform> mEmptyPrefabList = [];

    private readonly List<List<ModelTemplate>> mChildrenModelTemplates;
    private readonly List<List<ChildPrefabTransform>> mChildrenPrefabInfoInEachLOD;
    private string? mPrefabPathPrefix;
    private string mPrefabPath;
    private List<int>? mExistedLODs;
    private List<string>? mLODPrefabPaths;
    private bool mTileModelTemplate;

    /// <param name="lodInfo">The levels that the map file lists. Without them the host is asked which files exist.</param>
    public ModelTemplate(
        int id,
        Map map,
        string? prefabPath,
        Rect bounds,
        bool tileModelTemplate,
        List<List<ModelTemplate>>? childrenModelTemplates,
        List<List<ChildPrefabTransform>>? childPrefabTransforms,
        ModelTemplateLODInfo? lodInfo,
        bool preload
    )
        : base(id, map)
    {
        mPrefabPath = prefabPath ?? "";
        mTileModelTemplate = tileModelTemplate;
        mChildrenModelTemplates = childrenModelTemplates ?? [];
        mChildrenPrefabInfoInEachLOD = childPrefabTransforms ?? [];
        this.bounds = bounds;
        this.preload = preload;

        if (lodInfo is null || map.isEditorMode)
            CheckExistedLODs();
        else if (lodInfo.existedLODs.Count > 0)
            (mExistedLODs, mLODPrefabPaths) = (lodInfo.existedLODs, lodInfo.lODPrefabPaths);
    }

    /// <summary>The footprint of the level-0 model on the ground.</summary>
    public Rect bounds { get; set; }

    /// <summary>Whether the assets are loaded with the map instead of on first use.</summary>
    public bool preload { get; set; }

    /// <summary>The levels that have a model of their own, ascending; null for a model without levels.</summary>
    public List<int>? existedLODs => mExistedLODs;
    public List<string>? lodPrefabPaths => mLODPrefabPaths;
    public int lodCount => mExistedLODs?.Count ?? 0;
    public string? prefabPathPrefix => mPrefabPathPrefix;
    public List<List<ChildPrefabTransform>> childrenPrefabInfoInEachLOD => mChildrenPrefabInfoInEachLOD;
    public bool generated => MapCoreDef.IsModelTemplateGenerated(this);
    public bool isValid => true;
    public int blockWidth => 1;
    public int blockHeight => 1;

    /// <summary>Whether the model is assembled from child models. Setting it recreates the template.</summary>
    public bool isTileModelTemplate
    {
        get => mTileModelTemplate;
        set
        {
            mTileModelTemplate = value;
            Recreate();
        }
    }

    public override void OnDestroy() { }

    /// <summary>The asset of a level; levels beyond the last get the last one's.</summary>
    public string GetLODPrefabPath(int lodLevel) =>
        lodLevel >= 0 && mLODPrefabPaths is { Count: > 0 } paths
            ? paths[Math.Min(lodLevel, paths.Count - 1)]
            : mPrefabPath;

    public bool ExistLOD(int lodLevel) => mExistedLODs is not null && mExistedLODs.Contains(lodLevel);

    /// <summary>The highest existing level below the given one, or -1.</summary>
    public int GetNearestLODSmallerThan(int lod)
    {
        if (mExistedLODs is null)
            return -1;
        for (var i = mExistedLODs.Count - 1; i >= 0; i--)
        {
            if (mExistedLODs[i] < lod)
                return mExistedLODs[i];
        }
        return -1;
    }

    public List<ModelTemplate> GetChildrenModelTemplates(int lod) =>
        (uint)lod < mChildrenModelTemplates.Count ? mChildrenModelTemplates[lod] : mEmptyList;

    public List<ChildPrefabTransform> GetChildPrefabTransform(int lod) =>
        (uint)lod < mChildrenPrefabInfoInEachLOD.Count ? mChildrenPrefabInfoInEachLOD[lod] : mEmptyPrefabList;

    /// <summary>The number of children in all the levels before the given one.</summary>
    public int GetChildModelTemplateStartIndex(int lod)
    {
        var count = 0;
        for (var i = 0; i < lod; i++)
            count += GetChildrenModelTemplates(i).Count;
        return count;
    }

    public int GetChildModelTemplateCount() => GetChildModelTemplateStartIndex(mChildrenModelTemplates.Count);

    /// <summary>Forgets where the children go, and looks for the levels again.</summary>
    public void Recreate()
    {
        mPrefabPath = GetLODPrefabPath(0);
        mChildrenPrefabInfoInEachLOD.Clear();
        CheckExistedLODs();
    }

    public void ReplacePrefab(string newPrefabPath)
    {
        mPrefabPath = newPrefabPath;
        (mPrefabPathPrefix, mExistedLODs, mLODPrefabPaths) = (null, null, null);
        CheckExistedLODs();
    }

    // Blocks and child records are made by the map tools, so in the game these four have nothing to do.
    public void SetBlockSize(int layerID, int width, int height, float tileSize) { }

    public void CheckBlockPrefabs(int layerID, float tileSize) { }

    public bool CreateBlockPrefabs(int layerID, float tileSize) => false;

    public void CalculateChildObjectInfo() { }

    // For a path such as "tree_lod0.prefab", finds out which of "tree_lod0" to "tree_lod9" exist.
    private void CheckExistedLODs()
    {
        var marker = mPrefabPath.IndexOf(MapCoreDef.MAP_PREFAB_LOD_PREFIX, StringComparison.Ordinal);
        if (marker < 0 || !LevelSuffix.IsMatch(Utils.GetPathName(mPrefabPath[marker..], false)))
            return;

        var extension = Utils.GetExtension(mPrefabPath);
        mPrefabPathPrefix = mPrefabPath[..marker];
        var stem = mPrefabPathPrefix + MapCoreDef.MAP_PREFAB_LOD_PREFIX;
        var levels = Enumerable.Range(0, ProbedLODCount).Where(level => Exists(PathOf(level))).ToList();
        (mExistedLODs, mLODPrefabPaths) = (null, null);
        if (levels.Count == 0)
            return;

        mPrefabPath = stem;
        mExistedLODs = levels;
        mLODPrefabPaths =
        [
            .. Enumerable
                .Range(0, levels.Count)
                .Select(slot => PathOf(levels.LastOrDefault(level => level <= slot, levels[0]))),
        ];

        string PathOf(int level) => $"{stem}{level}.{extension}";

        bool Exists(string path)
        {
            if (extension == MapCoreDef.FAKE_PREFAB_EXT && !path.Contains("Assets/"))
                path = path[Math.Max(path.IndexOf("Map/", StringComparison.Ordinal), 0)..];
            return MapModuleResourceMgr.Exists(path);
        }
    }

    [GeneratedRegex(@"^_lod\d+$", RegexOptions.IgnoreCase)]
    private static partial Regex LevelSuffix { get; }
}
