using System.Globalization;
using NORV.Utils;

namespace NORV.Chat;

/// <summary>The private messages in one character's database. A query sees every write that was started before it.</summary>
internal sealed class PrivateChatStore
{
    // The database has no compound indexes, so a partner's messages are kept in order by a key of the id and the time.
    // No id holds an at sign, so one partner's keys never lie among another's.
    private const string BySender = "$.From+\"@\"+FORMAT($.TimeStamp,\"D18\")";
    private const string ByReceiver = "$.To+\"@\"+FORMAT($.TimeStamp,\"D18\")";
    private const string ByTime = "$.TimeStamp";
    private const long LastTick = 999_999_999_999_999_999;

    public PrivateChatStore(ObjectDatabase database)
    {
        Database = database;
        database.EnsureIndex<ChatMessageDataBaseModel>("From", BySender);
        database.EnsureIndex<ChatMessageDataBaseModel>("To", ByReceiver);
        database.EnsureIndex<ChatMessageDataBaseModel>("TimeStamp", ByTime);
    }

    public ObjectDatabase Database { get; }

    /// <summary>The id of the newest message, or 0.</summary>
    public long NewestId() =>
        Newest(1) is [var newest]
            ? Database
                .Descending<ChatMessageDataBaseModel>(ByTime, newest.TimeStamp, newest.TimeStamp, int.MaxValue)
                .Max(IdOf)
            : 0;

    public List<ChatMessageDataBaseModel> Newest(int limit) =>
        Database.Descending<ChatMessageDataBaseModel>(ByTime, 0L, long.MaxValue, limit);

    /// <summary>The newest messages from or to a partner on one side of a time, that time included; newest first.</summary>
    public List<ChatMessageDataBaseModel> With(string partner, DateTime time, bool isBefore, int limit)
    {
        var ticks = Math.Min(time.Ticks, LastTick);
        var (low, high) = isBefore ? (KeyOf(0), KeyOf(ticks)) : (KeyOf(ticks), KeyOf(LastTick));
        return
        [
            .. Database
                .Descending<ChatMessageDataBaseModel>(BySender, low, high, limit)
                .UnionBy(
                    Database.Descending<ChatMessageDataBaseModel>(ByReceiver, low, high, limit),
                    message => message.Dbid
                )
                .OrderByDescending(message => (message.TimeStamp, IdOf(message)))
                .Take(limit),
        ];

        string KeyOf(long tick) => string.Create(CultureInfo.InvariantCulture, $"{partner}@{tick:D18}");
    }

    /// <summary>One transaction, so that a crash leaves no gap behind the newest message. Known ids are skipped.</summary>
    public Task Add(ChatMessageDataBaseModel[] messages) =>
        Database.WriteAsync(database =>
        {
            foreach (var message in messages)
            {
                if (database.Find<ChatMessageDataBaseModel>(message.Dbid) is null)
                    database.Add(message);
                else
                    LogUtil.I?.Log($"Failed to add message: {message.Dbid} is stored already.");
            }
        });

    public Task RemoveBefore(DateTime limit)
    {
        var ticks = limit.Ticks;
        return Database.WriteAsync(database =>
        {
            var count = database.RemoveWhere<ChatMessageDataBaseModel>(message => message.TimeStamp < ticks);
            LogUtil.I?.Log($"Deleted {count} expired messages.");
        });
    }

    private static long IdOf(ChatMessageDataBaseModel message) => GlobalUtil.StrToInt64(message.Dbid);
}
