namespace KAPH.ExprEval;

/// <summary>One connection to the remote console.</summary>
public sealed class ReplClient : TextPeer<ReplClient>
{
    /// <summary>An answer to a client that has gone is dropped.</summary>
    public static void Send(string id, string? text) => Peers.GetValueOrDefault(id)?.Send(text);

    public override void HandleConnected(bool v) => Log.Info($"{ID} connected");

    private protected override void Receive(string text) => ReplHost.AddMessage(ID, text);
}
