namespace KAPH.Engine;

/// <summary>The failure of an awaited <see cref="WebRequest"/>.</summary>
public sealed class WebRequestException(WebRequest request) : Exception(request.Error)
{
    public WebResult Result { get; } = request.Result;

    public int StatusCode { get; } = request.StatusCode;
}
