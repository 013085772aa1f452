namespace KAPH.Engine;

/// <summary>Takes the body of the answer to one <see cref="WebRequest"/>.</summary>
public abstract class DownloadHandler : IDisposable
{
    /// <summary>The whole body, or null when the handler does not keep it in memory.</summary>
    public byte[]? Data => GetData();

    /// <summary>The whole body as text, or null when the handler does not keep it in memory.</summary>
    public string? Text => GetText();

    /// <summary>The handler's own measure of progress; null leaves it to the request's byte count.</summary>
    internal virtual float? Progress => null;

    /// <summary>Whether the server may compress the body. Byte offsets and sizes make no sense if it does.</summary>
    internal virtual bool AcceptsCompression => false;

    public virtual void Dispose() { }

    protected virtual byte[]? GetData() => null;

    protected virtual string? GetText() => null;

    /// <summary>Runs on a worker before anything is sent. True ends the request as a success.</summary>
    internal virtual bool TryAnswerLocally(WebRequest request) => false;

    /// <summary>Reads the body on a worker. An <see cref="InvalidDataException"/> refuses it.</summary>
    internal abstract Task ReceiveAsync(WebRequest request, ResponseBody body);
}
