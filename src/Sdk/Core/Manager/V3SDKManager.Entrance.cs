using NORV.Utils;
using sdknorv.Runtime.Manager;

namespace NORV;

public sealed partial class V3SDKManager
{
    public delegate void EntranceCallBack(bool success, string? message, string? data);

    public delegate void EntranceResultCallback(bool success, string? message, EntranceResult? entranceResult);

    public delegate void ClientConfigCallBack(bool success, string? message, ClientConfig? clientConfig);

    /// <summary>Asks the gateway for the entrance and hands its reply over as text.</summary>
    public void GetEntrance(EntranceCallBack? entranceCallBack, string? udid = "") =>
        SDKGateway.GetEntrance(
            (success, message, content) => entranceCallBack?.Invoke(success, message, content as string),
            udid
        );

    /// <summary>Asks the gateway for the entrance and reads its reply.</summary>
    public void GetPackagedEntrance(EntranceResultCallback? callback, string? udid = "") =>
        GetPackagedEntrance(callback, udid, CancellationToken.None);

    /// <summary>Asks the gateway for the entrance and reads its reply, unless <paramref name="abort"/> ends the request.</summary>
    /// <param name="abort">Closes the request's connection; the callback then hears of a failure.</param>
    public void GetPackagedEntrance(EntranceResultCallback? callback, string? udid, CancellationToken abort) =>
        SDKGateway.GetEntrance(
            (success, message, content) =>
            {
                var text = content as string;
                LogUtil.I?.Log($"GetEntrance success={success} message={message} content={text}");
                var entrance = success ? ReadEntrance(text, ref message) : null;
                callback?.Invoke(entrance is not null, message, entrance);
            },
            udid,
            abort
        );

    public void GetClientConfig(string? udid, ClientConfigCallBack? callBack) =>
        SDKGateway.GetClientConfig(
            udid,
            (_, message, content) =>
            {
                var config = ClientConfig.Read(content as string, ref message);
                callBack?.Invoke(config is not null, message, config);
            }
        );

    /// <param name="message">Replaced by the reason when the reply is refused.</param>
    private static EntranceResult? ReadEntrance(string? content, ref string? message)
    {
        try
        {
            if (string.IsNullOrWhiteSpace(content))
                message = "result is empty";
            else if (CommonUtil.String2dict(content) is not { Count: > 0 } reply)
                message = "parse json error";
            else if (reply.ContainsKey("error_code"))
                message = reply["error_msg"] as string;
            else
                return TypedJson.Read<EntranceResult>(content);
        }
        catch (Exception failure)
        {
            message = "get entrance cause exception, e=" + failure.Message;
            LogUtil.I?.Log(message);
        }
        return null;
    }
}
