namespace KAPH;

/// <summary>Kept for the scenes that carry it; it does nothing.</summary>
public class CustomShadowDistance : Component
{
    public float m_CustomDistance = 15f;

    public void SetRendererProp() { }
}
