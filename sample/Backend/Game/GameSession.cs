/*
 * Answers one client's messages on the game connection. HandleInitialize lists the session in the
 * dictionary that GameService uses to close clients, and HandleClose takes it out. Between them,
 * Handle reads a type id and a body, picks the case for the request and answers through Reply;
 * until a login is accepted, a message ends in a close.
 */
using System.IO.Compression;
using Net.Common;
using Proto;
using Proto.Wire;
using Sample.Protocol;

namespace Sample.Backend.Game;

/// <summary>One client of the game server. Anything but a good login as the first message ends the connection.</summary>
internal sealed class GameSession(Func<string, bool> acceptsToken, IDictionary<GameSession, IConnection> open)
    : IHandlerMessage
{
    /// <summary>
    /// Keyed by a hash of the class name, so renaming a message class changes its id on the wire.
    /// An id that is not listed throws in Handle.
    /// </summary>
    private static readonly Dictionary<uint, Func<IMessage>> Requests = new()
    {
        [PType.BKDRHash(nameof(LoginReq))] = () => new LoginReq(),
        [PType.BKDRHash(nameof(HeartbeatReq))] = () => new HeartbeatReq(),
        [PType.BKDRHash(nameof(EchoReq))] = () => new EchoReq(),
    };

    private IConnection? connection;
    private bool isSignedIn;

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public void HandleInitialize(IConnection conn) => open[this] = connection = conn;

    public void HandleConnected(bool v) { }

    public void HandleDisconnected() { }

    public void HandleClose() => open.Remove(this);

    public void Handle(PooledMemoryStream msg)
    {
        // What this throws, the transport logs before it closes the connection.
        var reader = new CodedInputStream(msg.GetBuffer(), 0, (int)msg.Length);
        var request = Requests[reader.ReadFixed32()]();
        request.Decode(reader);
        // Released only after decoding, since the reader works on this message's buffer.
        MemoryStreamPool.Release(msg);
        switch (request)
        {
            case LoginReq login:
                isSignedIn = acceptsToken(login.Token);
                Reply(new LoginAck { Accepted = isSignedIn, ServerTime = Now });
                break;
            case HeartbeatReq beat when isSignedIn:
                Reply(new HeartbeatAck { ClientTime = beat.ClientTime, ServerTime = Now });
                break;
            case EchoReq echo when isSignedIn:
                Reply(new EchoAck { Data = echo.Data }, echo.Compress);
                break;
        }
        // A heartbeat before login matches no case and lands here; a refused login is sent its
        // LoginAck first.
        if (!isSignedIn)
            connection?.Close();
    }

    /// <summary>A flag byte, then the id and the body, as they are or as zlib.</summary>
    private void Reply(IMessage reply, bool compress = false)
    {
        using var bodyLease = MemoryStreamPool.Borrow(out var body);
        using (var writer = new CodedOutputStream(body, bufferSize: 256))
        {
            writer.WriteFixed32(PType.BKDRHash(reply.GetType().Name));
            reply.Encode(writer);
        }
        using var payloadLease = MemoryStreamPool.Borrow(out var payload);
        payload.WriteByte(compress ? (byte)1 : (byte)0);
        // Disposing the ZLibStream writes its last bytes, so it must end before Send. Either
        // branch closes payload too, whose buffer and length are still read below.
        using (Stream target = compress ? new ZLibStream(payload, CompressionLevel.Fastest) : payload)
            target.Write(body.Content);
        connection?.Send(payload.GetBuffer(), 0, (int)payload.Length);
    }
}
