namespace NORV;

public sealed partial class AndroidGlobalLogin
{
    /// <summary>What the picker is told when it opens; it travels as a JSON object.</summary>
    public sealed class SelectOption : DictObject<string, object?>
    {
        /// <summary>The picker adds a platform to the signed-in account.</summary>
        public SelectOption SetBind(bool bind) => With("bind", bind);

        public SelectOption SetSwitchAccount(bool switchAccount) => With("switchAccount", switchAccount);

        public SelectOption SetLanguage(string? language) => With("language", language);

        public SelectOption SetGameId(string? gameId) => With("gameId", gameId);

        /// <summary>The names of the platforms that the account has already.</summary>
        public SelectOption SetBindPlatforms(List<string>? platforms) => With("bindPlatform", platforms);

        public bool IsBind() => GetBool("bind");

        public string? GetLanguage(string? def = null) => GetString("language", def);

        public List<string>? GetBindPlatforms() => GetObject("bindPlatform") as List<string>;

        private SelectOption With(string key, object? value)
        {
            this[key] = value;
            return this;
        }
    }
}
