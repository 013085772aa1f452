using Key = (int Template, int Lod);

namespace KAPH.Map;

/// <summary>Hands out flat quads that show a model from above, with one picture for each template and level.</summary>
public sealed class ModelTemplateRenderToTextureGameObjectManager(Transform? parent, Map map)
{
    private const int PictureSide = 2048;
    private const int QuadRenderQueue = 3202;

    private readonly Dictionary<Key, RenderTexture> mRenderTextures = [];
    private readonly Dictionary<Key, List<SceneObject>> mModelTemplateRenderTextures = [];

    // Made for the first picture, which most maps never ask for.
    private RenderObjectToTexture? mRenderObjectToTexture;

    /// <summary>Gives an active quad. The first of a template and level renders its picture.</summary>
    public SceneObject Require(int modelTemplateID, int lod)
    {
        var key = (modelTemplateID, lod);
        var quad =
            mModelTemplateRenderTextures.ListAt(key).TryPop(out var free) && free.IsAlive() ? free : CreateQuad(key);
        quad.SetActive(true);
        return quad;
    }

    /// <summary>Gives a quad placed just above <paramref name="position"/>, clear of the ground.</summary>
    public SceneObject Require(int modelTemplateID, int lod, Vector3 position, Vector3 scale, Quaternion rotation)
    {
        var quad = Require(modelTemplateID, lod);
        quad.Transform.SetPositionAndRotation(position + new Vector3(0, 0.05f, 0), rotation);
        quad.Transform.LocalScale = scale;
        return quad;
    }

    /// <summary>Ignores a quad whose template and level were never required, or have been cleared.</summary>
    public void Release(int modelTemplateID, int lod, SceneObject? gameObject)
    {
        if (!gameObject.IsAlive() || !mModelTemplateRenderTextures.TryGetValue((modelTemplateID, lod), out var free))
            return;
        free.Add(gameObject);
        gameObject.SetActive(false);
        gameObject.Transform.SetParent(null, keepWorldPose: false);
    }

    /// <summary>Renders every picture again from that height, but from no less than 10.</summary>
    public void Update(float cameraHeight)
    {
        foreach (var (key, picture) in mRenderTextures)
            WithModel(key, (model, _) => Photograph(model, picture, MathF.Max(cameraHeight, 10)));
    }

    /// <summary>Destroys a template's pictures and free quads.</summary>
    public void ClearCachedPool(int modelTemplateID)
    {
        foreach (var key in mModelTemplateRenderTextures.Keys.Where(key => key.Template == modelTemplateID).ToArray())
            Clear(key, immediately: true);
    }

    /// <summary>Quads that callers still hold are theirs to destroy.</summary>
    public void OnDestroy()
    {
        foreach (var key in mModelTemplateRenderTextures.Keys.ToArray())
            Clear(key, map.isEditorMode);
        mRenderObjectToTexture?.OnDestroy(map.isEditorMode);
        mRenderObjectToTexture = null;
    }

    private static Mesh QuadMesh(Vector3 min, Vector3 max)
    {
        var mesh = new Mesh
        {
            Vertices = [new(min.X, 0, min.Z), new(min.X, 0, max.Z), new(max.X, 0, max.Z), new(max.X, 0, min.Z)],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        mesh.RecalculateBounds();
        mesh.RecalculateNormals();
        return mesh;
    }

    private SceneObject CreateQuad(Key key) =>
        WithModel(
            key,
            (model, path) =>
            {
                if (!mRenderTextures.TryGetValue(key, out var picture))
                    picture = mRenderTextures[key] = Photograph(
                        model,
                        new RenderTexture(PictureSide, PictureSide, depthBits: 16),
                        40
                    );

                var bounds = GameObjectBoundsCalculator.CalculateBounds(model, false);
                var quad = new SceneObject(Path.GetFileNameWithoutExtension(path), map.root);
                var renderer = quad.AddComponent<MeshRenderer>();
                renderer.Mesh = QuadMesh(bounds.Min, bounds.Max);
                renderer.SharedMaterial = new Material(Shader.Find("Orvane/Transparent"))
                {
                    MainTexture = picture,
                    RenderQueue = QuadRenderQueue,
                };
                return quad;
            }
        );

    private RenderTexture Photograph(SceneObject model, RenderTexture picture, float distance)
    {
        mRenderObjectToTexture ??= new RenderObjectToTexture(null, parent);
        mRenderObjectToTexture.Render(
            model,
            renderFront: false,
            distance,
            picture,
            hasLight: true,
            useReplacementCamera: false,
            default
        );
        return picture;
    }

    /// <summary>Lends the key's real model, at the origin, together with its asset path.</summary>
    private T WithModel<T>(Key key, Func<SceneObject, string, T> use)
    {
        var path = BorrowedModel.PathOf(map, key.Template, key.Lod);
        var pool = map.LoadedView.reusableGameObjectPool;
        var model =
            pool.Require(path, Vector3.Zero, Vector3.One, Quaternion.Identity)
            ?? throw new InvalidOperationException($"The pool has no model for {path}.");
        var result = use(model, path);
        pool.Release(path, model, map);
        return result;
    }

    private void Clear(Key key, bool immediately)
    {
        mModelTemplateRenderTextures.Remove(key, out var free);
        foreach (var quad in free ?? [])
        {
            var renderer = quad.GetComponent<MeshRenderer>();
            RenderObjectToTexture.Destroy(renderer?.Mesh, immediately);
            RenderObjectToTexture.Destroy(renderer?.SharedMaterial, immediately);
            RenderObjectToTexture.Destroy(quad, immediately);
        }
        mRenderTextures.Remove(key, out var picture);
        RenderObjectToTexture.Destroy(picture, immediately);
    }
}
