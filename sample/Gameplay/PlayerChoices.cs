using KAPH;

namespace Sample.Gameplay;

/// <summary>What the player sets and the framework does not remember by itself.</summary>
public static class PlayerChoices
{
    /// <summary>Those that the sample has texts for.</summary>
    public static readonly string[] Languages = ["en", "cn", "ar"];

    /// <summary>From 0 to 100.</summary>
    public static int MusicVolume
    {
        get => Preferences.GetInt(nameof(MusicVolume), 60);
        set => SetVolume(nameof(MusicVolume), value);
    }

    /// <inheritdoc cref="MusicVolume"/>
    public static int SoundVolume
    {
        get => Preferences.GetInt(nameof(SoundVolume), 80);
        set => SetVolume(nameof(SoundVolume), value);
    }

    public static void ApplyVolumes()
    {
        SDKWwiseMgr.SetMusicVolume(MusicVolume);
        SDKWwiseMgr.SetSoundVolume(SoundVolume);
    }

    private static void SetVolume(string key, int volume)
    {
        Preferences.SetInt(key, volume);
        ApplyVolumes();
    }
}
