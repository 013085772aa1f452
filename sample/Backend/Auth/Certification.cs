using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Routing;
using static Sample.Backend.Auth.AccountApi;

namespace Sample.Backend.Auth;

/// <summary>
/// The anti-addiction service. With no register to ask, it takes an ID number's word for the date of birth. A minor may
/// play from 20:00 to 21:00 on Friday, Saturday and Sunday.
/// </summary>
public sealed class Certification(Accounts accounts, Tokens tokens) : IEndpoints
{
    private const string Path = "/account/idcard/authentication";

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public void Map(IEndpointRouteBuilder routes)
    {
        var api = new AccountApi(routes, "antiaddiction", accounts, tokens);
        api.SignedIn("GET", Path, (account, _) => StateOf(account));
        api.SignedIn("POST", Path, Certify);
    }

    internal JsonObject StateOf(Account account)
    {
        var now = Clock.GetLocalNow();
        var status = account.BirthDate is null ? -1 : 0;
        var isHoliday = now.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday;
        var isOpen = isHoliday && now.Hour == 20;
        var left = isOpen ? (long)(TimeSpan.FromHours(21) - now.TimeOfDay).TotalSeconds : 0;
        return new()
        {
            ["status"] = status,
            ["status_latest"] = status,
            ["fail_count"] = 0,
            ["is_adult"] = account.BirthDate <= DateOnly.FromDateTime(now.Date).AddYears(-18),
            ["is_holiday"] = isHoliday,
            ["is_play_allow_time"] = isOpen,
            ["play_left_seconds"] = left,
            ["play_end_at"] = isOpen ? now.ToUnixTimeSeconds() + left : 0,
            ["base_time_unix"] = now.ToUnixTimeSeconds(),
        };
    }

    private JsonObject Certify(Account account, Fields fields) =>
        fields["id_name"] != ""
        && fields["id_num"] is { Length: 18 } number
        && DateOnly.TryParseExact(
            number[6..14],
            "yyyyMMdd",
            System.Globalization.CultureInfo.InvariantCulture,
            default,
            out var birthDate
        )
            ? StateOf(accounts.Save(account with { BirthDate = birthDate }))
            : Refuse(7001, "the name or the ID number is invalid");
}
