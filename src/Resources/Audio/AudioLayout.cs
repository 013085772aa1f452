namespace KAPH.Wwise;

/// <summary>The names in the audio folder on which the content pipeline and the sound-bank manager agree.</summary>
public static class AudioLayout
{
    /// <summary>Holds the banks and the three tables.</summary>
    public const string PlatformFolder = "Android/";

    public const string Extension = ".bytes";
    public const string SoundBankEvents = "soundBankEvents";
    public const string MultilingualSoundBankDics = "multilingualSoundBankDics";
    public const string DependenceBank = "dependenceBank";

    /// <summary>The bank that stays loaded, with the buses and the defaults.</summary>
    public const string InitBankNameWithoutExtension = "Init";

    public const string WwiseGlobalPrefabName = "WwiseGlobal.prefab";

    // The parameters that carry the player's volumes, from 0 to 100.
    public const string MusicVolume = "music_volume";
    public const string SoundVolume = "master_volume";
}
