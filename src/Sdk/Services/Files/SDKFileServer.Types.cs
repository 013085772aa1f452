namespace NORV;

public partial class SDKFileServer
{
    /// <param name="data">The reply's body as text.</param>
    public delegate void V3UploadCallBack(bool success, string? message, object? data);

    public delegate void V3UploadProgress(long uploaded, long length);

    public delegate void DownloadCallBack(bool success, string? message, byte[]? imageData);

    /// <param name="uploaded">The bytes received.</param>
    public delegate void V3DownloadProgress(long uploaded, long length);

    public delegate void GetImageCallback(string? imageBase64String);

    public delegate void UploadImageCallBack(bool success, string? message, string? content);

    public delegate void UploadFileCallBack(bool success, string? message, string? content);

    public delegate void NetWorkCallBack(bool success, string? message, object? content);

    /// <param name="message">A JSON object.</param>
    /// <param name="data">A JSON object, or "".</param>
    public delegate void GetProfileUploadCallBack(SDKFileProfileStatus status, string message, string data);

    public delegate void ProfileUploadProgress(long uploaded, long length);

    public delegate void IOSFileserverCallback(int code, string? message, string? data);

    public enum FileCheckType
    {
        NoCheck,
        WeakCheck,
        StrongCheck,
    }

    public enum FileCheckProvider
    {
        Google,
        Aliyun,
    }

    public enum UploaderType
    {
        S3,
        Oss,
    }

    public enum CompressType
    {
        NoCompress,
        Compress,
    }

    public enum FileUploadType
    {
        NoUpload,
        Upload,
    }

    public enum FileType
    {
        None = 0,
        ProfilePhoto = 1,
        CustomDir = 3,
        SysAvatar = 4,
        SysAvatarFrame = 5,
    }

    /// <summary>Where a file is stored, which decides the names of its metadata headers.</summary>
    public static class Region
    {
        public const int OVERSEA = 0;
        public const int DOMESTIC = 1;
    }

    /// <summary>The folders of a character's files.</summary>
    public static class Type
    {
        public const string AVATAR = "avatar";
        public const string NORMAL = "normal";
    }

    /// <summary>The file server's settings, which the game hands over at initialisation.</summary>
    public class FileServerConfig
    {
        /// <summary>Seconds; -1 for the default of a day.</summary>
        public long AvatarExpireDuration = -1;
    }
}
