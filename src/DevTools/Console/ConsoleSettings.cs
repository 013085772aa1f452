using KAPH.Settings;

namespace KAPH.ExprEval;

/// <summary>Who may reach the remote console.</summary>
public class ConsoleSettings : KAPHProjectSetting
{
    /// <summary>
    /// An RSA key pair in the XML form. With one, the console listens on every address, and a peer needs its public
    /// half, which is therefore to be kept secret too. Without one, it listens on loopback only.
    /// </summary>
    public string rsaKey = "";
}
