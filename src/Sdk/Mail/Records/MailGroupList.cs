namespace NORV;

/// <summary>The chat rooms of the character's mail groups.</summary>
public class MailGroupList(object? reply)
{
    public List<string> List =
        (reply as Dictionary<string, object?>).List("mail_group_list")?.ConvertAll(room => PlainJSON.TextOf(room) ?? "")
        ?? [];
}
