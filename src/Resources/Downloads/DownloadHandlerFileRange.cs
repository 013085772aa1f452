using System.Globalization;
using System.Net.Http.Headers;
using KAPH;

/// <summary>
/// Asks for the bytes that a partial file lacks and appends them. Only an answer that continues the file exactly is
/// appended: a whole body starts the file anew, and any other is refused.
/// </summary>
public class DownloadHandlerFileRange : PiecewiseDownloadHandler
{
    public const int ErrorRangeNotSatisfiable = 416;

    private const int StatusWhole = 200;
    private const int StatusPartial = 206;
    private const int DefaultBufferLength = 1024 * 1024;

    private readonly WebRequest request;
    private FileStream? _fileStream;
    private long _localFileSize;
    private long _curFileSize;
    private double _lastTime;
    private long _lastDataSize;
    private float _downloadSpeed;
    private bool accepting;

    /// <exception cref="IOException">The file cannot be written, or another download is writing it.</exception>
    public DownloadHandlerFileRange(string path, WebRequest request, byte[]? buffer = null)
        : base(buffer ?? new byte[DefaultBufferLength])
    {
        (LocalPath, this.request) = (path, request);
        _fileStream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None, bufferSize: 0);
        _curFileSize = _localFileSize = _fileStream.Seek(0, SeekOrigin.End);
        request.SetRequestHeader("Range", FormattableString.Invariant($"bytes={_localFileSize}-"));
    }

    /// <summary>The size of the file is known.</summary>
    public event Action? StartDownloadEvent;

    /// <summary>A piece was written; the argument is the file's length.</summary>
    public event Action<long>? DownloadedSizeUpdateEvent;

    public string LocalPath { get; }

    /// <summary>The most bytes that the file may hold, or a negative number for no bound.</summary>
    internal long MaxLength { get; init; } = -1;

    /// <summary>Whether the server sent more than <see cref="MaxLength"/>: the file is not what was asked for.</summary>
    internal bool IsOversized { get; private set; }

    /// <summary>The length that the file will have; 0 until the headers have arrived.</summary>
    public long FileSize { get; private set; }

    /// <summary>KiB a second, cut to two decimals.</summary>
    public float Speed => (long)(_downloadSpeed / 1024 * 100) / 100f;

    public float DownloadProgress => GetProgress();

    /// <summary>Whether the server's answer shows that the file now holds all of the resource.</summary>
    internal bool IsWhole =>
        request.StatusCode == ErrorRangeNotSatisfiable
            ? ContentRange?.Length == _localFileSize
            : request.Succeeded && accepting && (ContentRange?.Length ?? _curFileSize) == _curFileSize;

    /// <summary>Whether the answer shows that the partial file cannot be continued, now or later.</summary>
    internal bool IsMismatched =>
        !accepting && !IsWhole && request.StatusCode is StatusPartial or ErrorRangeNotSatisfiable;

    private ContentRangeHeaderValue? ContentRange =>
        ContentRangeHeaderValue.TryParse(request.GetResponseHeader("Content-Range"), out ContentRangeHeaderValue? range)
            ? range
            : null;

    /// <summary>Closes the file.</summary>
    public void ManualDispose()
    {
        _downloadSpeed = 0;
        _fileStream?.Dispose();
        _fileStream = null;
    }

    public override void Dispose() => ManualDispose();

    protected override void ReceiveContentLength(long length)
    {
        if (request.StatusCode == StatusWhole)
        {
            _fileStream?.SetLength(0);
            _curFileSize = _localFileSize = 0;
        }
        accepting =
            request.StatusCode == StatusWhole
            || (request.StatusCode == StatusPartial && ContentRange?.From == _localFileSize);

        FileSize = _localFileSize + (accepting ? AnnouncedLength(length) : 0);
        if (accepting && MaxLength >= 0 && FileSize > MaxLength)
        {
            IsOversized = true;
            throw new InvalidDataException($"The file would be {FileSize} bytes long, not at most {MaxLength}");
        }
        (_lastTime, _lastDataSize) = (Time.RealNow, _curFileSize);
        StartDownloadEvent?.Invoke();
    }

    protected override bool ReceiveData(byte[]? data, int length)
    {
        if (data is null || length == 0 || !accepting || _fileStream is null)
        {
            D.Error(
                $"[Download] ReceiveData return false: data: {data} length: {length} responseCode: {request.StatusCode}"
            );
            return false;
        }

        if (MaxLength >= 0 && _curFileSize + length > MaxLength)
        {
            IsOversized = true;
            throw new InvalidDataException($"The file is longer than the expected {MaxLength} bytes");
        }
        _fileStream.Write(data, 0, length);
        _curFileSize += length;
        if (Time.RealNow - _lastTime is >= 1 and var elapsed)
        {
            _downloadSpeed = (float)((_curFileSize - _lastDataSize) / elapsed);
            D.I?.Log($"download speed = {Speed} KB/S");
            (_lastTime, _lastDataSize) = (Time.RealNow, _curFileSize);
        }
        DownloadedSizeUpdateEvent?.Invoke(_curFileSize);
        return true;
    }

    protected override void CompleteContent() => ManualDispose();

    protected override float GetProgress() => FileSize == 0 ? 0 : Math.Min(1, (float)_curFileSize / FileSize);

    private long AnnouncedLength(long fallback)
    {
        string? header = request.GetResponseHeader("Content-Length");
        try
        {
            return string.IsNullOrEmpty(header) ? fallback : long.Parse(header, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            D.Error(
                "获取文件长度失败,contentLengthStr:" + header + ", " + exception.Message + "\n" + exception.StackTrace
            );
            return fallback;
        }
    }
}
