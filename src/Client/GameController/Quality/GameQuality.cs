namespace KAPH;

/// <summary>The client's render quality: graded once for each device, kept in the preferences, and the player's to change.</summary>
public static partial class GameQuality
{
    public const string GameQualityPrefKey = "GameQualityCacheVal";
    public const string TargetFrameRatePrefKey = "TargetFrameRateCacheVal";

    private const int FrameRate = 60;

    private static readonly List<IGameQualityChangeHandler> m_QualityChangeHandlers = [];
    private static RenderQuality m_CurrentQuality = RenderQuality.Undefined;
    private static Vector2Int? rawScreenSize;
    private static bool m_IsInit;

    static GameQuality() =>
        FrameLoop.Stopped += () =>
        {
            m_QualityChangeHandlers.Clear();
            (m_CurrentQuality, rawScreenSize, m_IsInit, QualityChanged) = (RenderQuality.Undefined, null, false, null);
        };

    /// <summary>Raised with the old and the new level, before the registered handlers are told.</summary>
    public static event Action<RenderQuality, RenderQuality>? QualityChanged;

    public enum RenderQuality
    {
        Undefined = -1,
        LowQuality = 0,
        MediumQuality = 1,
        HighQuality = 2,
        VeryHighQuality = 3,
    }

    /// <summary>The screen's width when it was first asked for; every resolution is worked out from that size.</summary>
    public static int RawScreenWidth => (rawScreenSize ??= Screen.Size).X;

    public static int RawScreenHeight => (rawScreenSize ??= Screen.Size).Y;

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

    /// <summary>Applies the stored level or, when there is none, the device's grade. Later calls do nothing.</summary>
    public static void Init()
    {
        if (m_IsInit)
            return;
        m_IsInit = true;
        var stored = (RenderQuality)Preferences.GetInt(GameQualityPrefKey, (int)RenderQuality.Undefined);
        SetQuality(
            stored is >= RenderQuality.LowQuality and <= RenderQuality.VeryHighQuality ? stored : GetDefaultQuality(),
            saveToPrefs: true
        );
        SetTargetFrameRate(Preferences.GetInt(TargetFrameRatePrefKey, Application.TargetFrameRate), saveToPrefs: true);
    }

    public static void SetQuality(RenderQuality quality, bool saveToPrefs)
    {
        if (quality == m_CurrentQuality)
            return;
        RenderQuality old = m_CurrentQuality;
        m_CurrentQuality = quality;
        ApplyQuality(quality);
        if (saveToPrefs)
            Save(GameQualityPrefKey, (int)quality);

        QualityChanged?.Invoke(old, quality);
        foreach (IGameQualityChangeHandler handler in m_QualityChangeHandlers.ToArray())
            handler.OnQualityChanged(old, quality);
    }

    /// <summary>The game runs at 60 frames a second, whatever is asked for.</summary>
    public static void SetTargetFrameRate(int targetFrameRate, bool saveToPrefs)
    {
        Application.TargetFrameRate = FrameRate;
        if (saveToPrefs)
            Save(TargetFrameRatePrefKey, FrameRate);
    }

    public static int QualityToFrameRate(RenderQuality quality) => FrameRate;

    public static int GetDefaultTargetRate() => FrameRate;

    public static RenderQuality NormalizedValueToGameQuality(float normalizedValue) =>
        (RenderQuality)MathF.Round(Maths.Clamp01(normalizedValue) * (int)RenderQuality.VeryHighQuality);

    public static float GameQualityToNormalizedValue(RenderQuality quality) =>
        Maths.Clamp01((float)quality / (int)RenderQuality.VeryHighQuality);

    public static void RegisterQualityChangeHandler(IGameQualityChangeHandler handler)
    {
        if (!m_QualityChangeHandlers.Contains(handler))
            m_QualityChangeHandlers.Add(handler);
    }

    public static void UnregisterQualityChangeHandler(IGameQualityChangeHandler handler) =>
        m_QualityChangeHandlers.Remove(handler);

    private static void ApplyQuality(RenderQuality quality)
    {
        Shader.GlobalMaximumLod = (int)quality * 100 + 300;
        Shader.Globals.SetFloat("_Quality", (int)quality);

        int widest = quality switch
        {
            RenderQuality.LowQuality => 480,
            RenderQuality.MediumQuality => 720,
            _ => 1080,
        };
        int width = Math.Min(RawScreenWidth, widest);
        Screen.SetResolution(width, Maths.CeilToInt((float)width * RawScreenHeight / RawScreenWidth));
        SetTargetFrameRate(QualityToFrameRate(quality), saveToPrefs: true);
        QualitySettings.Level = (int)quality;
    }

    private static void Save(string key, int value)
    {
        Preferences.SetInt(key, value);
        Preferences.Save();
    }

    /// <summary>Compares levels by their values.</summary>
    public sealed class RenderQualityComparer : IEqualityComparer<RenderQuality>
    {
        public bool Equals(RenderQuality x, RenderQuality y) => x == y;

        public int GetHashCode(RenderQuality quality) => (int)quality;
    }
}
