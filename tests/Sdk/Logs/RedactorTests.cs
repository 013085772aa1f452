/*
 * Pins down which parts of a text are masked as secrets and that the rest stays as it was. Fixed
 * cases show the bounds of names and tokens, and generated texts compare the result with a second
 * way of computing it: JSON built with the mask already in place, or a reference pattern. One test
 * guards the running time on a long input made to provoke rescanning.
 */
using System.Text.RegularExpressions;
using CsCheck;
using NORV.Utils;

namespace KAPH.Sdk.Tests.Logs;

public sealed partial class RedactorTests
{
    /// <summary>
    /// A null expectation means that the text must come back unchanged. The cut-off JSON case ends
    /// in a space because a raw string can't end in a quote, and TrimEnd takes it off again. In
    /// "sid-eyJ-eyJ..." the mask begins at the first eyJ, since a hyphen may be part of a token. In
    /// the last case the names go on after the secret word, have no known word before "code", or
    /// belong to no secret.
    /// </summary>
    [Theory]
    [InlineData("""{"jwt":"a\"b\\","id":"7"}""", """{"jwt":"***","id":"7"}""")]
    [InlineData("""{"Password" : 1234,"emailCode":"55"}""", """{"Password" : "***","emailCode":"***"}""")]
    [InlineData("""reply: {"refresh_token":"cut of""", """reply: {"refresh_token":"***" """)]
    [InlineData("GET /p?access_token=abc&client_key=k&id=7", "GET /p?access_token=***&client_key=***&id=7")]
    [InlineData("Authorization: Bearer abc.def", "Authorization: Bearer ***")]
    [InlineData("got eyJhbGciOiJIUzI1NiJ9.eyJhIjoxfQ.c2ln-_ today", "got *** today")]
    [InlineData("sid-eyJ-eyJhbGciOiJIUzI1NiJ9.eyJhIjoxfQ.c2ln end", "sid-*** end")]
    [InlineData(
        "eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-token=abc",
        "eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-eyJ-token=***"
    )]
    // The longest name: 40 characters before its word, and the longest word.
    [InlineData(
        "id=7 abcdefghijabcdefghijabcdefghijabcdefghijverification_code=123456 next",
        "id=7 abcdefghijabcdefghijabcdefghijabcdefghijverification_code=*** next"
    )]
    [InlineData("id=7 Xabcdefghijabcdefghijabcdefghijabcdefghijverification_code=123456 next", null)]
    // The same bounds on the shortest word; a run with a boundary at each character has a name at its end.
    [InlineData(
        "a abcdefghijabcdefghijabcdefghijabcdefghijjwt=x b",
        "a abcdefghijabcdefghijabcdefghijabcdefghijjwt=*** b"
    )]
    [InlineData("a abcdefghijabcdefghijabcdefghijabcdefghijXjwt=x b", null)]
    [InlineData(
        "a a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-jwt=x b",
        "a a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-a-jwt=*** b"
    )]
    [InlineData("""{"device_token_duration":5,"code":"2000","check_real_name":true} key=a""", null)]
    public void A_secret_is_known_by_its_place(string text, string? expected) =>
        Assert.Equal(expected?.TrimEnd() ?? text, Redactor.Redact(text));

    /// <summary>
    /// The secret is up to twelve characters of quotes, backslashes, commas and the like, which a
    /// careless search would take for its end; the empty secret is masked too. Comparing with a
    /// text built around "***" also shows that "after" and the escaping at each depth survive.
    /// </summary>
    [Fact]
    public void Json_inside_json_strings_loses_its_secrets_and_nothing_else() =>
        Gen.Select(Gen.String[Gen.Char["ab\"\\:,{} \n"], 0, 12], Gen.Int[0, 3])
            .Sample((secret, depth) => Redactor.Redact(Nest(secret, depth)) == Nest("***", depth));

    [Fact]
    public async Task A_megabyte_of_token_starts_is_masked_in_no_more_than_a_pass_over_it()
    {
        // 256 * 1024 repeats of four characters make 1,048,576. Each "eyJ-" looks like the start
        // of a token but no dot follows, so a search that runs to the end from each start would
        // take time in the square of the length. The work runs as a task because Redact blocks and
        // couldn't otherwise be given up.
        var run = string.Concat(Enumerable.Repeat("eyJ-", 256 * 1024));

        // The pattern of old took minutes here; a minute is far beyond any pass over a megabyte.
        var masked = await Task.Run(() => Redactor.Redact(run + "token=abc"))
            .WaitAsync(TimeSpan.FromMinutes(1), TestContext.Current.CancellationToken);

        Assert.Equal(run + "token=***", masked);
    }

    /// <summary>
    /// Joins up to forty pieces, chosen to form names, tokens and near misses, and compares 20,000
    /// such texts. Known secrets are replaced first and the pattern is applied after. A bare token
    /// leaves the "lead" group empty, so it vanishes entirely, while a name before a value is kept.
    /// The pieces have no quotes, which keeps the masking of JSON out of this comparison.
    /// </summary>
    [Fact]
    public void Texts_of_names_tokens_and_their_pieces_are_masked_as_by_the_pattern_of_old() =>
        Gen.OneOf(
                "eyJ",
                "EYj",
                "-",
                ".",
                "_",
                " ",
                "=",
                "token=",
                "Bearer ",
                "a",
                "Q",
                "7",
                "true",
                "é",
                "verification_code",
                "abcdefghijklmnopqrst",
                "a-a-a-a-a-a-a-a-a-a-",
                "jwt",
                "email_code",
                "mail"
            )
            .Array[0, 40]
            .Select(string.Concat)
            .Sample(
                text => Redactor.Redact(text) == Yesterday().Replace(LogSecrets.Apply(text), "${lead}***"),
                iter: 20_000
            );

    /// <summary>
    /// Depth 0 is the object with the token; each further level stores the text of the one below as
    /// a string in "msg", so its quotes are escaped once more.
    /// </summary>
    private static string Nest(string token, int depth) =>
        NORV.PlainJSON.Serialize(
            depth == 0
                ? new Dictionary<string, string> { ["token"] = token, ["after"] = "kept" }
                : new() { ["msg"] = Nest(token, depth - 1) }
        );

    // The pattern as it stood before masking was made to take time in the text's length, as the reference of what it masks.
    [GeneratedRegex(
        """(?<lead>\b(?:[\w.-]{0,40}(?:token|jwt|password|passwd|pwd|secret|(?:client|app|secret|access)_?key|(?:auth|verification|verify|e?mail|phone|sms)_?code|id_?card)|authorization|s3_?[as]k|(?:real|id)_?name|id_?num(?:ber)?|upload_?url) ?= ?(?!true\b|false\b)|\bBearer )[^\s&,;"\\]+|\beyJ[\w-]+\.[\w-]+\.[\w-]*""",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex Yesterday();
}
