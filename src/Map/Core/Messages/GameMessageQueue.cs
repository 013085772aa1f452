/*
 * Keeps one list of handlers per message type and calls them synchronously on the broadcasting
 * thread. While mIsProcessingMessage is above zero the lists must not change, because a broadcast
 * is enumerating one of them. Registrations and removals made then are queued, and
 * ApplyDelayedChanges replays them through the normal methods once the count is back to zero.
 */
namespace KAPH.Map;

/// <summary>Hands a map's messages to their handlers at once, in the order of registration.</summary>
/// <remarks>Handlers may broadcast, register and remove; the lists change when the outermost broadcast ends.</remarks>
public sealed class GameMessageQueue
{
    private readonly Dictionary<string, List<MessageHandler>> mHandlers = [];
    private readonly List<DelayedMessageHandler> mDelayAddedHandlers = [];
    private readonly List<DelayedMessageHandler> mDelayRemovedHandlers = [];
    /// <summary>
    /// Depth of nested broadcasts: a handler that broadcasts raises it from 1 to 2, and changes
    /// wait until it has fallen back to 0.
    /// </summary>
    private int mIsProcessingMessage;

    [Flags]
    private enum HandlerFlag
    {
        kInvalidHandler = 1,
    }

    /// <returns>False when the receiver already handles that message.</returns>
    public bool RegisterGameMessageHandler(string msg, object? receiver, GameMessageHandler handler) =>
        Register(msg, new MessageHandler(receiver, handler));

    /// <returns>Whether the receiver had a handler for that message.</returns>
    public bool RemoveGameMessageHandler(string msg, object? receiver)
    {
        // Queued even if no entry is found below, since the handler may have been registered
        // during this same broadcast and still be waiting in mDelayAddedHandlers.
        if (mIsProcessingMessage > 0)
            mDelayRemovedHandlers.Add(new(msg, new MessageHandler(receiver, null)));
        if (Find(msg, receiver) is not { } entry)
            return false;

        // The flag silences the entry at once, also for the rest of the running broadcast, while
        // it keeps its place in the list being enumerated.
        if (mIsProcessingMessage > 0)
            entry.flag |= HandlerFlag.kInvalidHandler;
        else
            mHandlers[msg].Remove(entry);
        return true;
    }

    /// <param name="receiver">The only receiver to call, or null for all.</param>
    public void BroadcastGameMessage(GameMessage e, object? receiver = null)
    {
        if (!mHandlers.TryGetValue(e.type, out var entries))
            return;

        mIsProcessingMessage++;
        try
        {
            foreach (var entry in entries)
            {
                if ((entry.flag & HandlerFlag.kInvalidHandler) == 0 && (receiver is null || receiver == entry.receiver))
                    entry.handler?.Invoke(e);
            }
        }
        finally
        {
            // In a finally block because a throwing handler would otherwise leave the count
            // raised, and later changes would stay queued.
            if (--mIsProcessingMessage == 0)
                ApplyDelayedChanges();
        }
    }

    private bool Register(string msg, MessageHandler entry)
    {
        if (mIsProcessingMessage > 0)
            mDelayAddedHandlers.Add(new(msg, entry));
        else if (Find(msg, entry.receiver) is not null)
            return false;
        else if (mHandlers.TryGetValue(msg, out var entries))
            entries.Add(entry);
        else
            mHandlers[msg] = [entry];
        return true;
    }

    /// <summary>
    /// Receivers are compared by reference, and null counts as one receiver like any other.
    /// </summary>
    private MessageHandler? Find(string msg, object? receiver) =>
        mHandlers.GetValueOrDefault(msg)?.Find(entry => entry.receiver == receiver);

    /// <summary>
    /// Additions go before removals, so a handler registered and then removed within one broadcast
    /// ends up removed. The count must be zero here, or these calls would add to the lists being
    /// looped over.
    /// </summary>
    private void ApplyDelayedChanges()
    {
        foreach (var added in mDelayAddedHandlers)
            Register(added.eventType, added.eventHandler);
        mDelayAddedHandlers.Clear();

        foreach (var removed in mDelayRemovedHandlers)
            RemoveGameMessageHandler(removed.eventType, removed.eventHandler.receiver);
        mDelayRemovedHandlers.Clear();
    }

    /// <summary>
    /// The handler is null only in queued removals, which need just the receiver.
    /// </summary>
    private sealed class MessageHandler(object? receiver, GameMessageHandler? handler)
    {
        public readonly object? receiver = receiver;
        public readonly GameMessageHandler? handler = handler;
        public HandlerFlag flag;
    }

    private readonly record struct DelayedMessageHandler(string eventType, MessageHandler eventHandler);
}
