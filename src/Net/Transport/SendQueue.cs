using System.Diagnostics;
using System.Net.Sockets;

namespace Net.Tcp.Common;

/// <summary>
/// The bytes on their way to one peer and the thread that writes them, so that whoever sends never waits on the socket.
/// Frames go out in the order in which they were added; what is added after the close is dropped.
/// </summary>
internal sealed class SendQueue(Socket socket)
{
    private const int PieceSize = 200;

    // An empty queue gives back what a burst made it grow beyond this.
    private const int KeptCapacity = 256 * 1024;

    // How long a close waits for the peer to hang up too once everything has gone out.
    private static readonly TimeSpan LingerTime = TimeSpan.FromSeconds(3);

    // Monitor's wait and pulse need a plain object.
    private readonly object gate = new();
    private byte[] waiting = [];
    private byte[] writing = [];
    private int waitingLength;
    private int unwritten;
    private bool isStarted;
    private bool isClosed;
    private bool isDropped;

    // Set by a close that lets the queue drain: when what is still queued is given up.
    private long drainDeadline = long.MaxValue;

    /// <param name="failed">Told on the writing thread when the socket fails, before it is hung up.</param>
    public void Start(Action<Exception> failed)
    {
        lock (gate)
        {
            if (isStarted || isClosed)
                return;
            isStarted = true;
        }
        new Thread(() => Run(failed)) { IsBackground = true, Name = "TCP send" }.Start();
    }

    /// <summary>False, with nothing added, when the frame would make the queue longer than <paramref name="limit"/>.</summary>
    public bool TryAdd(ReadOnlySpan<byte> frame, long limit, out long queued)
    {
        lock (gate)
        {
            queued = (long)waitingLength + Volatile.Read(ref unwritten);
            if (isClosed)
                return true;
            if (queued + frame.Length > limit)
                return false;
            var needed = waitingLength + frame.Length;
            if (needed > waiting.Length)
            {
                var grown = new byte[Math.Min(limit, Math.Max(needed, Math.Max(2L * waiting.Length, 4096)))];
                waiting.AsSpan(0, waitingLength).CopyTo(grown);
                waiting = grown;
            }
            frame.CopyTo(waiting.AsSpan(waitingLength));
            waitingLength = needed;
            Monitor.Pulse(gate);
            return true;
        }
    }

    /// <summary>
    /// With <paramref name="drain"/>, the frames already added still go out, within the socket's send limit in all, and
    /// the writer then hangs up gently (see <see cref="Linger"/>); without, they are dropped and the socket is hung up
    /// at once.
    /// </summary>
    public void Close(bool drain)
    {
        bool isHangingUpNow;
        lock (gate)
        {
            if (isClosed)
                return;
            isClosed = true;
            isHangingUpNow = !drain || !isStarted;
            if (isHangingUpNow)
                Drop();
            else if (SendLimit() is > 0 and var limit)
                Volatile.Write(ref drainDeadline, Stopwatch.GetTimestamp() + limit * Stopwatch.Frequency / 1000);
            Monitor.Pulse(gate);
        }
        if (isHangingUpNow)
            IOCPConn.Hangup(socket);
    }

    private void Run(Action<Exception> failed)
    {
        try
        {
            while (Next(out var batch) is var length and > 0)
            {
                for (var written = 0; written < length; )
                {
                    KeepToDeadline();
                    written += socket.Send(batch.AsSpan(written, Math.Min(PieceSize, length - written)));
                    Volatile.Write(ref unwritten, length - written);
                }
            }
            // A queue closed without draining has hung up already: waiting for the peer would only hold this thread.
            if (!IsDropped())
                Linger();
            IOCPConn.Hangup(socket);
        }
        catch (Exception failure)
        {
            bool wasDropped;
            lock (gate)
            {
                (wasDropped, isClosed) = (isDropped, true);
                Drop();
            }
            // Hanging up on purpose is what made the socket fail then. Otherwise the cause is told before the hang-up,
            // or the reader would end the connection first, on a reason of its own.
            if (!wasDropped)
                Report(failed, failure);
            IOCPConn.Hangup(socket);
        }
    }

    /// <summary>In milliseconds; 0 for none, or for a socket that is gone already.</summary>
    private long SendLimit()
    {
        try
        {
            return socket.SendTimeout;
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            return 0;
        }
    }

    /// <summary>
    /// After a close, the send limit holds for all that is still queued, not for each piece: a peer that takes a little
    /// now and then would otherwise keep this thread, its socket and the queue for as long as it likes.
    /// </summary>
    private void KeepToDeadline()
    {
        var deadline = Volatile.Read(ref drainDeadline);
        if (deadline == long.MaxValue)
            return;
        var left = (deadline - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
        if (left <= 0)
            throw new TimeoutException("The peer did not take what was sent before the close in time.");
        socket.SendTimeout = (int)left;
    }

    /// <summary>
    /// Says that nothing more comes, then reads and throws away what the peer still sends until it hangs up as well, or
    /// for a short while. Closing a socket that holds unread bytes resets the connection, and the peer's system then
    /// throws away what it had received but not yet handed over: the last frames would be lost.
    /// </summary>
    private void Linger()
    {
        try
        {
            socket.Shutdown(SocketShutdown.Send);
            var deadline = Stopwatch.GetTimestamp() + (long)(LingerTime.TotalSeconds * Stopwatch.Frequency);
            var scratch = new byte[4096];
            while (deadline - Stopwatch.GetTimestamp() is var left and > 0)
            {
                // At least a millisecond: no time at all would mean no limit.
                socket.ReceiveTimeout = Math.Max(1, (int)(left * 1000 / Stopwatch.Frequency));
                if (socket.Receive(scratch, SocketFlags.None, out _) == 0)
                    return;
            }
        }
        catch (Exception failure) when (failure is SocketException or ObjectDisposedException)
        {
            // The peer is gone already.
        }
    }

    /// <summary>Waits for bytes and takes all of them; 0 once the queue is closed and empty.</summary>
    private int Next(out byte[] batch)
    {
        lock (gate)
        {
            Volatile.Write(ref unwritten, 0);
            while (waitingLength == 0)
            {
                if (waiting.Length > KeptCapacity)
                    waiting = [];
                if (writing.Length > KeptCapacity)
                    writing = [];
                batch = writing;
                if (isClosed)
                    return 0;
                Monitor.Wait(gate);
            }
            (batch, waiting, writing) = (waiting, writing, waiting);
            (unwritten, waitingLength) = (waitingLength, 0);
            return unwritten;
        }
    }

    private bool IsDropped()
    {
        lock (gate)
            return isDropped;
    }

    /// <summary>What is still being written goes on until the hang-up stops it.</summary>
    private void Drop()
    {
        (waiting, waitingLength, isDropped) = ([], 0, true);
        Volatile.Write(ref unwritten, 0);
    }

    private static void Report(Action<Exception> failed, Exception failure)
    {
        try
        {
            failed(failure);
        }
        catch (Exception unexpected)
        {
            Log.Exception(unexpected);
        }
    }
}
