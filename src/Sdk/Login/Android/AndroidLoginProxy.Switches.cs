namespace NORV;

public sealed partial class AndroidLoginProxy
{
    public static bool IsNeedCheckPhone() => IsSwitchedOn(AuthParameterKey.CheckPhoneBind);

    public static bool IsNeedCertification() => IsSwitchedOn(AuthParameterKey.CheckRealName);

    private static bool IsSwitchedOn(AuthParameterKey key) =>
        "true".Equals(NorvSdk.GetCustomParams(key.ToParameterString()), StringComparison.OrdinalIgnoreCase);
}
