/*
 * Switches two lists of objects to opposite states when the background starts, by
 * AppInfos.IsDomesticEdition; the static SetActive accepts a null list and also serves
 * LogoLoading.
 */
using KAPH;

/// <summary>Fits the loading screen's background to the edition.</summary>
public class LogoBackground : Component
{
    public List<SceneObject?> m_DomesticActiveObjects = [];
    public List<SceneObject?> m_DomesticDeActiveObjects = [];

    public static void SetActive(List<SceneObject?>? objects, bool active) =>
        objects?.ForEach(target => target.TrySetActive(active));

    protected override void OnStart()
    {
        SetActive(m_DomesticActiveObjects, AppInfos.IsDomesticEdition);
        SetActive(m_DomesticDeActiveObjects, !AppInfos.IsDomesticEdition);
    }
}
