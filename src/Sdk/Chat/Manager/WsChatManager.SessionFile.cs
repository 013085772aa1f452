/*
 * Keeps the session list on disk between runs. InitSessionList picks the user's file, starts an
 * empty list and queues the reading and compacting on fileWorker; Adopt then merges the result
 * into the live list. Meanwhile RecordUpdate and DeleteSession append lines through SyncListToFile
 * on the same worker. The list may change while the file is being read, so deletedWhileLoading and
 * Merge keep old lines from undoing newer events.
 */
using System.Text;
using Newtonsoft.Json;
using NORV.Utils;

namespace NORV.Chat;

// The session list file is a log: one line for each update or deletion, compacted whenever the list starts.
public sealed partial class WsChatManager
{
    private const string sessionFileName = "sessionList";

    /// <summary>
    /// When false, the list lives in memory only: nothing is read, and neither updates nor
    /// deletions are written.
    /// </summary>
    public bool sessionCacheEnable = true;

    /// <summary>Every access to the file goes through here, so the lines keep the order of their events.</summary>
    private readonly SerialWorker fileWorker = new();
    private string? savePath;
    private string sessionFilePath = "";
    /// <summary>
    /// Ids deleted between InitSessionList and Adopt; null when no load is running. DeleteSession
    /// also takes a non-null set as the sign to log deletions of unlisted ids.
    /// </summary>
    private HashSet<string>? deletedWhileLoading;

    /// <summary>
    /// For example, "a|b@c/d" becomes "a_b_c_d". The change cannot be reversed.
    /// </summary>
    public static string ConvertStringToValidFileName(string jid) =>
        jid.Replace('|', '_').Replace('@', '_').Replace('/', '_');

    /// <summary>
    /// Escaping turns a tab or line break inside a field into %09 or %0A, so the raw ones can only
    /// separate fields and lines.
    /// </summary>
    public static string SerializeSessionInfo(string channelID, SessionInfo? sessionInfo, bool deleteFlag) =>
        $"{Uri.EscapeDataString(channelID)}\t{Uri.EscapeDataString(TypedJson.Write(sessionInfo))}\t{deleteFlag}";

    public static void DeserializeSessionInfo(
        string str,
        out string? channelID,
        out SessionInfo? sessionInfo,
        out bool deleteFlag,
        out bool success
    )
    {
        (channelID, sessionInfo, deleteFlag, success) = (null, null, false, false);
        // The empty piece after the file's last line break, or a line cut short, has fewer than
        // three fields and is left with success false.
        if (Array.ConvertAll(str.Split('\t', 3), Uri.UnescapeDataString) is not [var id, var session, var isDeleted])
            return;
        // The right side is evaluated whole before any out value is set, so a failure leaves the
        // id null, and UpdateSession skips the line.
        try
        {
            (channelID, sessionInfo, deleteFlag, success) = (
                Jids.WithoutHost(id),
                TypedJson.Read<SessionInfo>(session),
                bool.Parse(isDeleted),
                true
            );
        }
        catch (Exception failure) when (failure is JsonException or FormatException)
        {
            LogUtil.I?.Log("deserialize sessionInfo fail! exception:" + failure);
        }
    }

    /// <summary>Starts an empty list. What the user's file holds joins it a little later.</summary>
    public void InitSessionList(string userName)
    {
        LogUtil.I?.Log("chat=>InitSessionList." + sessionCacheEnable);
        InitSessionFilePath(userName);
        // The local reference lets Adopt see whether a later call has replaced the list.
        var list = sessionList = [];
        deletedWhileLoading = null;
        if (!sessionCacheEnable)
            return;
        // The path is captured for the worker, since the field may change with the next user. The
        // set is shared: DeleteSession fills it through the field and Adopt reads it here.
        var (path, deleted) = (sessionFilePath, deletedWhileLoading = []);
        // Lines appended from now on are queued behind this job, so compacting cannot overwrite
        // them.
        fileWorker.Run(() =>
        {
            var stored = File.Exists(path) ? UpdateSession(path) : null;
            // A file that could not be read is left as it is: it may be readable next time.
            var failure = stored is null ? null : Compact(path, stored.Value.Sessions);
            Post(() => Adopt(stored, failure));
        });
        LogUtil.I?.Log("chat<=InitSessionList." + path);

        void Adopt((string Text, Dictionary<string, SessionInfo> Sessions)? stored, string? failure)
        {
            // Must come before the field is cleared, which by then belongs to the newer load.
            if (sessionList != list)
                return;
            deletedWhileLoading = null;
            if (stored is not var (text, sessions))
                return;
            UploadLogUtil.Instance.UploadSessionListCache(text);
            // The text was read before these deletions took effect, so their ids are left out.
            // Merge keeps a newer message that arrived meanwhile.
            foreach (var (id, session) in sessions.Where(session => !deleted.Contains(session.Key)))
                Merge(list, id, session);
            if (failure is null)
                UploadLocalPrivateSessions();
            else
                Handler.OnSessionListInit(false, failure);
        }
    }

