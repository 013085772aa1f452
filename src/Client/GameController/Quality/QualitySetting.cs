/*
 * Takes over the game's current quality on creation, and passes later changes to GameQuality,
 * which stores them.
 */
namespace KAPH;

/// <summary>Lets a scene show and change the render quality.</summary>
public class QualitySetting : Component
{
    public GameQuality.RenderQuality m_RenderQuality = GameQuality.RenderQuality.HighQuality;

    private GameQuality.RenderQuality? m_Quality;

    public void SetQuality(GameQuality.RenderQuality quality)
    {
        // m_Quality starts as null, so the call from OnCreated gets through and overwrites
        // m_RenderQuality.
        if (m_Quality == quality)
            return;
        m_Quality = m_RenderQuality = quality;
        GameQuality.SetQuality(quality, saveToPrefs: true);
    }

    protected override void OnCreated() => SetQuality(GameQuality.Quality);
}
