namespace KAPH;

/// <summary>The stores through which the application is published.</summary>
public class ChannelIdentifiers
{
    public const string Main = "main";
    public const string Huawei = "huawei";
    public const string XiaoMi = "mi";
    public const string Oppo = "oppo";
    public const string NineGame = "ninegame";
    public const string GooglePlay = "gplay";
    public const string Flexion = "flexion";
}
