/*
 * Builds catalogues in memory, zipped as BundleManifest.Create reads them, and times merging,
 * comparing and reading them. Run measures 20,000 bundles first because that time is also the base
 * of the next limit: the 80,000 run is judged as a ratio to it, not as a time of its own.
 */
using Crypto;
using KAPH.ResourceManagement;

namespace KAPH.Bench;

/// <summary>Merging and comparing large catalogues, of which a tenth of the bundles changed.</summary>
public sealed class CatalogueScenario : IScenario
{
    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        double small = MergeAndDiff(20_000);
        report.AtMost("Merge and diff of 20,000 bundles", small, 100, "ms");
        // Growth with the square would give 16; the rest above 4 is the processor's cache.
        report.AtMost("The same with 80,000, against 20,000", MergeAndDiff(80_000) / small, 8, "×");

        byte[] file = FileOf(20_000, changeEvery: 10, inPackage: false);
        report.Note(
            "Reading a catalogue of 20,000 bundles",
            Measure.Milliseconds(() => BundleManifest.Create(file)),
            "ms"
        );
    }

    private static double MergeAndDiff(int count)
    {
        // No i up to count is a multiple of int.MaxValue, so the packaged side keeps its plain
        // hashes throughout.
        BundleManifest? packaged = BundleManifest.Create(FileOf(count, changeEvery: int.MaxValue, inPackage: true));
        BundleManifest? remote = BundleManifest.Create(FileOf(count, changeEvery: 10, inPackage: false));
        // Both files are parsed before the measured call, so only the merging and the comparison
        // count.
        return Measure.Milliseconds(() =>
            BundleManifest.Diff(packaged, new BundleManifest().Merge(packaged).Merge(remote))
        );
    }

    private static byte[] FileOf(int count, int changeEvery, bool inPackage)
    {
        var catalogue = new BundleDatas();
        for (int i = 1; i <= count; i++)
        {
            string name = $"ui.icons.icon{i}.png.ab";
            // A changed bundle keeps its name but hashes -i: with changeEvery 10, number 10 hashes
            // -10 here and 10 in the packaged file, which makes 2,000 differences in 20,000.
            Hash128 hash = Hash128.Compute(BitConverter.GetBytes(i % changeEvery == 0 ? -i : i));
            catalogue.Datas[name] = new BundleData
            {
                bundleName = name,
                bundleHash128 = hash,
                bundleInPack = inPackage,
            };
            catalogue.Names[$"Assets/Res/UI/Icons/Icon{i}.png"] = new BundleName { bundleName = name };
        }
        return ZLib.Zip(BundleDatas.Serialize(catalogue));
    }
}
