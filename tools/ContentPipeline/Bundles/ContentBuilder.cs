/*
 * Runs a build from start to end: the importers rewrite a copy of the sources, CheckNames tests
 * the plan against the result, PlaceOf gives each bundled file a Place, and BuildBundle writes
 * each group of files that share a bundle name. All places are known before the first bundle is
 * built, because a bundle's dependencies are found by looking up the places of the files it refers
 * to. Files that are not bundled pass through unchanged by this last stage.
 */
using KAPH.ResourceManagement;

namespace KAPH.ContentPipeline;

/// <summary>Turns sources into bundles and their catalogue entries.</summary>
public static class ContentBuilder
{
    /// <summary>Each replaces the sources that it knows by what the client reads. They run in this order.</summary>
    private static readonly Action<ContentSet>[] Importers =
    [
        AtlasImporter.Import,
        ImageImporter.Import,
        TableImporter.Import,
        LocalizationWriter.Import,
        SoundBankImporter.Import,
    ];

    /// <exception cref="InvalidDataException">A source or the plan is wrong; the message names it.</exception>
    public static BuiltContent Build(ContentSet sources, ContentPlan? plan = null)
    {
        plan ??= new ContentPlan();
        // Importers add and remove files, so they work on a copy and the caller's set can be built
        // again.
        ContentSet content = sources.Copy();
        foreach (Action<ContentSet> import in Importers)
            import(content);
        CheckNames(content, plan);

        // The scanner returns files out of this same content, and they are looked up here as keys.
        // Replacing a file in the set after this point would make those lookups fail.
        var places = content
            .Files.Where(file => file.IsBundled)
            .ToDictionary(file => file, file => PlaceOf(file, plan));
        var scanner = new ReferenceScanner(content, plan);
        // Ordinal order makes the sequence of bundles independent of the machine's culture.
        BuiltBundle[] bundles =
        [
            .. places
                .GroupBy(asset => asset.Value.Bundle, asset => asset.Key)
                .OrderBy(assets => assets.Key, StringComparer.Ordinal)
                .Select(assets => BuildBundle([.. assets], places, scanner)),
        ];
        return new BuiltContent(plan, bundles, [.. content.Files.Where(file => !file.IsBundled)]);
    }

    private static void CheckNames(ContentSet content, ContentPlan plan)
    {
        string[] names = [.. plan.Sources.Select(source => source.Name)];
        if (names.Length == 0 || !names.All(BundleUtility.IsPlainSegment) || names.Distinct().Count() < names.Length)
            throw new InvalidDataException("The plan needs sources with distinct, plain names.");
        foreach (var (name, path) in plan.Addressables)
        {
            // This runs after the importers, so an addressable name has to stand for a path that
            // exists once they are done, not just among the sources.
            if (content.Find(path) is not { IsBundled: true })
                throw new InvalidDataException($"The addressable name {name} stands for {path}, which is no asset.");
        }
    }

    /// <summary>
    /// Looks up the first matching rule by the path of the file that owns the bundle, so an atlas
    /// page follows the rule of its atlas even if another rule matches its own path. Without a
    /// match, the rule for * gives a packaged bundle in the first source.
    /// </summary>
    private static Place PlaceOf(SourceFile file, ContentPlan plan)
    {
        string path = file.BundledWith ?? file.Path;
        BundleRule rule = plan.Rules.FirstOrDefault(rule => rule.Matches(path)) ?? new BundleRule("*");
        string source = rule.Source ?? plan.Sources[0].Name;
        if (plan.Sources.All(known => known.Name != source))
            throw new InvalidDataException($"The rule for {rule.Match} names the unknown source {source}.");

        // Nothing but scenes can be loaded from a bundle that holds one, so a scene is never merged.
        string bundle =
            file.Kind == AssetKind.Scene
                ? BundleUtility.ConvertToBundleName(path, plan.ResRoot, merge: false)
                : rule.Bundle?.ToLowerInvariant() ?? BundleUtility.ConvertToBundleName(path, plan.ResRoot, rule.Merge);
        // A bundle name from the plan is used as given but for its letter case, so it is checked
        // here along with the derived ones.
        if (!BundleUtility.IsPlainSegment(bundle))
            throw new InvalidDataException($"{path}: '{bundle}' cannot be the name of a bundle.");
        return new Place(bundle, source, rule.InPackage, string.Join(';', rule.Groups));
    }

    private static BuiltBundle BuildBundle(
        SourceFile[] assets,
        Dictionary<SourceFile, Place> places,
        ReferenceScanner scanner
    )
    {
        Place place = places[assets[0]];
        var dependencies = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SourceFile asset in assets)
        {
            // A bundle has one catalogue entry, so source, packaging and groups have to be the
            // same for all its assets. This can fail when two rules name the same bundle but only
            // one sets InPackage to false.
            if (places[asset] != place)
                throw new InvalidDataException(
                    $"{assets[0].Path} and {asset.Path} share the bundle {place.Bundle}, but their rules differ."
                );
            foreach (SourceFile target in scanner.ReferencesOf(asset).Where(target => target.Kind != AssetKind.Scene))
            {
                // Only this direction is refused; a downloaded asset may refer to a packaged one.
                if (place.InPackage && !places[target].InPackage)
                    throw new InvalidDataException(
                        $"{asset.Path} is in the package, but refers to {target.Path}, which is not."
                    );
                // Only direct references are recorded: if A refers to B and B to C, the entry of A
                // lists B alone.
                dependencies.Add(places[target].Bundle);
            }
        }
        // Assets may refer to others in their own bundle, which is no dependency.
        dependencies.Remove(place.Bundle);

        byte[] bytes = BundleWriter.Write(place.Bundle, assets);
        var entry = new BundleData
        {
            bundleName = place.Bundle,
            bundleHash128 = Hash128.Compute(bytes),
            bundleSize = bytes.Length,
            bundleInPack = place.InPackage,
            groups = place.Groups,
            bundleDependencies = [.. dependencies],
        };
        return new BuiltBundle(place.Source, entry, bytes, assets);
    }

    /// <summary>
    /// Groups is one joined string so that the record's equality compares its content; two lists
    /// with the same items would count as different.
    /// </summary>
    private sealed record Place(string Bundle, string Source, bool InPackage, string Groups);
}
