using Newtonsoft.Json;

namespace NORV.ProfileUpload;

/// <summary>How the native picker crops and compresses a picture.</summary>
public class ProfileFileTailor
{
    [JsonProperty("type")]
    public string? Type { get; set; } = "circle";

    /// <summary>Pixels.</summary>
    [JsonProperty("width")]
    public int Width { get; set; } = 128;

    /// <summary>From 1 to 100.</summary>
    [JsonProperty("quality")]
    public int Quality { get; set; } = 80;

    /// <summary>The most bytes that the file may take.</summary>
    [JsonProperty("size")]
    public int Size { get; set; } = 51200;
}
