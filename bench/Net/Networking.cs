/*
 * Measures three separate things: a message encoded and decoded in place, counter mode against
 * AES-ECB, and the echo of 64 bytes over the transport and over a bare socket. Peer plays both
 * ends of the transport's echo, and whether it has a signal decides which. Readings is the reused
 * message. Both echoes run over loopback within this process and send the next payload after the
 * last has come back.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using Crypto;
using Net.Common;
using Net.Tcp.Client;
using Net.Tcp.Server;
using Proto.Wire;

namespace KAPH.Bench;

/// <summary>The message runtime, the cipher, and the transport's round trip beside a bare socket's.</summary>
public sealed class Networking : IScenario
{
    private const int EchoSize = 64;

    public void Run(Report report)
    {
        var (message, stream) = (new Readings(), new MemoryStream());
        report.AtMost(
            "Encoding and decoding a reused message",
            Measure.Bytes(() =>
            {
                // Emptying the stream keeps its buffer for the next round. The writer has to be
                // flushed before the position goes back, or the reader could miss bytes still held
                // in it.
                stream.SetLength(0);
                var writer = MessageMgr.GetCodedOutputStream(stream);
                message.Encode(writer);
                writer.Flush();
                stream.Position = 0;
                message.Decode(MessageMgr.GetCodedInputStream(stream));
            }),
            0,
            "bytes"
        );

        using var aes = Aes.Create();
        (aes.Mode, aes.Padding) = (CipherMode.ECB, PaddingMode.None);
        using var ecb = aes.CreateEncryptor();
        var counterMode = new CounterModeCryptoTransform(aes, aes.Key, aes.IV);
        var block = new byte[64 * 1024];
        // Encrypts the buffer in place. Speed is the inverse of time, so the caller divides ECB's
        // time by counter mode's: 10 µs against 16 µs gives 0.625, and 0.5 allows counter mode
        // twice the time.
        double Time(ICryptoTransform cipher) =>
            Measure.Milliseconds(() => cipher.TransformBlock(block, 0, block.Length, block, 0), 2001);
        report.AtLeast("Counter mode's speed over AES-ECB's, on 64 KB", Time(ecb) / Time(counterMode), 0.5, "×");

        report.Note("Median echo over the transport", TransportEcho() * 1000, "µs");
        report.Note("Median echo over a bare socket", BareEcho() * 1000, "µs");
    }

    private static double TransportEcho()
    {
        // Port 0 lets the system choose a free port, which is known once the server has started.
        // The server's peers get no signal, so they echo.
        var server = new TCPServer(new TCPServerHandler().H<Peer>(), IPAddress.Loopback, 0, null);
        server.Start();
        var caller = new Peer { Signal = new(0) };
        TCPClient.Create(caller).Connect("127.0.0.1", server.EndPoint.Port, null, 10);
        // Uses up the release given on connecting. Otherwise the first echo's wait would return
        // before its reply.
        caller.Signal.Wait();
        var payload = new byte[EchoSize];
        var median = Measure.Milliseconds(
            () =>
            {
                caller.Connection?.Send(payload, 0, payload.Length);
                caller.Signal.Wait();
            },
            2001
        );
        server.Stop();
        return median;
    }

    private static double BareEcho()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        using var caller = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        caller.Connect(listener.LocalEndpoint);
        var echo = Task.Run(() =>
        {
            using var peer = listener.AcceptSocket();
            for (var bytes = new byte[EchoSize]; peer.Receive(bytes) > 0; )
                peer.Send(bytes);
        });
        var payload = new byte[EchoSize];
        // Operands are evaluated from left to right, so the send comes before the receive.
        var median = Measure.Milliseconds(() => _ = caller.Send(payload) + caller.Receive(payload), 2001);
        // Makes the other side's Receive return 0, which ends its loop. Without it the wait below
        // would not return.
        caller.Shutdown(SocketShutdown.Both);
        echo.Wait();
        return median;
    }

    /// <summary>Echoes, unless it has a signal to give instead.</summary>
    private sealed class Peer : IHandlerMessage
    {
        public SemaphoreSlim? Signal { get; init; }
        public IConnection? Connection { get; private set; }

        public void HandleInitialize(IConnection conn) => Connection = conn;

        public void HandleConnected(bool v) => Signal?.Release();

        public void Handle(PooledMemoryStream msg)
        {
            if (Signal is null)
                Connection?.Send(msg.GetBuffer(), 0, (int)msg.Length);
            // Both roles give the message back to the pool, and the caller does so before its
            // signal starts the next round.
            MemoryStreamPool.Release(msg);
            Signal?.Release();
        }

        public void HandleDisconnected() { }

        public void HandleClose() { }
    }

    private sealed class Readings : IMessage
    {
        private readonly List<long> values = [.. Enumerable.Range(-50, 100).Select(i => i * 1000L)];
        /// <summary>
        /// Both delegates are kept after first use, since making them anew in each round would
        /// count as allocation.
        /// </summary>
        private Action<CodedOutputStream>? writeValues;
        private Action<CodedInputStream>? readValue;

        public void Encode(CodedOutputStream writer)
        {
            writer.WriteTag(10);
            writer.WriteRepeated(writeValues ??= WriteValues);
        }

        public void Decode(CodedInputStream reader)
        {
            // Clearing keeps the list's capacity. The values read here are what the next Encode
            // writes, so each round carries the same 100.
            values.Clear();
            while (reader.ReadTag() == 10)
                reader.ReadRepeated(readValue ??= list => values.Add(list.ReadSInt64()));
        }

        private void WriteValues(CodedOutputStream writer)
        {
            foreach (var value in values)
                writer.WriteSInt64(value);
        }
    }
}
