/*
 * Holds what a plugin layer shares with the map (id, name, root object and level of detail) and
 * gives neutral answers for layer members that a plugin may not need. MapPlugin.CreatePluginLayer
 * constructs the subclass by reflection and sets pluginLayerInfo only afterwards, so a constructor
 * still sees null there. Loading is left to the subclass's LoadGameData, since Load does nothing
 * here. Unload takes the layer out of the map again and destroys its root.
 */
namespace KAPH.Map;

/// <summary>The base of a layer that the game adds through <see cref="MapPlugin"/>.</summary>
/// <remarks>
/// A plugin layer has a constructor that takes the map. By the end of <see cref="LoadGameData"/> it has called
/// <see cref="CreateGameObject"/> and added itself to the map.
/// </remarks>
public abstract class MapPluginLayerBase(Map map) : MapLayerBase(map)
{
    protected int mLayerID;
    protected SceneObject? mGameObject;
    protected string mName = "";
    protected MapPluginLayerInfo? mPluginLayerInfo;
    protected int mCurrentLOD;
    protected int mLastLOD;
    protected MapLayerLODConfig? mLODConfig = new(map, null);

    public MapPluginLayerInfo? pluginLayerInfo
    {
        get => mPluginLayerInfo;
        set => mPluginLayerInfo = value;
    }

    public MapLayerLODConfig? lodConfig
    {
        get => mLODConfig;
        set => mLODConfig = value;
    }

    public override int id => mLayerID;

    public override string name
    {
        get => mName;
        set => mName = value;
    }

    public override SceneObject? gameObject => mGameObject;
    public override GridType gridType => GridType.Rectangle;
    public override Vector3 layerOffset => Vector3.Zero;
    /// <summary>
    /// A new list on each read, so whatever a caller adds to it is lost.
    /// </summary>
    public override List<int> bindingIDs => [];
    public override int lodCount => mLODConfig?.lodConfigs.Length ?? 0;

    public abstract void LoadGameData();

    public abstract void SaveGameData(string mapRuntimDataFolder);

    public abstract void SaveEditorData(string mapEditorDataFolder);

    public abstract bool LoadEditorData(string mapEditorDataFolder);

    /// <summary>Gives the layer its name, its id and its root object.</summary>
    public void CreateGameObject(string name)
    {
        mName = name;
        // The id reads 0 until this point, so a layer has to come through here before it is added
        // to the map under its id.
        mLayerID = map.nextCustomObjectID;
        mGameObject = new SceneObject(name, map.root);
    }

    /// <returns>Whether the level of detail changed.</returns>
    public bool UpdateLODStatus(float zoom)
    {
        // With level 1 current and 2 returned, mLastLOD becomes 1, mCurrentLOD 2 and the result is
        // true; a second call that yields 2 returns false and leaves mLastLOD at 1. Without a
        // configuration the level stays as it is. Both levels start at 0, so a first result of 0
        // reports no change.
        var lod = mLODConfig?.GetLODLevel(mCurrentLOD, zoom) ?? mCurrentLOD;
        if (lod == mCurrentLOD)
            return false;
        (mLastLOD, mCurrentLOD) = (mCurrentLOD, lod);
        return true;
    }

    public override void Load(config.MapLayerData? layerData, MapManager.MapSetting? setting, bool asyncLoading) { }

    public override void Unload()
    {
        map.RemoveMapLayerByID(mLayerID);
        Utils.DestroyObject(mGameObject);
        // From here on DoSetActive has no effect and DoGetActive answers false. The id and name
        // remain readable.
        mGameObject = null;
    }

    /// <summary>
    /// Leaves the root object alone, as Unload is what destroys it.
    /// </summary>
    public override void OnDestroy() => OnDestroyImpl();

    public override bool Contains(int objectID) => false;

    public override int GetCurrentLOD() => mCurrentLOD;

    public override MapLayerData? GetLayerData() => null;

    public override MapLayerView? GetLayerView() => null;

    public override void RefreshObjectsInViewport() { }

    public override float GetTotalWidth() => tileWidth * horizontalTileCount;

    public override float GetTotalHeight() => tileHeight * verticalTileCount;

    public override bool Resize(float newWidth, float newHeight, bool useLayerOffset) => false;

    public override void GetUsedAssetsFilePath(List<string> usedAssets) { }

    protected abstract void OnDestroyImpl();

    protected override void DoSetActive(bool active) => mGameObject?.SetActive(active);

    protected override bool DoGetActive() => mGameObject is { ActiveSelf: true };

    protected override void DoSetVisible()
    {
        DoSetActive(mLayerVisible);
        if (mLayerVisible)
            Utils.ShowGameObject(mGameObject);
        else
            Utils.HideGameObject(mGameObject);
    }
}