    /// <summary>
    /// With savePath "/data" and user "a@b" the path is "/data/sessionList_a_b". A blank savePath
    /// gives "", for which File.Exists is false, so nothing is loaded.
    /// </summary>
    public void InitSessionFilePath(string userName) =>
        sessionFilePath = string.IsNullOrWhiteSpace(savePath)
            ? ""
            : $"{savePath}{(savePath.EndsWith('/') ? "" : "/")}{sessionFileName}_{ConvertStringToValidFileName(userName)}";

    public void SyncListToFile(string line)
    {
        var (folder, path) = (savePath ?? "", sessionFilePath);
        fileWorker.Run(() =>
        {
            try
            {
                Directory.CreateDirectory(folder);
                using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                file.Write(Encoding.UTF8.GetBytes(line + "\n"));
            }
            catch (Exception failure)
            {
                // The line is lost, but the list in memory is unaffected.
                LogUtil.I?.Log($"chat...SyncListToFile ex:{failure}");
            }
        });
    }

    /// <summary>
    /// Replays the lines from top to bottom. An update stamped 5, a deletion and an update stamped
    /// 3 leave the session at 3, because the deletion clears what the stamps would be compared
    /// with. Null means unreadable, unlike an empty map.
    /// </summary>
    private static (string Text, Dictionary<string, SessionInfo> Sessions)? UpdateSession(string path)
    {
        LogUtil.I?.Log("chat=>UpdateSession");
        try
        {
            var text = File.ReadAllText(path);
            Dictionary<string, SessionInfo> sessions = [];
            foreach (var line in text.Split('\n'))
            {
                DeserializeSessionInfo(line, out var id, out var session, out var isDeleted, out _);
                if (string.IsNullOrWhiteSpace(id))
                    continue;
                if (isDeleted)
                    sessions.Remove(id);
                else if (session is not null)
                    Merge(sessions, id, session);
            }
            return (text, sessions);
        }
        catch (Exception failure)
        {
            LogUtil.I?.Log("chat<=UpdateSession error: " + failure.Message);
            return null;
        }
        finally
        {
            LogUtil.I?.Log("chat<=UpdateSession");
        }
    }

    /// <returns>What went wrong, or null.</returns>
    private static string? Compact(string path, Dictionary<string, SessionInfo> sessions)
    {
        try
        {
            // The query is lazy, so the sessions are serialized inside Concat, still within the
            // try and before the file is written.
            var lines = sessions.Select(session =>
                SerializeSessionInfo(session.Key, session.Value, deleteFlag: false) + "\n"
            );
            AtomicFile.Write(path, Encoding.UTF8.GetBytes(string.Concat(lines)));
            return null;
        }
        catch (Exception failure)
        {
            var text = "write back session list fail! exception:" + failure;
            LogUtil.I?.LogError(text);
            return text;
        }
    }

    /// <summary>
    /// A record is taken if the id is new, or if it has a message at least as recent as the listed
    /// one. Against a listed stamp of 200, a record at 200 replaces it and one at 150 does not; a
    /// record without a message never replaces anything.
    /// </summary>
    private static void Merge(Dictionary<string, SessionInfo> sessions, string id, SessionInfo record)
    {
        if (
            !sessions.TryGetValue(id, out var listed)
            || record.hasLatestMessage
                && (!listed.hasLatestMessage || record.latestMessage.timeStamp >= listed.latestMessage.timeStamp)
        )
            sessions[id] = record;
    }

    /// <summary>
    /// Serializes at once, so later changes to the session do not alter the queued line. The switch
    /// stops only these updates; DeleteSession writes its lines without asking it.
    /// </summary>
    private void RecordUpdate(string id, SessionInfo session)
    {
        if (sessionCacheEnable && !NorvSwitch.GetSwitch(NorvSwitch.Key_ChatSessionDisableWrite, false))
            SyncListToFile(SerializeSessionInfo(id, session, deleteFlag: false));
    }
}
