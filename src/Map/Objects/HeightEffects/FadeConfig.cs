namespace KAPH.Map;

/// <summary>The camera heights between which a <see cref="LODFade"/> goes from opaque to <see cref="minAlpha"/>.</summary>
public class FadeConfig : DataAsset
{
    public float minCameraHeight = 20;
    public float maxCameraHeight = 40;
    public float minAlpha;
}
