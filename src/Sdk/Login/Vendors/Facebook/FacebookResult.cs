namespace NORV;

/// <summary>How Facebook answered a login or a refresh.</summary>
/// <param name="Error">Null for none.</param>
public sealed record FacebookResult(string? Error, bool Cancelled, FacebookAccessToken? AccessToken);

/// <summary>A Facebook user's access token. Its text form leaves the token out.</summary>
public sealed record FacebookAccessToken(string? TokenString, string? UserId, DateTime ExpirationTime)
{
    public override string ToString() => nameof(FacebookAccessToken);
}
