using Proto;
using Proto.Wire;

namespace Sample.Protocol;

/// <summary>
/// The sample's protocol. This folder is compiled into both the gameplay module and the backend. In the messages, a
/// tag is the field's number times 8, plus 0 for a number or 2 for bytes and text.
/// </summary>
public static class Messages
{
    /// <summary>Must run before the first message is sent or received.</summary>
    public static void Register()
    {
        Register<LoginReq>();
        Register<LoginAck>();
        Register<HeartbeatReq>();
        Register<HeartbeatAck>();
        Register<EchoReq>();
        Register<EchoAck>();
    }

    private static void Register<T>()
        where T : IMessage, new() => PType.RegisterType(typeof(T).FullName, typeof(T), () => new T());
}
