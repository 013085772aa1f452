using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Crypto;
using KAPH.ResourceManagement;

namespace KAPH.ContentPipeline;

/// <summary>A finished bundle, with its catalogue entry and the source whose catalogue lists it.</summary>
public sealed record BuiltBundle(string Source, BundleData Entry, byte[] Bytes, IReadOnlyList<SourceFile> Assets);

/// <summary>A source as the CDN now holds it, with the keys that the entrance reply gives it.</summary>
public sealed record PublishedSource(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("update_type")] UpdateType UpdateType,
    [property: JsonPropertyName("version")] string Version
);

/// <summary>The result of a build, ready to be laid out as a package and as a CDN.</summary>
public sealed class BuiltContent(
    ContentPlan plan,
    IReadOnlyList<BuiltBundle> bundles,
    IReadOnlyList<SourceFile> plainFiles
)
{
    /// <summary>The CDN's list of <see cref="PublishedSource"/>, in its platform folder.</summary>
    public const string SourceListName = "sources.json";

    public IReadOnlyList<BuiltBundle> Bundles => bundles;

    /// <summary>Writes the plain files, and replaces the folder of packaged bundles and catalogues.</summary>
    /// <param name="published">Gives the packaged sources the versions that the same build has on the CDN.</param>
    public void WritePackage(string folder, IReadOnlyList<PublishedSource>? published = null)
    {
        string bundleFolder = Path.Combine(folder, "StreamingAssets", BundleUtility.BundleSaveName);
        if (Directory.Exists(bundleFolder))
            Directory.Delete(bundleFolder, recursive: true);
        foreach (SourceFile file in plainFiles)
            Write(file.Bytes, folder, file.Path);

        var list = new BundleSourceManifest();
        foreach (SourcePlan source in plan.Sources)
        {
            // A client takes every entry of a packaged catalogue to be in the package, and prefers a packaged source.
            BuiltBundle[] packaged = [.. BundlesOf(source).Where(bundle => bundle.Entry.bundleInPack)];
            if (packaged.Length == 0)
                continue;
            foreach (BuiltBundle bundle in packaged)
                Write(bundle.Bytes, bundleFolder, bundle.Entry.bundleName);
            Write(CatalogueOf(packaged), bundleFolder, source.Name);
            list.sources.Add(
                new BundleSource
                {
                    name = source.Name,
                    version =
                        published?.FirstOrDefault(each => each.Name == source.Name)?.Version
                        ?? Text(source.Version ?? 1),
                    update_type = source.UpdateType,
                    autoLoad = source.AutoLoad,
                }
            );
        }
        Write(ZLib.Zip(BundleSourceManifest.Serialize(list)), bundleFolder, BundleUtility.SourceManifest);
    }

    /// <summary>Adds to what the CDN holds, which older clients still need. The source list is written last.</summary>
    /// <exception cref="InvalidDataException">A version of the plan was published before with another catalogue.</exception>
    public IReadOnlyList<PublishedSource> WriteCdn(string folder)
    {
        string root = Path.Combine(folder, BundleUtility.GetPlatformForAssetBundles(plan.Platform) ?? "");
        foreach (BuiltBundle bundle in bundles)
        {
            string hash = bundle.Entry.bundleHash;
            Write(bundle.Bytes, root, BundleSourceMgr.DataName, hash[..2], hash);
        }
        PublishedSource[] published =
        [
            .. plan.Sources.Select(source =>
                Publish(source, Path.Combine(root, BundleSourceMgr.ManifestName, source.Name))
            ),
        ];
        AtomicFile.Write(Path.Combine(root, SourceListName), JsonSerializer.SerializeToUtf8Bytes(published));
        return published;
    }

    private static string Text(long version) => version.ToString(CultureInfo.InvariantCulture);

    private static bool Holds(string file, byte[] bytes) =>
        File.Exists(file) && File.ReadAllBytes(file).AsSpan().SequenceEqual(bytes);

    private static void Write(byte[] bytes, params ReadOnlySpan<string> path)
    {
        string file = Path.GetFullPath(Path.Combine(path));
        if (Holds(file, bytes))
            return;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    private PublishedSource Publish(SourcePlan source, string folder)
    {
        byte[] catalogue = CatalogueOf(BundlesOf(source));
        long latest = Directory
            .CreateDirectory(folder)
            .GetFiles()
            .Select(file => long.TryParse(file.Name, CultureInfo.InvariantCulture, out long version) ? version : 0)
            .DefaultIfEmpty()
            .Max();
        string version = Text(
            source.Version ?? (Holds(Path.Combine(folder, Text(latest)), catalogue) ? latest : latest + 1)
        );

        // Clients keep a version's catalogue for good, so a changed one would never reach them.
        string file = Path.Combine(folder, version);
        if (File.Exists(file) && !Holds(file, catalogue))
            throw new InvalidDataException(
                $"Version {version} of {source.Name} is already published with other content."
            );
        Write(catalogue, file);
        return new PublishedSource(source.Name, source.UpdateType, version);
    }

    private IEnumerable<BuiltBundle> BundlesOf(SourcePlan source) =>
        bundles.Where(bundle => bundle.Source == source.Name);

    private byte[] CatalogueOf(IEnumerable<BuiltBundle> listed)
    {
        var catalogue = new BundleDatas();
        foreach (BuiltBundle bundle in listed)
        {
            catalogue.Datas.Add(bundle.Entry.bundleName, bundle.Entry);
            foreach (SourceFile asset in bundle.Assets)
            {
                catalogue.Names[asset.Path] = new BundleName
                {
                    bundleName = bundle.Entry.bundleName,
                    atlasSprite = asset.Atlas is not null,
                    atlasName = asset.Atlas ?? "",
                    spriteName = asset.Atlas is null ? "" : Path.GetFileNameWithoutExtension(asset.Path),
                };
            }
        }
        var paths = catalogue.Names.Keys.ToHashSet(StringComparer.OrdinalIgnoreCase);
        foreach (
            var (name, path) in plan
                .Addressables.Where(entry => paths.Contains(entry.Value))
                .OrderBy(entry => entry.Key, StringComparer.Ordinal)
        )
            catalogue.AddressableNames.Add(name, path);
        return ZLib.Zip(BundleDatas.Serialize(catalogue));
    }
}
