namespace KAPH.Settings;

/// <summary>Reads the project's settings from the built-in resource "Settings".</summary>
public static class ProjectSettings
{
    private static SettingMap? m_Settings;

    /// <summary>The settings object of exactly that type; null when the package has none.</summary>
    public static T? Config<T>()
        where T : KAPHProjectSetting
    {
        if (!m_Settings.IsAlive())
            m_Settings = BuiltinResources.Load<SettingMap>("Settings");
        return m_Settings?.Get<T>();
    }
}
