/*
 * Keeps old upload signatures callable while answering each call with a failure. Most of them go
 * through Refuse, which logs the operation's name and then invokes the callback before returning;
 * the overload that takes a file path does the same with a text of its own. Apart from the
 * callback, the arguments are not read, so null files or paths make no difference.
 */
using NORV.Utils;

namespace NORV;

// Older gameplay modules are built against these. Each reports failure at once and sends nothing.
public partial class SDKFileServer
{
    /// <summary>
    /// Serves both as the compiler's warning and as the end of the message from Refuse. Attribute
    /// arguments must be constants, so it has to remain a const.
    /// </summary>
    private const string Replacement = "replace by call static method UploadChatImage or UploadUserAvatar";

    /// <summary>
    /// This callback has its own delegate type, so a lambda adapts it and passes null as the third
    /// argument. A null callback stays null, so that Refuse skips it rather than calling a lambda
    /// around nothing.
    /// </summary>
    [Obsolete(Replacement)]
    public static void UploadImage(
        string? imageBase64String,
        FileCheckType checkType,
        string? env,
        string? dataMime,
        string? mfileName,
        UploadImageCallBack? callback,
        string? dirPrefix = null
    ) =>
        Refuse(
            nameof(UploadImage),
            callback is null ? null : (success, message, _) => callback(success, message, null)
        );

    [Obsolete(Replacement)]
    public static void UploadFile(
        byte[]? file,
        V3UploadCallBack? callBack,
        string? fileName,
        V3UploadProgress? uploadProgress,
        string? dataMime,
        string? env,
        FileCheckType checkType,
        string? dirPrefix,
        List<FileCheckProvider>? checkProviders
    ) => Refuse(nameof(UploadFile), callBack);

    [Obsolete(Replacement)]
    public static void UploadFile(
        byte[]? file,
        V3UploadCallBack? callBack,
        V3UploadProgress? uploadProgress,
        string? dataMime,
        string? env,
        FileCheckType checkType,
        string? dirPrefix,
        List<FileCheckProvider>? checkProviders
    ) => Refuse(nameof(UploadFile), callBack);

    [Obsolete(Replacement)]
    public static void UploadFile(
        string? filePath,
        V3UploadCallBack? callBack,
        string? fileName,
        V3UploadProgress? uploadProgress,
        string? dataMime,
        string? env,
        FileCheckType checkType,
        string? dirPrefix,
        List<FileCheckProvider>? checkProviders
    )
    {
        const string message = "UploadFile Func obsolete!!!";
        LogUtil.I?.Log(message);
        callBack?.Invoke(false, message, null);
    }

    [Obsolete(Replacement)]
    public static void UploadProfile(
        byte[]? file,
        V3UploadCallBack? callBack,
        V3UploadProgress? uploadProgress,
        string? dataMime,
        FileCheckType checkType,
        List<FileCheckProvider>? checkProviders,
        string? customDir
    ) => Refuse(nameof(UploadProfile), callBack);

    /// <summary>
    /// For UploadProfile the callback gets false, "UploadProfile is obsolete," followed by the
    /// Replacement text, and a null reply.
    /// </summary>
    private static void Refuse(string operation, V3UploadCallBack? callBack)
    {
        LogUtil.I?.Log($"FileServer {operation} is obsolete.");
        callBack?.Invoke(false, $"{operation} is obsolete,{Replacement}", null);
    }
}
