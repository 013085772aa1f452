/// <summary>Feeds the three values of the "division" effect to its material on every frame.</summary>
public class HeroSpineManager : Component
{
    public float DivisionPercent;
    public float DivisionWidth = 0.1f;
    public Color DivisionColor = Color.White;
    public Material? Mat;

    private static readonly PropertyId m_DivisionPercentID = "_DivisionPercent";
    private static readonly PropertyId m_DivisionWidthID = "_DivisionWidth";
    private static readonly PropertyId m_DivisionColorID = "_DivisionColor";

    /// <summary>
    /// Nothing is cached or compared, so a changed field reaches the material at the next update,
    /// and a value set on the material directly is overwritten.
    /// </summary>
    protected override void OnUpdate()
    {
        // Skipping a frame loses nothing, as the next one sends all three.
        if (!Mat.IsAlive())
            return;
        Mat.SetFloat(m_DivisionPercentID, DivisionPercent);
        Mat.SetFloat(m_DivisionWidthID, DivisionWidth);
        Mat.SetColor(m_DivisionColorID, DivisionColor);
    }
}
