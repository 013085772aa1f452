namespace NORV.Utils;

/// <summary>Operations of the iOS edition, which gameplay modules may call and which do nothing on Android.</summary>
public class IosUtil
{
    public static void SendMailboxToGoogle(string? mailAddress) { }
}
