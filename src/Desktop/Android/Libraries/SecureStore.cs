using System.Security.Cryptography;
using System.Text.Json;
using Microsoft.AspNetCore.DataProtection;

namespace KAPH.Desktop.Android;

/// <summary>
/// Texts by key, in one file that is encrypted and authenticated. The file and its key ring lie in a folder that only
/// the user can enter. Each change is saved before the call returns; any thread may call.
/// </summary>
internal sealed class SecureStore(string folder)
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private readonly Lock gate = new();
    private readonly string file = Path.Combine(folder, "values.bin");
    private Dictionary<string, string>? values;

    private IDataProtector Protector => field ??= OpenKeyRing();

    public string? GetString(string key)
    {
        lock (gate)
            return Load().GetValueOrDefault(key);
    }

    public void PutString(string key, string value)
    {
        lock (gate)
            Save(new(Load()) { [key] = value });
    }

    public void Remove(string key)
    {
        lock (gate)
        {
            var remaining = new Dictionary<string, string>(Load());
            if (remaining.Remove(key))
                Save(remaining);
        }
    }

    private IDataProtector OpenKeyRing()
    {
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(folder, OwnerOnly);
        // A fixed name, so that the values stay readable when the application is moved.
        return DataProtectionProvider
            .Create(
                Directory.CreateDirectory(Path.Combine(folder, "keys")),
                builder => builder.SetApplicationName("KAPH")
            )
            .CreateProtector("SecureStorage");
    }

    private Dictionary<string, string> Load()
    {
        try
        {
            return values ??= File.Exists(file)
                ? JsonSerializer.Deserialize<Dictionary<string, string>>(Protector.Unprotect(File.ReadAllBytes(file)))
                    ?? []
                : [];
        }
        catch (CryptographicException)
        {
            Log.Warning("The secure storage is damaged or has lost its key, and starts empty.");
            return values = [];
        }
    }

    private void Save(Dictionary<string, string> changed)
    {
        AtomicFile.Write(file, Protector.Protect(JsonSerializer.SerializeToUtf8Bytes(changed)));
        values = changed;
    }
}
