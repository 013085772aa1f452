namespace NORV;

/// <summary>A mail that a notice names as lost, or as new.</summary>
public class LostMail
{
    public long nmid = -1;
    public long box_id = -1;

    public long GetMailId() => nmid;

    public long GetBoxId() => box_id;
}
