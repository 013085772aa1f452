using KAPH.LOD;
using static KAPH.GameQuality;

namespace KAPH;

/// <summary>Shows one of three lists of objects, according to the render quality.</summary>
public class GameQualityChangeNode : Component, IGameQualityChangeHandler
{
    public List<SceneObject?>? m_LayerLow = [];
    public List<SceneObject?>? m_LayerMedium = [];

    /// <summary>Shown at the high and the very high level.</summary>
    public List<SceneObject?>? m_LayerHigh = [];

    /// <summary>Whether an object's callback is told before the object is shown or hidden.</summary>
    public bool m_CloseScritp;

    /// <summary>Whether to follow <see cref="QualityRedirect"/> in place of the game's quality.</summary>
    public bool m_EnableQualityRedirect;

    private readonly Dictionary<SceneObject, Action<bool>> m_BeforeApplyGameQuality = [];

    public void OnQualityChanged(RenderQuality from, RenderQuality to) =>
        Apply(m_EnableQualityRedirect ? QualityRedirect.RenderQuality : to);

    /// <summary>The callback gets the object's coming state. An object keeps its first callback.</summary>
    public void RegisterBeforeApplyGameQuality(SceneObject obj, Action<bool> callback) =>
        m_BeforeApplyGameQuality.TryAdd(obj, callback);

    public void UnregisterBeforeApplyGameQuality(SceneObject obj) => m_BeforeApplyGameQuality.Remove(obj);

    protected override void OnEnabled()
    {
        Apply(m_EnableQualityRedirect ? QualityRedirect.RenderQuality : Quality);
        RegisterQualityChangeHandler(this);
        if (m_EnableQualityRedirect)
            QualityRedirect.RegisterQualityChangeHandler(this);
    }

    protected override void OnDisabled()
    {
        UnregisterQualityChangeHandler(this);
        QualityRedirect.UnregisterQualityChangeHandler(this);
    }

    private void Apply(RenderQuality quality)
    {
        SetActive(m_LayerLow, false);
        SetActive(m_LayerMedium, false);
        SetActive(m_LayerHigh, false);
        List<SceneObject?>? shown = quality switch
        {
            RenderQuality.LowQuality => m_LayerLow,
            RenderQuality.MediumQuality => m_LayerMedium,
            RenderQuality.HighQuality or RenderQuality.VeryHighQuality => m_LayerHigh,
            _ => null,
        };
        SetActive(shown, true);
    }

    private void SetActive(List<SceneObject?>? layer, bool active)
    {
        foreach (SceneObject? node in layer ?? [])
        {
            if (!node.IsAlive())
                continue;
            if (m_CloseScritp)
                m_BeforeApplyGameQuality.GetValueOrDefault(node)?.Invoke(active);
            node.SetActive(active);
        }
    }
}
