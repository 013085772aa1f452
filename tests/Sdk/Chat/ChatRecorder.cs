/*
 * Turns chat callbacks into short text lines that a test can wait for one after another. Each
 * callback formats its arguments and goes through Note, which checks the thread and appends to
 * Events, while Await runs the rig's host until a line with the wanted start is there. An awaited
 * line is taken off the list, so waiting twice for the same text demands two events, and lines
 * that nobody awaited stay behind.
 */
using NORV.Chat;
using NORV.Chat.Legacy;

namespace KAPH.Sdk.Tests;

/// <summary>A game's chat handler that writes down each event as a line.</summary>
public sealed class ChatRecorder(SdkRig rig) : IChatClientHandler
{
    public List<string> Events { get; } = [];

    public ChatMessage[] History { get; private set; } = [];

    public static string? TextOf(ChatMessage message) => message.payload?.textPayloadValue?.content;

    /// <summary>Waits for an event that starts with the text, and takes it off the list.</summary>
    public string Await(string start)
    {
        try
        {
            rig.Host.RunUntil(() => Events.Exists(line => line.StartsWith(start)), realSeconds: 10);
        }
        catch (TimeoutException)
        {
            // A timeout becomes a test failure that lists the lines still waiting, which shows
            // what came instead.
            Assert.Fail($"No \"{start}\" among:\n{string.Join('\n', Events)}");
        }
        // Takes the oldest match and leaves later ones for the next call.
        var found = Events.First(line => line.StartsWith(start));
        Events.Remove(found);
        return found;
    }

    public void OnLogin(bool success, string message) => Note($"login {success}");

    public void OnReLogin(bool success, string message) => Note($"relogin {success}");

    public void OnDisconnect() => Note("disconnect");

    public void OnSendMessageComplete(ChatMessage message) => Note($"sent {TextOf(message)}");

    public void OnSendMessageFailed(ChatMessage message, string errorMsg) => Note($"refused {errorMsg}");

    public void OnSendMessageFailedWithMute(ChatMessage message, string errorMessage, Error? error) => Note("muted");

    public void OnReceiveMessage(ChatMessage message) => Note($"heard {TextOf(message)} from {message.from}");

    public void OnEnterMucRoom(string roomID, bool success, string errorMsg) => Note($"enter {roomID} {success}");

    public void OnLeaveMucRoom(string roomID, bool success, string errorMsg) => Note($"leave {roomID} {success}");

    /// <summary>
    /// History is assigned while the line is being built, so it already holds these messages when a
    /// test's Await returns. A failed request replaces it too.
    /// </summary>
    public void OnHistoryMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) =>
        Note($"history {success} {string.Join(',', (History = messageList).Select(TextOf))}");

    public void OnReferenceMessage(string with, ChatMessage[] messageList, bool success, string errorMsg) =>
        Note($"thread {success} {string.Join(',', messageList.Select(TextOf))}");

    /// <summary>
    /// Needs at least one announcement, as only the first is written down.
    /// </summary>
    public void OnStickyAnnouncementMessage(
        string with,
        List<StickyAnnounceMsg> messageList,
        bool success,
        string errorMsg
    ) => Note($"pinned {messageList[0].AnnounceInfo?.textPayloadValue?.content}");

    public void OnSessionUpdate(string[] sessionIDs) => Note("session " + string.Join(',', sessionIDs));

    public void OnSessionListInit(bool success, string message) => Note($"sessions {success}");

    public void OnGetBlackListCallBack(bool hasBlackList, List<string> characterList, string message) =>
        Note($"black {hasBlackList} {string.Join(',', characterList)}");

    public void OnSetBlackListCallBack(bool success, List<string>? characterList, string message) =>
        Note($"blocked {success}");

    public void OnGetStrangerSwitchCallBack(bool success, bool isOn, string message) => Note($"strangers {isOn}");

    private void Note(string line)
    {
        // Events is a plain list without a lock, so a callback on another thread must fail here.
        Assert.True(MainThread.IsCurrent);
        Events.Add(line);
    }
}
