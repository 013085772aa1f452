namespace NORV.Chat;

/// <summary>The two ends of the chat's event relay.</summary>
public static class GlobalValues
{
    /// <summary>Where every part of the chat reports.</summary>
    public static IChatClientHandler chatClientHandler = InternalChatHandler.I;

    /// <summary>The game's handler, once it has constructed a <see cref="ChatClient"/>.</summary>
    public static IChatClientHandler? externalChatHandler;

    static GlobalValues() =>
        SdkLifetime.Ended += () => (chatClientHandler, externalChatHandler) = (InternalChatHandler.I, null);
}
