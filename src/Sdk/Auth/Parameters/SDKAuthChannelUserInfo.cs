namespace NORV;

/// <summary>One login on a channel: its credentials and the user's public profile.</summary>
public class SDKAuthChannelUserInfo
{
    /// <summary>A <see cref="Login.Platform"/> value.</summary>
    public int LoginType { get; set; }

    /// <summary>Unix seconds.</summary>
    public long LoginTimeStamp { get; set; }

    public string? Token { get; set; }

    public string? UserId { get; set; }

    public string? IdToken { get; set; }

    public string? ServerAuthCode { get; set; }

    public string? ExpiresTime { get; set; }

    public string? RefreshToken { get; set; }

    public string? AppLinkUrl { get; set; }

    public string? Email { get; set; }

    public string? UserName { get; set; }

    public string? FirstName { get; set; }

    public string? LastName { get; set; }

    public string? NickName { get; set; }

    public string? AvatarURL { get; set; }

    public string? UserSex { get; set; }

    public string? UserProfile { get; set; }

    /// <summary>The user record as the channel gave it.</summary>
    public string? JsonString { get; set; }
}
