using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Sample.Backend.Auth;
using Sample.Backend.Chat;
using Sample.Backend.Sdk;
using static Sample.Backend.Auth.AccountApi;

namespace Sample.Backend.Mail;

/// <summary>The mail API. A character's token opens that character's mail alone, and whatever others have shared.</summary>
public sealed class MailService(Mailboxes mailboxes, ChatService chat, Accounts accounts, Tokens tokens) : IEndpoints
{
    public const int Inbox = 1;

    /// <summary>A mail that is moved here gets its star.</summary>
    public const int StarredBox = 2;

    private static JsonObject NotFound => Refuse(4004, "mail not found");

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>While false every letter that a player writes is refused, to show what the player is told then.</summary>
    public bool TakesLetters { get; set; } = true;

    /// <summary>How long the answer to a letter is held back once it is stored, as over a downlink that stalls.</summary>
    public TimeSpan LetterAnswerDelay { get; set; }

    /// <summary>Whether the connection is dropped once a letter is stored, before any answer, as when a link breaks.</summary>
    public bool DropsLetterAnswer { get; set; }

    /// <param name="notify">Without a notice on the chat socket, the character finds the mail at its next poll.</param>
    /// <returns>The mail's id.</returns>
    public long Send(string character, Letter letter, bool notify = true)
    {
        var id = mailboxes.Change(state => state.Deliver(character, letter));
        if (notify)
            Announce(character, [id]);
        return id;
    }

    public void JoinGroup(string character, int type, long id)
    {
        var group = Mailboxes.GroupOf(type, id);
        if (mailboxes.Change(state => state.Of(character).Groups.TryAdd(group, 0)))
            chat.NotifyOfMail(character, new { message_type = "MailGroupMemberAdd", present_mail_group_jid = group });
    }

    /// <summary>The letter is stored once. Each member's client then asks for its copy.</summary>
    public void SendToGroup(int type, long id, Letter letter)
    {
        var group = Mailboxes.GroupOf(type, id);
        var members = mailboxes.Change(state =>
        {
            state.GroupLetters[group] = [.. state.GroupLetters.GetValueOrDefault(group) ?? [], letter];
            return state.Boxes.Where(box => box.Value.Groups.ContainsKey(group)).Select(box => box.Key).ToList();
        });
        foreach (var member in members)
            chat.NotifyOfMail(
                member,
                new
                {
                    message_type = "NewMailToGroup",
                    need_copy_mail_group_type = type,
                    need_copy_mail_group_id = id,
                }
            );
    }

    public void Map(IEndpointRouteBuilder routes)
    {
        Serve("GET", "/info", _ => new { name = "KAPH sample mail" });
        Serve("GET", "/mail/group/list", call => new { mail_group_list = mailboxes.GroupsOf(call.Character) });
        Serve(
            "GET",
            "/mail/nmid",
            call => new
            {
                nmids = mailboxes.Change(state => state.Of(call.Character).Mails.ConvertAll(mail => mail.Id)),
            }
        );
        Serve("GET", "/mail/polling", Poll);
        Serve("GET", "/mail/brief", call => new { info = Own(call, "nmids").Select(mail => mail.Describe()) });
        Serve("GET", "/mail/status", call => new { mail_status = Own(call, "nmids").Select(StatusOf) });
        Serve(
            "GET",
            "/mail/content",
            call =>
                Own(call, "nmid") is [{ Letter: var letter }]
                    ? new
                    {
                        body = letter.Body,
                        attr = letter.Attachment,
                        extdata = letter.ExtraData,
                    }
                    : NotFound
        );
        Serve(
            "PUT",
            "/mail/read",
            call => Update(call, "nmid", mail => mail.Flags |= call.Fields["mark_read"] == "true" ? StoredMail.Read : 0)
        );
        Serve("PUT", "/mail/read/mark", call => Update(call, "nmid_list", mail => mail.Flags |= StoredMail.Read));
        Serve("PUT", "/mail/move", Move);
        Serve("PUT", "/mail/copy", Copy);
        Serve("POST", "/new/mail", Post, HoldLetterAnswer);
        Serve(
            "DELETE",
            "/mail",
            call => new { id_list = Remove(call.Character, mail => call.Ids("nmid_list").Contains(mail.Id)) }
        );
        Serve("DELETE", "/mail/box", EmptyBox);
        Serve("GET", "/mail/share", FetchShared);
        Serve("PUT", "/mail/share", call => Update(call, "nmids", mail => mail.Flags |= StoredMail.Shared));
        Serve("DELETE", "/mail/share", call => Update(call, "nmids", mail => mail.Flags &= ~StoredMail.Shared));

        // A refusal is HTTP 200 too, because the client takes any other status for a broken server.
        void Serve(string method, string path, Func<Call, object> answer, Func<HttpRequest, Task>? hold = null) =>
            routes.MapMethods(
                NameServer.PathOf("mailserver") + path,
                [method],
                async (HttpRequest request) =>
                {
                    if (tokens.ReadCharacter(request)?.CharacterId is not { } character)
                        return Results.Json(BadToken);
                    var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
                    var answered = answer(new(character, new(request, form)));
                    if (hold is not null)
                        await hold(request);
                    return Results.Json(answered);
                }
            );
    }

    private async Task HoldLetterAnswer(HttpRequest request)
    {
        if (LetterAnswerDelay > TimeSpan.Zero)
            await Task.Delay(LetterAnswerDelay);
        if (DropsLetterAnswer)
            request.HttpContext.Abort();
    }

