using System.Diagnostics;
using KAPH.ResourceManagement;

namespace KAPH.Bench;

/// <summary>
/// The check of every cached bundle against the catalogue, which a damaged one starts, over a cache of 1 GB: 64
/// bundles of 16 MB. The frames must go on meanwhile.
/// </summary>
public sealed class CacheCheckScenario : IScenario
{
    private const int Bundles = 64;
    private const int BundleBytes = 16 << 20;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        try
        {
            BundleData damaged = Store(Bundles + 1);
            var frames = new List<double>();
            var watch = Stopwatch.StartNew();
            BundleCache.Drop(BundleCache.FileOf(damaged.bundleHash, damaged.bundleHash128), "a bench's damage");
            Task check = BundleManager.WhenCacheChecked();
            while (!check.IsCompleted)
                frames.Add(Measure.Once(() => host.Step()));
            double checking = watch.Elapsed.TotalMilliseconds;

            report.AtMost("The longest frame while a cache of 1 GB is checked", frames.Max(), 50, "ms");
            report.Note("Frames meanwhile", frames.Count, "");
            report.Note("The check of 1 GB, on the thread pool", checking, "ms");
        }
        finally
        {
            BundleCache.Clear();
        }
    }

    /// <summary>Writes the bundles into the cache and the catalogue. The last one is the one that is damaged.</summary>
    private static BundleData Store(int count)
    {
        var bytes = new byte[BundleBytes];
        BundleData? last = null;
        for (int i = 0; i < count; i++)
        {
            new Random(i).NextBytes(bytes);
            last = new BundleData
            {
                bundleName = $"res.bench.bundle{i}.ab",
                bundleHash128 = Hash128.Compute(bytes),
                bundleSize = bytes.Length,
            };
            BundleManager.Manifest.Datas[last.bundleName] = last;
            string file = BundleCache.FileOf(last.bundleHash, last.bundleHash128);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }
        return last!;
    }
}
