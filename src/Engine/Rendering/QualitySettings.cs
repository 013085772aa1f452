namespace KAPH.Engine;

/// <summary>The engine's quality level, from 0 (lowest) to 3. It sets how fine shadows are.</summary>
public static class QualitySettings
{
    private static readonly (string Name, int ShadowMapSize)[] Levels =
    [
        ("Low", 0),
        ("Medium", 1024),
        ("High", 2048),
        ("VeryHigh", 2048),
    ];

    public static IEnumerable<string> Names => Levels.Select(level => level.Name);

    /// <summary>A value out of range gives the nearest level.</summary>
    public static int Level
    {
        get;
        set => field = Math.Clamp(value, 0, Levels.Length - 1);
    } = Levels.Length - 1;

    /// <summary>The side of the shadow map; 0 when the level has no shadows.</summary>
    public static int ShadowMapSize => Levels[Level].ShadowMapSize;

    internal static void Reset() => Level = Levels.Length - 1;
}
