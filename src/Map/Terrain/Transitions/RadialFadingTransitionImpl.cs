namespace KAPH.Map;

/// <summary>The image effect of <see cref="RadialFadingTransition"/>, for a camera of the map.</summary>
/// <remarks>Its strength first rises while it blends from a snapshot to the live picture, then falls back to 0.</remarks>
public sealed class RadialFadingTransitionImpl : Component, IImageEffect
{
    private const float DefaultCeiling = 0.15f;
    private const float EndStrength = -0.000001f;
    private static readonly PropertyId SnapshotId = PropertyId.Of("_Tex");
    private static readonly PropertyId StrengthId = PropertyId.Of("_Strength");

    // Each phase has a speed in strength per second, a ceiling, and a curve from its strength to the material's.
    public float m_fCurrnetStep = 1;
    public float m_fCurrentCeiling = DefaultCeiling;
    public Curve m_CurrentCurve = Curve.EaseInOut(0, 0, DefaultCeiling, 1);
    public float m_fNextStep = 1;
    public float m_fNextCeiling = 0.4f;
    public Curve m_NextCurve = Curve.EaseInOut(0, 0, DefaultCeiling, 1);

    /// <summary>Reads "_Tex" and "_Strength" besides the live picture. Without one, "Orvane/RadialFading" is used.</summary>
    public Material? m_Material;

    private Material? ownMaterial;
    private float m_fStrength;
    private bool m_bStart;

    // The snapshot, which is held during the first phase only.
    private RenderTexture? m_RenderTexture;

    /// <summary>Raised between the phases, when the picture is at its most blurred.</summary>
    public event Action? OnChangeTexture;
    public event Action? OnFinish;

    private Material BlendMaterial => m_Material ?? (ownMaterial ??= new(Shader.Find("Orvane/RadialFading")));

    /// <summary>Takes a snapshot of what the camera sees now, and starts the effect.</summary>
    public void BlitTwoScreenshot()
    {
        var camera = GetComponent<Camera>() ?? throw new InvalidOperationException("The effect must be on a camera.");
        ReleaseSnapshot();
        (Enabled, m_bStart) = (true, false);

        var snapshot = RenderTexture.GetTemporary(Screen.Size.X, Screen.Size.Y, 24);
        snapshot.Wrap = TextureWrap.Clamp;
        camera.TargetTexture = snapshot;
        camera.Render();
        camera.TargetTexture = null;

        BlendMaterial.SetFloat(StrengthId, m_CurrentCurve.Evaluate(0));
        (m_RenderTexture, m_bStart, m_fStrength) = (snapshot, true, 0);
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        source.Wrap = TextureWrap.Clamp;
        if (!m_bStart)
        {
            Graphics.Blit(source, destination);
            return;
        }
        BlendMaterial.SetTexture(SnapshotId, m_RenderTexture ?? source);
        Graphics.Blit(source, destination, BlendMaterial);
        Advance();
    }

    protected override void OnDestroyed()
    {
        ReleaseSnapshot();
        Utils.DestroyObject(ownMaterial);
    }

    private void Advance()
    {
        if (m_fStrength <= EndStrength)
        {
            Enabled = m_bStart = false;
            OnFinish?.Invoke();
            return;
        }

        var rising = m_RenderTexture is not null;
        m_fStrength += (rising ? m_fCurrnetStep : -m_fNextStep) * Time.Delta;
        BlendMaterial.SetFloat(StrengthId, (rising ? m_CurrentCurve : m_NextCurve).Evaluate(m_fStrength));
        if (!rising || m_fStrength < m_fCurrentCeiling)
            return;

        // One slow frame must not make the second phase long.
        m_fStrength = Math.Min(m_fStrength, m_fNextCeiling);
        ReleaseSnapshot();
        OnChangeTexture?.Invoke();
    }

    private void ReleaseSnapshot()
    {
        RenderTexture.ReleaseTemporary(m_RenderTexture);
        m_RenderTexture = null;
    }
}
