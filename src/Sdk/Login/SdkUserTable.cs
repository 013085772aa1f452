using System.Globalization;
using System.Text;
using System.Xml;
using System.Xml.Linq;
using NORV.Login;
using NORV.Utils;

namespace NORV;

/// <summary>
/// The channel users who have logged in on this device, in one XML file. A damaged entry is skipped, and a damaged file
/// counts as empty.
/// </summary>
public sealed class SdkUserTable
{
    public const string RootName = "root";
    public const string ItemName = "info";
    public const string XmlLoginType = "login_type";
    public const string XmlLoginTimestamp = "login_timestamp";
    public const string XmlToken = "token";
    public const string XmlUserId = "user_id";
    public const string XmlEmail = "email";
    public const string XmlAvatarURL = "avatar_url";
    public const string XmlExtra = "extra";
    public const string XmlUserName = "user_name";
    public const string XmlFirstName = "first_name";
    public const string XmlLastName = "last_name";

    private static readonly PerRun<SdkUserTable> Shared = new(() => new());

    private readonly Lock gate = new();

    private SdkUserTable()
    {
        if (File.Exists(SdkUserTablePath))
            return;
        LogUtil.I?.Log("Create SdkUserTable");
        Save(new(RootName));
    }

    public static string SdkUserTablePath =>
        $"{Application.PersistentDataPath}/{CommonUtil.GenerateTargetString()}_USER_TABLE.xml";

    public static SdkUserTable Ins() => Shared.Value;

    /// <summary>Stores the user, in place of the entry with the same platform and user id.</summary>
    public void UpdateInfo(SDKAuthChannelUserInfo? channelUserInfo) =>
        Edit(
            nameof(UpdateInfo),
            channelUserInfo,
            (root, entry, user) =>
            {
                LogUtil.I?.Log(entry is null ? "SdkUserTable.AddInfo" : "SdkUserTable.ModifyInfo");
                if (entry is null)
                    root.Add(entry = new XElement(ItemName));
                SetAuthElement(entry, user);
            }
        );

    public void DeleteInfo(SDKAuthChannelUserInfo? channelUserInfo) =>
        Edit(nameof(DeleteInfo), channelUserInfo, (_, entry, _) => entry?.Remove());

    /// <summary>The user who logged in last, or null.</summary>
    public SDKAuthChannelUserInfo? GetLastInfo()
    {
        lock (gate)
            return Load()
                ?.Elements(ItemName)
                .Select(Read)
                .OfType<SDKAuthChannelUserInfo>()
                .MaxBy(user => user.LoginTimeStamp);
    }

    private static XElement? Load()
    {
        if (!File.Exists(SdkUserTablePath))
            return null;
        try
        {
            using var file = File.OpenRead(SdkUserTablePath);
            using var reader = XmlReader.Create(
                file,
                new() { DtdProcessing = DtdProcessing.Prohibit, IgnoreWhitespace = true }
            );
            return XDocument.Load(reader).Element(RootName) ?? new(RootName);
        }
        catch (Exception failure) when (failure is XmlException or IOException or UnauthorizedAccessException)
        {
            LogUtil.I?.LogError("The user table cannot be read: " + failure.Message);
            return failure is XmlException ? new(RootName) : null;
        }
    }

    private static void Save(XElement root)
    {
        try
        {
            AtomicFile.Write(SdkUserTablePath, Encoding.UTF8.GetBytes(root.ToString()));
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            LogUtil.I?.LogError("The user table cannot be written: " + failure.Message);
        }
    }

    private static SDKAuthChannelUserInfo? Read(XElement entry)
    {
        if (
            !int.TryParse(Text(XmlLoginType), CultureInfo.InvariantCulture, out var type)
            || !long.TryParse(Text(XmlLoginTimestamp), CultureInfo.InvariantCulture, out var time)
            || CommonUtil.DecodeBase64(Text(XmlUserId), null) is not { } userId
        )
            return null;
        return new()
        {
            LoginType = type,
            LoginTimeStamp = time,
            Token = TokenSeal.Open(Text(XmlToken)) ?? CommonUtil.DecodeBase64(Text(XmlToken), ""),
            UserId = userId,
            Email = Text(XmlEmail),
            AvatarURL = Text(XmlAvatarURL),
            JsonString = Text(XmlExtra),
            UserName = Text(XmlUserName),
            FirstName = Text(XmlFirstName),
            LastName = Text(XmlLastName),
        };

        string Text(string name) => entry.Attribute(name)?.Value ?? "";
    }

    private static void SetAuthElement(XElement entry, SDKAuthChannelUserInfo user)
    {
        Redactor.AddSecrets(user.Token, user.IdToken, user.RefreshToken, user.ServerAuthCode);
        entry.ReplaceAttributes(
            new XAttribute(XmlLoginType, user.LoginType),
            new XAttribute(XmlLoginTimestamp, user.LoginTimeStamp),
            Text(XmlToken, TokenSeal.Seal(user.Token ?? "")),
            Text(XmlUserId, CommonUtil.EncodeBase64(user.UserId, "")),
            Text(XmlEmail, user.Email),
            Text(XmlAvatarURL, user.AvatarURL),
            // A channel's own record may repeat its tokens.
            Text(XmlExtra, Redactor.Redact(user.JsonString)),
            Text(XmlUserName, user.UserName),
            Text(XmlFirstName, user.FirstName),
            Text(XmlLastName, user.LastName)
        );

        // XML cannot hold most control characters, and a profile is whatever its owner typed.
        static XAttribute Text(string name, string? value) =>
            new(
                name,
                string.Concat(
                    (value ?? "").EnumerateRunes().Where(rune => !rune.IsBmp || XmlConvert.IsXmlChar((char)rune.Value))
                )
            );
    }

    private void Edit(
        string operation,
        SDKAuthChannelUserInfo? user,
        Action<XElement, XElement?, SDKAuthChannelUserInfo> change
    )
    {
        lock (gate)
        {
            if (Load() is not { } root)
                LogUtil.I?.Log(operation + "...USER_TABLE.xml doesn't exist");
            else if (user is null)
                LogUtil.I?.Log("null authUserInfo");
            else
            {
                var match = root.Elements(ItemName)
                    .FirstOrDefault(entry =>
                        Read(entry) is { } saved
                        && saved.LoginType == user.LoginType
                        && saved.UserId == (user.UserId ?? "")
                    );
                change(root, match, user);
                Save(root);
            }
        }
    }
}
