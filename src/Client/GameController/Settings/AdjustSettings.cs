/*
 * Finds the AdjustConfig entered under the application's identifier, or else defaultConfig, and
 * exposes its token and events. The lookup is repeated at each read.
 */
using KAPH.Settings;

namespace KAPHConfig;

/// <summary>Chooses the attribution tokens by the application's identifier.</summary>
public class AdjustSettings : KAPHProjectSetting
{
    public AdjustConfig? defaultConfig;
    public AdjustConfigs configs = [];

    /// <summary>
    /// Null when there is neither a matching entry nor a default.
    /// </summary>
    public string? AppToken => Config?.AppToken;

    public AdjustConfig.TraceEvent? TraceEvent => Config?.traceEvent;

    private AdjustConfig? Config => configs.GetValueOrDefault(Application.Identifier) ?? defaultConfig;

    /// <summary>By application identifier.</summary>
    public class AdjustConfigs : KAPH.SerializabledSortedDictionary<string, AdjustConfig>;
}
