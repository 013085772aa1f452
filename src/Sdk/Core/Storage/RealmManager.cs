using NORV.Utils;

namespace NORV;

/// <summary>Keeps one object database for each character played on this device, and hands out the current one.</summary>
public sealed class RealmManager : IDisposable
{
    private const int SchemaVersion = 1;

    private static readonly PerRun<RealmManager> Shared = new(() => new());

    private readonly Lock gate = new();
    private readonly Dictionary<string, ObjectDatabase> open = [];
    private readonly string directory = GetWritableOsLocation() + "/norv/database";
    private string? userId;

    // Counts the selections and closings, so that an open begun on a worker for one is not done after the next.
    private int selections;
    private volatile Task opening = Task.CompletedTask;

    private RealmManager() { }

    public static RealmManager Instance => Shared.Value;

    /// <summary>
    /// The open that the last selection of a character began on a worker, since it reads every record of the file and
    /// a long history takes a while: a use that comes first waits for it. Complete when none is under way.
    /// </summary>
    public Task Opening => opening;

    private ObjectDatabase Current => GetRealmInstance() ?? throw new InvalidOperationException("No database is open.");

    /// <summary>The application's private files folder.</summary>
    public static string GetWritableOsLocation()
    {
        try
        {
            var folder = NativeBridge.CurrentActivity?.Call<NativeObject>("getFilesDir");
            if (folder?.Call<string>("getAbsolutePath") is { Length: > 0 } path)
                return path;
            LogUtil.I?.Log("Using fallback path");
        }
        catch (NativeException failure)
        {
            LogUtil.I?.Log(failure.ToString());
        }
        return $"/data/data/{Application.Identifier}/files";
    }

    /// <summary>
    /// Selects a character's database and begins to open it on a worker, if the server has switched the private
    /// history on. See <see cref="Opening"/>.
    /// </summary>
    public void SetUserId(string? userId)
    {
        if (!NorvSwitch.GetSwitch(NorvSwitch.Key_PrivateChatHistorySync, false))
            return;
        int selection;
        lock (gate)
        {
            this.userId = userId;
            selection = ++selections;
        }
        opening = Task.Run(() =>
        {
            lock (gate)
            {
                if (selection == selections)
                    GetRealmInstance();
            }
        });
    }

    /// <returns>Null, with a log line, when no character is selected or the file cannot be opened.</returns>
    public ObjectDatabase? GetRealmInstance()
    {
        try
        {
            lock (gate)
            {
                var path = CurrentPath();
                if (open.TryGetValue(path, out var database))
                {
                    if (!database.IsDamaged)
                        return database;
                    open.Remove(path);
                    database.Dispose();
                    // It read whole when it opened: what it still reads, as when only an index broke since, goes on.
                    // Part of it would not do, since the sync fills in only what is newer than the newest kept.
                    var stored = ReadWhole(path);
                    SetAside(path, "its pages contradict each other");
                    Directory.CreateDirectory(directory);
                    var again = open[path] = Open(path);
                    try
                    {
                        if (stored is not null)
                            again.Restore(stored);
                    }
                    catch (Exception failure)
                        when (failure is IOException or UnauthorizedAccessException or LiteDB.LiteException)
                    {
                        // As a file set aside unread: the sync fills it again at the next login.
                        LogUtil.I?.Log(
                            "RealmManager: what the damaged file held could not be kept: " + failure.Message
                        );
                    }
                    return again;
                }
                Directory.CreateDirectory(directory);
                return open[path] = Open(path);
            }
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("RealmManager.GetRealmInstance() exception: " + failure.Message);
            return null;
        }
    }

    /// <summary>Closes every database and deletes the current character's, with a damaged one set aside earlier.</summary>
    public void DeleteRealmInstance()
    {
        lock (gate)
        {
            CloseAllRealms();
            ObjectDatabase.DeleteFile(CurrentPath());
            ObjectDatabase.DeleteFile(AsideOf(CurrentPath()));
        }
    }

    public void CloseAllRealms()
    {
        lock (gate)
        {
            selections++;
            foreach (var (path, database) in open)
            {
                open.Remove(path);
                database.Dispose();
            }
        }
    }

    public void Add<T>(T item) => Current.Write(database => database.Add(item));

    public Task AddAsync<T>(T item) =>
        GetRealmInstance()?.WriteAsync(database => database.Add(item))
        ?? Task.FromException(new InvalidOperationException("No database is open."));

    public IEnumerable<T> GetAll<T>() => Current.All<T>();

    public void Delete<T>(string primaryKey) => Current.Write(database => database.Remove<T>(primaryKey));

    public void Update<T>(string primaryKey, Action<T> updateAction) =>
        Current.Write(database =>
        {
            if (database.Find<T>(primaryKey) is not { } item)
                return;
            updateAction(item);
            database.Replace(item);
        });

    void IDisposable.Dispose() => CloseAllRealms();

    /// <summary>
    /// A file that opens but cannot be read is set aside, and the history starts again empty, as on a new device: the
    /// sync refills it from the server. A file that cannot be reached, as on a full disk, is left as it is.
    /// </summary>
    private static ObjectDatabase Open(string path)
    {
        try
        {
            var database = new ObjectDatabase(path, SchemaVersion);
            try
            {
                database.Check();
                return database;
            }
            catch
            {
                database.Dispose();
                throw;
            }
        }
        catch (Exception failure)
            when (failure
                    is not (
                        IOException
                        or UnauthorizedAccessException
                        or LiteDB.LiteException { ErrorCode: LiteDB.LiteException.LOCK_TIMEOUT }
                    )
                && File.Exists(path)
            )
        {
            SetAside(path, failure.Message);
            return new(path, SchemaVersion);
        }
    }

    /// <summary>What a file holds, read through a handle of its own, since one that met the damage refuses all else.</summary>
    private static List<(string Collection, List<LiteDB.BsonDocument> Objects)>? ReadWhole(string path)
    {
        try
        {
            using var database = new ObjectDatabase(path, SchemaVersion);
            return database.TryReadAll();
        }
        catch (Exception)
        {
            return null;
        }
    }

    private static void SetAside(string path, string reason)
    {
        var aside = AsideOf(path);
        LogUtil.I?.Log(
            $"RealmManager: {Path.GetFileName(path)} cannot be read ({reason}), and is set aside as {Path.GetFileName(aside)}."
        );
        File.Move(path, aside, overwrite: true);
        var journal = ObjectDatabase.JournalOf(path);
        if (File.Exists(journal))
            File.Move(journal, ObjectDatabase.JournalOf(aside), overwrite: true);
        else
            File.Delete(ObjectDatabase.JournalOf(aside));
    }

    private static string AsideOf(string path) =>
        Path.ChangeExtension(path, null) + "-damaged" + Path.GetExtension(path);

    // The id comes from a server, and the file is opened and deleted: it must not lead out of the folder.
    private string CurrentPath() =>
        string.IsNullOrWhiteSpace(userId) || userId.AsSpan().ContainsAny("/\\:\0") || userId.Contains("..")
            ? throw new InvalidOperationException("The user id is missing or cannot name a file.")
            : Path.Combine(directory, userId + ".realm");
}
