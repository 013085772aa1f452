using System.Buffers.Binary;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Helper;

/// <summary>The transport's byte order, and the choice of an address.</summary>
public static class NetHelper
{
    /// <summary>Swaps every integer that the transport reads or writes through this class.</summary>
    public static bool NetBigEndian;

    private static readonly int[] ProbeMilliseconds = [500, 2000, 30000];

    public static uint GetTransferUInt(uint value) => NetBigEndian ? BytesReverser.ReverseBytes(value) : value;

    public static uint ToUInt32(byte[] buffer, int offset) =>
        GetTransferUInt(BinaryPrimitives.ReadUInt32LittleEndian(buffer.AsSpan(offset)));

    public static int ToInt32(byte[] buffer, int offset) => (int)ToUInt32(buffer, offset);

    public static byte[] ToBytes(int value)
    {
        var bytes = new byte[sizeof(int)];
        BinaryPrimitives.WriteUInt32LittleEndian(bytes, GetTransferUInt((uint)value));
        return bytes;
    }

    /// <summary>Of a name's several addresses, the first that answers on the port, with growing patience. It blocks.</summary>
    public static IPAddress? ParseIpAddressV6(string address, int port)
    {
        if (IPAddress.TryParse(address, out var literal))
            return literal;
        var candidates = Dns.GetHostAddresses(address);
        return candidates is [var only]
            ? only
            : ProbeMilliseconds
                .SelectMany(timeout => candidates.Where(candidate => Reachable(candidate, port, timeout)))
                .FirstOrDefault();
    }

    /// <param name="timeout">In milliseconds.</param>
    public static bool Reachable(IPAddress addr, int port, int timeout)
    {
        var watch = Stopwatch.StartNew();
        var isReachable = false;
        try
        {
            using var socket = new Socket(addr.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
            isReachable = socket.ConnectAsync(addr, port).Wait(timeout);
        }
        catch (Exception failure) when (failure is SocketException or AggregateException)
        {
            Log.Error(failure.GetBaseException().Message);
        }
        Log.Info($"Reachable : {addr}:{port} {isReachable} in {watch.ElapsedMilliseconds}ms timeout {timeout}ms");
        return isReachable;
    }
}
