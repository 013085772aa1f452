using NORV.Utils;

namespace NORV;

/// <summary>The outcome of an awaitable request: whether it was answered, a code, a message and typed data.</summary>
public class Reply<T>
{
    public Reply() { }

    public Reply(bool replied, int errorCode, string? errorMsg)
    {
        Replied = replied;
        ErrorCode = errorCode;
        ErrorMsg = errorMsg;
    }

    public bool Replied { get; set; }

    public string? ErrorMsg { get; set; }

    public int ErrorCode { get; set; } = Codes.CODE_FAIL;

    public T? Data { get; set; }

    /// <summary>The reply object decides the code: without one, or with an "error_code" in it, the reply failed.</summary>
    public static Reply<T> Parse(
        bool success,
        string? message,
        Dictionary<string, object?>? data,
        OnParse<Dictionary<string, object?>, T?>? parser
    )
    {
        if (data is null || data.Count == 0)
            return new(success, Codes.CODE_FAIL, message);

        var serverMessage = PlainJSON.SafeGetString(data, data.ContainsKey("err") ? "err" : "error_msg");
        var reply = new Reply<T>(success, Codes.CODE_SUCCEED, $"{message} serverError={serverMessage}");
        if (!string.IsNullOrWhiteSpace(PlainJSON.SafeGetString(data, "error_code")))
            reply.ErrorCode = CommonUtil.ConvertServerCode(DictObject<string, object>.GetInt("error_code", 0, data));
        else if (parser is not null)
            reply.Data = parser(data);
        return reply;
    }

    public Reply<T> SetData(T? data)
    {
        Data = data;
        return this;
    }
}
