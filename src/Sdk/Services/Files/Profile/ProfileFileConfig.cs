using Newtonsoft.Json;

namespace NORV.ProfileUpload;

/// <summary>What becomes of a picked picture. The native picker gets these settings as JSON.</summary>
public class ProfileFileConfig
{
    [JsonProperty("compressType")]
    public SDKFileServer.CompressType CompressType { get; set; } = SDKFileServer.CompressType.Compress;

    [JsonProperty("uploadType")]
    public SDKFileServer.FileUploadType UploadType { get; set; } = SDKFileServer.FileUploadType.Upload;

    [JsonProperty("authorities")]
    public string? Authorities { get; set; }

    [JsonProperty("mime")]
    public string? Mime { get; set; } = "image/jpeg";

    /// <summary>Null leaves the picture uncropped.</summary>
    [JsonProperty("tailor")]
    public ProfileFileTailor? Tailor { get; set; }
}
