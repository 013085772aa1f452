using Net.Common;

namespace KAPH.ExprEval;

/// <summary>
/// One connection to the remote console. Where the console has a secret, the peer's first text must answer the
/// console's challenge (see <see cref="ReplProof"/>) within <see cref="ProofPatience"/>; until it has, nothing that it
/// sends is evaluated, it may send only a small frame, none compressed, and a wrong or late answer closes the connection.
/// Every text after the challenge, both ways, is sealed (see <see cref="ReplChannel"/>); a frame in the clear, or a text
/// that fails its check, closes the connection with nothing of it evaluated.
/// </summary>
public sealed class ReplClient : TextPeer<ReplClient>, IFrameGate
{
    /// <summary>The longest frame that a peer may send before its proof: room enough for the answer.</summary>
    internal const int MaxProofFrameSize = 256;

    private const int Waiting = 0;
    private const int Proven = 1;
    private const int Refused = 2;

    private readonly byte[]? m_Secret;
    private readonly IDisposable? m_Place;
    private string m_Challenge = "";
    private ReplChannel? m_Channel;
    private Timer? m_Deadline;
    private int m_State;

    /// <summary>A client whose texts are expressions from the start.</summary>
    public ReplClient()
        : this(null) { }

    /// <param name="unproven">Where a peer that must prove itself holds a place until it has.</param>
    internal ReplClient(byte[]? secret, UnprovenPeers? unproven = null) =>
        (m_Secret, m_State, m_Place) = (
            secret,
            secret is null ? Proven : Waiting,
            secret is null ? null : unproven?.Enter()
        );

    /// <summary>How long a peer has, from its connection, to answer the challenge.</summary>
    internal static TimeSpan ProofPatience { get; set; } = TimeSpan.FromSeconds(10);

    private bool IsProven => Volatile.Read(ref m_State) == Proven;

    int IFrameGate.MaxFrameSize => IsProven ? int.MaxValue : MaxProofFrameSize;

    bool IFrameGate.Admits(ReadOnlySpan<byte> frame)
    {
        var state = Volatile.Read(ref m_State);
        var fault =
            m_Secret is null ? null
            : !CPack.IsEncrypted(frame) ? "sent a frame in the clear"
            : state != Proven && CPack.IsCompressed(frame) ? "sent a compressed frame before its proof"
            : null;
        if (fault is null)
            return true;
        Refuse(fault, state);
        return false;
    }

    /// <summary>An answer to a client that has gone, or that has not proved itself, is dropped.</summary>
    public static void Send(string id, string? text)
    {
        if (Peers.GetValueOrDefault(id) is { IsProven: true } client)
            client.Send(text);
    }

    /// <summary>Sealed where the console has a secret. The sole sender is the main thread, but the order must hold anyway.</summary>
    public override void Send(string? text)
    {
        if (m_Channel is not { } channel)
            base.Send(text);
        else
            lock (channel)
                SendPacket(channel.Seal(text ?? ""));
    }

    public override void HandleConnected(bool v)
    {
        Log.Info($"{ID} connected");
        if (m_Secret is null)
            return;
        m_Challenge = ReplProof.NewChallenge();
        m_Deadline = new(
            _ => Refuse("did not answer the challenge in time"),
            null,
            ProofPatience,
            Timeout.InfiniteTimeSpan
        );
        // The challenge itself goes in the clear: the keys of both directions come from it.
        base.Send(m_Challenge);
        m_Channel = ReplChannel.ForConsole(m_Secret, m_Challenge);
    }

    public override void HandleClose()
    {
        m_Deadline?.Dispose();
        m_Place?.Dispose();
        base.HandleClose();
    }

    private protected override void Receive(ReadOnlySpan<byte> packet)
    {
        if (m_Channel is not { } channel)
            base.Receive(packet);
        else if (channel.TryOpen(packet, out var text))
            Receive(text);
        else
        {
            var state = Volatile.Read(ref m_State);
            Refuse(state == Proven ? "sent a text that failed its check" : "answered the challenge wrongly", state);
        }
    }

    // What a peer that has not proved itself sends is never logged: it may be anything.
    private protected override void Receive(string text)
    {
        switch (Volatile.Read(ref m_State))
        {
            case Proven:
                ReplHost.AddMessage(ID, text);
                break;
            case Waiting when ReplProof.IsAnswer(m_Secret!, m_Challenge, text):
                if (Interlocked.CompareExchange(ref m_State, Proven, Waiting) != Waiting)
                    return;
                m_Deadline?.Dispose();
                m_Place?.Dispose();
                Log.Info($"{ID} answered the challenge");
                break;
            case Waiting:
                Refuse("answered the challenge wrongly");
                break;
        }
    }

    /// <summary>
    /// Hangs up on the peer at once, if it is still in the state given: a peer that reads nothing would otherwise hold
    /// its connection's threads while its place goes to the next. Runs on a timer's thread too, so it lets nothing escape.
    /// </summary>
    private void Refuse(string reason, int from = Waiting)
    {
        if (from == Refused || Interlocked.CompareExchange(ref m_State, Refused, from) != from)
            return;
        try
        {
            m_Deadline?.Dispose();
            Log.Warning($"{ID} {reason} and was closed");
            Abort();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
