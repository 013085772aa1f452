/*
 * Tests bundles, their download cache, built-in resources and scenes against files that the tests
 * write themselves. One small bundle, laid out byte by byte, is the reference for reading, damage
 * and caching, so the format is checked without a writer that could share the reader's mistakes.
 * Save puts files under the host's data path, and Fetch downloads a bundle and waits for it. The
 * cache tests count the server's requests to tell a cached answer from a download.
 */
using System.Runtime.CompilerServices;
using System.Security.Cryptography;
using KAPH.Tests;

namespace KAPH.Engine.Tests;

public sealed class AssetBundleTests : IDisposable
{
    // LZ4 by hand: one literal "a", a match of 14 at distance 1, and five last literals.
    private static readonly byte[] Block = [0x1A, (byte)'a', 1, 0, 0x50, .. "bcdef"u8];

    /// <summary>
    /// The bundle's name, the number of entries and then the entries, with little-endian numbers
    /// and names preceded by their length. An entry holds its unpacked size, its stored size and a
    /// digest of the stored bytes: B.txt unpacks to 1 + 14 + 5 = 20 bytes from a block of 10.
    /// Static fields are initialized in the order they are written, so this must stay below Block
    /// and above Bundle.
    /// </summary>
    private static readonly byte[] Table =
    [
        1,
        .. "b"u8,
        2,
        0,
        0,
        0,
        5,
        .. "A.txt"u8,
        0,
        2,
        0,
        0,
        0,
        2,
        0,
        0,
        0,
        .. Digest([.. "hi"u8]),
        5,
        .. "B.txt"u8,
        0,
        20,
        0,
        0,
        0,
        10,
        0,
        0,
        0,
        .. Digest(Block),
    ];

    /// <summary>
    /// The header gives the table's length and digest, then come the table and the contents in the
    /// table's order. Only the low byte of the length is filled in, so the table must stay shorter
    /// than 256 bytes; it has 68.
    /// </summary>
    private static readonly byte[] Bundle =
    [
        .. "KBND"u8,
        1,
        0,
        0,
        0,
        (byte)Table.Length,
        0,
        0,
        0,
        .. Digest(Table),
        .. Table,
        .. "hi"u8,
        .. Block,
    ];

    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// The digest of the whole file, used both as the expected hash of a download and as the key in
    /// the cache.
    /// </summary>
    private static Hash128 Hash => Hash128.FromBytes(Digest(Bundle));

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void A_bundle_written_by_hand_is_read_and_unloaded(int offset, bool withObjects)
    {
        // With an offset the bundle follows that many zero bytes and must be read from there.
        AssetBundle bundle = AssetBundle.LoadFromFile(Save("b.ab", [.. new byte[offset], .. Bundle]), offset)!;
        // The case differs from the stored name on purpose: names are matched without regard to
        // it.
        TextAsset plain = bundle.Load<TextAsset>("a.TXT")!;
        AssetRequest packed = bundle.LoadAsync("B.txt");
        // The host is not stepped here, so the request has to finish without any frame passing.
        SpinWait.SpinUntil(() => packed.IsDone);

        Assert.Equal(("b", "hi", "aaaaaaaaaaaaaaabcdef"), (bundle.Name, plain.Text, ((TextAsset)packed.Asset!).Text));
        // A second load returns the same object, and asking for the wrong type gives null.
        Assert.Same(plain, bundle.Load("A.txt"));
        Assert.Null(bundle.Load<Texture2D>("A.txt"));

        bundle.Unload(withObjects);
        // Unload(true) destroys what was loaded and Unload(false) leaves it alive, but in both
        // cases the bundle gives out nothing more.
        Assert.Equal(withObjects, plain.IsDestroyed);
        Assert.Null(bundle.Load("A.txt"));
    }

    [Fact]
    public void Every_cut_and_every_changed_byte_is_refused_with_a_reason()
    {
        // Position i is tried twice: the file cut to i bytes, and the full file with the top bit
        // of byte i inverted.
        for (int i = 0; i < Bundle.Length; i++)
        {
            byte[] changed = [.. Bundle];
            changed[i] ^= 0x80;
            foreach (byte[] damaged in new[] { Bundle[..i], changed })
            {
                // Cleared so that each damaged file has to log an error of its own.
                host.ClearLogs();
                AssetBundle? bundle = AssetBundle.LoadFromFile(Save("b.ab", damaged));
                // Damage may be noticed on opening, which gives null, or only on loading the entry
                // it touches. A change in the last ten bytes, for instance, spoils B.txt while
                // A.txt still loads, so one failed entry is enough.
                Assert.True(bundle?.Load("A.txt") is null || bundle.Load("B.txt") is null, $"byte {i}");
                Assert.NotEmpty(host.Errors);
                bundle?.Unload(true);
            }
        }
    }

