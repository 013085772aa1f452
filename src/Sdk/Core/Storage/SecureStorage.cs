using NORV.Utils;

namespace NORV;

/// <summary>
/// The platform's store for secrets, which encrypts them at rest and saves each change at once. Where there is no
/// such store a secret is not kept at all. Whatever passes through here is also kept out of logs and events.
/// </summary>
public static class SecureStorage
{
    private const string ClassName = "com.kaph.android.SecureStorage";

    public static string GetString(string key, string def = "")
    {
        var value = Call("getString", key);
        Redactor.AddSecrets(value);
        return value ?? def;
    }

    /// <summary>Reads a secret, after moving in what an earlier installation left under its key in the preferences.</summary>
    public static string GetOrMigrate(string key)
    {
        if (Preferences.HasKey(key))
        {
            if (!HasKey(key))
                SetString(key, Preferences.GetString(key));
            Preferences.DeleteKey(key);
            Preferences.Save();
        }
        return GetString(key);
    }

    public static bool HasKey(string key) => Call("getString", key) is not null;

    public static void SetString(string key, string? value)
    {
        Redactor.AddSecrets(value);
        Call("putString", key, value ?? "");
    }

    public static void DeleteKey(string key) => Call("remove", key);

    private static string? Call(string method, params object[] arguments)
    {
        try
        {
            return new NativeClass(ClassName).CallStatic<string>(method, arguments);
        }
        catch (NativeException failure)
        {
            Log.Error($"The secure storage failed on {arguments[0]}: {failure.Message}");
            return null;
        }
    }
}
