using NORV.Utils;

namespace NORV;

/// <summary>Turns an ended request of the managed HTTP client into one call of an <see cref="OnNorvFinish{T}"/>.</summary>
public static class HttpResponseParser
{
    /// <returns>Whether the callback was called.</returns>
    public static bool Parse<T>(
        HTTPRequest request,
        HTTPResponse? response,
        OnParse<Dictionary<string, object?>?, T?>? parser,
        OnNorvFinish<T>? callback
    )
    {
        if (parser is null || callback is null)
        {
            LogUtil.I?.Log(
                parser is null
                    ? "Fail parse HTTP response while convertor is null."
                    : "Not need parse HTTP response while callback is null."
            );
            return false;
        }

        var isFinished = request.State == HTTPRequestState.Finished;
        var (code, message) = request.State switch
        {
            HTTPRequestState.Finished when response is { IsSuccess: true } => (Codes.CODE_SUCCEED, "success"),
            HTTPRequestState.Finished => (Codes.CODE_FAIL, response?.Message),
            HTTPRequestState.ConnectionTimedOut or HTTPRequestState.TimedOut => (
                Codes.CODE_TIMEOUT,
                request.FailureMessage
            ),
            _ => (Codes.CODE_FAIL, request.FailureMessage ?? "Parse http2 unknown error!"),
        };
        var body = isFinished ? CommonUtil.String2dict(response?.DataAsText) : null;
        callback(code == Codes.CODE_SUCCEED, code, message, parser(body is { Count: > 0 } ? body : null));
        return true;
    }
}