    private static object StatusOf(StoredMail mail) => new { nmid = mail.Id, flags = mail.Flags };

    private void Announce(string character, IEnumerable<long> ids) =>
        chat.NotifyOfMail(
            character,
            new { message_type = "NewMailToUser", new_mails = ids.Select(nmid => new { nmid, box_id = Inbox }) }
        );

    private List<StoredMail> Own(Call call, string field) =>
        [.. mailboxes.MailsOf(call.Character).IntersectBy(call.Ids(field), mail => mail.Id)];

    private JsonObject Update(Call call, string field, Action<StoredMail> change) =>
        mailboxes.Change(state =>
        {
            var ids = call.Ids(field);
            var mails = state.Of(call.Character).Mails.FindAll(mail => ids.Contains(mail.Id));
            if (mails.Count < ids.Count)
                return NotFound;
            mails.ForEach(change);
            return Done;
        });

    private List<long> Remove(string character, Predicate<StoredMail> matches) =>
        mailboxes.Change(state =>
        {
            var mails = state.Of(character).Mails;
            var ids = mails.FindAll(matches).ConvertAll(mail => mail.Id);
            mails.RemoveAll(matches);
            return ids;
        });

    private object Poll(Call call)
    {
        var now = Now;
        var lost = Remove(call.Character, mail => mail.ExpiresAt > 0 && mail.ExpiresAt <= now);
        var copied = mailboxes.Change(state => state.CopyGroupLetters(call.Character));
        var unseen = mailboxes
            .MailsOf(call.Character)
            .Select(mail => mail.Id)
            .Where(id => id > call.Number("latest_nmid"));
        return new
        {
            copied_nmids = copied,
            new_nmids = unseen.Except(copied),
            lost_nmids = lost,
        };
    }

    private JsonObject Move(Call call)
    {
        var (box, seconds) = (
            (int)call.Number("box_id"),
            Math.Min(call.Number("reset_expire_after_seconds"), int.MaxValue)
        );
        var expiresAt = seconds > 0 ? Now + seconds * 1000 : 0;
        var reply = Update(
            call,
            "nmid_list",
            mail =>
                (mail.Box, mail.ExpiresAt, mail.Flags) = (
                    box,
                    expiresAt,
                    mail.Flags | (box == StarredBox ? StoredMail.Starred : 0)
                )
        );
        if (box == StarredBox)
            chat.NotifyOfMail(
                call.Character,
                new { message_type = "MailStatusChange", status_change_mails = Own(call, "nmid_list").Select(StatusOf) }
            );
        reply["expired_at"] = expiresAt;
        return reply;
    }

    private JsonObject Copy(Call call)
    {
        Announce(call.Character, mailboxes.Change(state => state.CopyGroupLetters(call.Character)));
        return Done;
    }

    private object EmptyBox(Call call)
    {
        var keepsUnfinished = call.Fields["reserve_unread_or_attachment_unfetched"] == "True";
        return new
        {
            id_list = Remove(
                call.Character,
                mail => mail.Box == call.Number("box_id") && (!keepsUnfinished || IsFinished(mail))
            ),
        };

        static bool IsFinished(StoredMail mail) =>
            (mail.Flags & StoredMail.Read) != 0
            && (mail.Letter.Attachment == "" || (mail.Flags & StoredMail.Collected) != 0);
    }

    private object FetchShared(Call call)
    {
        var shared = mailboxes.Read(state =>
            state
                .Boxes.Values.SelectMany(box => box.Mails)
                .Where(mail => (mail.Flags & StoredMail.Shared) != 0)
                .IntersectBy(call.Ids("nmids"), mail => mail.Id)
                .Select(mail => mail.Describe(withBody: true))
                .ToList()
        );
        return shared.Count > 0 ? new { info = shared } : NotFound;
    }

    /// <summary>The sender is the token's character, whatever the payload claims, and a player attaches nothing.</summary>
    private JsonObject Post(Call call)
    {
        if (!TakesLetters)
            return Refuse(4003, "letters are not taken now");
        try
        {
            var payload = JsonNode.Parse(call.Fields["payload"]);
            var receivers = payload
                ?["receivers"]?.AsArray()
                .Select(user => accounts.FindCharacter((string?)user?["id"]))
                .Distinct()
                .ToList();
            if (receivers is not { Count: > 0 } || receivers.Contains(null) || payload?["mail"] is not { } mail)
                return Refuse(4000, "the mail needs a text and receivers that exist");
            var letter = new Letter(
                call.Character,
                (string?)mail["base"]?["head"]?["subject"] ?? "",
                (string?)mail["body"] ?? ""
            )
            {
                Brief = (string?)mail["brief"] ?? "",
                ExtraData = (string?)mail["extdata"] ?? "",
            };
            foreach (var receiver in receivers.OfType<Character>())
                Send(receiver.Id, letter);
            return Done;
        }
        catch (Exception failure) when (failure is JsonException or InvalidOperationException or ArgumentException)
        {
            return Refuse(4000, "the payload is malformed");
        }
    }

    private sealed record Call(string Character, Fields Fields)
    {
        public long Number(string field) => Parse(Fields[field]);

        public HashSet<long> Ids(string field) => [.. Fields[field].Split(',').Select(Parse)];

        private static long Parse(string text) => long.TryParse(text, out var number) ? number : 0;
    }
}
