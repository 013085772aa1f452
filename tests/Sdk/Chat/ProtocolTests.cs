/*
 * Checks the chat wire format in both directions, and the step that turns received content into a
 * ChatMessage. An envelope carries its content and result as strings that hold JSON of their own,
 * so the test data is JSON escaped inside JSON. The tests share no state and need no host or
 * server.
 */
using System.Text.Json.Nodes;
using NORV.Chat;

namespace KAPH.Sdk.Tests;

public sealed class ChatProtocolTests
{
    [Fact]
    public void A_body_travels_as_text_inside_the_envelope_and_loses_its_host()
    {
        var request = new WsChatMessage<WsGetHistoryMessage>
        {
            Type = WsChatMessageType.GetHistory,
            MessageId = "7",
            Content = new()
            {
                Jid = "reserved_1@muc.host",
                Timestamp = 5,
                Direction = "before",
                Count = 2,
            },
        };

        // DeepEquals ignores the property order of the envelope, but content is one string, so its
        // inner text must match character for character.
        var expected = """
            {"game_id":"","type":"muc_history","msg_id":"7","result":null,"success":false,"err_code":0,"err_msg":null,
             "content":"{\"timestamp\":5,\"direction\":\"before\",\"count\":2,\"jid\":\"reserved_1\"}"}
            """;
        Assert.True(JsonNode.DeepEquals(JsonNode.Parse(expected), JsonNode.Parse(request.ToJson())), request.ToJson());
    }

    [Fact]
    public void Replies_are_read_with_their_nested_texts_lists_and_names()
    {
        var sessions = WsChatMessage<WsGetPrivateSessionResult>.FromJson(
            """{"result":"{\"private_session_list\":[\"a@h\",\"b\"]}"}"""
        );
        Assert.Equal(["a", "b"], sessions?.Result?.SessionList);

        var presence = WsChatMessage<WsPresenceMessageResult>.FromJson(
            """{"type":{"a":1},"err_msg":null,"result":"{\"affiliation\":\"king\"}"}"""
        );
        // An object as type and an unknown affiliation do not throw: they read as UnKnown and
        // Member.
        Assert.Equal(
            (WsChatMessageType.UnKnown, null, AffiliationType.Member),
            (presence?.Type, presence?.ErrorMsg, presence?.Result?.Affiliation)
        );

        var ack = WsChatMessage<string>.FromJson(
            """{"type":"Chat_ack","err_msg":null,"result":"2024-01-01T00:00:00Z"}"""
        );
        // With a string result a null err_msg reads as empty text, while the typed reply above
        // keeps it null.
        Assert.Equal((WsChatMessageType.ChatAck, "", "2024-01-01T00:00:00Z"), (ack?.Type, ack?.ErrorMsg, ack?.Result));

        Assert.ThrowsAny<Newtonsoft.Json.JsonException>(() => WsChatMessage<string>.FromJson("""{"result":{}}"""));
        Assert.Equal((WsChatMessageType.UnKnown, ""), WsChatMessage.GetMessageTypeWithJson("[1]"));
        Assert.Equal("clear_private_chat_notify_ack", WsChatMessage.GetMessageNameWithType((WsChatMessageType)20));
    }

    /// <summary>
    /// Time 0 is the Unix epoch, 621,355,968,000,000,000 ticks, and a group message takes its
    /// sender from the receiving room. Each later row spoils one input (null reference, cut-off
    /// body, time out of range), and then neither field is set.
    /// </summary>
    [Theory]
    [InlineData("{}", "", 0, "room", 621_355_968_000_000_000)]
    [InlineData("{}", null, 0, null, 0)]
    [InlineData("{", "", 0, null, 0)]
    [InlineData("{}", "", long.MaxValue, null, 0)]
    public void Received_content_converts_whole_or_not_at_all(
        string body,
        string? referred,
        long time,
        string? from,
        long ticks
    )
    {
        var content = new WsChatMessageContent
        {
            ChatType = MsgType.PeerToGroup,
            SenderJid = "a",
            ReceiveJid = "room@muc",
            Body = body,
            ReferMessage = referred,
            MessagePublishTime = time,
        };

        var message = ChatMessage.CreateChatMessage(content, "me");

        Assert.Equal((from, ticks), (message.from, message.timeStamp));
    }
}
