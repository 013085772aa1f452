using System.Text;

namespace NORV;

/// <summary>Reads a body into memory up to a bound counted after inflation, since a few kilobytes may unpack to gigabytes.</summary>
internal static class BoundedBody
{
    /// <summary>Far more than any reply of the SDK's services, or a picture of the file service, needs.</summary>
    public const int ReplyLength = 16 << 20;

    /// <summary>A version or switch answer: a few lines of JSON.</summary>
    public const int SwitchLength = 4 << 20;

    private const int PieceSize = 16 * 1024;

    /// <exception cref="InvalidDataException">The body is longer than <paramref name="limit"/> bytes.</exception>
    public static async Task<byte[]> ReadAsync(HttpContent content, long limit, CancellationToken token)
    {
        await using var source = await content.ReadAsStreamAsync(token);
        using var body = new MemoryStream();
        var piece = new byte[PieceSize];
        while (await source.ReadAsync(piece, token) is > 0 and var count)
        {
            if (body.Length + count > limit)
                throw new InvalidDataException($"The body is longer than {limit} bytes.");
            body.Write(piece, 0, count);
        }
        return body.ToArray();
    }

    /// <inheritdoc cref="ReadAsync"/>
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
