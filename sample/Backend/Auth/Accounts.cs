using System.Text.Json;

namespace Sample.Backend.Auth;

/// <summary>Every account, in memory and in one file that is rewritten on each change. Any thread may use it.</summary>
public sealed class Accounts
{
    private const long FirstId = 10_001;

    private readonly string path;
    private readonly Dictionary<long, Account> accounts;

    public Accounts(BackendOptions options)
    {
        path = Path.Combine(options.DataFolder, "accounts.json");
        var stored = File.Exists(path) ? JsonSerializer.Deserialize<List<Account>>(File.ReadAllBytes(path)) : null;
        accounts = (stored ?? []).ToDictionary(account => account.Id);
    }

    /// <summary>Hold it to make several reads and writes one step.</summary>
    internal Lock Gate { get; } = new();

    public Account? Find(long id) => Find(account => account.Id == id);

    public Account? Find(Func<Account, bool> matches)
    {
        lock (Gate)
            return accounts.Values.FirstOrDefault(matches);
    }

    public Account? FindByIdentity(string name) => Find(account => account.IdentityNamed(name) is not null);

    public Character? FindCharacter(string? id)
    {
        lock (Gate)
            return accounts
                .Values.SelectMany(account => account.Characters)
                .FirstOrDefault(character => character.Id == id);
    }

    public Account Create()
    {
        lock (Gate)
            return Save(new(FirstId + accounts.Count, Tokens.Now));
    }

    /// <summary>Adds the account, or replaces the one with its id.</summary>
    public Account Save(Account account)
    {
        lock (Gate)
        {
            accounts[account.Id] = account;
            PrivateFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(accounts.Values));
            return account;
        }
    }

    public Account Update(long id, Func<Account, Account> change)
    {
        lock (Gate)
            return Save(change(accounts[id]));
    }
}
