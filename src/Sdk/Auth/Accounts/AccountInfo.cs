namespace NORV;

/// <summary>The signed-in account as a lookup reports it. The name and the ID number are personal data: never log them.</summary>
public class AccountInfo
{
    public List<ChannelAccount>? Accounts { get; set; }

    public string? IdCard { get; set; }

    public string? IdName { get; set; }

    public string? Language { get; set; }

    public string? Others { get; set; }

    public string? PhoneNumber { get; set; }

    public string? Region { get; set; }
}
