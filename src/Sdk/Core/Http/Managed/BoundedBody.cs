using System.Text;

namespace NORV;

/// <summary>Reads a body into memory up to a bound counted after inflation, since a few kilobytes may unpack to gigabytes.</summary>
internal static class BoundedBody
{
    /// <summary>Far more than any reply of the SDK's services, or a picture of the file service, needs.</summary>
    public const int ReplyLength = 16 << 20;

    /// <summary>A version or switch answer: a few lines of JSON.</summary>
    public const int SwitchLength = 4 << 20;

    private const int PieceSize = 64 * 1024;

    /// <exception cref="InvalidDataException">The body is longer than <paramref name="limit"/> bytes.</exception>
    public static Task<byte[]> ReadAsync(HttpContent content, long limit, CancellationToken token) =>
        ReadAsync(content, limit, token, null);

    /// <summary>
    /// Reads a body of <see cref="PlainHttp.Raw"/>, inflated, as the peer keeps to <paramref name="pace"/> over the
    /// network, however long that takes.
    /// </summary>
    /// <inheritdoc cref="ReadAsync(HttpContent, long, CancellationToken)"/>
    /// <exception cref="OperationCanceledException">The peer fell silent or too slow.</exception>
    public static Task<byte[]> ReadAsync(HttpContent content, long limit, TransferPace pace) =>
        ReadAsync(content, limit, pace.Token, pace);

    private static async Task<byte[]> ReadAsync(
        HttpContent content,
        long limit,
        CancellationToken token,
        TransferPace? pace
    )
    {
        var (wire, opened) = pace is null
            ? (null, await content.ReadAsStreamAsync(token))
            : await WireBody.OpenAsync(content, token);
        await using var source = opened;
        // Whole pieces are kept, so that a body refused at its bound never took more than the bound.
        var pieces = new List<byte[]>();
        long length = 0;
        while (true)
        {
            var piece = new byte[PieceSize];
            var filled = 0;
            // Each read is a wait on the peer of its own, so that the pace sees a drip as soon as it comes.
            while (filled < piece.Length)
            {
                var (waitStarted, before) = (pace?.Await() ?? 0, wire?.Count ?? 0);
                var count = await source.ReadAsync(piece.AsMemory(filled), token);
                if (count == 0)
                    break;
                pace?.Received(checked((int)(wire!.Count - before)), waitStarted);
                filled += count;
            }
            if ((length += filled) > limit)
                throw new InvalidDataException($"The body is longer than {limit} bytes.");
            if (filled < piece.Length)
            {
                var whole = new byte[length];
                for (var index = 0; index < pieces.Count; index++)
                    pieces[index].CopyTo(whole, index * PieceSize);
                piece.AsSpan(0, filled).CopyTo(whole.AsSpan(pieces.Count * PieceSize));
                return whole;
            }
            pieces.Add(piece);
        }
    }

    /// <inheritdoc cref="ReadAsync(HttpContent, long, CancellationToken)"/>
    public static async Task<string> ReadTextAsync(HttpContent content, long limit, CancellationToken token)
    {
        using var reader = new StreamReader(
            new MemoryStream(await ReadAsync(content, limit, token)),
            Encoding.UTF8,
            detectEncodingFromByteOrderMarks: true
        );
        return await reader.ReadToEndAsync(token);
    }
}
