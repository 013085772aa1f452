using System.Text;

namespace NORV.Network.Http;

/// <summary>The native network library's reply to one request.</summary>
public class NorvHttpResponse(
    bool succeed,
    int httpCode,
    string? message,
    Dictionary<string, object?>? responseHeaders,
    byte[]? data
)
{
    public bool Succeed = succeed;

    /// <summary>0 when the request got no answer.</summary>
    public int HttpCode = httpCode;
    public string? Message = message;
    public byte[]? Data = data;

    /// <summary>The request never reached the library, so the failure says nothing about its endpoint.</summary>
    internal bool IsLocalFailure { get; init; }

    /// <returns>Null for an empty body.</returns>
    public string? GetDataAsText() => Data is { Length: > 0 } body ? Encoding.UTF8.GetString(body) : null;

    public Dictionary<string, object?>? GetHeaders() => responseHeaders;

    public Dictionary<string, List<string>>? GetHeadersList() =>
        responseHeaders is not { Count: > 0 }
            ? null
            : responseHeaders.ToDictionary(
                header => header.Key,
                header =>
                    header.Value switch
                    {
                        null => [],
                        List<string> texts => texts,
                        List<object?> values => values.ConvertAll(value => PlainJSON.TextOf(value) ?? ""),
                        var value => [PlainJSON.TextOf(value) ?? ""],
                    }
            );
}
