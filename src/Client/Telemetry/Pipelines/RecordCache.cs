using Proto;
using Proto.Wire;

namespace KAPH;

/// <summary>A record on its way, with where it goes.</summary>
/// <param name="Key">The partition key, or the logstore.</param>
internal sealed record OutgoingRecord(long Id, string Key, string Stream, IMessage Message);

/// <summary>The folder of the records that wait for another attempt: one file each, named for where it goes.</summary>
internal sealed class RecordCache(string service, string folder)
{
    private const string Extension = ".bin";

    private readonly string prefix = service + "Record_";
    private readonly MemoryStream scratch = new();
    private readonly CodedOutputStream encoder = new(new byte[1]);

    public string Folder => folder;

    /// <summary>Deletes whatever is not a cache file.</summary>
    /// <returns>The names of the cache files.</returns>
    public List<string> Open()
    {
        Directory.CreateDirectory(folder);
        var names = List()
            .ToLookup(name =>
                name.StartsWith(prefix, StringComparison.Ordinal) && name.EndsWith(Extension, StringComparison.Ordinal)
            );
        foreach (var stranger in names[false])
            Delete(stranger);
        return [.. names[true]];
    }

    public List<string> List() => [.. new DirectoryInfo(folder).EnumerateFiles().Select(file => file.Name)];

    public string NameOf(OutgoingRecord record) =>
        $"{prefix}{record.Id};{record.Key};{record.Stream};{record.Message.GetType().Name}{Extension}";

    /// <summary>What the cache holds on to between records, in bytes.</summary>
    internal int RetainedBytes => scratch.Capacity;

    public byte[] Encode(IMessage message)
    {
        encoder.Reset(scratch, leaveOpen: true);
        message.Encode(encoder);
        encoder.Flush();
        var encoded = scratch.ToArray();
        // Cut back, so that one large record does not keep its memory for the rest of the run.
        scratch.SetLength(0);
        scratch.Capacity = 0;
        return encoded;
    }

    public void Write(OutgoingRecord record)
    {
        var path = PathOf(NameOf(record));
        if (!File.Exists(path))
            AtomicFile.Write(path, Encode(record.Message));
    }

    /// <summary>Null for a file that is gone, and for one that is damaged, which is deleted.</summary>
    public OutgoingRecord? Read(string name)
    {
        if (name[prefix.Length..^Extension.Length].Split(';') is not [var id, var key, var stream, var className])
        {
            D.Error($"{service} cached data wrong, cannot get correct origin data, Delete this file {name}");
            Delete(name);
            return null;
        }
        if (!File.Exists(PathOf(name)))
            return null;
        try
        {
            var message = PType.InstantiateMsg(PType.MsgName2ID(className));
            message.Decode(new CodedInputStream(File.ReadAllBytes(PathOf(name))));
            return new(long.TryParse(id, out var number) ? number : 0, key, stream, message);
        }
        catch (Exception failure)
        {
            Delete(name);
            D.Error(
                $"[{service}Analytics] load cached data failed : {PathOf(name)} , be deleted, e = {failure.Message}"
            );
            return null;
        }
    }

    public void Delete(string name)
    {
        if (File.Exists(PathOf(name)))
            File.Delete(PathOf(name));
    }

    private string PathOf(string name) => Path.Combine(folder, name);
}
