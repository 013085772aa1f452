using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sample.Backend.Chat;

public sealed partial class ChatService
{
    private const int Forbidden = 403;
    private const int Muted = 405;
    private const int LargestPage = 100;

    private static bool Names(HashSet<string> users, string character) =>
        users.Any(user => CharacterOf(user) == character);

    /// <summary>A room's messages reach the game without their sender, so it goes by the "playerID" in their meta.</summary>
    private static bool IsInOwnName(ChatLine draft, string character) =>
        (string?)JsonNode.Parse(draft.Body)?["meta"] is not { } meta
        || !meta.TrimStart().StartsWith('{')
        || (JsonNode.Parse(meta)?["playerID"]?.ToString() ?? character) == character;

    private void Handle(ChatConnection client, string text)
    {
        try
        {
            var envelope = JsonSerializer.Deserialize<Envelope>(text, Wire) ?? new();
            lock (gate)
            {
                if (envelope.Type == "chat")
                    Deliver(
                        client,
                        envelope.MsgId,
                        JsonSerializer.Deserialize<ChatLine>(envelope.Content, Wire) ?? new()
                    );
                else
                    Answer(
                        client,
                        envelope,
                        (envelope.Content == "" ? null : JsonSerializer.Deserialize<Request>(envelope.Content, Wire))
                            ?? new()
                    );
            }
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or ArgumentException)
        {
            options.Console.WriteLine($"Chat: dropped a malformed text from {client.Character}. {failure.Message}");
        }
    }

    private void Answer(ChatConnection client, Envelope envelope, Request request)
    {
        var (user, room, count) = (UserOf(client.Character), request.MucJid, Math.Clamp(request.Count, 1, LargestPage));
        switch (envelope.Type)
        {
            case "ping":
                Reply("");
                break;
            case "presence"
                when room.StartsWith("reserved", StringComparison.Ordinal)
                    || mailboxes.GroupsOf(client.Character).Contains(room):
                client.Rooms.Add(room);
                Reply(new { muc_jid = room, affiliation = "member" });
                break;
            case "unpresence" when client.Rooms.Remove(room):
                Reply(new { muc_jid = room, affiliation = "member" });
                break;
            case "get_topping_notice" when client.Rooms.Contains(room):
                Reply(PinOf(room));
                break;
            case "muc_history" when Conversation(client, request.Jid) is { } lines:
                var page =
                    request.Direction == "after"
                        ? lines.Where(line => line.MessagePublishTime >= request.Timestamp).Take(count)
                        : lines.Where(line => line.MessagePublishTime <= request.Timestamp).TakeLast(count);
                Reply(new { jid = request.Jid, chat_record = page });
                break;
            case "chat_reply" when Conversation(client, request.Jid) is { } lines:
                Reply(
                    new
                    {
                        jid = request.Jid,
                        chat_record = lines
                            .Where(line => $"{line.Tid}" == request.Tid)
                            .Skip(request.Page * count)
                            .Take(count),
                    }
                );
                break;
            case "presence" or "unpresence" or "get_topping_notice" or "muc_history" or "chat_reply":
                client.Send(
                    envelope.Type,
                    new { muc_jid = room },
                    envelope.MsgId,
                    Forbidden,
                    "not a member of the room"
                );
                break;
            case "sync_private_chat":
                var missed = log
                    .Lines.Where(line => line.Dbid > request.Start && line.PartnerOf(client.Character) is not null)
                    .ToList();
                Reply(new { chat_record = missed.Take(count), finished = missed.Count <= count });
                break;
            case "private_session":
                Reply(new { private_session_list = user.Sessions });
                break;
            case "sync_private_session":
                Store(() => user.Sessions.UnionWith(request.SyncPrivateSession.OfType<string>()));
                break;
            case "delete_private_session":
                Store(() => user.Sessions.ExceptWith(request.DeletePrivateSession));
                break;
            case "get_black_list":
                Reply(new { black_list = user.BlackList });
                break;
            case "add_black_list":
                Store(() => user.BlackList.UnionWith(request.BlackList.OfType<string>()));
                break;
            case "remove_black_list":
                Store(() => user.BlackList.ExceptWith(request.RemoveBlackList));
                break;
            case "get_receive_stranger_chat_message_switch":
                Reply(new { receive_stranger_chat_message = user.HearsStrangers });
                break;
            case "set_receive_stranger_chat_message_switch":
                Store(() => user.HearsStrangers = request.SwitchValue);
                break;
        }

        void Reply(object result) => client.Send(envelope.Type, result, envelope.MsgId);

        void Store(Action change)
        {
            Change(change);
            Reply("");
        }
    }

    /// <returns>Null for a room that the client is not in.</returns>
    private IEnumerable<ChatLine>? Conversation(ChatConnection client, string with) =>
        CharacterOf(with) is { } partner
            ? log.Lines.Where(line => line.PartnerOf(client.Character) is { } other && CharacterOf(other) == partner)
        : client.Rooms.Contains(with) ? log.Lines.Where(line => !line.IsPrivate && line.ReceiverJid == with)
        : null;

    private void Deliver(ChatConnection sender, string id, ChatLine draft)
    {
        if (UserOf(sender.Character).IsMuted)
        {
            sender.Send("chat", draft, id, Muted, "you are muted");
            return;
        }
        if (RefusalOf(sender, draft) is { } refusal)
        {
            sender.Send("chat_ack", "", id, Forbidden, refusal);
            return;
        }
        var line = log.Append(draft with { SenderJid = sender.Jid });
        if (
            line.IsPrivate
            && CharacterOf(line.ReceiverJid) is { } partner
            && UserOf(partner).Sessions.Add(sender.Jid) | UserOf(sender.Character).Sessions.Add(line.ReceiverJid)
        )
            settings.Save();
        var hearers = line.IsPrivate
            ? connections.FindAll(connection => line.PartnerOf(connection.Character) is not null)
            : MembersOf(line.ReceiverJid)
                .FindAll(member => !Names(UserOf(member.Character).BlackList, sender.Character));
        hearers.ForEach(hearer => hearer.Send("chat", line));
        sender.Send("chat_ack", $"{line.Dbid}", id);
    }

    private string? RefusalOf(ChatConnection sender, ChatLine draft)
    {
        if (!IsInOwnName(draft, sender.Character))
            return "the message names another author";
        if (!draft.IsPrivate)
            return sender.Rooms.Contains(draft.ReceiverJid) ? null : "not a member of the room";
        if (accounts.FindCharacter(CharacterOf(draft.ReceiverJid)) is not { } character)
            return "no such user";
        var receiver = UserOf(character.Id);
        return
            Names(receiver.BlackList, sender.Character)
            || !receiver.HearsStrangers && !Names(receiver.Sessions, sender.Character)
            ? "the receiver does not accept your messages"
            : null;
    }

    private sealed record Envelope(string Type = "", string MsgId = "", string Content = "");

    /// <summary>The members of every request's body; each kind fills a few.</summary>
    private sealed record Request(
        string MucJid = "",
        string Jid = "",
        string Direction = "",
        string? Tid = null,
        long Timestamp = 0,
        long Start = 0,
        int Page = 0,
        int Count = 0,
        bool SwitchValue = false
    )
    {
        public List<string> BlackList { get; set; } = [];

        public List<string> RemoveBlackList { get; set; } = [];

        public List<string> SyncPrivateSession { get; set; } = [];

        public List<string> DeletePrivateSession { get; set; } = [];
    }
}
