namespace NORV.Login;

/// <summary>One call of a channel operation. However often a library answers it, its caller hears only the first answer.</summary>
internal sealed class LoginCall(SDKLogin.LoginCallBack? callback)
{
    /// <summary>Main thread only.</summary>
    public void Answer(ResultCode code, string? message, object? data)
    {
        var caller = callback;
        callback = null;
        caller?.Invoke(code, message, data);
    }

    /// <summary>Answers at the next drain of the main-thread queue. Any thread may call it.</summary>
    public void Post(ResultCode code, string? message, object? data) =>
        NorvThreadMgr.RunInMainThread(() => Answer(code, message, data));

    /// <summary>Makes bridge calls for the operation. Their failure, an absent library included, becomes its answer.</summary>
    /// <param name="describe">The message of a failure; by default the failure's own.</param>
    public void Try(Action calls, Func<NativeException, string>? describe = null)
    {
        try
        {
            calls();
        }
        catch (NativeException failure)
        {
            Answer(ResultCode.Error, describe?.Invoke(failure) ?? failure.Message, "");
        }
    }
}
