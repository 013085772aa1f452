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

    // How the reading ended.
    private enum End
    {
        HandedOver,
        PeerDone,
        Failed,
    }

    private static void ReceiveThread(IIOCP owner, SocketAsyncEventArgs args)
    {
        var end = End.Failed;
        try
        {
            end = Receive(owner, args);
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
            // A peer that has said all it had to say still gets what was sent to it; after a fault, the hang-up is at once.
            if (end == End.Failed && owner is TCPConnection connection)
                connection.Abort();
            else if (end != End.HandedOver)
                owner.IOCPClose();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    /// <summary>Each read is delivered before the next is tried, so an error never takes good bytes with it.</summary>
    private static End Receive(IIOCP owner, SocketAsyncEventArgs args)
    {
        while (owner.Socket is { } socket)
        {
            var count = socket.Receive(args.Buffer.AsSpan(args.Offset, args.Count), SocketFlags.None, out var error);
            if (count == 0)
            {
                if (owner.Socket is not null)
                    LogEnd(owner, error);
                return error == SocketError.Success ? End.PeerDone : End.Failed;
            }
            if (!owner.IOCPReceived(count, args))
                return End.HandedOver;
        }
        return End.Failed;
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
