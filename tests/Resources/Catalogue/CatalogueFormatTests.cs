/*
 * Pins the catalogue and source-list formats byte by byte, along with the rules for merging and
 * comparing catalogues and for naming bundles, scripts and paths. The byte arrays are written by
 * hand, so that reader and writer are checked against a fixed layout and not merely against each
 * other. Sections holds the body, Version3 adds the version in front and the addressable names
 * behind, and AsLiterals wraps the result as BundleManifest.Create expects it. The headless host
 * collects the logged errors that several tests count.
 */
using Crypto;

namespace KAPH.Resources.Tests;

public sealed class CatalogueFormatTests : IDisposable
{
    private const string HashA = "0a000000000000000000000000000001";
    private const string HashB = "0b000000000000000000000000000002";

    /// <summary>
    /// Counts are four bytes with the lowest first, and strings carry their length in one byte. One
    /// bundle comes first, then two assets: a sprite inside an atlas and the atlas itself. The
    /// bundle's size takes eight bytes, 0 1 0 0 1 0 0 0, which reads as 0x1_0000_0100 and so fails
    /// if the upper half is lost. Its package flag is 7, to show that any value but 0 that stands
    /// there is read as true.
    /// </summary>
    private static readonly byte[] Sections =
    [
        1,
        0,
        0,
        0,
        4,
        .. "u.ab"u8,
        32,
        .. "0a000000000000000000000000000001"u8,
        7,
        4,
        .. "A;;B"u8,
        4,
        .. "u.ab"u8,
        1,
        0,
        0,
        0,
        4,
        .. "d.ab"u8,
        0,
        1,
        0,
        0,
        1,
        0,
        0,
        0,
        2,
        0,
        0,
        0,
        7,
        .. "U/c.png"u8,
        1,
        4,
        .. "u.ab"u8,
        15,
        .. "U/I.spriteatlas"u8,
        1,
        .. "c"u8,
        15,
        .. "U/I.spriteatlas"u8,
        0,
        4,
        .. "u.ab"u8,
        0,
        0,
    ];

    private static readonly byte[] Version3 = [3, 0, 0, 0, .. Sections, 1, 0, 0, 0, 4, .. "coin"u8, 7, .. "U/c.png"u8];

    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Version 2 is given the same bytes, names included, and must not read the names: "COIN" then
    /// comes back unresolved. Version 3 maps it to its path. The lookups use another case than the
    /// stored text, so they must ignore case.
    /// </summary>
    [Theory]
    [InlineData(3, "U/c.png")]
    [InlineData(2, "COIN")] // ends before the addressable names
    public void A_catalogue_written_by_hand_is_read(byte version, string resolved)
    {
        BundleManifest manifest = BundleManifest.Create(AsLiterals([version, .. Version3[1..]]))!;

        BundleData bundle = manifest.GetBundleData("u.ab")!;
        Assert.Equal((HashA, true, 0x1_0000_0100L), (bundle.bundleHash, bundle.bundleInPack, bundle.bundleSize));
        // Groups are split at the semicolon and the empty one in the middle is kept.
        Assert.Equal(["A", "", "B", "d.ab"], [.. bundle.Groups!, .. bundle.bundleDependencies]);
        Assert.Equivalent(
            new BundleName
            {
                atlasSprite = true,
                bundleName = "u.ab",
                atlasName = "U/I.spriteatlas",
                spriteName = "c",
            },
            manifest.GetBundleName("u/C.PNG")
        );
        Assert.Equal(
            ("U/I.spriteatlas", "", resolved),
            (manifest.GetAtlasPath("i"), manifest.GetAtlasPath("x"), manifest.GetAssetPath("COIN"))
        );
    }

    [Fact]
    public void The_writer_gives_the_same_bytes() =>
        Assert.Equal(
            Version3.Select((value, i) => i == 46 ? (byte)1 : value),
            BundleDatas.Serialize(BundleDatas.Deserialize(Version3)!)
        );

