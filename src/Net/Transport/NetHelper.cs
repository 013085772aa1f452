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

    /// <summary>Looks a host name up; tests put a resolver of their own in its place.</summary>
    internal static Func<string, IPAddress[]> Lookup { get; set; } = Dns.GetHostAddresses;

    /// <summary>Tells whether an address answers on a port within some milliseconds; tests replace it too.</summary>
    internal static Func<IPAddress, int, int, bool> Probe { get; set; } = Reachable;

    /// <summary>Of a name's several addresses, the first that answers on the port, with growing patience. It blocks.</summary>
    public static IPAddress? ParseIpAddressV6(string address, int port) => Choose(Candidates(address), port);

    /// <summary>A literal address alone, or every address that the name resolves to.</summary>
    internal static IPAddress[] Candidates(string address) =>
        IPAddress.TryParse(address, out var literal) ? [literal] : Lookup(address);

    /// <summary>
    /// One address is taken as it is; of several, the first that answers. None when none does, or as soon as
    /// <paramref name="isWanted"/> says that the answer no longer matters. It blocks.
    /// </summary>
    internal static IPAddress? Choose(IPAddress[] candidates, int port, Func<bool>? isWanted = null)
    {
        if (candidates is [var only])
            return only;
        foreach (var timeout in ProbeMilliseconds)
        foreach (var candidate in candidates)
        {
            if (isWanted?.Invoke() == false)
                return null;
            if (Probe(candidate, port, timeout))
                return candidate;
        }
        return null;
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
