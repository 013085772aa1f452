/*
 * Turns one entry of a status reply into a mail id and flags; an entry that is no JSON object
 * keeps -1 and 0.
 */
namespace NORV;

/// <summary>The flags that a mail has on the server.</summary>
public class MailStatusChangeNotification
{
    public long nmid = -1;
    public int flags;

    public MailStatusChangeNotification() { }

    public MailStatusChangeNotification(object? json)
    {
        if (json is Dictionary<string, object?> members)
            (nmid, flags) = (members.Number<long>("nmid"), members.Number<int>("flags"));
    }

    public long GetMailId() => nmid;

    public int GetFlags() => flags;
}
