using KAPH.Settings;

namespace KAPH.ExprEval;

/// <summary>Where the remote console listens, and who may reach it.</summary>
public class ConsoleSettings : KAPHProjectSetting
{
    public const int DefaultPort = 9999;

    /// <summary>The TCP port of a debug run's console. Discovery's answer names it, so a tool need not know it.</summary>
    public int port = DefaultPort;

    /// <summary>
    /// An RSA key pair in the XML form. With one, the console listens on every address, a peer needs its public half,
    /// and the console will not start without a <see cref="secret"/>. Without one, it listens on loopback only.
    /// </summary>
    public string rsaKey = "";

    /// <summary>
    /// What a tool must show that it knows before the console takes its expressions (<see cref="ReplProof"/>); it is
    /// never sent, shown or logged. With none, any peer that holds the public key is served.
    /// </summary>
    public string secret = "";
}
