/*
 * Enabling builds a private stage, made of a temporary texture, an orthographic camera that draws
 * into it and a canvas bound to that camera, then copies the targets onto it and shows the texture
 * in the image. While enabled, each late update hands the effect's strengths to the image's
 * material. Disabling takes the stage down and hides the image, so every enabling starts from
 * fresh copies.
 */
using KAPH.Engine.UI;

/// <summary>
/// Draws copies of some UI elements into a texture, which a raw image shows through an effect such as the shader
/// "KAPH/UIParticlePost".
/// </summary>
public class UiParticlePost : Component
{
    private static readonly Vector2Int Resolution = new(1920, 1080);
    private static readonly PropertyId IndensityX = "_IndensityX";
    private static readonly PropertyId IndensityY = "_IndensityY";
    private static readonly PropertyId AlphaProperty = "_Alpha";

    /// <summary>Far enough from the other canvases for their cameras not to see the copies, nor this one them.</summary>
    private static readonly Vector3 Backstage = new(0, 0, -5000);

    /// <summary>
    /// Read only on enabling; a later change to the list shows after the next one.
    /// </summary>
    public List<Transform?> DrawTargets = [];
    public float StrengthY = 0.89f;
    public float StrengthX;
    public float Alpha;
    public RawImage? Img;

    /// <summary>Not used: the effect is the material of <see cref="Img"/>.</summary>
    public Material? Mat;

    private RenderTexture? _rt;
    private Canvas? _cacheCanvas;
    private Camera? _cacheCamera;

    protected override void OnEnabled()
    {
        _rt = RenderTexture.GetTemporary(Resolution.X, Resolution.Y, 0, TextureFormat.Rgba4444);
        _cacheCamera = new SceneObject("cacheCamera").AddComponent<Camera>();
        _cacheCamera.Transform.Position = Transform.Position + Backstage;
        (_cacheCamera.CullingMask, _cacheCamera.IsOrthographic) = (1 << Layers.UI, true);
        (_cacheCamera.BackgroundColor, _cacheCamera.TargetTexture) = (new Color(1, 1, 1, 0), _rt);

        var stage = RectTransform.Create("cacheCanvas").SceneObject;
        stage.Layer = Layers.UI;
        _cacheCanvas = stage.AddComponent<Canvas>();
        (_cacheCanvas.Camera, _cacheCanvas.Mode) = (_cacheCamera, CanvasMode.Camera);
        _cacheCanvas.SortingOrder = GetComponent<Canvas>()?.SortingOrder ?? 0;
        stage.AddComponent<CanvasScaler>().ReferenceResolution = new(Resolution.X, Resolution.Y);
        foreach (var target in DrawTargets)
        {
            // Dead or empty entries are skipped. The anchored position is relative to the parent,
            // so a copy matches its target's place only if the target's parent is laid out like
            // the stage.
            if (target.IsAlive() && target.SceneObject.Instantiate(stage.Transform).Transform is RectTransform copy)
                copy.AnchoredPosition = ((RectTransform)target).AnchoredPosition;
        }
        Show(_rt);
    }

    protected override void OnLateUpdate()
    {
        // One positive value is enough to write all three: the defaults send 0, 0.89 and 0. With
        // none positive, the material keeps what it was last given.
        if (Img.OrNull()?.CustomMaterial is not { } material || (StrengthX <= 0 && StrengthY <= 0 && Alpha <= 0))
            return;
        material.SetFloat(IndensityX, StrengthX);
        material.SetFloat(IndensityY, StrengthY);
        material.SetFloat(AlphaProperty, Alpha);
    }

    protected override void OnDisabled()
    {
        // Switched off first, so that it no longer draws into the texture released below.
        _cacheCamera.OrNull()?.Enabled = false;
        _cacheCamera.OrNull()?.SceneObject.Destroy();
        _cacheCanvas.OrNull()?.SceneObject.Destroy();
        RenderTexture.ReleaseTemporary(_rt);
        // Clears the field and the image together, since a released temporary texture may be
        // handed to another user.
        Show(_rt = null);
    }

    private void Show(Texture? texture)
    {
        Img.OrNull()?.Texture = texture;
        Img.OrNull()?.SceneObject.SetActive(texture is not null);
    }
}
