using Newtonsoft.Json;

namespace NORV.Utils;

/// <summary>The server's request for one day's log file.</summary>
public class UploadLogCacheData
{
    public string ID = "";

    /// <summary>The day as "yyyyMMdd".</summary>
    public string Date = "";

    /// <summary>Where to PUT the compressed file.</summary>
    [JsonProperty("upload_url")]
    public string? UploadURL { get; set; }
}
