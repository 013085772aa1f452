using System.Net.Sockets;
using Net.Common;
using Proto.Wire;

namespace KAPH;

/// <summary>Sends game messages and delivers received ones to handlers on the main thread, by the message's type.</summary>
public static partial class MessageMgr
{
    private const float SlowSendSeconds = 0.2f;

    private static readonly Dictionary<string, List<MessageHandler>> m_MsgHandlers = [];
    private static int m_LastRegisterFrame;
    private static long registrations;

    // The connection of the message being handed on, on the main thread.
    private static IConnection? s_ReceivedOn;

    static MessageMgr()
    {
        NetMsgMgr.AddListener(nameof(MessageMgr), OnNetMsg);
        EventMgr1.RegisterEvent<SocketError>(TEventType1.GatewayDisconnect, _ => ClearMsgCaChe(), nameof(MessageMgr));
        FrameLoop.Stopped += () =>
        {
            Restart();
            ClearMsgCaChe();
            (dispachingCachedMsg, m_LastRegisterFrame) = (false, 0);
        };
    }

    /// <summary>A listener has one handler for a type: a new one replaces the old and goes to the end.</summary>
    public static void RegisterMsg<T>(object? listener, Action<T>? callback)
        where T : IMessage
    {
        if (listener is null || callback is null)
        {
            D.Error("MessageMgr.RegisterMsg Failed, Check Params [listener or hook], May be NULL.");
            return;
        }
        var name = GetMsgName(callback);
        m_MsgHandlers.TryAdd(name, []);
        m_MsgHandlers[name].RemoveAll(handler => handler.listener.Equals(listener));
        m_MsgHandlers[name].Add(new(listener, message => callback((T)message), ++registrations));
        m_LastRegisterFrame = Time.FrameCount;
    }

    public static void UnregisterMsg(string msgFullName, object listener)
    {
        if (m_MsgHandlers.TryGetValue(msgFullName, out var handlers))
            handlers.RemoveAll(handler => handler.listener == listener);
        else
            D.Error($"[MessageMgr] Unregister Message '{msgFullName}' handle not found");
    }

    public static void UnregisterMsg(object listener)
    {
        foreach (var name in m_MsgHandlers.Keys)
            UnregisterMsg(name, listener);
    }

    /// <summary>Removes every handler, and with them every wait.</summary>
    public static void Restart()
    {
        m_MsgHandlers.Clear();
        MsgProcessing.Clear();
    }

    /// <exception cref="KeyNotFoundException">The message's type is not registered.</exception>
    public static IMessage Send(IMessage msg)
    {
        using var lease = MemoryStreamPool.Borrow(out var payload);
        MsgToStream(msg, payload);
        var start = Time.RealNow;
        GameServer.Send(payload.GetBuffer(), (int)payload.Length, msg);
        if (Time.RealNow - start is > SlowSendSeconds and var seconds)
            SDKHandler.Statistics.TraceApplicationLog("Message", $"Send: {seconds}", withDeviceInfo: true);
        return msg;
    }

    // Taken before the stream goes back to its pool.
    public static void OnNetMsg(PooledMemoryStream rawMsgData) =>
        HandleReceived(rawMsgData.Connection, StreamToMsg(rawMsgData));

    /// <summary>A message that waits in the cache keeps the connection that it came on.</summary>
    private static void HandleReceived(IConnection? receivedOn, IMessage? msg)
    {
        s_ReceivedOn = receivedOn;
        try
        {
            HandleMessage(msg);
        }
        finally
        {
            s_ReceivedOn = null;
        }
    }

    /// <summary>A message without a handler waits in the cache for one.</summary>
    public static void HandleMessage(IMessage? msg)
    {
        if (msg is null)
            return;
        if (HandlersOf(msg) is not { } handlers)
        {
            CacheMsg(msg);
            return;
        }
        // Handlers come and go meanwhile. Going by serial skips none that stays, and the limit on the turns keeps one that
        // puts another in its place from passing the same message on for ever.
        var (countAtStart, served) = (handlers.Count, 0L);
        for (
            var turn = 0;
            turn < Math.Max(countAtStart, handlers.Count) && FirstAfter(served, handlers) is { } handler;
            turn++
        )
        {
            served = handler.serial;
            try
            {
                handler.callback(msg);
            }
            catch (Exception failure)
            {
                D.Error(failure.ToString());
            }
        }
    }

    public static string GetMsgName(IMessage msg, bool bFullName) =>
        bFullName ? msg.GetType().FullName! : msg.GetType().Name;

    public static string GetMsgName<T>(Action<T> callback) => typeof(T).FullName!;

    /// <summary>Does nothing.</summary>
    public static void LogMessage(string title, IMessage message, string color) { }

    private static List<MessageHandler>? HandlersOf(IMessage msg) =>
        m_MsgHandlers.TryGetValue(GetMsgName(msg, bFullName: true), out var handlers) && handlers.Count > 0
            ? handlers
            : null;

    private static MessageHandler? FirstAfter(long serial, List<MessageHandler> handlers)
    {
        foreach (var handler in handlers)
        {
            if (handler.serial > serial)
                return handler;
        }
        return null;
    }

    private readonly record struct MessageHandler(object listener, Action<IMessage> callback, long serial);
}
