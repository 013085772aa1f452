namespace NORV;

/// <summary>The outcome of a translation for one target language.</summary>
public class TranslationResponseItem
{
    public bool suceeded { get; set; }

    /// <summary>The language that the service detected.</summary>
    public string? sourceLanguage { get; set; }

    public string? soureceText { get; set; }

    public string? destinationLanguage { get; set; }

    /// <summary>The translation, or "translation error!".</summary>
    public string? destinationText { get; set; }

    /// <summary>Why the request was not sent.</summary>
    public string? errorMessage { get; set; }
}
