using NORV.Login;

namespace NORV;

/// <summary>One login provider that is bound to the account.</summary>
public class ChannelAccount
{
    public Platform UserType { get; set; } = Platform.Unknown;

    /// <summary>The provider as the server named it.</summary>
    public string UserTypeString { get; set; } = "";

    public string UserName { get; set; } = "";

    public string LastLogin { get; set; } = "";

    public string CreateTime { get; set; } = "";
}
