namespace NORV.ProfileUpload;

/// <summary>The settings of one pick of a profile picture.</summary>
public class UserProfileConfig
{
    public SDKFileServer.FileCheckType CheckType { get; set; }

    /// <summary>When it is empty, the check type chooses the providers.</summary>
    public List<SDKFileServer.FileCheckProvider>? CheckProviderList { get; set; } = [];

    /// <summary>Required: the class whose "currentActivity" hosts the picker, usually <see cref="NativeBridge.PlayerClassName"/>.</summary>
    public string? AndroidMainActivityFullName { get; set; }

    /// <summary>Required.</summary>
    public ProfileFileConfig? FileConfig { get; set; }

    /// <summary>Carried for the caller, as is <see cref="CustomDir"/>.</summary>
    public string? DirPrefix { get; set; } = "";

    public string? CustomDir { get; set; }
}
