using System.Collections;
using System.Linq.Expressions;
using System.Reflection;
using LiteDB;
using LiteDB.Engine;
using NORV.Utils;

namespace NORV;

/// <summary>
/// An open database file of typed objects. A stored type marks its text primary key with <see cref="BsonIdAttribute"/>;
/// its public fields and properties are stored. Queries give copies, so a change is stored only by a write.
/// </summary>
public sealed class ObjectDatabase : IDisposable
{
    private const BindingFlags Hidden = BindingFlags.Instance | BindingFlags.NonPublic;

    // The engine holds each thread's open transaction in a slot of its own, and a transaction that is never ended
    // undoes itself in its finalizer. After a write that could neither be stored nor undone, as on a full disk, that
    // undo fails against pages that were half written, and a failing finalizer ends the process, at whatever time the
    // thread happens to end. The engine has no public way to let go of such a transaction, so a dropped engine's
    // transactions are let go of here.
    private static readonly FieldInfo EngineMonitor = Member(typeof(LiteEngine).GetField("_monitor", Hidden));
    private static readonly FieldInfo ThreadSlot = Member(EngineMonitor.FieldType.GetField("_slot", Hidden));
    private static readonly PropertyInfo MonitorTransactions = Member(
        EngineMonitor.FieldType.GetProperty("Transactions")
    );
    private static readonly PropertyInfo SlotValue = Member(ThreadSlot.FieldType.GetProperty("Value"));

    // The mapper builds a type's mapping on first use and has no public way to ask for it beforehand.
    private static readonly Func<BsonMapper, Type, EntityMapper> MappingOf = Member(
            typeof(BsonMapper).GetMethod("GetEntityMapper", Hidden | BindingFlags.Public, [typeof(Type)])
        )
        .CreateDelegate<Func<BsonMapper, Type, EntityMapper>>();

    private readonly Func<EngineSettings> where;
    private readonly SerialWorker writer = new();

    // One mapper for the life of the database, kept when the engine is dropped and opened again. The mapper shows a
    // type's mapping to other threads before it has built it, so each type is mapped once, under a lock, before use.
    private readonly BsonMapper mapper = Mapper();
    private readonly Lock mapping = new();
    private volatile HashSet<Type> mapped = [];

    // One writer at a time. A second writer waits here rather than on the engine's lock of a collection: a write that
    // failed on a full disk holds that lock until the engine is dropped, and dropping it waits for every writer that
    // is inside the engine. Taken before the engine is used, and again by a write nested in a write.
    private readonly Lock writing = new();

    // The collections that reads may use beside a write. The engine lists a collection that a write is creating before
    // its pages are written, and a read that meets it then fails and closes the engine; so a read of a collection not
    // seen here waits for the writer, and notes it once it is stored. Forgotten when the engine is dropped.
    private volatile HashSet<string> collections = [];

    // Queries and writes share the engine; only dropping it after a failed write takes it for itself.
    private readonly ReaderWriterLockSlim use = new(LockRecursionPolicy.SupportsRecursion);
    private readonly Lock opening = new();
    private LiteDatabase? database;
    private LiteEngine? core;
    private EngineSettings? streams;
    private bool isDisposed;

    /// <param name="migrate">Called with the file's schema version when that is older than the given one.</param>
    public ObjectDatabase(string path, int schemaVersion, Action<ObjectDatabase, int>? migrate = null)
        : this(() => OnDisk(path), schemaVersion, migrate) { }

    /// <summary>A database in the two streams that each call gives, its data and its journal, which it closes when done.</summary>
    internal ObjectDatabase(Func<EngineSettings> where, int schemaVersion, Action<ObjectDatabase, int>? migrate = null)
    {
        this.where = where;
        try
        {
            var engine = Engine();
            if (engine.UserVersion >= schemaVersion)
                return;
            migrate?.Invoke(this, engine.UserVersion);
            engine.UserVersion = schemaVersion;
        }
        catch
        {
            Drop();
            throw;
        }
    }

    /// <summary>Set once the engine has met a file whose pages contradict each other: it will not heal by itself.</summary>
    public bool IsDamaged { get; private set; }

