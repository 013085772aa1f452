using System.Runtime.CompilerServices;
using NORV.Utils;

namespace NORV.Push;

/// <summary>What the providers over a native plugin share: the handlers, and the step from the plugin's threads to the main one.</summary>
public abstract class NativePushProxy : Proxy
{
    private readonly string? logName;

    /// <param name="logName">Starts the log line of each change of handlers; null for no such lines.</param>
    private protected NativePushProxy(SDKPush.Mode mode, string? logName)
        : base(mode) => this.logName = logName;

    private protected SDKPush.OnTokenReceived? TokenHandlers { get; private set; }

    private protected SDKPush.OnMessageReceived? MessageHandlers { get; private set; }

    public override void AddTokenReceived(SDKPush.OnTokenReceived? handler) => TokenHandlers += Logged(handler);

    public override void RemoveTokenReceived(SDKPush.OnTokenReceived? handler) => TokenHandlers -= Logged(handler);

    public override void AddMessageReceived(SDKPush.OnMessageReceived? handler) => MessageHandlers += Logged(handler);

    public override void RemoveMessageReceived(SDKPush.OnMessageReceived? handler) =>
        MessageHandlers -= Logged(handler);

    /// <summary>Makes a plugin's starting calls and reports how they went.</summary>
    private protected static void Start(Action calls, SDKPush.InitCallBack? cb)
    {
        try
        {
            calls();
        }
        catch (NativeException failure)
        {
            cb?.Invoke(SDKPush.ResultCode.Error, failure.Message, null);
            return;
        }
        cb?.Invoke(SDKPush.ResultCode.OK, "", null);
    }

    private protected void QueueToken(string? token)
    {
        Redactor.AddSecrets(token);
        if (TokenHandlers is not null)
            NorvThreadMgr.RunInMainThread(() => TokenHandlers?.Invoke(null, new() { Token = token }));
    }

    private protected void QueueMessage(string? message)
    {
        if (MessageHandlers is not null)
            NorvThreadMgr.RunInMainThread(() => MessageHandlers?.Invoke(null, new() { Message = message }));
    }

    private T Logged<T>(T handler, [CallerMemberName] string operation = "")
    {
        if (logName is not null)
            LogUtil.I?.Log($"{logName} {operation}");
        return handler;
    }
}
