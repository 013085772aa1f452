using CsCheck;
using NORV.Utils;

namespace KAPH.Sdk.Tests.Logs;

public sealed class RedactorTests
{
    [Theory]
    [InlineData("""{"jwt":"a\"b\\","id":"7"}""", """{"jwt":"***","id":"7"}""")]
    [InlineData("""{"Password" : 1234,"emailCode":"55"}""", """{"Password" : "***","emailCode":"***"}""")]
    [InlineData("""reply: {"refresh_token":"cut of""", """reply: {"refresh_token":"***" """)]
    [InlineData("GET /p?access_token=abc&client_key=k&id=7", "GET /p?access_token=***&client_key=***&id=7")]
    [InlineData("Authorization: Bearer abc.def", "Authorization: Bearer ***")]
    [InlineData("got eyJhbGciOiJIUzI1NiJ9.eyJhIjoxfQ.c2ln-_ today", "got *** today")]
    [InlineData("""{"device_token_duration":5,"code":"2000","check_real_name":true} key=a""", null)]
    public void A_secret_is_known_by_its_place(string text, string? expected) =>
        Assert.Equal(expected?.TrimEnd() ?? text, Redactor.Redact(text));

    [Fact]
    public void Json_inside_json_strings_loses_its_secrets_and_nothing_else() =>
        Gen.Select(Gen.String[Gen.Char["ab\"\\:,{} \n"], 0, 12], Gen.Int[0, 3])
            .Sample((secret, depth) => Redactor.Redact(Nest(secret, depth)) == Nest("***", depth));

    private static string Nest(string token, int depth) =>
        NORV.PlainJSON.Serialize(
            depth == 0
                ? new Dictionary<string, string> { ["token"] = token, ["after"] = "kept" }
                : new() { ["msg"] = Nest(token, depth - 1) }
        );
}