    /// <summary>Deletes a closed database with its journal.</summary>
    public static void DeleteFile(string path)
    {
        File.Delete(path);
        File.Delete(JournalOf(path));
    }

    /// <summary>The file beside a database that holds its latest transactions.</summary>
    public static string JournalOf(string path) => Path.ChangeExtension(path, null) + "-log" + Path.GetExtension(path);

    /// <summary>Reads every stored object, so that a file that opens but cannot be read is known before it is used.</summary>
    public void Check() =>
        Use(engine =>
        {
            foreach (var name in engine.GetCollectionNames())
            foreach (var _ in engine.GetCollection(name).FindAll()) { }
            return true;
        });

    /// <summary>Every stored object as the file holds it, by collection; null unless all of them can be read.</summary>
    public List<(string Collection, List<BsonDocument> Objects)>? TryReadAll()
    {
        try
        {
            return Use(engine =>
                engine
                    .GetCollectionNames()
                    .Select(name => (name, engine.GetCollection(name).FindAll().ToList()))
                    .ToList()
            );
        }
        catch (Exception)
        {
            // A damaged page can fail in any way as it is decoded.
            return null;
        }
    }

    /// <summary>Stores what <see cref="TryReadAll"/> gave, in one transaction.</summary>
    public void Restore(List<(string Collection, List<BsonDocument> Objects)> stored) =>
        Write(_ =>
            Use(engine =>
            {
                foreach (var (name, objects) in stored)
                    engine.GetCollection(name).Insert(objects);
                return true;
            })
        );

    /// <summary>A live query: each enumeration reads what is stored at that time.</summary>
    public IEnumerable<T> All<T>()
    {
        foreach (var item in Read<T, List<T>>(stored => stored.FindAll().ToList()))
            yield return item;
    }

    public List<T> Where<T>(Expression<Func<T, bool>> predicate) =>
        Read<T, List<T>>(stored => stored.Find(predicate).ToList());

    /// <summary>Keeps the objects in the order of a key, which is an expression over their members such as "$.Time".</summary>
    public void EnsureIndex<T>(string name, string key) =>
        Alone(() => Use(engine => Collection<T>(engine).EnsureIndex(name, BsonExpression.Create(key))));

    /// <summary>
    /// The objects whose indexed key lies between two bounds, both included, from the highest down. It waits for the
    /// asynchronous writes first.
    /// </summary>
    public List<T> Descending<T>(string key, BsonValue low, BsonValue high, int limit)
    {
        writer.Drain();
        return Read<T, List<T>>(stored =>
            stored
                .Query()
                .Where($"{key} BETWEEN @0 AND @1", low, high)
                .OrderByDescending(BsonExpression.Create(key))
                .Limit(limit)
                .ToList()
        );
    }

    public T? Find<T>(string primaryKey) => Read<T, T?>(stored => stored.FindById(primaryKey));

    /// <exception cref="LiteException">The primary key is stored already.</exception>
    public void Add<T>(T item) => Alone(() => Use(engine => Collection<T>(engine).Insert(item)));

    public bool Replace<T>(T item) => Alone(() => Use(engine => Collection<T>(engine).Update(item)));

    public bool Remove<T>(string primaryKey) => Alone(() => Use(engine => Collection<T>(engine).Delete(primaryKey)));

    public int RemoveWhere<T>(Expression<Func<T, bool>> predicate) =>
        Alone(() => Use(engine => Collection<T>(engine).DeleteMany(predicate)));

    /// <summary>
    /// One transaction: either all of the changes are stored or, when they throw, none. A transaction that cannot be
    /// stored or undone, as on a full disk, drops the engine, so that the next write finds the file as it was before.
    /// </summary>
    public void Write(Action<ObjectDatabase> changes)
    {
        lock (writing)
            WriteAlone(changes);
    }

    /// <summary>A transaction of the one writer.</summary>
    private void WriteAlone(Action<ObjectDatabase> changes)
    {
        var isBroken = false;
        use.EnterReadLock();
        try
        {
            var engine = Engine();
            var isOutermost = engine.BeginTrans();
            try
            {
                changes(this);
            }
            catch (Exception failure) when (isOutermost)
            {
                NoteDamage(failure);
                isBroken = !TryRollback(engine);
                throw;
            }
            if (!isOutermost)
                return;
            try
            {
                engine.Commit();
            }
            catch (Exception failure)
            {
                NoteDamage(failure);
                // The engine's own transaction stays open after a failed commit, and keeps its locks.
                TryRollback(engine);
                isBroken = true;
                throw;
            }
        }
        finally
        {
            use.ExitReadLock();
            if (isBroken)
                Drop();
        }
    }

