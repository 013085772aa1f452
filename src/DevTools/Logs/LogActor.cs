using System.Collections.Concurrent;

namespace KAPH;

/// <summary>
/// One peer of a log server. The static operations send a line to all peers, from any thread, with the values of
/// <see cref="LogSecrets"/> masked.
/// </summary>
public sealed class LogActor : TextPeer<LogActor>
{
    /// <summary>What the peer has sent.</summary>
    public ConcurrentQueue<string> Received { get; } = new();

    public static void Log(string text) => Broadcast("I," + text);

    public static void Waring(string text) => Broadcast("W," + text);

    public static void Error(string text) => Broadcast("E," + text);

    /// <summary>Takes its address out of the list, also when a later peer from that address and port holds it.</summary>
    public override void HandleClose() => Peers.TryRemove(ID, out _);

    private protected override void Receive(string text) => Received.Enqueue(text);

    private static void Broadcast(string line)
    {
        line = LogSecrets.Apply(line);
        foreach (var (_, peer) in Peers)
            peer.Send(line);
    }
}
