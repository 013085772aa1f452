/*
 * Reads and changes the player's black list and stranger switch on the chat server. Each method
 * sends one typed request, and its callback turns the reply into a call on Handler. A null reply
 * counts as a failure, like one without Success.
 */
using NORV.Utils;

namespace NORV.Chat;

public sealed partial class WsChatManager
{
    public void GetBlackList() =>
        Request(
            WsChatMessageType.GetBlackList,
            "",
            (WsChatMessage<WsAddBlackListMessage>? reply) =>
            {
                List<string> characters = [];
                // A successful reply without a result is also reported as a failure, with an empty
                // list. An empty black list that did arrive is reported as true.
                var result = reply is { Success: true } ? reply.Result : null;
                foreach (var userId in result?.BlackList ?? [])
                {
                    // Only ids of exactly three parts count: "1|2|c42" yields "c42", while "1|c42"
                    // is skipped.
                    if (Jids.WithoutHost(userId)?.Split('|') is [_, _, var characterId])
                        characters.Add(characterId);
                }
                Handler.OnGetBlackListCallBack(result is not null, characters, "");
            }
        );

    /// <param name="clientID">The game id, as it stands in user ids.</param>
    public void AddBlacklist(string clientID, List<string> characterIDList) =>
        Request(
            WsChatMessageType.AddBlackList,
            new WsAddBlackListMessage
            {
                BlackList = characterIDList.ConvertAll(id => CreatFullChatUserId(clientID, id)),
            },
            (WsChatMessage<string>? reply) =>
            {
                // The game gets back the very list that the caller passed in, or null on failure.
                if (reply is { Success: true })
                    Handler.OnSetBlackListCallBack(true, characterIDList, "设置黑名单成功");
                else
                    Handler.OnSetBlackListCallBack(false, null, "设置黑名单失败");
            }
        );

    public void GetStrangerSwitch()
    {
        LogUtil.I?.Log("GetStrangerSwitch start");
        Request(
            WsChatMessageType.GetStrangerSwitch,
            new WsStrangerSwitchMessage(),
            (WsChatMessage<WsStrangerSwitchResult>? reply) =>
            {
                // A successful reply without a result reads as switched off.
                if (reply is { Success: true })
                    Handler.OnGetStrangerSwitchCallBack(true, reply.Result?.StrangerSwitch == true, "");
                else
                    Handler.OnGetStrangerSwitchCallBack(false, false, ErrorOf(reply));
            }
        );
        LogUtil.I?.Log("GetStrangerSwitch end");
    }

    /// <summary>The handler is told the state that was asked for, whatever the outcome.</summary>
    public void SetStrangerSwitch(bool isOn)
    {
        LogUtil.I?.Log("SetStrangerSwitch start");
        Request(
            WsChatMessageType.SetStrangerSwitch,
            new WsStrangerSwitchMessage { Value = isOn },
            (WsChatMessage<string>? reply) =>
            {
                var success = reply is { Success: true };
                Handler.OnSetStrangerSwitchCallBack(success, isOn, success ? "" : ErrorOf(reply));
            }
        );
        LogUtil.I?.Log("SetStrangerSwitch end");
    }

    /// <summary>
    /// A null reply and a null or empty error text all give the fallback, so the handler gets a
    /// non-empty reason.
    /// </summary>
    private static string ErrorOf<T>(WsChatMessage<T>? reply)
        where T : class => reply?.ErrorMsg is { Length: > 0 } text ? text : "unknown error.";
}
