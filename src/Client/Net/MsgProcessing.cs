using Proto.Wire;

namespace KAPH;

/// <summary>
/// Waits for the acknowledgement of a request. A wait sends nothing and never times out; each is answered by the next
/// message of its type. A request type has one acknowledgement type, and should have one request object.
/// </summary>
public static class MsgProcessing
{
    private static readonly Dictionary<string, MsgDispatcherProxy> m_RegisteredMessages = [];

    public static void Wait<T>(IMessage req, Action<T>? onMessageReceived)
        where T : IMessage
    {
        if (onMessageReceived is null)
        {
            D.Error("Null message receive callback");
            return;
        }
        var ackName = MessageMgr.GetMsgName(onMessageReceived);
        if (!m_RegisteredMessages.TryGetValue(KeyOf(req), out var proxy))
        {
            m_RegisteredMessages[KeyOf(req)] = proxy = new(ackName, req);
            MessageMgr.RegisterMsg<T>(proxy, ack => proxy.Invoke(ack));
        }
        if (proxy.ackMsgName != ackName)
            throw new InvalidOperationException("[MessageMgr] 不允许一个req消息监听多个ack");
        if (proxy.listener != req)
        {
            proxy.listener = req;
            D.Error("[MessageMgr] req消息请保持唯一，不能重复new");
        }
        object? target = onMessageReceived.Method.IsStatic
            ? onMessageReceived.Method
            : onMessageReceived.Method.DeclaringType;
        if (proxy.target is not null && !proxy.target.Equals(target))
            D.I?.Log($"[MessageMgr] 监听到重复注册 {ackName} 的Wait监听, 新的已经覆盖了老的");
        proxy.target = target;
        proxy.dispatchAction += ack => onMessageReceived((T)ack);
    }

    /// <summary>Stays pending for good when the predicate rejects the next acknowledgement.</summary>
    public static Task<T> Wait<T>(IMessage req, Func<T, bool> predicate)
        where T : IMessage
    {
        var result = new TaskCompletionSource<T>();
        Wait<T>(
            req,
            ack =>
            {
                if (predicate(ack))
                    result.SetResult(ack);
            }
        );
        return result.Task;
    }

    public static Task<T> Wait<T>(IMessage req)
        where T : IMessage => Wait<T>(req, static _ => true);

    /// <summary>Pending waits are neither completed nor cancelled.</summary>
    public static void UnregisterWait(IMessage req)
    {
        if (m_RegisteredMessages.Remove(KeyOf(req), out var proxy))
            MessageMgr.UnregisterMsg(proxy);
    }

    /// <summary>True from the first wait on this type of request until <see cref="UnregisterWait"/>.</summary>
    public static bool IsWaiting(IMessage req) => m_RegisteredMessages.ContainsKey(KeyOf(req));

    internal static void Clear() => m_RegisteredMessages.Clear();

    private static string KeyOf(IMessage req) => MessageMgr.GetMsgName(req, bFullName: true);

    private sealed class MsgDispatcherProxy(string ackName, IMessage request)
    {
        public readonly string ackMsgName = ackName;
        public IMessage listener = request;
        public object? target;
        public Action<IMessage>? dispatchAction;

        public void Invoke(IMessage msg)
        {
            // Taken out first: a callback that waits again is waiting for the next message, alone.
            (var due, dispatchAction) = (dispatchAction, null);
            foreach (var callback in Delegate.EnumerateInvocationList(due))
            {
                try
                {
                    callback(msg);
                }
                catch (Exception failure)
                {
                    D.Error(failure.ToString());
                }
            }
        }
    }
}
