using System.Collections.Immutable;

namespace Sample.Backend.Auth;

/// <summary>One player at the auth service. Times are Unix seconds; passwords and refresh tokens are kept as hashes.</summary>
public sealed record Account(long Id, long CreatedAt)
{
    public ImmutableList<Identity> Identities { get; init; } = [];

    public ImmutableList<Character> Characters { get; init; } = [];

    /// <summary>The identity through which each was granted, by the token's hash.</summary>
    public ImmutableDictionary<string, string> RefreshTokens { get; init; } = ImmutableDictionary<string, string>.Empty;

    /// <summary><see cref="long.MaxValue"/> bans for good.</summary>
    public long BannedUntil { get; init; }

    /// <summary>Known once the account is certified. The name and the ID number are not kept.</summary>
    public DateOnly? BirthDate { get; init; }

    public Identity? IdentityNamed(string name) => Identities.Find(identity => identity.Name == name);

    /// <summary>With the identity added, or in place of the one of its name.</summary>
    public Account With(Identity identity) =>
        this with
        {
            Identities = IdentityNamed(identity.Name) is { } old
                ? Identities.Replace(old, identity)
                : Identities.Add(identity),
        };
}

/// <summary>One way into an account.</summary>
/// <param name="Name">The provider, a colon and the provider's user id.</param>
/// <param name="PasswordHash">Null where the provider vouches for its user.</param>
public sealed record Identity(string Name, string? PasswordHash, long CreatedAt, long LastLogin)
{
    internal string Provider => Name.Split(':')[0];

    internal string User => Name[(Provider.Length + 1)..];
}

/// <summary>One of an account's game characters.</summary>
public sealed record Character(string Id, string ServerId, string NickName, string MetaInfo)
{
    public long LastLogin { get; init; }

    public int LoginCount { get; init; }

    public bool IsForbidden { get; init; }
}
