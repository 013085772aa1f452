using System.Collections;
using NORV.Utils;
using JsonObject = System.Collections.Generic.Dictionary<string, object?>;

namespace NORV;

/// <summary>Translates one text into one language, as the current character.</summary>
public static class SDKTranslate
{
    public delegate void TranslateCallback(bool success, string? message, string? data);

    public delegate void TranslateResponse(Response response);

    /// <summary>Checks nothing, and passes the reply on as it comes.</summary>
    public static void Translate(
        string? sourceText,
        string? destinationLanguage,
        TranslateCallback? callback,
        string? sourceLanguage = null,
        string? format = null
    )
    {
        var form = new JsonObject { ["q"] = sourceText, ["target"] = destinationLanguage };
        if (!string.IsNullOrEmpty(sourceLanguage))
            form["source"] = sourceLanguage;
        if (!string.IsNullOrEmpty(format))
            form["format"] = format;
        SDKCore.NORVCharacterRequest(
            Names.ServerName.Translate,
            "/translate",
            SDKCore.Method.Post,
            form,
            (success, message, data) => callback?.Invoke(success, message, data)
        );
    }

    public static void Translate(Request? request, TranslateResponse? callback)
    {
        if (request is not { sourceText.Length: > 0, destinationLanguage.Length: > 0 })
        {
            var missing =
                request is null ? "request"
                : string.IsNullOrEmpty(request.sourceText) ? "request sourceText"
                : "request destinationLanguage";
            callback?.Invoke(new() { errorMessage = missing + " is empty" });
            return;
        }
        var items = new Dictionary<string, TranslationResponseItem>();
        var response = new Response
        {
            soureceText = request.sourceText,
            sourceLanguage = request.sourceLanguage,
            result = items,
        };
        Translate(
            request.sourceText,
            request.destinationLanguage,
            (success, message, data) =>
            {
                response.errorMessage = success ? ReadInto(items, data) : message;
                response.success = success && response.errorMessage is null;
                callback?.Invoke(response);
            },
            request.sourceLanguage,
            request.format
        );
    }

    /// <summary>A routine that ends, after at least one frame, once <see cref="Request.response"/> is set.</summary>
    public static IEnumerator Translate(Request request)
    {
        request.response = null;
        Translate(request, response => request.response = response);
        do
        {
            yield return null;
        } while (request.response is null);
    }

    /// <exception cref="FormatException">The reply has another shape.</exception>
    internal static List<object?> TranslationsOf(string? reply) =>
        (CommonUtil.String2dict(reply)?.GetValueOrDefault("data") as JsonObject)?.GetValueOrDefault("translations")
            as List<object?>
        ?? throw new FormatException("The reply holds no list of translations.");

    internal static JsonObject EntryOf(object? translation) =>
        translation as JsonObject ?? throw new FormatException("A translation is missing or not an object.");

    /// <returns>What is wrong with the reply, or null.</returns>
    private static string? ReadInto(Dictionary<string, TranslationResponseItem> items, string? reply)
    {
        try
        {
            foreach (var translation in TranslationsOf(reply))
            {
                var item = new TranslationResponseItem(EntryOf(translation));
                items.Add(item.destinationLanguage, item);
            }
            return items.Count > 0 ? null : "translate json list error";
        }
        catch (Exception failure) when (failure is FormatException or ArgumentException)
        {
            return $"translate json error -> {failure}";
        }
    }

    /// <summary>One text to translate.</summary>
    public class Request
    {
        public string? sourceText;
        public string? destinationLanguage;

        /// <summary>Empty lets the service detect it.</summary>
        public string? sourceLanguage;
        public string? format;

        /// <summary>Filled by the routine form.</summary>
        public Response? response;
    }

    /// <summary>The outcome of a <see cref="Request"/>.</summary>
    public class Response
    {
        public bool success;
        public string? errorMessage;
        public string? sourceLanguage;
        public string? soureceText;

        /// <summary>By target language; null when the request was not sent.</summary>
        public Dictionary<string, TranslationResponseItem>? result;
    }

    /// <summary>One translation of a reply. A member that the reply lacks is "".</summary>
    public class TranslationResponseItem(JsonObject? item)
    {
        public string translatedText = PlainJSON.SafeGetString(item, "translatedText");
        public string destinationLanguage = PlainJSON.SafeGetString(item, "language");
        public string translateChannel = PlainJSON.SafeGetString(item, "translator");
        public string sourceLanguage = PlainJSON.SafeGetString(item, "detectedSourceLanguage");
    }
}
