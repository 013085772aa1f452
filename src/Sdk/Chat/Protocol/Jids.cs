using System.Diagnostics.CodeAnalysis;

namespace NORV.Chat;

/// <summary>The ids of users and rooms, whose full form is name@host/resource.</summary>
internal static class Jids
{
    [return: NotNullIfNotNull(nameof(jid))]
    public static string? WithoutHost(string? jid) => Before('@', jid);

    [return: NotNullIfNotNull(nameof(jid))]
    public static string? WithoutResource(string? jid) => Before('/', jid);

    private static string? Before(char mark, string? jid) => jid?.IndexOf(mark) is >= 0 and var end ? jid[..end] : jid;
}
