using KAPH.Settings;

namespace KAPH;

/// <summary>The render quality: graded once for the device, kept in the preferences, and the player's to change.</summary>
public static partial class GameQuality
{
    public const string GameQualityPrefKey = "GameQualityCacheVal";
    public const string TargetFrameRatePrefKey = "TargetFrameRateCacheVal";
    public const string VariantPrefKey = "CurrentQualityVariant";

    private const int FrameRate = 60;

    /// <summary>The most pixels across the screen's shorter side, which on an upright phone is its width.</summary>
    private static readonly Dictionary<RenderQuality, int> m_QualityResolutionDict = new()
    {
        [RenderQuality.VeryHighQuality] = 1080,
        [RenderQuality.HighQuality] = 1080,
        [RenderQuality.MediumQuality] = 720,
        [RenderQuality.LowQuality] = 480,
    };

    private static readonly List<IGameQualityChangeHandler> m_QualityChangeHandlers = [];
    private static RenderQuality m_CurrentQuality = RenderQuality.Undefined;
    private static bool m_IsInit;

    static GameQuality()
    {
        Screen.Resized += ApplyResolution;
        FrameLoop.Stopped += () =>
        {
            (m_CurrentQuality, m_IsInit, QualityChanged) = (RenderQuality.Undefined, false, null);
            m_QualityChangeHandlers.Clear();
        };
    }

    /// <summary>Raised with the old level and the new, before the registered handlers hear of it.</summary>
    public static event Action<RenderQuality, RenderQuality>? QualityChanged;

    public enum RenderQuality
    {
        Undefined = -1,
        LowQuality,
        MediumQuality,
        HighQuality,
        VeryHighQuality,
    }

    /// <summary>The window's size, which no level changes.</summary>
    public static int RawScreenWidth => Screen.Width;

    /// <inheritdoc cref="RawScreenWidth"/>
    public static int RawScreenHeight => Screen.Height;

    public static RenderQuality Quality
    {
        get
        {
            Init();
            return m_CurrentQuality;
        }
    }

    public static int TargetFrameRate
    {
        get
        {
            Init();
            return Application.TargetFrameRate;
        }
    }

    /// <summary>The variant of the downloadable resources; empty in a project without a <see cref="QualityConfig"/>.</summary>
    public static string UsingVariant
    {
        get =>
            ProjectSettings.Config<QualityConfig>() is { } config
                ? Preferences.GetString(VariantPrefKey, config.defaultVariant)
                : "";
        set => Preferences.SetString(VariantPrefKey, value);
    }

    /// <summary>Applies the stored level, or grades the device. Only the first call does anything.</summary>
    public static void Init()
    {
        if (m_IsInit)
            return;
        // Set first, since a listener may well ask for the level.
        m_IsInit = true;
        var stored = (RenderQuality)Preferences.GetInt(GameQualityPrefKey, -1);
        SetQuality(m_QualityResolutionDict.ContainsKey(stored) ? stored : GetDefaultQuality(), saveToPrefs: true);
        SetTargetFrameRate(Preferences.GetInt(TargetFrameRatePrefKey, Application.TargetFrameRate), saveToPrefs: true);
    }

    public static void SetQuality(RenderQuality quality, bool saveToPrefs = true)
    {
        if (quality == m_CurrentQuality)
            return;
        (var old, m_CurrentQuality) = (m_CurrentQuality, quality);
        ApplyQuality(quality);
        if (saveToPrefs)
            Save(GameQualityPrefKey, (int)quality);
        QualityChanged?.Invoke(old, quality);
        foreach (var handler in m_QualityChangeHandlers.ToArray())
            handler.OnQualityChanged(old, quality);
    }

    /// <summary>Every level runs at 60 frames a second, whatever is asked for.</summary>
    public static void SetTargetFrameRate(int targetFrameRate, bool saveToPrefs = true)
    {
        Application.TargetFrameRate = FrameRate;
        if (saveToPrefs)
            Save(TargetFrameRatePrefKey, FrameRate);
    }

    public static int QualityToFrameRate(RenderQuality quality) => FrameRate;

    public static int GetDefaultTargetRate() => FrameRate;

    public static RenderQuality NormalizedValueToGameQuality(float normalizedValue) =>
        (RenderQuality)Maths.RoundToInt(Maths.Clamp01(normalizedValue) * 3);

    public static float GameQualityToNormalizedValue(RenderQuality quality) => Maths.Clamp01((int)quality / 3f);

    public static void RegisterQualityChangeHandler(IGameQualityChangeHandler handler)
    {
        if (!m_QualityChangeHandlers.Contains(handler))
            m_QualityChangeHandlers.Add(handler);
    }

    public static void UnregisterQualityChangeHandler(IGameQualityChangeHandler handler) =>
        m_QualityChangeHandlers.Remove(handler);

    /// <summary>False, and no change, when the project names no variant for the level.</summary>
    public static bool ChangeVariantByQuality()
    {
        if (ProjectSettings.Config<QualityConfig>()?.VariantMap?.GetValueOrDefault(Quality) is not { } variant)
            return false;
        UsingVariant = variant;
        return true;
    }

    private static void ApplyQuality(RenderQuality quality)
    {
        Shader.GlobalMaximumLod = (int)quality * 100 + 300;
        Shader.Globals.SetFloat("_Quality", (int)quality);
        ApplyResolution();
        SetTargetFrameRate(QualityToFrameRate(quality));
        QualitySettings.Level = (int)quality;
    }

    private static void ApplyResolution()
    {
        if (!m_QualityResolutionDict.TryGetValue(m_CurrentQuality, out var limit))
            return;
        var shorterSide = Math.Min(RawScreenWidth, RawScreenHeight);
        Screen.SetResolution(Scaled(RawScreenWidth), Scaled(RawScreenHeight));

        int Scaled(int side) => shorterSide <= limit ? side : (side * limit + shorterSide - 1) / shorterSide;
    }

    private static void Save(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    /// <summary>Compares levels as numbers.</summary>
    public sealed class RenderQualityComparer : IEqualityComparer<RenderQuality>
    {
        public bool Equals(RenderQuality x, RenderQuality y) => x == y;

        public int GetHashCode(RenderQuality obj) => (int)obj;
    }
}
