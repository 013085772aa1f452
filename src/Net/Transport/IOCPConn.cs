using System.Net.Sockets;
using Net.Common;

namespace Net.Tcp.Common;

/// <summary>The receive thread. Whatever ends it, short of the owner's own wish, is logged and closes the owner.</summary>
public static class IOCPConn
{
    public static void Start(IIOCP? owner)
    {
        if (owner is null)
        {
            Log.Info("IOCPConn is null");
            return;
        }
        var args = SocketAsyncEventArgsPool.Get();
        args.UserToken = owner;
        owner.IOCPInitialize(args);
        new Thread(() => ReceiveThread(owner, args)) { IsBackground = true, Name = "TCP receive" }.Start();
    }

    internal static void Hangup(Socket? socket)
    {
        try
        {
            socket?.Shutdown(SocketShutdown.Both);
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            // Never connected, or already gone.
        }
        socket?.Close();
    }

    private static void ReceiveThread(IIOCP owner, SocketAsyncEventArgs args)
    {
        var isHandedOver = false;
        try
        {
            isHandedOver = Receive(owner, args);
        }
        catch (ObjectDisposedException)
        {
            // Closed from another thread.
        }
        catch (Exception failure)
        {
            Log.Error($"IOCP receive error: {failure.Message}");
        }
        SocketAsyncEventArgsPool.Release(args);
        try
        {
            if (!isHandedOver)
                owner.IOCPClose();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    /// <summary>Each read is delivered before the next is tried, so an error never takes good bytes with it.</summary>
    private static bool Receive(IIOCP owner, SocketAsyncEventArgs args)
    {
        while (owner.Socket is { } socket)
        {
            var count = socket.Receive(args.Buffer.AsSpan(args.Offset, args.Count), SocketFlags.None, out var error);
            if (count == 0)
            {
                if (owner.Socket is not null)
                    LogEnd(owner, error);
                break;
            }
            if (!owner.IOCPReceived(count, args))
                return true;
        }
        return false;
    }

    private static void LogEnd(IIOCP owner, SocketError error)
    {
        // Only the key exchange limits how long a read may wait, so its time is up.
        if (error == SocketError.TimedOut && owner is KeyBlockReader)
            Log.Error(KeyBlockReader.TimedOut);
        else if (error == SocketError.Success)
            Log.Info("IOCP: remote host shut down connection");
        else
            Log.Info($"IOCP receive error: {error}");
    }
}
