using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Hosting;
using Sample.Backend.Auth;
using Sample.Backend.Mail;
using Sample.Backend.Sdk;

namespace Sample.Backend.Chat;

/// <summary>
/// The chat server: rooms, private messages and their history, over a TLS WebSocket that opens only for a character's token.
/// A message goes back to its sender too, whose device stores it under the server's id. Any thread may call it.
/// </summary>
public sealed partial class ChatService(
    BackendOptions options,
    Tokens tokens,
    Accounts accounts,
    Mailboxes mailboxes,
    IHostApplicationLifetime lifetime
) : IEndpoints
{
    /// <summary>The room that the sample's players meet in.</summary>
    public const string WorldRoom = "reserved_world";

    internal static readonly JsonSerializerOptions Wire = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        RespectNullableAnnotations = true,
    };

    private readonly Lock gate = new();
    private readonly List<ChatConnection> connections = [];
    private readonly ChatLog log = new(
        Path.Combine(options.DataFolder, "chat-messages.jsonl"),
        options.Console,
        options.Clock
    );
    private readonly JsonFile<Settings> settings = new(Path.Combine(options.DataFolder, "chat-settings.json"));

    public void Map(IEndpointRouteBuilder routes) => routes.MapGet(NameServer.PathOf("cproxy") + "/ws", Accept);

    public bool IsOnline(string character, string? room = null)
    {
        lock (gate)
            return connections.Exists(connection =>
                connection.Character == character && (room is null || connection.Rooms.Contains(room))
            );
    }

    /// <summary>Breaks a character's sockets, as a failing network would.</summary>
    public void Cut(string character) => ForEachOf(character, connection => connection.Cut());

    /// <summary>Sends a character's sockets a text as it stands.</summary>
    public void Push(string character, string text) => ForEachOf(character, connection => connection.SendText(text));

    public void SetMuted(string character, bool isMuted) => Change(() => UserOf(character).IsMuted = isMuted);

    /// <summary>Pins an announcement in a room, and shows it to those who are there.</summary>
    public void Pin(string room, string text) =>
        Change(() =>
        {
            settings.Value.Pins[room] = text;
            foreach (var member in MembersOf(room))
                member.Send("topping_notice_changed", PinOf(room));
        });

    /// <returns>The character of a user id such as "gateway2|game|123", or null.</returns>
    internal static string? CharacterOf(string jid) =>
        jid.Split('|') is ["gateway2", _, var character] ? character : null;

    /// <summary>Tells a character of news in its mail, if it is online.</summary>
    internal void NotifyOfMail(string character, object notice)
    {
        var body = JsonSerializer.Serialize(new { payloadTypeInEnum = 5, mailAnnouncePayloadValue = notice });
        ForEachOf(character, connection => connection.Send("notify", new { from = "mail", body }));
    }

    private async Task Accept(HttpContext context)
    {
        var jid = context.Request.Query["jid"].ToString();
        if (!context.Request.IsHttps || !context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            return;
        }
        if (tokens.ReadCharacter(context.Request)?.CharacterId is not { } character || CharacterOf(jid) != character)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            return;
        }
        // Listed before the handshake ends, so that nothing sent to a client that believes itself online is lost.
        var connection = new ChatConnection(jid, character);
        lock (gate)
            connections.Add(connection);
        try
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            await connection.Serve(socket, text => Handle(connection, text), lifetime.ApplicationStopping);
        }
        finally
        {
            lock (gate)
                connections.Remove(connection);
        }
    }

    private void ForEachOf(string? character, Action<ChatConnection> action)
    {
        lock (gate)
            connections.FindAll(connection => connection.Character == character).ForEach(action);
    }

    private List<ChatConnection> MembersOf(string room) =>
        connections.FindAll(connection => connection.Rooms.Contains(room));

    private User UserOf(string character) =>
        settings.Value.Users.GetValueOrDefault(character) ?? (settings.Value.Users[character] = new());

    private void Change(Action change)
    {
        lock (gate)
        {
            change();
            settings.Save();
        }
    }

    private object PinOf(string room)
    {
        if (!settings.Value.Pins.TryGetValue(room, out var content))
            return new { muc_jid = room, exist = false };
        var body = JsonSerializer.Serialize(
            new
            {
                payloadTypeInString = "text",
                textPayloadValue = new { content },
                source = "system",
            }
        );
        return new
        {
            muc_jid = room,
            exist = true,
            bodytype = "text",
            body_content = JsonSerializer.Serialize(new { message_speaker = "system", body }),
        };
    }

    private sealed class Settings
    {
        public Dictionary<string, User> Users { get; init; } = [];

        public Dictionary<string, string> Pins { get; init; } =
            new() { [WorldRoom] = "Welcome to the realm! Be kind to your neighbours." };
    }

    private sealed class User
    {
        /// <summary>The user ids of the partners.</summary>
        public HashSet<string> Sessions { get; init; } = [];

        public HashSet<string> BlackList { get; init; } = [];

        public bool HearsStrangers { get; set; } = true;

        public bool IsMuted { get; set; }
    }
}
