namespace NORV;

/// <summary>One text to translate into several languages.</summary>
public class TranslationRequest
{
    public TranslationRequest() { }

    public TranslationRequest(string? pSourceText, List<string>? pDestinationLanguage)
        : this(pSourceText, pDestinationLanguage, null) { }

    public TranslationRequest(string? pSourceText, List<string>? pDestinationLanguage, string? pSourceLanguages) =>
        (sourceText, destinationLanguages, sourceLanguages) = (pSourceText, pDestinationLanguage, pSourceLanguages);

    public string? sourceText { get; set; }

    public List<string>? destinationLanguages { get; set; }

    /// <summary>One language, or empty to let the service detect it.</summary>
    public string? sourceLanguages { get; set; }
}
