namespace KAPH.Settings;

/// <summary>The base of every project-settings asset.</summary>
public class KAPHProjectSetting : DataAsset;
