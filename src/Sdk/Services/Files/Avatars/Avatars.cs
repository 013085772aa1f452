using NORV.Utils;

namespace NORV;

/// <summary>The copies of one avatar, by region key: "cn" and "en".</summary>
public class Avatars : DictObject<string, Avatar>
{
    /// <param name="dictKey">The member of <paramref name="dic"/> that holds the regions; blank for the object itself.</param>
    public static Avatars? CreateFromDict(Dictionary<string, object?>? dic, string? dictKey)
    {
        var source = string.IsNullOrWhiteSpace(dictKey) ? dic : CommonUtil.Object2dict(dic?.GetValueOrDefault(dictKey));
        if (source is null)
        {
            LogUtil.I?.Log(
                $"Fail create avatars from dict while dictionary invalid.dictKey={dictKey} dic={PlainJSON.Serialize(dic)}"
            );
            return null;
        }
        var avatars = new Avatars();
        foreach (var (region, value) in source)
        {
            if (CommonUtil.Convert2Object<DictObject<string, object?>>(value) is { } entry)
                avatars[region] = new() { code = entry.GetInt("code", 0), url = entry.GetString("visit_url") };
        }
        return avatars;
    }

    public Avatar? GetAvatar(string? region) => string.IsNullOrWhiteSpace(region) ? null : Get(region, null);

    public Avatar? GetAvatar(int region) => region == SDKFileServer.Region.OVERSEA ? GetEnAvatar() : GetCnAvatar();

    public Avatar? GetCnAvatar() => GetAvatar("cn");

    public Avatar? GetEnAvatar() => GetAvatar("en");
}
