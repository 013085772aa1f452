/*
 * Brings the extracted files up to date with the registered bundles. ExtractAsync compares each
 * bundle's hash and files with the list saved by an earlier run, and collects the assets of those
 * that differ. Extract then loads these one by one, pausing between frames, and passes them
 * through a channel to WriteFiles on a worker. The hash list is saved only after the writing has
 * ended, so a run that breaks off leaves the old list, and changed bundles are found stale again.
 */
using System.Diagnostics;
using System.Security;
using System.Threading.Channels;

namespace KAPH.ResourceManagement;

public static partial class BundleTextAssetExtractor
{
    /// <summary>Milliseconds of loading after which a run waits for the end of the frame.</summary>
    public const int AssetLoadingTimePerFrame = 10;

    /// <summary>Extracts the bundles that are new, have changed or lack a file. With none, it reports nothing.</summary>
    /// <exception cref="IOException">A file could not be written, as on a full disk.</exception>
    public static async Task ExtractAsync(Action<float>? onProgress)
    {
        string hashesFile = BundleHashesFile;
        // Without the folder the list is empty, so no bundle matches and no read failure is
        // logged.
        BundleHashes extracted = Directory.Exists(TargetDirectory)
            ? await Task.Run(() => ReadBundleHashes(hashesFile))
            : new();

        var stale = new List<(string Bundle, string Asset)>();
        foreach (string bundle in m_ExtractingAssetBundlePatterns.Keys)
        {
            List<string> assets = GetExtractingAssets(bundle);
            string hash = HashOf(bundle);
            // One missing file is enough to queue the whole bundle again: with three assets and
            // one deleted file, all three are written. A bundle without matching assets adds
            // nothing, even when its hash is new.
            if (
                !extracted.hashes.Exists(entry => entry.name == bundle && entry.hash == hash)
                || !assets.TrueForAll(IsExtracted)
            )
                stale.AddRange(assets.Select(asset => (bundle, asset)));
        }
        if (stale.Count == 0)
            return;

        // Taken before the first wait, so that a catalogue that changes meanwhile is not vouched for.
        var current = new BundleHashes
        {
            hashes =
            [
                .. m_ExtractingAssetBundlePatterns.Keys.Select(bundle => new BundleHash
                {
                    name = bundle,
                    hash = HashOf(bundle),
                }),
            ],
        };
        Directory.CreateDirectory(TargetDirectory);
        HashSet<string> failed = await Extract(stale, onProgress);
        // A bundle with a failed file gets no entry, so the next run finds no matching hash and
        // tries it again.
        current.hashes.RemoveAll(entry => failed.Contains(entry.name));
        await Task.Run(() => WriteBundleHashes(hashesFile, current));
        onProgress?.Invoke(1);
    }

    private static string HashOf(string bundle) => BundleManager.GetHash128(bundle).ToString();

    /// <summary>
    /// The bundle must be a registered key. The ending is compared by exact case, so ".bytes" takes
    /// "a.bytes" but not "a.BYTES".
    /// </summary>
    private static List<string> GetExtractingAssets(string bundle)
    {
        string ending = m_ExtractingAssetBundlePatterns[bundle] ?? "";
        var assets = new List<string>();
        BundleManager.GetBundleAssets(bundle, assets, path => path.EndsWith(ending, StringComparison.Ordinal));
        return assets;
    }

    /// <summary>Loads on the main thread and writes on a worker. Gives the bundles of which a file is missing.</summary>
    private static async Task<HashSet<string>> Extract(
        List<(string Bundle, string Asset)> assets,
        Action<float>? onProgress
    )
    {
        var queue = Channel.CreateUnbounded<WritingFile>();
        Task<HashSet<string>> writer = Task.Run(() => WriteFiles(queue.Reader));
        try
        {
            var watch = Stopwatch.StartNew();
            foreach (var (index, (bundle, asset)) in assets.Index())
            {
                // A null stream is queued too, because that is how the worker learns that the
                // bundle has failed.
                queue.Writer.TryWrite(
                    new WritingFile(
                        bundle,
                        AssetPathToExtractedFilePath(asset),
                        ResourceMgr.LoadTextUnmanagedStream(asset)
                    )
                );
                // Loading fills the first half of the progress: with four assets it reports 0.125,
                // 0.25, 0.375 and 0.5.
                onProgress?.Invoke((index + 1f) / assets.Count * 0.5f);
                if (watch.ElapsedMilliseconds < AssetLoadingTimePerFrame)
                    continue;
                await Frame.End();
                watch.Restart();
            }
            // Ends the worker's loop once the queue is empty; without it the waits below would not
            // finish.
            queue.Writer.Complete();

            // The second test is for a worker that stopped on an exception and left files in the
            // queue.
            while (queue.Reader.Count > 0 && !writer.IsCompleted)
            {
                await Frame.End();
                // Writing fills the second half: with one of four files still queued this gives 3
                // * 0.5 / 4 + 0.5 = 0.875.
                onProgress?.Invoke((assets.Count - queue.Reader.Count) * 0.5f / assets.Count + 0.5f);
            }
            return await writer;
        }
        finally
        {
            // Matters when loading threw before Complete: the worker is told to stop, and streams
            // that nobody took are disposed so that their assets are released.
            queue.Writer.TryComplete();
            while (queue.Reader.TryRead(out WritingFile unwritten))
                unwritten.Source?.Dispose();
        }
    }

    private static async Task<HashSet<string>> WriteFiles(ChannelReader<WritingFile> queue)
    {
        var failed = new HashSet<string>();
        await foreach (WritingFile file in queue.ReadAllAsync())
        {
            if (!TryWrite(file))
                failed.Add(file.Bundle);
        }
        return failed;
    }

    /// <summary>
    /// Returns false for failures that concern one file, so the others go on. Other exceptions,
    /// such as the IOException of a full disk, pass the filter, end the worker and reach the caller
    /// of ExtractAsync before the hash list is saved.
    /// </summary>
    private static bool TryWrite(WritingFile file)
    {
        using Misc.TextAssetExStream? source = file.Source;
        if (source is null)
            return false;
        try
        {
            D.I?.Log("Write file: " + file.Target);
            AtomicFile.Write(file.Target, source.Bytes);
            return true;
        }
        catch (Exception exception)
            when (exception
                    is InvalidOperationException
                        or DirectoryNotFoundException
                        or UnauthorizedAccessException
                        or SecurityException
            )
        {
            D.Error("Failed to write file: " + exception.Message);
            return false;
        }
    }

    /// <summary>
    /// A failure, such as a missing file, is only logged. Bundles absent from the returned list are
    /// extracted again.
    /// </summary>
    private static BundleHashes ReadBundleHashes(string path)
    {
        var read = new BundleHashes();
        try
        {
            using var reader = new BinaryReader(File.OpenRead(path));
            read.Read(reader);
        }
        catch (Exception exception)
        {
            D.Error("Failed to read bundle hashes: " + exception.Message);
        }
        return read;
    }

    private static void WriteBundleHashes(string path, BundleHashes hashes)
    {
        try
        {
            AtomicFile.Write(path, BinaryLists.ToBytes(hashes.Write));
        }
        catch (Exception exception)
        {
            D.Error("Failed to write bundle hashes: " + exception.Message);
        }
    }

    /// <summary>A file to write; it has no source when its asset did not load.</summary>
    private readonly record struct WritingFile(string Bundle, string Target, Misc.TextAssetExStream? Source);
}
