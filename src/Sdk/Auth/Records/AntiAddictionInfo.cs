namespace NORV;

/// <summary>How far the certification of the player's real name has come.</summary>
public enum CertifiedStatus
{
    NotCertified = -1,
    Certified,
    Certifying,
    CertifiedFail,
}

/// <summary>A snapshot of the account's certification and of its play time under the rules for minors.</summary>
public class AntiAddictionInfo
{
    public bool IsChinaPlayer { get; set; }

    public CertifiedStatus Status { get; set; } = CertifiedStatus.NotCertified;

    public bool IsAdult { get; set; }

    public long PlayLeftSecond { get; set; }

    public long PlayEndAt { get; set; }

    public string SessionId { get; set; } = "";

    public int FailCount { get; set; }

    public bool IsHoliday { get; set; }

    public CertifiedStatus StatusLatest { get; set; } = CertifiedStatus.NotCertified;

    public bool isPlayAllowTime { get; set; }
}
