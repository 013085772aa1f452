using NORV.Utils;
using BoxIndex = System.Collections.Generic.Dictionary<
    int,
    System.Collections.Generic.List<(long Id, double CreateTime, int Flags, int Attachment)>
>;

namespace NORV;

/// <summary>
/// The current character's mails on the device: an index of each box, newest first, and one record for each mail. Use it on the
/// main thread. It heals itself by dropping what it cannot read, which the mail client then fetches again.
/// </summary>
public static partial class MailCacheManager
{
    public const int BoxIdNotFound = -99;

    private static readonly PerRun<CharacterMail> Loaded = new(() => new(CharacterId));

    private static string CharacterId => V3SDKManager.Instance.CharacterInfo.CharacterId;

    /// <summary>Nothing that is known of one character's mail outlasts a change of character.</summary>
    private static CharacterMail Current =>
        Loaded.Value.Owner == CharacterId ? Loaded.Value : Loaded.Value = new(CharacterId);

    public static void Init()
    {
        Storage.CryptoFailedCount = Preferences.GetInt(MailCryptoFailedKey);
        if (Storage.Writer.Start())
            LogUtil.I?.Log("Initialed norv sdk mail cache manager.");
    }

    /// <summary>The writer ends once it has written what is queued.</summary>
    public static void DeInit()
    {
        Storage.Writer.Stop();
        Current.Index = null;
        Current.Records.Clear();
        LogUtil.I?.Log("DeInitialed norv sdk mail cache manager.");
    }

    public static BoxIndex LoadBoxMailIDList() => Current.Index ??= ReadIndex();

    public static void UpdateBoxMailIDList() => Current.Index = ReadIndex();

    public static void SaveBoxMailIDList()
    {
        var index = LoadBoxMailIDList();
        foreach (var entries in index.Values.Where(entries => entries.Count > 0))
        {
            entries.Sort(static (a, b) => (b.CreateTime, b.Id).CompareTo((a.CreateTime, a.Id)));
            Current.BiggestMailId = Math.Max(Current.BiggestMailId, entries[0].Id);
        }
        Storage.Writer.Write(IndexPath, index);
    }

    public static List<long> LoadAllBoxMailIDList() =>
        [.. LoadBoxMailIDList().Values.SelectMany(entries => entries).Select(entry => entry.Id)];

    /// <summary>The largest id that has been a box's newest at a save, or 0.</summary>
    public static long GetBiggestMailID() => Current.BiggestMailId;

    /// <summary>An id that the box holds already keeps its entry.</summary>
    public static void AddBoxMailID(long mailId, int boxId, double createTime, int flags, int hasAtt)
    {
        var index = LoadBoxMailIDList();
        index.TryAdd(boxId, []);
        if (PositionOf(mailId, boxId) < 0)
            index[boxId].Add((mailId, createTime, flags, hasAtt));
    }

    public static void RemoveBoxMailID(long mailId, int boxId)
    {
        if (LoadBoxMailIDList().TryGetValue(boxId, out var entries))
            entries.RemoveAll(entry => entry.Id == mailId);
        else
            LogUtil.I?.Log("[MailCacheManager] RemoveBoxMailID faild,boxId is null");
    }

    public static int GetBoxID(long mailId) =>
        LoadBoxMailIDList().Keys.FirstOrDefault(box => PositionOf(mailId, box) >= 0, BoxIdNotFound);

    public static bool CheckMailIDIsExistInCache(long mailId, int boxId) => PositionOf(mailId, boxId) >= 0;

    public static List<BoxInfo> GetBoxInfo() =>
        [
            .. from box in LoadBoxMailIDList()
            where box.Value.Count > 0
            select new BoxInfo
            {
                BoxId = box.Key,
                TotalNum = box.Value.Count,
                UnReadNum = box.Value.Count(entry => !MailData.IsRead(entry.Flags)),
            },
        ];

    /// <summary>The mails whose flags may have changed on the server.</summary>
    public static List<long> GetMailIdsWithNeedUpdateStatus() =>
        [
            .. from entry in LoadBoxMailIDList().Values.SelectMany(entries => entries)
            where !MailData.IsRead(entry.Flags) || !MailData.IsGetAttachment(entry.Flags) && entry.Attachment is 0 or 2
            select entry.Id,
        ];

    /// <summary>Up to <paramref name="pageNumber"/> ids after the given one, or from the newest if the box lacks it.</summary>
    public static List<long> GetMailIDListWith(int boxId, long startMailId, int pageNumber)
    {
        if (LoadBoxMailIDList().TryGetValue(boxId, out var entries))
            return [.. entries.Skip(PositionOf(startMailId, boxId) + 1).Take(pageNumber).Select(entry => entry.Id)];
        LogUtil.I?.Log($"[MailCacheManager] GetMailIDListWith faild,boxId query mail null,boxId:{boxId}");
        return [];
    }

    public static void RemoveBoxMailIDList()
    {
        Current.Index = null;
        Storage.Writer.Delete(IndexPath, "box mail id list");
    }

    public static void SaveMailIDList(List<long>? idList)
    {
        if (idList is null)
            LogUtil.I?.Log("[MailCacheManager] save mail id list failed,id list is null");
        else
            Storage.Writer.Write(GetCachingDataPath(MailIDListCacheKey), idList);
    }

    public static void RemoveMailIDList() => Storage.Writer.Delete(GetCachingDataPath(MailIDListCacheKey));

    private static int PositionOf(long mailId, int boxId) =>
        LoadBoxMailIDList().GetValueOrDefault(boxId)?.FindIndex(entry => entry.Id == mailId) ?? -1;

    private static BoxIndex ReadIndex()
    {
        Storage.IsIndexUpdated |= Preferences.GetInt(MailIndexUpdatedKey) == 1;
        // An earlier client's entries lack the attachment value.
        var stored =
            Storage.IsIndexUpdated || Storage.Writer.Queued(IndexPath) is not null
                ? DeserializeObject<BoxIndex>(IndexPath)
                : DeserializeObject<Dictionary<int, List<(long, double, int)>>>(IndexPath)
                    ?.ToDictionary(
                        box => box.Key,
                        box => box.Value?.ConvertAll(entry => (entry.Item1, entry.Item2, entry.Item3, 0)) ?? []
                    );
        return stored?.Where(box => box.Value is not null).ToDictionary() ?? [];
    }

    private sealed class CharacterMail(string owner)
    {
        public string Owner => owner;

        /// <summary>Null until it is needed.</summary>
        public BoxIndex? Index { get; set; }

        /// <summary>Every record read or saved so far.</summary>
        public Dictionary<long, MailData> Records { get; } = [];

        public long BiggestMailId { get; set; }
    }
}
