namespace KAPH.Map;

/// <summary>Takes an orthographic picture of one object, apart from the rest of the scene. Main thread only.</summary>
public sealed class RenderObjectToTexture
{
    private const string LayerName = "RenderToTexture";

    /// <summary>Where the object is moved for the picture, so that nothing else is near.</summary>
    private static readonly Vector3 Aside = new(-10000, 0, 0);

    private readonly Camera mCamera;
    private readonly Camera mReplacementCamera;
    private readonly SceneObject mRoot;
    private Light? mLight;

    /// <param name="camera">A camera to set up and use, which stays the caller's; null to have one made.</param>
    public RenderObjectToTexture(Camera? camera, Transform? parent)
    {
        mRoot = new SceneObject(nameof(RenderObjectToTexture), parent);
        Utils.HideGameObject(mRoot);

        mCamera = camera ?? new SceneObject("Camera", mRoot.Transform).AddComponent<Camera>();
        mCamera.CullingMask = Layers.MaskOf(LayerName);
        mCamera.IsOrthographic = true;
        mCamera.ClearMode = ClearMode.SolidColor;
        mCamera.BackgroundColor = new Color(0, 0, 0, 0);
        mCamera.NearClip = 0.1f;
        mCamera.FarClip = 100000;
        mCamera.Depth = 1;
        mCamera.Enabled = false;

        mReplacementCamera = new SceneObject("Replacement Camera", mRoot.Transform).AddComponent<Camera>();
        mReplacementCamera.Enabled = false;
    }

    /// <summary>The last picture taken without a texture of the caller's.</summary>
    public RenderTexture? renderTexture { get; private set; }

    /// <summary>The side of <see cref="renderTexture"/>, from the next picture on.</summary>
    public int textureSize { get; set; } = 1024;

    /// <summary>Writes the picture as a TGA file.</summary>
    public static void SaveTexture(RenderTexture renderTexture, string path, bool hasAlpha)
    {
        var copy = ToTexture2D(renderTexture, hasAlpha);
        var file = copy.EncodeToTga();
        copy.DestroyImmediate();
        File.WriteAllBytes(path, file);
    }

    /// <summary>Reads the picture back into a new texture, which the caller owns.</summary>
    public static Texture2D ToTexture2D(RenderTexture renderTexture, bool hasAlpha)
    {
        var copy = new Texture2D(
            renderTexture.Width,
            renderTexture.Height,
            hasAlpha ? TextureFormat.Rgba32 : TextureFormat.Rgb24
        )
        {
            Wrap = TextureWrap.Clamp,
        };
        copy.ReadPixels(renderTexture, renderTexture.Area);
        copy.Apply();
        return copy;
    }

    /// <param name="renderFront">From +z with y up, instead of from above with z up.</param>
    /// <param name="cameraExtraDistance">From the centre of the bounds to the camera.</param>
    /// <param name="useReplacementCamera">Adds a pass that makes opaque surfaces opaque in the picture's alpha.</param>
    /// <param name="overrideBounds">What the picture covers, in world space; an empty box for the object's own bounds.</param>
    public void Render(
        SceneObject obj,
        bool renderFront,
        float cameraExtraDistance,
        RenderTexture? customRenderTexture,
        bool hasLight,
        bool useReplacementCamera,
        Bounds overrideBounds
    )
    {
        var bounds =
            overrideBounds.Extents.LengthSquared() < 1e-10f
                ? GameObjectBoundsCalculator.CalculateBounds(obj, false)
                : overrideBounds;
        var target = customRenderTexture ?? OwnTexture();
        target.Wrap = TextureWrap.Clamp;
        Aim(bounds, renderFront, cameraExtraDistance);

        var home = obj.Transform.LocalPosition;
        var light = hasLight ? mLight ??= CreateLight() : null;
        light?.Enabled = true;
        mCamera.SceneObject.SetActive(true);
        mCamera.TargetTexture = target;
        LayerHelper.BeginSetLayerRecursively(obj, Layers.IndexOf(LayerName));
        obj.Transform.Position += Aside;
        try
        {
            mCamera.Render();
            if (useReplacementCamera)
                RenderReplacement();
        }
        finally
        {
            obj.Transform.LocalPosition = home;
            LayerHelper.RestoreLayerRecursively(obj);
            mCamera.TargetTexture = mReplacementCamera.TargetTexture = null;
            mCamera.SceneObject.SetActive(false);
            light?.Enabled = false;
        }
    }

    /// <param name="isEditor">Destroys the texture at once, instead of at the end of the frame.</param>
    public void OnDestroy(bool isEditor)
    {
        Destroy(renderTexture, isEditor);
        Utils.DestroyObject(mRoot);
        (renderTexture, mLight) = (null, null);
    }

    internal static void Destroy(EngineObject? obj, bool immediately)
    {
        if (immediately)
            obj.OrNull()?.DestroyImmediate();
        else
            Utils.DestroyObject(obj);
    }

    private void Aim(Bounds bounds, bool fromFront, float distance)
    {
        const float Thinnest = 1e-4f;
        var (towardCamera, up) = fromFront ? (Vector3.UnitZ, Vector3.UnitY) : (Vector3.UnitY, Vector3.UnitZ);
        mCamera.OrthographicSize = MathF.Max(Vector3.Dot(bounds.Extents, up), Thinnest);
        mCamera.Aspect = MathF.Max(bounds.Extents.X, Thinnest) / mCamera.OrthographicSize;
        mCamera.Transform.SetPositionAndRotation(
            bounds.Center + towardCamera * distance + Aside,
            Quaternion.LookRotation(-towardCamera, up)
        );
    }

    private void RenderReplacement()
    {
        mReplacementCamera.CopyFrom(mCamera);
        mReplacementCamera.ClearMode = ClearMode.Nothing;
        mReplacementCamera.RenderWithShader(Shader.Find("Orvane/ReplacementShader"), "RenderType");
    }

    private RenderTexture OwnTexture()
    {
        var side = textureSize < 1 ? 256 : textureSize;
        if (renderTexture.IsAlive() && renderTexture.Width == side)
            return renderTexture;
        Utils.DestroyObject(renderTexture);
        return renderTexture = new RenderTexture(side, side, depthBits: 24);
    }

    private Light CreateLight()
    {
        var light = new SceneObject("Light", mRoot.Transform).AddComponent<Light>();
        light.CullingMask = Layers.MaskOf(LayerName);
        light.Color = new Color(0.9137255f, 0.83137256f, 0.6509804f, 1);
        light.Transform.SetPositionAndRotation(
            new Vector3(424.6f, 10.6f, 63.9f),
            Quaternion.CreateFromYawPitchRoll(-0.982952f, 1.164187f, 0.29127797f)
        );
        return light;
    }
}
