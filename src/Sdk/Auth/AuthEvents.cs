using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>The account operations' shorthand for the event log, which redacts whatever it is given.</summary>
internal static class AuthEvents
{
    public static UploadLogUtil Events => UploadLogUtil.Instance;

    public static void Save(string action, string? message, Platform? platform = null) =>
        Events.SaveBatchLog(action, message, $"{platform}");

    public static void Upload(string action, object code, string? message, Platform? platform = null) =>
        Events.UploadCallback(action, code.ToString(), message, $"{platform}");

    public static string Outcome(object code, string? message, object? data) =>
        $"code: {code}, message: {message}, data: {data}";
}
