/*
 * Checks a request to translate one text into several languages, makes one service call per
 * language, and gives the caller a single answer. Request answers at once with one item and
 * requested set to false, or hands over to Send; without a delegate it only logs. In Send the
 * replies share one list, and Read fills an item for each. The reply that brings the list to the
 * number of languages calls the delegate, so a failed translation still counts and shows only in
 * its own item.
 */
using NORV.Utils;

namespace NORV;

/// <param name="requested">Whether the requests were sent, even if all of them failed.</param>
/// <param name="responseList">In the order in which the replies arrived.</param>
public delegate void TranslationResponse(bool requested, List<TranslationResponseItem> responseList);

/// <summary>Translates one text into several languages at once, and answers when every reply is in.</summary>
public sealed class TranslationManager
{
    private TranslationManager() { }

    public static TranslationManager Instance { get; } = new();

    public static TranslationManager sharedManager => Instance;

    public void Request(TranslationRequest? request, TranslationResponse? response)
    {
        if (response is null)
            Log.Error("translation: response delegate is null");
        else if (!V3SDKManager.Instance.ServiceStatus.TranslateServiceOpened)
        {
            Log.Warning("sdk translate service isn't opened");
            // The item stays blank here, because the reason goes only to the log, whereas Reject
            // puts it in errorMessage.
            response(false, [new()]);
        }
        else if (request is null)
            Reject("reqeust is null");
        else if (request.destinationLanguages is not { Count: > 0 } languages)
            Reject("not specify destination languages");
        else if (string.IsNullOrEmpty(request.sourceText))
            Reject("not specify source text");
        else if (string.IsNullOrEmpty(GlobalUtil.sCharacterJwtToken))
            Reject("Character Jwt Token is empty");
        else
            Send(request.sourceText, request.sourceLanguages, [.. languages], response);

        void Reject(string reason) => response(false, [new() { errorMessage = "translation: " + reason }]);
    }

    /// <summary>
    /// The array is the copy that Request made, so the number of replies to wait for stays fixed
    /// even if the caller changes its list meanwhile.
    /// </summary>
    private static void Send(string text, string? sourceLanguage, string[] languages, TranslationResponse response)
    {
        var items = new List<TranslationResponseItem>(languages.Length);
        foreach (var language in languages)
            SDKTranslate.Translate(
                text,
                language,
                (success, message, data) =>
                {
                    var item = new TranslationResponseItem { soureceText = text, destinationLanguage = language };
                    Read(item, success, message, data);
                    items.Add(item);
                    // With three languages the third reply answers, whichever language it is for.
                    // A language listed twice is sent twice and counted twice, so the numbers
                    // still meet.
                    if (items.Count == languages.Length)
                        response(true, items);
                },
                sourceLanguage
            );
    }

    private static void Read(TranslationResponseItem item, bool success, string? message, string? data)
    {
        if (!success)
        {
            Fail($"success is {success} message={message} data={data}", "");
            return;
        }
        try
        {
            // Only the first translation is read. A value that is absent or not a string leaves
            // its property null, and the item still counts as a success.
            var first = SDKTranslate.EntryOf(SDKTranslate.TranslationsOf(data).FirstOrDefault());
            (item.sourceLanguage, item.destinationText) = (
                first.GetValueOrDefault("detectedSourceLanguage") as string,
                first.GetValueOrDefault("translatedText") as string
            );
            item.suceeded = true;
        }
        catch (FormatException failure)
        {
            Fail($"success = {success} message = {message} data = {data} e = {failure} ", $" e = {failure}");
        }

        // Leaves suceeded at false and errorMessage unset: a request that was sent but failed is
        // told by its destinationText.
        void Fail(string logLine, string cause)
        {
            LogUtil.I?.Log("Translation error." + logLine);
            UploadLogUtil.Instance.UploadTranslationError("-1", $"message = {message},data = {data}{cause}");
            item.destinationText = "translation error!";
        }
    }
}