    /// <summary>A transaction on a worker thread. Transactions run in the order of the calls.</summary>
    public Task WriteAsync(Action<ObjectDatabase> changes) => writer.Run(() => Write(changes));

    /// <summary>Waits for the asynchronous writes, then closes the file.</summary>
    public void Dispose()
    {
        writer.Drain();
        lock (opening)
            isDisposed = true;
        Drop();
    }

    private static BsonMapper Mapper() =>
        // The library's defaults trim texts, turn "" into null and compare keys without regard to case.
        new()
        {
            IncludeFields = true,
            TrimWhitespace = false,
            EmptyStringToNull = false,
        };

    private T Alone<T>(Func<T> write)
    {
        lock (writing)
            return write();
    }

    /// <summary>A query of one collection, which waits for the writer only until the collection is stored.</summary>
    private TResult Read<T, TResult>(Func<ILiteCollection<T>, TResult> query)
    {
        var name = mapper.ResolveCollectionName(typeof(T));
        // A read within a write sees what that write has not committed yet, and notes nothing.
        if (collections.Contains(name) || writing.IsHeldByCurrentThread)
            return Use(engine => query(Collection<T>(engine)));
        lock (writing)
            return Use(engine =>
            {
                var result = query(Collection<T>(engine));
                if (engine.CollectionExists(name))
                    collections = [.. collections, name];
                return result;
            });
    }

    private ILiteCollection<T> Collection<T>(LiteDatabase engine)
    {
        if (!mapped.Contains(typeof(T)))
            Map(typeof(T));
        return engine.GetCollection<T>();
    }

    /// <summary>Builds the mapping of a type and of the objects that it holds before any thread can meet it half built.</summary>
    private void Map(Type type)
    {
        lock (mapping)
        {
            if (mapped.Contains(type))
                return;
            var known = new HashSet<Type>(mapped);
            MapWithin(type, known);
            mapped = known;
        }
    }

    private void MapWithin(Type type, HashSet<Type> known)
    {
        if (!IsObject(type) || !known.Add(type))
            return;
        foreach (var member in MappingOf(mapper, type).Members)
            MapWithin(member.UnderlyingType ?? member.DataType, known);
    }

    /// <summary>Whether the mapper stores a type as an object of members, not as a value or a list.</summary>
    private static bool IsObject(Type type) =>
        (Nullable.GetUnderlyingType(type) ?? type) is var inner
        && !inner.IsPrimitive
        && !inner.IsEnum
        && !inner.IsAbstract
        && !inner.IsInterface
        && inner != typeof(object)
        && inner != typeof(string)
        && inner != typeof(decimal)
        && inner != typeof(DateTime)
        && inner != typeof(DateTimeOffset)
        && inner != typeof(TimeSpan)
        && inner != typeof(Guid)
        && inner != typeof(ObjectId)
        && !typeof(BsonValue).IsAssignableFrom(inner)
        && !typeof(IEnumerable).IsAssignableFrom(inner);