    [Fact]
    public void Every_cut_of_a_catalogue_is_refused_with_a_reason()
    {
        // Each cut is zipped properly, so the unpacking succeeds and the catalogue reader itself
        // has to notice the missing end. Length 0 is included, so there are as many errors as the
        // full catalogue has bytes.
        for (int length = 0; length < Version3.Length; length++)
            Assert.Null(BundleManifest.Create(ZLib.Zip(Version3, 0, length)));
        Assert.Equal(Version3.Length, host.Errors.Count(error => error.StartsWith("Deserialize bundleDatas failed: ")));
    }

    /// <summary>
    /// A bundle that was in the package stays there only with an equal hash; with another hash it
    /// leaves, even if the newer catalogue flags it. For one that was not in the package, the newer
    /// flag stands. The count of 2 shows that "kept", absent from the newer catalogue, survives the
    /// merge.
    /// </summary>
    [Theory]
    [InlineData(true, HashA, false, true)]
    [InlineData(true, "0A000000000000000000000000000001", false, true)] // hashes compare as values
    [InlineData(true, HashB, true, false)]
    [InlineData(false, HashB, true, true)]
    public void A_merged_bundle_stays_in_the_package_while_it_keeps_its_hash(
        bool wasInPack,
        string hash,
        bool flag,
        bool expected
    )
    {
        BundleManifest merged = With(("x", HashA, wasInPack), ("kept", HashA, true)).Merge(With(("x", hash, flag)));
        Assert.Equal(
            (hash, expected, 2),
            (merged.Datas["x"].bundleHash, merged.Datas["x"].bundleInPack, merged.Datas.Count)
        );
    }

    [Fact]
    public void A_diff_lists_what_neither_package_nor_cache_holds()
    {
        // The file's presence under its hash is enough here for the bundle to count as held,
        // though it is empty. "new" is listed although its hash equals that of "same", so the old
        // catalogue is searched by name.
        const string cached = "0c000000000000000000000000000003";
        AtomicFile.Write($"{BundleCache.Root}/{cached}/{cached}/__data", []);
        BundleManifest next = With(
            ("same", HashA, false),
            ("changed", HashB, false),
            ("cached", cached, false),
            ("new", HashA, false)
        );
        Assert.Equal(
            ["changed", "new"],
            BundleManifest.Diff(With(("same", HashA, true), ("changed", HashA, true)), next).Keys
        );
    }

    [Fact]
    public void A_source_list_written_by_hand_is_read_and_written()
    {
        // After the name and the versions, 2 is the update type and 1 is autoLoad. Without the
        // last byte the whole list is refused, not just the entry.
        byte[] bytes = [1, 0, 0, 0, 6, .. "hotfix"u8, 4, .. "13;9"u8, 2, 1];
        BundleSourceManifest list = BundleSourceManifest.Deserialize(bytes)!;
        Assert.True(
            list.Get("hotfix")!
                .Equals(
                    new BundleSource
                    {
                        name = "hotfix",
                        version = "13;9",
                        update_type = UpdateType.UpdateInLogo,
                        autoLoad = true,
                    }
                )
        );
        Assert.Equal(bytes, BundleSourceManifest.Serialize(list));
        Assert.Null(BundleSourceManifest.Deserialize(bytes[..^1]));
    }

    /// <summary>
    /// The text is returned as written, spaces and leading zeros included, though it is compared as
    /// a number: 13 beats 9, and of the equal 5 and 05 the later one wins.
    /// </summary>
    [Theory]
    [InlineData(" 12", " 12")]
    [InlineData("12 ;13", "13")]
    [InlineData("13;9", "13")]
    [InlineData("5;05", "05")]
    public void The_latest_version_is_the_numerically_largest(string versions, string latest) =>
        Assert.Equal(latest, new BundleSource { version = versions }.LatestVersion);

