using Newtonsoft.Json;

namespace sdknorv.Runtime.Manager;

/// <summary>One source of asset bundles that the entrance names.</summary>
public class BundleSourceItem
{
    [JsonProperty("name")]
    public string? Name { get; set; }

    /// <summary>When the source is updated, as the resource system numbers it.</summary>
    [JsonProperty("update_type")]
    public int UpdateType { get; set; }

    [JsonProperty("version")]
    public string? Version { get; set; }
}