    private static bool TryRollback(LiteDatabase engine)
    {
        try
        {
            engine.Rollback();
            return true;
        }
        catch (Exception failure) when (failure is IOException or LiteException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void NoteDamage(Exception failure)
    {
        if (
            failure is LiteException
            {
                ErrorCode: LiteException.INVALID_DATAFILE_STATE or LiteException.INVALID_DATABASE
            }
        )
            IsDamaged = true;
    }

    private TResult Use<TResult>(Func<LiteDatabase, TResult> work)
    {
        var isBroken = false;
        use.EnterReadLock();
        try
        {
            return work(Engine());
        }
        catch (Exception failure)
        {
            NoteDamage(failure);
            // The engine closes itself for good when a write of its own meets a failing disk; a write of this
            // database's own, which this may be a part of, drops it when it ends.
            isBroken = failure is IOException;
            throw;
        }
        finally
        {
            use.ExitReadLock();
            if (isBroken && !use.IsReadLockHeld)
                Drop();
        }
    }

    /// <summary>The open engine; one that was dropped is opened again here, so a file that opens later is used then.</summary>
    private LiteDatabase Engine()
    {
        if (database is { } engine)
            return engine;
        lock (opening)
        {
            ObjectDisposedException.ThrowIf(isDisposed, this);
            if (database is not null)
                return database;
            var settings = where();
            try
            {
                var opened = new LiteEngine(settings);
                (database, core) = (new(opened, mapper) { UtcDate = true }, opened);
            }
            catch
            {
                Close(settings);
                throw;
            }
            streams = settings;
            return database;
        }
    }

    // The database keeps its files open through streams of its own, which the engine does not close when a write has
    // failed on a full disk: it would hold them, and its lock on them, for the rest of the run.
    private static EngineSettings OnDisk(string path)
    {
        var data = Durable.Open(path);
        try
        {
            return new()
            {
                DataStream = data,
                LogStream = Durable.Open(JournalOf(path)),
                Collation = Collation.Binary,
            };
        }
        catch
        {
            data.Dispose();
            throw;
        }
    }

    private static void Close(EngineSettings settings)
    {
        settings.DataStream?.Dispose();
        settings.LogStream?.Dispose();
    }

    /// <summary>Closes the engine once nothing uses it. What it had not committed is gone; what it had stays in the file.</summary>
    private void Drop()
    {
        use.EnterWriteLock();
        try
        {
            if (core is not null)
                LetGo(core);
            database?.Dispose();
        }
        catch (Exception failure)
        {
            // A damaged or full file can fail its last checkpoint; what was committed stays in its journal.
            LogUtil.I?.Log("The object database could not close cleanly: " + failure.Message);
        }
        finally
        {
            if (streams is not null)
                Close(streams);
            (database, core, streams, collections) = (null, null, null, []);
            use.ExitWriteLock();
        }
    }

    /// <summary>
    /// Keeps the transactions of an engine that is being dropped from ever being finalized, and frees this thread's
    /// slot, which would otherwise hold the engine for as long as the thread lives.
    /// </summary>
    private static void LetGo(LiteEngine engine)
    {
        var monitor = EngineMonitor.GetValue(engine)!;
        var slot = ThreadSlot.GetValue(monitor)!;
        if (SlotValue.GetValue(slot) is { } own)
        {
            GC.SuppressFinalize(own);
            SlotValue.SetValue(slot, null);
        }
        foreach (var transaction in (IEnumerable)MonitorTransactions.GetValue(monitor)!)
            GC.SuppressFinalize(transaction);
    }

    private static T Member<T>(T? member)
        where T : MemberInfo =>
        member ?? throw new MissingMemberException("The object database's engine is not the one it was written for.");

    /// <summary>A file that stores what it was given on the disk itself whenever it is flushed.</summary>
    private sealed class Durable(FileStream file) : Stream
    {
        public override bool CanRead => true;

        public override bool CanSeek => true;

        public override bool CanWrite => true;

        public override long Length => file.Length;

        public override long Position
        {
            get => file.Position;
            set => file.Position = value;
        }

        // Others may read it, as a copy for a report does.
        public static Durable Open(string path) =>
            new(
                new FileStream(
                    path,
                    FileMode.OpenOrCreate,
                    FileAccess.ReadWrite,
                    FileShare.Read,
                    bufferSize: 8192,
                    FileOptions.RandomAccess
                )
            );

        public override void Flush() => file.Flush(flushToDisk: true);

        public override int Read(byte[] buffer, int offset, int count) => file.Read(buffer, offset, count);

        public override int Read(Span<byte> buffer) => file.Read(buffer);

        public override void Write(byte[] buffer, int offset, int count) => file.Write(buffer, offset, count);

        public override void Write(ReadOnlySpan<byte> buffer) => file.Write(buffer);

        public override long Seek(long offset, SeekOrigin origin) => file.Seek(offset, origin);

        public override void SetLength(long value) => file.SetLength(value);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                file.Dispose();
            base.Dispose(disposing);
        }
    }
}