    [Theory]
    [InlineData(200, 0, 0, true)]
    [InlineData(200, 1, 0, false)] // another hash
    [InlineData(200, 0, 1, false)]
    [InlineData(200, 0, -1, false)]
    [InlineData(404, 0, 0, false)]
    public void Only_the_expected_bytes_enter_the_cache(int status, byte flip, int sizeError, bool cached)
    {
        // The flip changes the last byte and with it the hash, but not the length. The size error
        // does the reverse: right bytes, wrong expected length. The 404 sends the right bytes and
        // must still be refused.
        using var server = new ScriptedHttpServer(_ =>
            ScriptedHttpServer.Reply(status, [.. Bundle[..^1], (byte)(Bundle[^1] ^ flip)])
        );
        using WebRequest request = Fetch(server.Url + "/b", Bundle.Length + sizeError);
        Assert.Equal((cached, cached), (request.Succeeded, BundleCache.IsVersionCached("b", Hash)));
        // Counts the files on disk as well, so that a refused download leaves none behind.
        Assert.Equal(
            cached ? 1 : 0,
            Directory.GetFiles(Application.PersistentDataPath, "__*", SearchOption.AllDirectories).Length
        );
    }

    [Fact]
    public void The_cache_answers_until_its_file_turns_out_damaged()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedHttpServer.Reply(200, Bundle));
        EngineObject? Load() =>
            BundleDownloadHandler.GetContent(Fetch(server.Url + "/b", Bundle.Length))!.Load("B.txt");
        Assert.NotNull(Load());
        Assert.NotNull(Load());
        // Two loads but one request, so the second came from the cache.
        Assert.Single(server.Requests);

        // The wrong length is noticed while fetching, so the same load downloads the bundle again
        // and succeeds.
        File.WriteAllBytes(BundleCache.FileOf("b", Hash), Bundle[..40]);
        Assert.NotNull(Load());
        // This time the length is right and the last byte wrong. It is found only when B.txt is
        // loaded, so this load fails, and the next one makes the third request.
        File.WriteAllBytes(BundleCache.FileOf("b", Hash), [.. Bundle[..^1], 0]);
        Assert.Null(Load());
        Assert.NotNull(Load());
        Assert.Equal(3, server.Requests.Count);
    }

    /// <summary>
    /// A cached file that may not be read, met first by its own load: it is dropped as damaged, which starts the check
    /// of the cache, and fetched again, rather than failing the load as a broken connection on every start. Where the
    /// tests run as the superuser, who reads any file, the file is a link to a bus's write-only event attribute, whose
    /// length is not the bundle's; so the size is left unknown here.
    /// </summary>
    [Fact]
    public void A_cached_file_that_may_not_be_read_is_dropped_and_fetched_again()
    {
        using var server = new ScriptedHttpServer(_ => ScriptedHttpServer.Reply(200, Bundle));
        // Only fills the cache.
        using (Fetch(server.Url + "/b", -1)) { }
        string file = BundleCache.FileOf("b", Hash);
        if (OperatingSystem.IsLinux())
            MakeUnreadable(file);
        else
            Assert.Skip("File modes and the kernel's attributes are those of Linux.");
        List<string> damaged = [];
        void OnDamaged(string path) => damaged.Add(path);
        // The event is static, so the handler is removed in the finally block, or it would outlive
        // the test.
        BundleCache.Damaged += OnDamaged;
        try
        {
            using WebRequest again = Fetch(server.Url + "/b", -1);
            Assert.True(again.Succeeded, again.Error);
            Assert.NotNull(BundleDownloadHandler.GetContent(again)!.Load("B.txt"));
        }
        finally
        {
            BundleCache.Damaged -= OnDamaged;
        }
        Assert.Equal([file], damaged);
        Assert.Equal(2, server.Requests.Count);
        // The cache must again hold an ordinary readable file with the whole bundle.
        Assert.Equal(Bundle, File.ReadAllBytes(file));
    }

    [Fact]
    public void Built_in_resources_and_scenes_load_by_name_and_refer_to_each_other()
    {
        // The picture is 4 by 2 and its import file cuts it into two squares. The scene picks the
        // right one with "#R", hence the rectangle that starts at 2.
        Save("Resources/Art/Logo.png", ImageCodec.EncodePng(new Picture(4, 2, new Color32[8])));
        Save(
            "Resources/Art/Logo.png.import",
            [.. """{ "sprites": [{ "name": "L", "rect": [0,0,2,2] }, { "name": "R", "rect": [2,0,2,2] }] }"""u8]
        );
        Save(
            "Scenes/Boot.scene",
            [
                .. """{ "roots": [{ "components": [{ "$type": "KAPH.Engine.Tests.AssetBundleTests+Badge", "icon": "Resources/Art/Logo.png#R" }] }] }"""u8,
            ]
        );

        Sprite icon = Scenes.Load("Boot")!.Roots[0].GetComponent<Badge>()!.icon!;
        Assert.Equal(new Rect(2, 0, 2, 2), icon.Rect);
        // Resources are named without folder, extension or regard to case, and share the texture
        // that the scene's sprite uses.
        Assert.Same(icon.Texture, BuiltinResources.Load<Texture2D>("art/logo"));
        // A path that leads out of the Resources folder finds nothing, and without an error.
        Assert.Null(BuiltinResources.Load<TextAsset>("../Scenes/Boot"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_assets_inside_a_scene_do_not_pile_up_when_it_is_loaded_again()
    {
        Save(
            "Scenes/Boot.scene",
            [
                .. """{ "roots": [{ "components": [{ "$type": "KAPH.Engine.Tests.AssetBundleTests+Badge", "icon": { "$type": "Sprite" } }] }] }"""u8,
            ]
        );
        var (first, second) = (LoadIcon(), LoadIcon());

        GC.Collect();

        // The sprite defined inside the scene goes with the first load once the second has
        // replaced it. The second must live, or the test would only show that nothing holds a
        // sprite at all.
        Assert.Equal((false, true), (first.IsAlive, second.IsAlive));

        // Kept out of line so that no local or register of the test still refers to the sprite
        // when the collector runs.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference LoadIcon() => new(Scenes.Load("Boot")!.Roots[0].GetComponent<Badge>()!.icon);
    }

    /// <summary>
    /// JSON that is cut off, roots of the wrong type, a type that is no component, and a document
    /// that is just null.
    /// </summary>
    [Theory]
    [InlineData("""{ "roots": [{ "name": """)]
    [InlineData("""{ "roots": 7 }""")]
    [InlineData("""{ "roots": [{ "components": [{ "$type": "System.Diagnostics.Process" }] }] }""")]
    [InlineData("null")]
    public void A_broken_scene_is_an_error_that_names_it_and_the_old_one_runs_on(string text)
    {
        Save("Scenes/Ruin.scene", System.Text.Encoding.UTF8.GetBytes(text));
        // Created before the failed load, to show that the scene already running is not torn down.
        var resident = new SceneObject();

        Assert.Null(Scenes.Load("Ruin"));
        host.Step();

        Assert.Contains("Ruin.scene", $"{Assert.Single(host.Errors)}");
        Assert.True(resident.IsAlive());
    }

    /// <summary>
    /// The first 16 of SHA-256's 32 bytes, the size of a Hash128.
    /// </summary>
    private static byte[] Digest(byte[] bytes) => SHA256.HashData(bytes)[..16];

    /// <summary>
    /// Blocks until the request is finished and returns it whether or not it succeeded. A size of
    /// -1 means that the length is not known.
    /// </summary>
    private static WebRequest Fetch(string url, long size)
    {
        var request = WebRequest.Get(url, new BundleDownloadHandler(Hash, size));
        request.Send();
        request.Wait();
        return request;
    }

    // The superuser reads any file but an attribute of the kernel that has no reading; a bus's event attribute only
    // announces the bus again when written, and nothing here writes it.
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static void MakeUnreadable(string file)
    {
        // Removing the file mode is enough for an ordinary user, but the superuser would still
        // read the file.
        if (Environment.UserName != "root")
        {
            File.SetUnixFileMode(file, UnixFileMode.None);
            return;
        }
        string? writeOnly = Directory
            .EnumerateFiles("/sys/bus", "uevent", SearchOption.AllDirectories)
            .FirstOrDefault(each => File.GetUnixFileMode(each) == UnixFileMode.UserWrite);
        Assert.SkipWhen(writeOnly is null, "No file here denies the superuser its reading.");
        File.Delete(file);
        File.CreateSymbolicLink(file, writeOnly!);
        // Confirms that reading is really denied before the test relies on it.
        Assert.Throws<UnauthorizedAccessException>(() => File.OpenRead(file).Dispose());
    }

    /// <summary>
    /// Creates missing folders and overwrites an existing file, so a test can reuse one name for
    /// many contents.
    /// </summary>
    private static string Save(string name, byte[] bytes)
    {
        var file = new FileInfo(Path.Combine(Application.DataPath, name));
        file.Directory!.Create();
        File.WriteAllBytes(file.FullName, bytes);
        return file.FullName;
    }

    /// <summary>
    /// The scenes above name this class and its field in their JSON, so renaming either, or the
    /// namespace, breaks them.
    /// </summary>
    public sealed class Badge : Component
    {
        public Sprite? icon;
    }
}
