using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KAPH.Tests;

/// <summary>Answers every request with a gzip body of no announced length, one flushed piece at a time.</summary>
public sealed class CompressedDripServer : IDisposable
{
    public enum Drip
    {
        /// <summary>4 KB of zeros in each piece: a few dozen bytes on the wire that inflate to a quick download.</summary>
        Zeros,

        /// <summary>Empty blocks, written by hand: the stream grows on the wire and inflates to nothing.</summary>
        EmptyBlocks,
    }

    private static readonly byte[] Head = Encoding.ASCII.GetBytes(
        "HTTP/1.1 200 X\r\nContent-Encoding: gzip\r\nConnection: close\r\n\r\n"
    );

    // A gzip header, then a stored block that is not the last and holds nothing: its header bits, the padding
    // to the byte, and the length 0 with its complement.
    private static readonly byte[] GzipHeader = [0x1f, 0x8b, 8, 0, 0, 0, 0, 0, 0, 0xff];
    private static readonly byte[] EmptyBlock = [0x00, 0x00, 0x00, 0xff, 0xff];

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Drip? drip;
    private readonly byte[]? whole;
    private readonly int pieceSize;
    private readonly TimeSpan interval;
    private long sent;

    /// <summary>Drips for as long as the client stays.</summary>
    public CompressedDripServer(Drip drip, TimeSpan interval)
        : this(drip, null, interval, 4096) { }

    /// <summary>Sends <paramref name="whole"/> in pieces of <paramref name="pieceSize"/> bytes, and ends the body.</summary>
    public CompressedDripServer(byte[] whole, TimeSpan interval, int pieceSize)
        : this(null, whole, interval, pieceSize) { }

    private CompressedDripServer(Drip? drip, byte[]? whole, TimeSpan interval, int pieceSize)
    {
        (this.drip, this.whole, this.interval, this.pieceSize) = (drip, whole, interval, pieceSize);
        listener.Start();
        Task.Run(AcceptAsync);
    }

    public string Url => $"http://{listener.LocalEndpoint}";

    /// <summary>Bytes of body sent so far, as they went on the wire.</summary>
    public long Sent => Interlocked.Read(ref sent);

    public void Dispose()
    {
        stop.Cancel();
        listener.Dispose();
    }

    private async Task AcceptAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            try
            {
                _ = ServeAsync(await listener.AcceptTcpClientAsync(stop.Token));
            }
            catch (Exception)
            {
                return;
            }
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.Latin1);
                while (await reader.ReadLineAsync(stop.Token) is { Length: > 0 }) { }
                await stream.WriteAsync(Head, stop.Token);
                var counted = new CountingStream(stream, this);
                if (drip == Drip.EmptyBlocks)
                {
                    await counted.WriteAsync(GzipHeader, stop.Token);
                    while (true)
                    {
                        await Task.Delay(interval, stop.Token);
                        await counted.WriteAsync(EmptyBlock, stop.Token);
                    }
                }
                await using var gzip = new GZipStream(counted, CompressionLevel.Optimal, leaveOpen: true);
                byte[] body = whole ?? new byte[pieceSize];
                for (int at = 0; whole is null || at < whole.Length; at += pieceSize)
                {
                    await Task.Delay(interval, stop.Token);
                    int count = whole is null ? pieceSize : Math.Min(pieceSize, whole.Length - at);
                    await gzip.WriteAsync(body.AsMemory(whole is null ? 0 : at, count), stop.Token);
                    await gzip.FlushAsync(stop.Token);
                }
            }
            catch (Exception)
            {
                // The client went away, or the server is stopping.
            }
        }
    }

    private sealed class CountingStream(Stream inner, CompressedDripServer server) : Stream
    {
        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) =>
            WriteAsync(buffer.AsMemory(offset, count)).AsTask().GetAwaiter().GetResult();

        public override async ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken token = default)
        {
            await inner.WriteAsync(buffer, token);
            Interlocked.Add(ref server.sent, buffer.Length);
        }

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken token) =>
            WriteAsync(buffer.AsMemory(offset, count), token).AsTask();

        public override void Flush() { }

        public override Task FlushAsync(CancellationToken token) => inner.FlushAsync(token);

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
