namespace NORV;

public static partial class SDKAuth
{
    /// <summary>Certifies the account with a person's name and ID number. It answers with an <see cref="AntiAddictionInfo"/>.</summary>
    public static void makeCertification(string? name, string? idCard, AuthCallBack? callBack) =>
        Worker.MakeCertification(name, idCard, callBack);

    public static AntiAddictionInfo GetCertificationInfo() => Manager.AuthResultInfo.GetAntiAddictionInfo();
}
