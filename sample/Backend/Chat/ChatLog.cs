using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sample.Backend.Chat;

/// <summary>A message as it is stored and sent. Ids and times both rise strictly.</summary>
internal sealed record ChatLine(
    string ChatType = "",
    string ReceiverJid = "",
    string Body = "",
    string ReferMessage = "",
    long Tid = 0,
    string? MessageSubType = null
)
{
    public long Dbid { get; init; }

    public long MessagePublishTime { get; init; }

    public string SenderJid { get; init; } = "";

    [JsonIgnore]
    public bool IsPrivate => ChatType == "chat";

    /// <returns>The other side's user id if this is a private message from or to the character, else null.</returns>
    public string? PartnerOf(string character) =>
        !IsPrivate ? null
        : ChatService.CharacterOf(SenderJid) == character ? ReceiverJid
        : ChatService.CharacterOf(ReceiverJid) == character ? SenderJid
        : null;
}

/// <summary>Every message ever sent: in memory, and as a line in a file before it is acknowledged.</summary>
internal sealed class ChatLog
{
    private readonly string path;
    private readonly TimeProvider clock;
    private readonly List<ChatLine> lines = [];
    private long lastId;

    /// <param name="warnings">Told of each line that cannot be read, which is skipped.</param>
    /// <param name="clock">Stamps each message as it arrives.</param>
    public ChatLog(string path, TextWriter warnings, TimeProvider clock)
    {
        (this.path, this.clock) = (path, clock);
        var stored = File.Exists(path) ? File.ReadAllBytes(path) : [];
        // What follows the last line break was cut short by a crash, and never acknowledged.
        var whole = stored.AsSpan(0, stored.AsSpan().LastIndexOf((byte)'\n') + 1);
        var number = 0;
        foreach (var line in Encoding.UTF8.GetString(whole).AsSpan().EnumerateLines())
        {
            if (line.IsEmpty)
                continue;
            // Ids were numbers of lines, so one that cannot be read still holds its number.
            lastId = Math.Max(lastId, ++number);
            var message = JsonLines.Parse<ChatLine>(line, ChatService.Wire, out var failure);
            if (failure is not null)
                warnings.WriteLine($"Chat: skipped message line {number} of {path}, which cannot be read. {failure}");
            if (message is not null)
            {
                lines.Add(message);
                lastId = Math.Max(lastId, message.Dbid);
            }
        }
        PrivateFile.Write(path, whole.ToArray());
    }

    public IReadOnlyList<ChatLine> Lines => lines;

    public ChatLine Append(ChatLine draft)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var line = draft with
        {
            Dbid = lastId + 1,
            MessagePublishTime = lines is [.., var last] ? Math.Max(now, last.MessagePublishTime + 1) : now,
        };
        JsonLines.Append(path, JsonSerializer.Serialize(line, ChatService.Wire));
        lines.Add(line);
        lastId = line.Dbid;
        return line;
    }
}
