namespace NORV.Login;

/// <summary>A login that outlasts the run: the user in the preferences, the token in secure storage.</summary>
internal sealed record StoredLogin(string UserKey, string TokenKey)
{
    public string User => Preferences.GetString(UserKey, "");

    public string Token => SecureStorage.GetOrMigrate(TokenKey);

    public void Save(string? user, string? token)
    {
        SecureStorage.SetString(TokenKey, token);
        Preferences.DeleteKey(TokenKey);
        Preferences.SetString(UserKey, user ?? "");
        Preferences.Save();
    }

    public void Delete()
    {
        SecureStorage.DeleteKey(TokenKey);
        Preferences.DeleteKey(TokenKey);
        Preferences.DeleteKey(UserKey);
        Preferences.Save();
    }
}
