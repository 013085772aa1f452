namespace KAPH.Map;

/// <summary>Fades a part of a site out as the camera rises, with a shader such as "Orvane/LODFade".</summary>
/// <remarks>It changes the shared materials, so everything that uses them fades together.</remarks>
public class LODFade : Component
{
    private const float LeastAlphaWithDepth = 0.1f;
    private const float LeastAlphaWithShadow = 0.6f;
    private static readonly PropertyId FadeAlpha = "_FadeAlpha";
    private static readonly PropertyId ZWrite = "_ZWrite";

    public FadeConfig? config;

    /// <summary>Templates carry it; the fade works on the renderers' own materials.</summary>
    public Material? objectMaterial;

    private Renderer[]? mRenderers;
    private BuildingLODManager? mLODManager;

    public void Init(BuildingLODManager? lodManager)
    {
        if (lodManager == null)
            return;
        mLODManager?.RemoveFadeObject(this);
        mLODManager = lodManager;
        lodManager.AddFadeObject(this);
        mRenderers ??= GetComponentsInChildren<Renderer>();
    }

    public void UpdateAlpha()
    {
        if (config == null || mRenderers == null)
            return;
        var progress = Maths.InverseLerp(
            config.minCameraHeight,
            config.maxCameraHeight,
            MapCameraMgr.currentCameraHeight
        );
        var alpha = Maths.Lerp(1, config.minAlpha, progress);
        foreach (var renderer in mRenderers)
        {
            if (renderer.SharedMaterial is not { } material)
                continue;
            material.SetFloat(FadeAlpha, alpha);
            material.SetFloat(ZWrite, alpha < LeastAlphaWithDepth ? 0 : 1);
            renderer.CastShadows = alpha >= LeastAlphaWithShadow;
        }
    }

    protected override void OnDestroyed() => mLODManager?.RemoveFadeObject(this);
}
