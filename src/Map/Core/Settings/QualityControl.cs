namespace KAPH.Map;

/// <summary>The host's source of the current render quality.</summary>
public interface IQualityControl
{
    int GetCurrentQuality();
}

/// <summary>The render quality by which tile layers leave objects out.</summary>
public static class QualityControl
{
    private static IQualityControl? mImpl;

    public static void SetQualityControlImpl(IQualityControl? impl) => mImpl = impl;

    /// <summary>The host's level, or -1 while it has installed none.</summary>
    public static int GetCurrentQuality() => mImpl?.GetCurrentQuality() ?? -1;
}
