namespace KAPH.Settings;

/// <summary>The one asset that holds all project settings, looked up by their exact type.</summary>
public class SettingMap : DataAsset
{
    public List<KAPHProjectSetting?> m_Settings = [];

    public T? Get<T>()
        where T : KAPHProjectSetting => (T?)Get(typeof(T));

    public KAPHProjectSetting? Get(Type type)
    {
        foreach (KAPHProjectSetting? setting in m_Settings)
        {
            if (setting.IsAlive() && setting.GetType() == type)
                return setting;
        }
        return null;
    }

    public void Add(KAPHProjectSetting? setting)
    {
        if (setting.IsAlive() && !m_Settings.Contains(setting))
            m_Settings.Add(setting);
    }

    /// <summary>Drops the entries that are missing or destroyed.</summary>
    public void Compact() => m_Settings.RemoveAll(setting => !setting.IsAlive());
}
