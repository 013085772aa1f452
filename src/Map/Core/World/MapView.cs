namespace KAPH.Map;

/// <summary>The scene side of a map: its root object, its cameras, the pool of models and the table of object views.</summary>
public class MapView
{
    private const float ErrorModelSize = 10;

    private readonly Map mMap;
    private readonly Dictionary<int, MapObjectView> mMapObjectViews = [];
    private readonly GameObjectPool mReusableGameObjectPool;
    private readonly HashSet<string> missingModels = [];
    private SceneObject? mRoot;
    private SceneObject? mViewCenter;
    private SceneObject? mPoolObjectRoot;
    private MapCameraCollider? mCameraCollider;

    public MapView(
        Map map,
        Vector3 viewCenter,
        MapCameras? camera,
        config.BackgroundSetting? setting,
        bool isEditorMap,
        config.OrvaneData editorData
    )
    {
        mMap = map;
        this.camera = camera;
        mRoot = new SceneObject(isEditorMap ? MapCoreDef.MAP_ROOT_NAME : map.name);
        mPoolObjectRoot = new SceneObject("Pool Objects");
        Utils.HideGameObject(mPoolObjectRoot);

        mViewCenter = Primitives.Create(PrimitiveShape.Sphere, parent: mRoot.Transform).SceneObject;
        mViewCenter.Name = "View Center";
        mViewCenter.SetActive(false);
        mViewCenter.Transform.Position = viewCenter;
        mViewCenter.AddComponent<DrawBounds>().color = Color.Black;

        mReusableGameObjectPool = new GameObjectPool(LoadGameObject);
        modelTemplateRenderToTextureGameObjectManager = new(mRoot.Transform, map);
        map.view = this;
        viewportExtendedSizeCurve = editorData.map.viewportExtendedSizeCurve;
        CreateMapCameraCollider(editorData, mRoot);
    }

    public MapCameras? camera { get; set; }

    /// <summary>The viewport margin by camera height, from 0 at the least height to 1 at the greatest.</summary>
    public Curve? viewportExtendedSizeCurve { get; set; }

    // These three are null once the view is destroyed.
    public SceneObject? root => mRoot;
    public SceneObject? viewCenter => mViewCenter;
    public SceneObject? poolObjectRoot => mPoolObjectRoot;

    /// <summary>Always null: a map draws no background of its own.</summary>
    public SceneObject? background => null;

    /// <summary>The models that all layers share, by asset path.</summary>
    public GameObjectPool reusableGameObjectPool => mReusableGameObjectPool;

    public ModelTemplateRenderToTextureGameObjectManager modelTemplateRenderToTextureGameObjectManager { get; }

    public virtual void OnDestroy()
    {
        mReusableGameObjectPool.OnDestroy();
        Release(ref mViewCenter);
        Release(ref mRoot);
        modelTemplateRenderToTextureGameObjectManager.OnDestroy();
        Release(ref mPoolObjectRoot);
        mCameraCollider?.OnDestroy();
    }

    public virtual void SetActive(bool active)
    {
        SetVisible(active);
        SetViewCenterActive(active);
    }

    public void SetVisible(bool visible) => mRoot?.SetActive(visible);

    public void SetViewCenterActive(bool active) => mViewCenter?.SetActive(active);

    public void SetCameraColliderActive(bool active) => mCameraCollider?.SetActive(active);

    public void CreateMapCameraCollider(config.OrvaneData editorData, SceneObject root)
    {
        if (editorData.cameraCollider is { vertices: { } vertices, indices: var indices })
            mCameraCollider = new MapCameraCollider(vertices, indices ?? [], root.Transform);
    }

    /// <summary>A new model. One that cannot be loaded becomes an empty object named after its path.</summary>
    public SceneObject LoadGameObject(string? path)
    {
        if (path == MapCoreDef.DUMMY_OBJECT_NAME)
            return new SceneObject("Dummy");
        if (!string.IsNullOrEmpty(path) && MapModuleResourceMgr.LoadGameObject(path) is { } model)
            return model;

        if (!string.IsNullOrEmpty(path) && missingModels.Add(path))
            Log.Warning($"Model {path} is missing.");
        var errorModel = new SceneObject(path ?? "");
        if (mMap.isEditorMode)
            Primitives.Create(PrimitiveShape.Cube, parent: errorModel.Transform).Transform.LocalScale = new Vector3(
                ErrorModelSize
            );
        return errorModel;
    }

    public void ClearCachedGameObjects(string prefabPath) => mReusableGameObjectPool.Clear(prefabPath);

    public void AddMapObjectView(int id, MapObjectView view) => mMapObjectViews[id] = view;

    /// <summary>Forgets the id, whichever view it has.</summary>
    public void RemoveMapObjectView(int id, MapObjectView view) => mMapObjectViews.Remove(id);

    public MapObjectView? GetMapObjectView(int id) => mMapObjectViews.GetValueOrDefault(id);

    /// <summary>Moves the view centre along the ground, and on request the camera by the whole offset.</summary>
    public void MoveViewport(Vector3 offset, bool moveCamera)
    {
        if (moveCamera && camera is not null)
            Move(camera.transform, offset);
        if (mViewCenter is not null)
            Move(mViewCenter.Transform, offset with { Y = 0 });
    }

    public Vector2 GetViewportSizeFromScreen() =>
        camera is null ? Vector2.Zero : Utils.GetViewportSizeFromScreen(camera.firstCamera);

    /// <summary>The outline of a rectangle on the ground.</summary>
    /// <param name="offset">Centres it on the origin, instead of starting it there.</param>
    public SceneObject CreateBounds(float width, float height, Color color, bool offset)
    {
        var (low, high) = offset ? (-0.5f, 0.5f) : (0f, 1f);
        var mesh = new Mesh { Vertices = [new(low, 0, low), new(low, 0, high), new(high, 0, high), new(high, 0, low)] };
        mesh.SetIndices([0, 1, 1, 2, 2, 3, 3, 0], MeshTopology.Lines);

        var outline = new SceneObject("XZSquareBounds");
        Utils.HideGameObject(outline);
        var renderer = outline.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(Shader.Find("Orvane/Color")) { Color = color };
        renderer.CastShadows = false;
        outline.Transform.LocalScale = new Vector3(width, 1, height);
        return outline;
    }

    /// <summary>Does nothing: no part of the view depends on the map's size.</summary>
    public void Resize(float newWidth, float newHeight) { }

    private static void Move(Transform transform, Vector3 offset)
    {
        var moved = transform.Position + offset;
        transform.Position = new Vector3(
            float.IsFinite(moved.X) ? moved.X : 0,
            moved.Y,
            float.IsFinite(moved.Z) ? moved.Z : 0
        );
    }

    private static void Release(ref SceneObject? sceneObject)
    {
        Utils.DestroyObject(sceneObject);
        sceneObject = null;
    }
}
