using System.Linq.Expressions;
using LiteDB;

namespace NORV;

/// <summary>
/// An open database file of typed objects. A stored type marks its text primary key with <see cref="BsonIdAttribute"/>;
/// its public fields and properties are stored. Queries give copies, so a change is stored only by a write.
/// </summary>
public sealed class ObjectDatabase : IDisposable
{
    private readonly LiteDatabase database;
    private readonly SerialWorker writer = new();

    /// <param name="migrate">Called with the file's schema version when that is older than the given one.</param>
    public ObjectDatabase(string path, int schemaVersion, Action<ObjectDatabase, int>? migrate = null)
    {
        // The library's defaults trim texts, turn "" into null and compare keys without regard to case.
        var mapper = new BsonMapper
        {
            IncludeFields = true,
            TrimWhitespace = false,
            EmptyStringToNull = false,
        };
        database = new(new ConnectionString { Filename = path, Collation = Collation.Binary }, mapper)
        {
            UtcDate = true,
        };
        if (database.UserVersion >= schemaVersion)
            return;
        migrate?.Invoke(this, database.UserVersion);
        database.UserVersion = schemaVersion;
    }

    /// <summary>Deletes a closed database with its journal.</summary>
    public static void DeleteFile(string path)
    {
        File.Delete(path);
        File.Delete(Path.ChangeExtension(path, null) + "-log" + Path.GetExtension(path));
    }

    /// <summary>A live query: each enumeration reads what is stored at that time.</summary>
    public IEnumerable<T> All<T>()
    {
        foreach (var item in Objects<T>().FindAll().ToList())
            yield return item;
    }

    public List<T> Where<T>(Expression<Func<T, bool>> predicate) => [.. Objects<T>().Find(predicate)];

    /// <summary>Keeps the objects in the order of a key, which is an expression over their members such as "$.Time".</summary>
    public void EnsureIndex<T>(string name, string key) => Objects<T>().EnsureIndex(name, BsonExpression.Create(key));

    /// <summary>
    /// The objects whose indexed key lies between two bounds, both included, from the highest down. It waits for the
    /// asynchronous writes first.
    /// </summary>
    public List<T> Descending<T>(string key, BsonValue low, BsonValue high, int limit)
    {
        writer.Drain();
        return Objects<T>()
            .Query()
            .Where($"{key} BETWEEN @0 AND @1", low, high)
            .OrderByDescending(BsonExpression.Create(key))
            .Limit(limit)
            .ToList();
    }

    public T? Find<T>(string primaryKey) => Objects<T>().FindById(primaryKey);

    /// <exception cref="LiteException">The primary key is stored already.</exception>
    public void Add<T>(T item) => Objects<T>().Insert(item);

    public bool Replace<T>(T item) => Objects<T>().Update(item);

    public bool Remove<T>(string primaryKey) => Objects<T>().Delete(primaryKey);

    public int RemoveWhere<T>(Expression<Func<T, bool>> predicate) => Objects<T>().DeleteMany(predicate);

    /// <summary>One transaction: either all of the changes are stored or, when they throw, none.</summary>
    public void Write(Action<ObjectDatabase> changes)
    {
        var isOutermost = database.BeginTrans();
        try
        {
            changes(this);
            if (isOutermost)
                database.Commit();
        }
        catch when (isOutermost)
        {
            database.Rollback();
            throw;
        }
    }

    /// <summary>A transaction on a worker thread. Transactions run in the order of the calls.</summary>
    public Task WriteAsync(Action<ObjectDatabase> changes) => writer.Run(() => Write(changes));

    /// <summary>Waits for the asynchronous writes, then closes the file.</summary>
    public void Dispose()
    {
        writer.Drain();
        database.Dispose();
    }

    private ILiteCollection<T> Objects<T>() => database.GetCollection<T>();
}