    /// <summary>
    /// The root is cut off, letters become small, slashes become dots and spaces underscores.
    /// Merging names the bundle after the folder; an asset directly under the root has none, so its
    /// own name without the extension is used.
    /// </summary>
    [Theory]
    [InlineData("Assets/Res/UI/Common/Main Icon.png", false, "ui.common.main_icon.png.ab")]
    [InlineData("Assets/Res/UI/Common/Main Icon.png", true, "ui.common.merge.ab")]
    [InlineData("Assets/Res/Icon.png", true, "icon.merge.ab")]
    public void Bundle_names_follow_asset_paths(string path, bool merge, string name) =>
        Assert.Equal(name, BundleUtility.ConvertToBundleName(path, "Assets/Res/", merge));

    /// <summary>
    /// Only a .lua script gains or loses the .bytes ending. Main.bytes keeps it both ways, as there
    /// is no .lua in front.
    /// </summary>
    [Theory]
    [InlineData("Scripts/Main.lua", "Scripts/Main.lua.bytes", "Scripts/Main.lua")]
    [InlineData("Scripts/Main.lua.bytes", "Scripts/Main.lua.bytes", "Scripts/Main.lua")]
    [InlineData("Scripts/Main.bytes", "Scripts/Main.bytes", "Scripts/Main.bytes")]
    public void Scripts_are_stored_as_text_assets(string path, string stored, string script)
    {
        var (fixedPath, trimmedPath) = (path, path);
        BundleUtility.FixTextAssetExt(ref fixedPath);
        BundleUtility.TrimTextAssetExt(ref trimmedPath);
        Assert.Equal((stored, script), (fixedPath, trimmedPath));
    }

    [Theory]
    [InlineData("https://cdn.test")]
    [InlineData("https://cdn.test/")]
    public void A_root_gives_the_same_paths_with_or_without_a_last_slash(string root)
    {
        PathManager.Initialize();
        // Before a root is registered, the bare name comes back and an error is logged, with no
        // exception.
        Assert.Equal("a.ab", PathManager.GetFullPath(AssetSource.RemoteMain, "a.ab"));
        Assert.Equal(["[PathManager] Source path for RemoteMain not found"], host.Errors);

        // The root is registered for the packaged source too, yet its path must still lie under
        // StreamingAssetsPath.
        foreach (var source in Enum.GetValues<AssetSource>())
            PathManager.RegisterAssetSource(source, root);
        Assert.Equal(
            [
                $"{Application.StreamingAssetsPath}/AssetBundles/a.ab",
                "https://cdn.test/AssetBundles/a.ab",
                "https://cdn.test/DynamicLoadAssetBundles/a.ab",
                $"https://cdn.test/{BundleUtility.GetPlatformName()}/manifest/hotfix/7",
            ],
            [
                .. Enum.GetValues<AssetSource>().Select(source => PathManager.GetFullPath(source, "a.ab")),
                BundleUtility.GetBundleManifestPath(root, "hotfix", "7"),
            ]
        );
    }

    /// <summary>
    /// Packs bytes without compressing them: the plain length in four bytes, highest first, then
    /// one run of literals as in an LZ4 block. 0xF0 stands for 15 literals and the next byte adds
    /// the rest, so 151 bytes give 15 + 136. A single extra byte reaches only to a total of 269,
    /// and the length header here only to 255.
    /// </summary>
    private static byte[] AsLiterals(byte[] plain) =>
        [0, 0, 0, (byte)plain.Length, 0xF0, (byte)(plain.Length - 15), .. plain];

    private static BundleManifest With(params (string Name, string Hash, bool InPack)[] bundles)
    {
        var manifest = new BundleManifest();
        foreach (var (name, hash, inPack) in bundles)
            manifest.Datas[name] = new BundleData
            {
                bundleName = name,
                bundleHash = hash,
                bundleInPack = inPack,
            };
        return manifest;
    }
}
