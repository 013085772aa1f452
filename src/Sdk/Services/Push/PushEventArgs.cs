namespace NORV;

/// <summary>A device token has arrived.</summary>
public class PushTokenReceivedEventArgs : EventArgs
{
    /// <summary>The token's text.</summary>
    public object? Token { get; set; }

    public string? Message { get; set; }
}

/// <summary>A push message has arrived.</summary>
public class PushMessageReceivedEventArgs : EventArgs
{
    /// <summary>From Firebase a JSON object, or null for anything else; from Huawei the text.</summary>
    public object? Message { get; set; }
}
