namespace KAPH.ExprEval;

/// <summary>
/// One connection to the remote console. Where the console has a secret, the peer's first text must answer the
/// console's challenge (see <see cref="ReplProof"/>) within <see cref="ProofPatience"/>; until it has, nothing that it
/// sends is evaluated, and a wrong or late answer closes the connection.
/// </summary>
public sealed class ReplClient : TextPeer<ReplClient>
{
    private const int Waiting = 0;
    private const int Proven = 1;
    private const int Refused = 2;

    private readonly byte[]? m_Secret;
    private string m_Challenge = "";
    private Timer? m_Deadline;
    private int m_State;

    /// <summary>A client whose texts are expressions from the start.</summary>
    public ReplClient()
        : this(null) { }

    internal ReplClient(byte[]? secret) => (m_Secret, m_State) = (secret, secret is null ? Proven : Waiting);

    /// <summary>How long a peer has, from its connection, to answer the challenge.</summary>
    internal static TimeSpan ProofPatience { get; set; } = TimeSpan.FromSeconds(10);

    private bool IsProven => Volatile.Read(ref m_State) == Proven;

    /// <summary>An answer to a client that has gone, or that has not proved itself, is dropped.</summary>
    public static void Send(string id, string? text)
    {
        if (Peers.GetValueOrDefault(id) is { IsProven: true } client)
            client.Send(text);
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
        Send(m_Challenge);
    }

    public override void HandleClose()
    {
        m_Deadline?.Dispose();
        base.HandleClose();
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
                Log.Info($"{ID} answered the challenge");
                break;
            case Waiting:
                Refuse("answered the challenge wrongly");
                break;
        }
    }

    /// <summary>Runs on a timer's thread too, so it lets nothing escape.</summary>
    private void Refuse(string reason)
    {
        if (Interlocked.CompareExchange(ref m_State, Refused, Waiting) != Waiting)
            return;
        try
        {
            m_Deadline?.Dispose();
            Log.Warning($"{ID} {reason} and was closed");
            Close();
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }
}
