namespace KAPH.Desktop.Android;

/// <summary>The application's resources and their configuration. A window has no status bar, so none has an id.</summary>
internal sealed class AppResources
{
    public int GetIdentifier(string name, string type, string package) => 0;

    public Configuration GetConfiguration() => new(new(Device.Language));

    internal sealed record Configuration(Locale Locale)
    {
        public ArrayList GetLocales() => new([Locale]);
    }

    internal sealed class Locale(string tag)
    {
        private readonly string[] subtags = tag.Split('-', '_');

        public string GetLanguage() => subtags[0];

        // The subtag of a script, as in "zh-Hant-TW", has four letters.
        public string GetCountry() =>
            subtags.Skip(1).FirstOrDefault(subtag => subtag.Length is 2 or 3, "").ToUpperInvariant();
    }
}
