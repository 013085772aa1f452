using System.Runtime.InteropServices;
using Crypto;

namespace KAPH.ResourceManagement;

/// <summary>A catalogue in memory. Merged manifests share their entry objects instead of copying them.</summary>
public class BundleManifest
{
    /// <summary>Bundle name to bundle.</summary>
    public Dictionary<string, BundleData> Datas { get; } = [];

    /// <summary>Asset path to the place of the asset.</summary>
    public Dictionary<string, BundleName> Names { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Addressable name to asset path.</summary>
    public Dictionary<string, string> AddressableNames { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Atlas name to the asset path of the atlas.</summary>
    public Dictionary<string, string> AtlasNames { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <inheritdoc cref="ReadFromData"/>
    public static BundleManifest? Create(byte[]? rawData)
    {
        var manifest = new BundleManifest();
        return manifest.ReadFromData(rawData) ? manifest : null;
    }

    /// <summary>The bundles of <paramref name="dst"/> that neither the package of <paramref name="src"/> nor the cache holds.</summary>
    public static Dictionary<string, BundleData> Diff(BundleManifest? src, BundleManifest? dst)
    {
        var missing = new Dictionary<string, BundleData>();
        if (src is null || dst is null)
            return missing;
        foreach (var (name, bundle) in dst.Datas)
        {
            bool packaged = src.GetBundleData(name) is { bundleInPack: true } old && SameHash(old, bundle);
            if (!packaged && !bundle.IsCached)
                missing.Add(name, bundle);
        }
        return missing;
    }

    public static void MergeDictionaryByKey<TKey, TValue>(Dictionary<TKey, TValue> from, Dictionary<TKey, TValue> to)
        where TKey : notnull
    {
        to.EnsureCapacity(from.Count);
        foreach (var (key, value) in from)
            to[key] = value;
    }

    /// <summary>Reads a catalogue file. A broken LZ4 wrapper throws; broken content is logged and refused.</summary>
    public bool ReadFromData(byte[]? rawData)
    {
        Clear();
        if (rawData is null || BundleDatas.Deserialize(ZLib.UnZip(rawData)) is not { } stored)
            return false;

        MergeDictionaryByKey(stored.Datas, Datas);
        foreach (var (path, name) in stored.Names)
        {
            if (!Names.TryAdd(path, name))
                D.Error("[BundleManager] Duplicate asset path: " + path + ", bundleName: " + Names[path].bundleName);
            else if (BundleUtility.ConvertToAtlasName(path, out string atlas) && !AtlasNames.TryAdd(atlas, path))
                D.Error("[BundleManager] Duplicate atlas path: " + path);
        }
        foreach (var (name, path) in stored.AddressableNames)
            AddressableNames.Add(name, path);
        return true;
    }

    public BundleData? GetBundleData(string? bundleName) =>
        bundleName is null ? null : Datas.GetValueOrDefault(bundleName);

    public BundleName? GetBundleName(string? assetPath) =>
        assetPath is null ? null : Names.GetValueOrDefault(assetPath);

    /// <summary>The asset path of an addressable name; any other text comes back as it is.</summary>
    public string GetAssetPath(string addressableName) =>
        !string.IsNullOrEmpty(addressableName) && AddressableNames.TryGetValue(addressableName, out string? path)
            ? path
            : addressableName;

    public string GetAtlasPath(string? atlasName) =>
        atlasName is null ? "" : AtlasNames.GetValueOrDefault(atlasName, "");

    public void Clear()
    {
        Datas.Clear();
        Names.Clear();
        AddressableNames.Clear();
        AtlasNames.Clear();
    }

    /// <summary>Lets a newer catalogue win every key. A bundle stays in the package while it keeps the packaged hash.</summary>
    public BundleManifest Merge(BundleManifest? manifest)
    {
        if (manifest is null)
            return this;

        Datas.EnsureCapacity(manifest.Datas.Count);
        foreach (var (name, incoming) in manifest.Datas)
        {
            ref BundleData? current = ref CollectionsMarshal.GetValueRefOrAddDefault(Datas, name, out _);
            if (current is { bundleInPack: true })
                incoming.bundleInPack = SameHash(current, incoming);
            current = incoming;
        }
        MergeDictionaryByKey(manifest.Names, Names);
        MergeDictionaryByKey(manifest.AtlasNames, AtlasNames);
        MergeDictionaryByKey(manifest.AddressableNames, AddressableNames);
        return this;
    }

    private static bool SameHash(BundleData a, BundleData b) => a.bundleHash128 == b.bundleHash128;
}
