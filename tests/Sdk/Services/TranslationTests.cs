/*
 * Exercises translation at two levels: TranslationManager, which takes several target languages
 * and calls back with a list of items, and the SDKTranslate routine, which handles one request and
 * leaves its outcome on the request object. Tests that need a canned reply script "translate"
 * before sending. The private Request helper turns the manager's callback into a return value
 * through Rig.Await.
 */
using NORV;

namespace KAPH.Sdk.Tests;

public sealed class TranslationTests : ServiceFixture
{
    [Fact]
    public void Several_languages_are_answered_together_and_one_failure_spares_the_others()
    {
        Rig.SignIn();

        var (requested, items) = Request(new("Hello, Ada", ["zh", "es", "tlh"]));

        Assert.True(requested);
        // Sorting the tuples makes the check independent of the order in which items arrive, so
        // the expected rows must stay sorted by language: es, tlh, zh.
        Assert.Equal(
            [
                ("es", true, "hola, Ada", "en"),
                ("tlh", false, "translation error!", null),
                ("zh", true, "你好, Ada", "en"),
            ],
            items
                .Select(item => (item.destinationLanguage, item.suceeded, item.destinationText, item.sourceLanguage))
                .Order()
        );
    }

    [Fact]
    public void A_request_that_cannot_be_sent_says_why()
    {
        // The last request is well formed; it is refused only because this test never signs in.
        TranslationRequest?[] requests = [null, new("a", []), new("", ["zh"]), new("a", ["zh"])];

        // A refusal must be false with exactly one item. Any other shape maps to null and fails
        // the comparison.
        Assert.Equal(
            [
                "reqeust is null",
                "not specify destination languages",
                "not specify source text",
                "Character Jwt Token is empty",
            ],
            requests.Select(request =>
                Request(request) is (false, [var item]) ? item.errorMessage?.Replace("translation: ", "") : null
            )
        );
        // Has to follow the check above, since closing the service changes the answer: the same
        // request is still refused with one item, but without a message.
        V3SDKManager.Instance.ServiceStatus.TranslateServiceOpened = false;
        Assert.True(Request(requests[^1]) is (false, [{ errorMessage: null }]));
    }

    /// <summary>
    /// The error column is only a prefix, and kept counts the results left on the response. Failure
    /// can still leave some: two entries without translatedText give an error and one result.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"translations":[{"language":"zh","translatedText":"好"}]}}""", null, 1)]
    [InlineData("""{"data":{"translations":[]}}""", "translate json list error", 0)]
    [InlineData("""{"data":{"translations":[{"language":"zh"},{"language":"zh"}]}}""", "translate json error -> ", 1)]
    [InlineData("""{"data":{"translations":[7]}}""", "translate json error -> ", 0)]
    [InlineData("<html>", "translate json error -> ", 0)]
    public void The_routine_ends_with_the_reply_or_with_what_is_wrong_with_it(string reply, string? error, int kept)
    {
        var server = Script("translate", reply);
        var request = new SDKTranslate.Request
        {
            sourceText = "good",
            destinationLanguage = "zh",
            format = "text",
        };

        // The routine advances only through MoveNext, so the host's condition steps it to its end
        // before the response is read.
        var routine = SDKTranslate.Translate(request);
        Rig.Host.RunUntil(() => !routine.MoveNext());

        Assert.Equal((error is null, kept), (request.response?.success, request.response?.result?.Count));
        Assert.StartsWith(error ?? "", request.response?.errorMessage ?? "");
        // Assert.Single also proves that just one request went out.
        Assert.Equal(["q", "target", "format", "client_id"], Assert.Single(server.Requests).Form.Keys);
    }

    /// <summary>
    /// A member of the wrong JSON type counts as missing: 7 and true both become null while the
    /// item succeeds. Only an unusable entry, an empty list or a non-JSON reply fails the item.
    /// </summary>
    [Theory]
    [InlineData("""{"data":{"translations":[{"translatedText":"好"}]}}""", true, "好", null)]
    [InlineData("""{"data":{"translations":[{"detectedSourceLanguage":"en"}]}}""", true, null, "en")]
    [InlineData("""{"data":{"translations":[{"translatedText":7,"detectedSourceLanguage":true}]}}""", true, null, null)]
    [InlineData("""{"data":{"translations":[]}}""", false, "translation error!", null)]
    [InlineData("""{"data":{"translations":[7]}}""", false, "translation error!", null)]
    [InlineData("<html>", false, "translation error!", null)]
    public void An_item_takes_the_members_that_its_reply_has(string reply, bool succeeded, string? text, string? source)
    {
        Script("translate", reply);

        var (requested, items) = Request(new("good", ["zh"]));

        // The first value stays true even for bad replies, because the request was sent; failure
        // shows on the item alone.
        Assert.Equal(
            (true, succeeded, text, source),
            (requested, items[0].suceeded, items[0].destinationText, items[0].sourceLanguage)
        );
    }

    private (bool Requested, List<TranslationResponseItem> Items) Request(TranslationRequest? request)
    {
        // The items travel in the content slot of Await's answer, hence the null message and the
        // type check below.
        var answer = Rig.Await(done =>
            TranslationManager.Instance.Request(request, (requested, items) => done(requested, null, items))
        );
        return (answer.Success, Assert.IsType<List<TranslationResponseItem>>(answer.Content));
    }
}
