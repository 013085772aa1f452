namespace KAPH;

/// <summary>What a player has entered to sign in, for the gameplay module's use.</summary>
public class LoginUserData
{
    public string udid = "";
    public string anonymousAccountToken = "";
    public string phoneNumber = "";
    public string verifyCode = "";
}
