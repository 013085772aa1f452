namespace NORV;

/// <summary>
/// The rule for the addresses on the way to the game's code: the name server, the gateway that answers the entrance,
/// the CDN roots and the SDK's code update. Whoever can answer for such an address chooses the code that runs, so it
/// must be https; plain http is taken only from this machine, or where the development switch
/// <see cref="SdkSettings.AllowPlainHttp"/> allows it.
/// </summary>
public static class SecureAddress
{
    /// <summary>Whether the address may lead to the game's code under the current settings.</summary>
    public static bool IsSecure(string? address) => IsSecure(address, SdkSettings.Current.AllowPlainHttp);

    /// <param name="allowsPlainHttp">Whether plain http from other machines is allowed, for development.</param>
    /// <returns>False as well for what is not an absolute http or https address, a folder or a file included.</returns>
    public static bool IsSecure(string? address, bool allowsPlainHttp) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
        && (
            uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && (uri.IsLoopback || allowsPlainHttp))
        );
}
