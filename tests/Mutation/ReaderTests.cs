/*
 * Checks many readers and decoders against damaged input through one table. Readers gives, for
 * each name, a method that makes a good input and one that reads bytes; the theory runs once per
 * name and passes both to Mutator.Run, together with the reader's entry in Refusals if it has one.
 * Most helpers below come in such pairs, and several reading halves rely on what the good half set
 * up, such as a registered message, a public key or a folder. Both halves run inside the test,
 * when the host is already started, because many of them use its data folder.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Cfg.IO;
using Crypto;
using KAPH.Cfg;
using KAPH.ContentPipeline;
using KAPH.Localization;
using KAPH.Nrbf;
using KAPH.ResourceManagement;
using Net.Common;
using NORV;
using NORV.Chat;
using NORV.Utils;
using Sample.Content;
using Sample.Content.Interface;
using Sample.Gameplay.World;
using Sample.Protocol;
using MapUtils = KAPH.Map.Utils;

namespace KAPH.Tests.Mutation;

/// <summary>The readers of single files and the network's decoders.</summary>
public sealed class ReaderTests : IDisposable
{
    /// <summary>
    /// The number of damaged copies for each reader, before Mutator's multiplier. A reader with
    /// three faults stops earlier.
    /// </summary>
    private const int Cases = 200;
    private const string Json =
        """{"id":7,"name":"Wolf \u00e9","drops":[1,2.5e3,{"rare":true,"odds":null}],"map":{"a":[[],[1]]}}""";

    /// <summary>
    /// Frame and Unframe must pass the same key, or even the undamaged frame would not decode.
    /// </summary>
    private static readonly byte[] Key = new byte[16];

    /// <summary>Readers whose callers take one kind of exception only, or none at all, with what they take.</summary>
    private static readonly Dictionary<string, Func<Exception, bool>> Refusals = new()
    {
        ["scene"] = IsDocumentRefusal,
        ["template"] = IsDocumentRefusal,
        ["mail store"] = failure => failure is System.Runtime.Serialization.SerializationException,
        ["mail index"] = failure => failure is System.Runtime.Serialization.SerializationException,
        ["preferences"] = _ => false,
        ["user table"] = _ => false,
        ["map template"] = _ => false,
        ["secure storage"] = _ => false,

        // What the player takes for a package that it cannot start, with a message.
        ["package manifest"] = failure =>
            failure is IOException or UnauthorizedAccessException or System.Text.Json.JsonException,
        ["chat sessions"] = _ => false,
        ["camera region"] = _ => false,
        ["JSON navigation mesh"] = _ => false,
        ["SDK object file"] = _ => false,

        // The database is a library's, which throws what it likes; the chat's callers take any failure of it.
        ["chat store"] = _ => true,
    };

    /// <summary>
    /// The inputs are made by delegates and not stored, since this static table is initialised
    /// without regard to any host. A name used here and in Refusals must be spelled alike; a name
    /// without an entry there falls back to Mutator.IsRefusal.
    /// </summary>
    private static readonly Dictionary<string, (Func<byte[]> Good, Action<byte[]> Read)> Readers = new()
    {
        ["bundle"] = (() => Content().Bundles[0].Bytes, ReadBundle),
        ["catalogue"] = (Catalogue, bytes => BundleDatas.Deserialize(bytes)),
        ["catalogue file"] = (() => ZLib.Zip(Catalogue()), bytes => BundleManifest.Create(bytes)),
        ["source list"] = (
            () =>
                BundleSourceManifest.Serialize(
                    new() { sources = [new() { name = "main" }, new() { name = "voices" }] }
                ),
            bytes => BundleSourceManifest.Deserialize(bytes)
        ),
        ["web cache list"] = (
            () =>
                new WebAssetsCachingManifest
                {
                    assetCaches = [new() { url = "http://a/b.png", version = "1" }],
                }.Write(),
            bytes => new WebAssetsCachingManifest().Read(bytes)
        ),
        ["extracted hashes"] = (
            () => Written(new BundleHashes { hashes = [new() { name = "a.ab", hash = "0f" }] }.Write),
            bytes => new BundleHashes().Read(Reader(bytes))
        ),
        ["extraction patterns"] = (
            () =>
                Written(
                    new BundleTextAssetExtractPatterns
                    {
                        patterns = [new() { bundleName = "a.ab", extensions = [".tsv"] }],
                        assets = ["b"],
                    }.Write
                ),
            bytes => new BundleTextAssetExtractPatterns().Read(Reader(bytes))
        ),
        ["binary table"] = (
            () =>
            {
                // Disposing the writer before ToArray makes sure that whatever it holds back is
                // written. ToArray still works on a closed MemoryStream.
                var stream = new MemoryStream();
                using (var writer = new BinaryWriterWithStringTable(stream))
                {
                    // The row count comes first and must match the three rows below. "Wolf" occurs
                    // twice, so the good input has a repeated string for the string table.
                    writer.Write(3);
                    foreach (var (name, id) in (ValueTuple<string, byte>[])[("Wolf", 1), ("Bear", 2), ("Wolf", 3)])
                    {
                        // Name before id, the order in which BinaryRow.Read takes them.
                        writer.Write(name);
                        writer.Write(id);
                    }
                }
                return stream.ToArray();
            },
            bytes => global::Cfg.TsvTable.Deserialize<BinaryRow>(bytes)
        ),
        ["config table"] = (
            () => CfgWriter.Write([1, 2, 300], (writer, id) => writer.Int(id).String($"row {id}").Float(id)),
            bytes => new CfgReader().DoStartRead<Row, int>(new MemoryStream(bytes))
        ),
        ["tagged JSON"] = (
            () => Written(writer => CSerializer.writer.Write(writer, Json)),
            bytes => CSerializer.reader.Read(Reader(bytes))
        ),
        ["tab-separated table"] = (
            () => Utf8("x_INT_id\tx_FLT_speed\tx_ARR_drops\n1\t1.5\t[2]\n2\t3\t[]\n"),
            bytes => XsvReader.Parse(new MemoryStream(bytes))
        ),
        ["JSON"] = (() => Utf8(Json), bytes => PlainJSON.Deserialize(Text(bytes))),
        ["typed JSON"] = (() => Utf8(Json), bytes => TPlainJSON.Deserialize(Text(bytes))),
        ["the SDK's JSON"] = (() => Utf8(Json), bytes => NORV.PlainJSON.Deserialize(Text(bytes))),
        ["the map's JSON"] = (() => Utf8(Json), bytes => Map.JSONParser.Deserialize(bytes)),
        ["MS-NRBF"] = (
            () =>
                Written(writer =>
                    NrbfWriter.Write(
                        writer.BaseStream,
                        new Dictionary<string, List<int>> { ["a"] = [1, 2], ["b"] = [] }
                    )
                ),
            bytes => NrbfReader.Read<Dictionary<string, List<int>>>(new MemoryStream(bytes))
        ),
        ["PNG"] = (() => ImageCodec.EncodePng(Picture()), bytes => ImageCodec.Decode(bytes)),
        ["stored image"] = (
            () =>
                ImageSettings.Pack(
                    Utf8(
                        """{"filter":"point","mipmaps":true,"sprites":[{"name":"a","rect":[0,0,4,8],"pivot":[0,1],"border":[1,1,1,1]},{"name":"b","rect":[4,0,4,8]}]}"""
                    ),
                    ImageCodec.EncodePng(Picture())
                ),
            bytes =>
            {
                // No reference to another asset is resolved here. What was built is destroyed at
                // once, or the objects of 200 cases would pile up in the host.
                foreach (var built in new StoredAsset("Assets/A/b.png", AssetKind.Image, bytes).Build((_, _) => null))
                    built.DestroyImmediate();
            }
        ),
        ["shader"] = (
            () =>
                Utf8(
                    File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Shaders/Model.glsl"))
                        .Replace("Sample/Model", "Mutated")
                ),
            bytes => Shader.Parse(Text(bytes), "Mutated.glsl").DestroyImmediate()
        ),
        ["JPEG"] = (() => ImageCodec.EncodeJpeg(Picture(), 80), bytes => ImageCodec.Decode(bytes)),
        ["TGA"] = (
            () => Convert.FromHexString("00000A0000000000000000000400020020088310203040835060708000"),
            bytes => ImageCodec.Decode(bytes)
        ),
        ["WAV"] = (() => WavWriter.Write(new float[64], 22050), bytes => _ = new AudioClip(bytes)),
        ["Ogg"] = (() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio/Tone440.ogg")), Decode),
        ["scene"] = (() => Built(PlayScenes.Add, ".scene"), ReadScene),
        ["template"] = (
            () => Built(CommonWindows.Add, ".prefab"),
            bytes => ((SceneObject)Serializer.Load(bytes, "mutated.prefab")).DestroyImmediate()
        ),
        ["map template"] = (MapTemplate, ReadMapTemplate),
        ["camera region"] = (
            () =>
                Written(writer =>
                {
                    // One region, a square with sides of 90, which the point used in the reading
                    // half starts inside.
                    writer.Write(1);
                    MapUtils.WriteVector3List(writer, [new(0, 0, 0), new(0, 0, 90), new(90, 0, 90), new(90, 0, 0)]);
                }),
            bytes =>
            {
                // The stream has to be added under the same name that Load asks for.
                var streams = new Map.MapStreams();
                streams.Add("region.bytes", new MemoryStream(bytes));
                // Loading alone would leave the region's geometry unused. The move from (45, 45)
                // to (200, 60) leaves the square, so the clamping has to work with the damaged
                // corners; a null region counts as refused.
                Map.CameraClampInRegion.Load("region.bytes", streams)
                    ?.ClampAndSlide(new(45, 0, 45), new(200, 0, 60), out _);
            }
        ),
        ["JSON navigation mesh"] = (
            () =>
                Utf8(
                    """[{"id":1,"triangles":[[0,1,2],[0,2,3]],"vertices":[{"x":0,"z":0},{"x":90,"z":0},{"x":90,"z":90},{"x":0,"z":90}],"triangletypes":[1,2]}]"""
                ),
            bytes =>
            {
                // The reader takes a path, so the bytes go through a file, which each case
                // overwrites.
                File.WriteAllBytes(StorePath("mutated.json"), bytes);
                Map.Nav.MeshCfg.CreateFromJson(StorePath("mutated.json"));
            }
        ),
        ["localization table"] = (
            () => Utf8("\uFEFFkey\ttext\r\nshort\tNo tab\nnext\tTwo\\nlines\tnote\r\n\nbare\nempty\t\t\n"),
            ReadLocalization
        ),
        ["SDK update"] = (SdkUpdate, ReadSdkUpdate),
        ["mail store"] = (
            () => Written(writer => NrbfWriter.Write(writer.BaseStream, Mail(), libraryName: "NORV")),
            bytes => NrbfReader.Read(new MemoryStream(bytes), new NrbfTypes(typeof(MailData)))
        ),
        ["mail index"] = (
            () =>
                Written(writer =>
                    NrbfWriter.Write(
                        writer.BaseStream,
                        new Dictionary<int, List<(long, double, int, int)>>
                        {
                            // The first tuple repeats the id, time, flags and box of Mail(). Key 2
                            // has an empty list, so that both filled and empty lists are damaged.
                            [1] = [(42, 1.7e9, 5, 1), (43, 1.7e9 + 60, 0, 0)],
                            [2] = [],
                        },
                        libraryName: "NORV"
                    )
                ),
            bytes => NrbfReader.Read(new MemoryStream(bytes), new NrbfTypes(typeof(MailData)))
        ),
        ["chat store"] = (ChatStore, ReadChatStore),
        ["chat sessions"] = (
            () =>
                Utf8(
                    string.Join(
                        '\n',
                        WsChatManager.SerializeSessionInfo(
                            "ann@chat/x",
                            SessionInfo.CreateSessionInfo(
                                ChatMessage.CreateChatMessage(
                                    new ChatMessageDataBaseModel
                                    {
                                        Dbid = "m1",
                                        From = "ann",
                                        To = "bo",
                                        TimeStamp = 638_000_000_000_000_000,
                                    }
                                ),
                                "pinned"
                            ),
                            deleteFlag: false
                        ),
                        WsChatManager.SerializeSessionInfo("bo@chat/x", null, deleteFlag: true)
                    )
                ),
            bytes =>
            {
                // Each line is a record of its own. Damage to the newline joins the two or splits
                // one, and the pieces are parsed like any other line.
                foreach (var line in Text(bytes).Split('\n'))
                    WsChatManager.DeserializeSessionInfo(line, out _, out _, out _, out _);
            }
        ),
        ["preferences"] = (Stored, ReadPreferences),
        ["package manifest"] = (() => Built(Project.AddSettings, "package.json"), OpenPackage),
        ["user table"] = (UserTable, ReadUserTable),
        ["secure storage"] = (SecureValues, ReadSecureValues),
        ["SDK object file"] = (
            () =>
            {
                // The serializer writes only to a path, so the good bytes are read back from the
                // file.
                CommonUtil.SerializeObject(
                    new SDKAuthChannelUserInfo { UserId = "u7", Email = "a@b.c" },
                    StorePath("good.obj")
                );
                return File.ReadAllBytes(StorePath("good.obj"));
            },
            bytes =>
            {
                // Written under another name than the good object, so that the two do not mix.
                File.WriteAllBytes(StorePath("mutated.obj"), bytes);
                CommonUtil.DeserializeObject<SDKAuthChannelUserInfo>(StorePath("mutated.obj"));
            }
        ),
        ["console expression"] = (
            () =>
                Utf8(
                    """var total = new Keep("Ostra").Stores.Count + items[2].Name.Length * (1.5 - -2) / keep.Stores["wood"] == keep.Name"""
                ),
            bytes => global::ExprEval.Syntax.SyntaxTree.Parse(Text(bytes))
        ),
        ["sound bank"] = (SoundBank, bytes => _ = new SoundBank(bytes)),
        ["zlib block"] = (() => ZLib.Zip(Utf8(Json)), bytes => ZLib.UnZip(bytes)),
        ["plain frame"] = (() => Frame(new CPack(), 0), bytes => Unframe(new CPack(), bytes)),
        ["packed frame"] = (() => Frame(new CPack(), CPack.DefaultOptions), bytes => Unframe(new CPack(), bytes)),
        ["game frame"] = (() => Frame(new KAPHPack(), 0), bytes => Unframe(new KAPHPack(), bytes)),
        ["game message"] = (Message, bytes => MessageMgr.BytesToMsg<EchoReq>(bytes)),
        ["chat message"] = (
            () =>
                Utf8(
                    new WsChatMessage<Dictionary<string, string>>
                    {
                        MessageId = "7",
                        Content = new() { ["text"] = "hello" },
                    }.ToJson()
                ),
            ReadChatMessage
        ),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each theory case, so each reader gets a host of
    /// its own, started before its good input is made.
    /// </summary>
    private readonly HeadlessHost host = HeadlessHost.Start();

    /// <summary>
    /// Only the names are theory data; the delegates are looked up in the test. A new entry in
    /// Readers therefore becomes a new case without further change.
    /// </summary>
    public static TheoryData<string> Names => [.. Readers.Keys];

    public void Dispose() => host.Dispose();

    /// <summary>
    /// GetValueOrDefault gives null for a reader without its own rule, and Mutator.Run then applies
    /// its default. A rule that is false for everything demands that the reader throws nothing at
    /// all. One that is true for everything still leaves hangs, excessive allocation and logged
    /// missing checks as faults.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void Bad_input_is_taken_or_refused(string name)
    {
        var faults = Mutator.Run(
            name,
            Readers[name].Good(),
            Cases,
            Readers[name].Read,
            Refusals.GetValueOrDefault(name)
        );

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    /// <summary>
    /// Overwrites the uncompressed size of the module in a valid package, in both places where ZIP
    /// stores it, and leaves the data alone. The module really has 15 * 40 = 600 bytes and then
    /// claims 60 &lt;&lt; 20, or 62,914,560. Unpack has to refuse it while allocating at most 1
    /// &lt;&lt; 20 bytes, so it cannot take a buffer of the claimed size first.
    /// </summary>
    [Fact]
    public void An_update_whose_module_claims_more_than_it_holds_is_refused_without_taking_that_memory()
    {
        var package = SdkUpdate();
        // The size lies 22 bytes into a local file header and 24 bytes into a central directory
        // entry. Both are changed so that they agree, whichever of them the reader goes by.
        foreach (var (header, sizeAt) in (ValueTuple<uint, int>[])[(0x04034B50, 22), (0x02014B50, 24)])
        {
            // Searches byte by byte for the first header of the kind. That is the module's,
            // because SdkUpdate adds the module before the signature.
            var at = Enumerable
                .Range(0, package.Length - sizeof(uint))
                .First(at => BinaryPrimitives.ReadUInt32LittleEndian(package.AsSpan(at)) == header);
            BinaryPrimitives.WriteInt32LittleEndian(package.AsSpan(at + sizeAt), 60 << 20);
        }

        // Counts this thread's allocations only, which include those of the exception and of the
        // assertion itself.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Throws<InvalidDataException>(() => SignedModule.Unpack(package));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    /// <summary>
    /// These manifests are valid JSON, so nothing but the null is wrong with them. JsonException is
    /// one of the kinds that Refusals accepts for a package manifest; a NullReferenceException from
    /// a later use of the value would not be.
    /// </summary>
    [Theory]
    [InlineData("""{ "identifier": null }""")]
    [InlineData("""{ "metadata": null }""")]
    [InlineData("""{ "metadata": { "CHANNEL": null } }""")]
    [InlineData("""{ "productName": null, "version": null }""")]
    public void A_package_manifest_with_a_null_value_is_refused_as_one_that_does_not_read(string manifest) =>
        Assert.Throws<System.Text.Json.JsonException>(() => OpenPackage(Utf8(manifest)));

    /// <summary>
    /// Goes the player's own way, from a folder given as an argument to the opened package.
    /// CreateDirectory does nothing when the folder exists, so repeated cases overwrite the same
    /// manifest.
    /// </summary>
    private static void OpenPackage(byte[] manifest)
    {
        var folder = StorePath("package");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "package.json"), manifest);
        Player.PlayerOptions.Parse([folder])!.OpenPackage();
    }

    /// <summary>
    /// A document's reader wraps what goes wrong in it. A setter may refuse a value as out of range, but what only a
    /// missing check throws is a fault also when wrapped.
    /// </summary>
    private static bool IsDocumentRefusal(Exception failure) =>
        failure is InvalidDataException
        && (
            failure.InnerException is not { } cause || cause is ArgumentOutOfRangeException || Mutator.IsRefusal(cause)
        );

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// GetString puts U+FFFD in place of invalid UTF-8 and does not throw, so the text parsers get
    /// to see damaged characters instead of being spared them by a decoding error.
    /// </summary>
    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));

    /// <summary>
    /// The writer needs no flush, because BinaryWriter passes what it writes straight to the
    /// stream. ToArray returns only the bytes written, not the stream's whole buffer.
    /// </summary>
    private static byte[] Written(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        write(new(stream));
        return stream.ToArray();
    }

    /// <summary>
    /// The first channel runs from 0 to 63 * 4 = 252, which still fits a byte, so no two of the 64
    /// pixels are alike. The sprites of the stored image, 4 by 8 each, divide this picture into its
    /// left and right halves.
    /// </summary>
    private static Picture Picture() =>
        new(8, 8, [.. Enumerable.Range(0, 64).Select(at => new Color32((byte)(at * 4), 80, 160))]);

    /// <summary>
    /// One rule covers the text and the image, and the bundle reader's good input is the first
    /// bundle that comes out.
    /// </summary>
    private static BuiltContent Content() =>
        ContentBuilder.Build(
            new ContentSet().Add("Assets/A/a.json", Json).AddImage("Assets/A/b.png", Picture()),
            new() { ResRoot = "Assets/", Rules = [new("*") { Merge = true }] }
        );

    /// <summary>
    /// Uses the entries of really built bundles under their own names, and adds one address that
    /// points to an asset in them.
    /// </summary>
    private static byte[] Catalogue()
    {
        var catalogue = new BundleDatas { AddressableNames = { ["a"] = "Assets/A/a.json" } };
        foreach (var bundle in Content().Bundles)
            catalogue.Datas[bundle.Entry.bundleName] = bundle.Entry;
        return BundleDatas.Serialize(catalogue);
    }

    /// <summary>
    /// Damage inside an entry may not show when the bundle is opened, so all entries are read too.
    /// The bundle is closed at the end, since the next case writes to the same path.
    /// </summary>
    private static void ReadBundle(byte[] bytes)
    {
        var path = Path.Combine(Application.PersistentDataPath, "mutated.ab");
        File.WriteAllBytes(path, bytes);
        using var bundle = BundleFile.Open(path);
        foreach (var entry in bundle.Entries)
            bundle.Read(entry);
    }

    /// <summary>
    /// Sound banks are told from the other built assets by the magic bytes at their start. The
    /// smallest is taken, so that a random change is more likely to hit something other than
    /// samples.
    /// </summary>
    private static byte[] SoundBank()
    {
        var content = new ContentSet();
        Sounds.Add(content);
        return ContentBuilder
            .Build(content, SampleContent.Plan)
            .Bundles.SelectMany(bundle => bundle.Assets)
            .Select(file => file.Bytes)
            .Where(bytes => bytes.AsSpan().StartsWith(Engine.SoundBank.Magic))
            .MinBy(bytes => bytes.Length)!;
    }

    /// <summary>
    /// Encode writes a four-byte length first, which is cut off here because Decode is given the
    /// frame without it. The key and the number 0 are the same as in Unframe, while the options
    /// differ between the plain and the packed frame.
    /// </summary>
    private static byte[] Frame(IPack pack, byte options)
    {
        var (payload, frame) = (Utf8(string.Concat(Enumerable.Repeat(Json, 30))), new MemoryStream());
        pack.Encode(payload, frame, 0, payload.Length, new(Key, Key), 0, options);
        return frame.ToArray()[sizeof(int)..];
    }

    private static void Unframe(IPack pack, byte[] frame) =>
        pack.Decode(frame, new MemoryStream(), 0, frame.Length, new(Key, Key), 0);

    /// <summary>
    /// Registers the messages before encoding. The reading half does not register them itself and
    /// relies on this having run first in the same test.
    /// </summary>
    private static byte[] Message()
    {
        Messages.Register();
        return MessageMgr.MsgToBytes(new EchoReq { Data = Utf8(Json), Compress = true });
    }

    /// <summary>
    /// The type is looked up first and the whole message parsed after it, from the same text. If
    /// the lookup throws, the case ends there.
    /// </summary>
    private static void ReadChatMessage(byte[] bytes)
    {
        WsChatMessage.GetMessageTypeWithJson(Text(bytes));
        WsChatMessage<Dictionary<string, string>>.FromJson(Text(bytes));
    }

    /// <summary>The smallest file of a kind that the game's content writes.</summary>
    private static byte[] Built(Action<ContentSet> add, string extension)
    {
        // Takes the file as the content set holds it, without building a bundle, so the bytes are
        // those that the serializers read.
        var content = new ContentSet();
        add(content);
        return content.Files.Where(file => file.Path.EndsWith(extension)).MinBy(file => file.Bytes.Length)!.Bytes;
    }

    private static void ReadScene(byte[] bytes)
    {
        // The roots are destroyed in every case, or the loaded scenes would add up in the host.
        foreach (var root in Serializer.LoadScene(bytes, "mutated.scene").Roots)
            root.DestroyImmediate();
    }

    /// <summary>Decodes every sample, as playing it would.</summary>
    private static void Decode(byte[] bytes)
    {
        var sound = new AudioClip(bytes).Open();
        var samples = new float[4096];
        // Opening may succeed although later data is damaged, so reading goes on until Read
        // returns 0. If it never did, Mutator's timer would end the run.
        while (sound.Read(samples) > 0) { }
    }

    /// <summary>
    /// The format has no field names, so the order of the writes is the format. The count of 2 must
    /// match the number of names. The prefab paths lead nowhere, which leaves the template's own
    /// reading as the thing under test.
    /// </summary>
    private static byte[] MapTemplate() =>
        Written(writer =>
        {
            writer.Write(0L);
            writer.Write(2);
            foreach (var name in (string[])["Roof", "Wall"])
            {
                MapUtils.WriteVector3(writer, new(1, 2, 3));
                MapUtils.WriteQuaternion(writer, Quaternion.Identity);
                MapUtils.WriteVector3(writer, Vector3.One);
                MapUtils.WriteString(writer, name);
                MapUtils.WriteString(writer, $"Assets/Missing/{name}.prefab");
                MapUtils.WriteRect(writer, new(0, 0, 4, 4));
            }
        });

    /// <summary>
    /// The resource manager is static and has to be set before the template is loaded. The loaded
    /// object may be null, and the manager of templates is taken down after it.
    /// </summary>
    private static void ReadMapTemplate(byte[] bytes)
    {
        using var resources = new MapResources();
        Map.MapModuleResourceMgr.SetResourceManagerImpl(resources);
        var path = Path.Combine(Application.PersistentDataPath, "mutated.fab");
        File.WriteAllBytes(path, bytes);
        var templates = new Map.FakePrefabManager();
        templates.LoadGameObject(path)?.DestroyImmediate();
        templates.OnDestroy();
    }

    /// <summary>
    /// Reads a key and, where the line goes on, a text; further columns are left to NextLine. In
    /// the good input "short" gives "No tab", "note" is skipped as a third column, and "bare" ends
    /// after its key, which is why LineEnded is asked before the second read.
    /// </summary>
    private static void ReadLocalization(byte[] bytes)
    {
        using var table = new XSVStreamReader(new MemoryStream(bytes), '\t');
        while (table.NextLine())
        {
            table.ReadString();
            if (!table.LineEnded)
                table.ReadString();
        }
    }

    /// <summary>A module signed once with a key that is not kept, so that the package is the same in each run.</summary>
    private static byte[] SdkUpdate()
    {
        // FindFault checks against this setting, and ReadSdkUpdate relies on it having been made
        // here. The key, the signature below and the module's text belong together: changing one
        // of them makes the assertion at the end fail.
        SdkSettings.Current.CodeUpdatePublicKey = """
            -----BEGIN PUBLIC KEY-----
            MFkwEwYHKoZIzj0CAQYIKoZIzj0DAQcDQgAEdf+B3VKIvVQQ7V+FFvLQ1g6VjbHr
            0JC+L3tB6x41XiZItC1s4VEQIbOBJ1i8Se3Nm+bjs0HJ9ysuMUsUCoR+gw==
            -----END PUBLIC KEY-----
            """;
        var signature = Convert.FromHexString(
            "3045022027c2b8e6511af03301bddd7e2e23b8a9c72b05433113543437a099bab43fa613"
                + "022100b4390cbd486fa553822d60ac7dbc02179aa67dca755cd6694e4735a5549a025f"
        );
        var package = new MemoryStream();
        // ZipArchive writes its central directory when it is disposed, so the package is complete
        // only after this block.
        using (var archive = new ZipArchive(package, ZipArchiveMode.Create))
        {
            foreach (
                var (name, content) in (ValueTuple<string, byte[]>[])
                    [
                        (SignedModule.ModuleName, Utf8(string.Concat(Enumerable.Repeat("NORV.HotUpdate ", 40)))),
                        (SignedModule.SignatureName, signature),
                    ]
            )
            {
                var entry = archive.CreateEntry(name);
                // A new entry otherwise gets the current time, and the package would differ from
                // run to run.
                entry.LastWriteTime = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);
                using var stream = entry.Open();
                stream.Write(content);
            }
        }
        // Null means that no fault was found. Without this check a package that was refused from
        // the start would make every damaged copy look properly refused.
        Assert.Null(SignedModule.Unpack(package.ToArray())!.FindFault());
        return package.ToArray();
    }

    /// <summary>
    /// Unpack may give null, which counts as refused. What does unpack also goes through the
    /// signature check, so that damaged signatures are parsed as well.
    /// </summary>
    private static void ReadSdkUpdate(byte[] bytes) => SignedModule.Unpack(bytes)?.FindFault();

    private static MailData Mail() =>
        new()
        {
            Brief = "Harvest",
            Body = "The granary is full.",
            Attachment = """[{"id":3,"count":20}]""",
            Base = new()
            {
                MailId = 42,
                BoxId = 1,
                Flags = 5,
                CreateTime = 1.7e9,
            },
        };

    private static string StorePath(string name) => Path.Combine(Application.PersistentDataPath, name);

    /// <summary>
    /// The database is closed before its file is read, so that the five messages are written and
    /// the file is free. The file is then deleted, so that a later call would start with an empty
    /// store.
    /// </summary>
    private static byte[] ChatStore()
    {
        var path = StorePath("chat.db");
        using (var database = new ObjectDatabase(path, schemaVersion: 1))
            database.Write(stored =>
            {
                foreach (var number in Enumerable.Range(1, 5))
                    stored.Add(
                        new ChatMessageDataBaseModel
                        {
                            Dbid = $"m{number}",
                            From = "ann",
                            To = "bo",
                            TimeStamp = number * 1000L,
                        }
                    );
            });
        var bytes = File.ReadAllBytes(path);
        ObjectDatabase.DeleteFile(path);
        return bytes;
    }

    /// <summary>
    /// The last case's database is deleted before the damaged bytes take its place. The schema
    /// version must be the one that ChatStore used. Asking for the newest 10 when 5 are stored
    /// makes the query go through all of them.
    /// </summary>
    private static void ReadChatStore(byte[] bytes)
    {
        var path = StorePath("mutated.db");
        ObjectDatabase.DeleteFile(path);
        File.WriteAllBytes(path, bytes);
        using var database = new ObjectDatabase(path, schemaVersion: 1);
        _ = new PrivateChatStore(database).Newest(10);
    }

    /// <summary>
    /// Stores one value of each type that ReadPreferences asks for, under the same names. Save has
    /// to come before the file is read back.
    /// </summary>
    private static byte[] Stored()
    {
        var path = StorePath("good.json");
        Preferences.Open(path);
        Preferences.SetString("name", "Ann \u00e9");
        Preferences.SetInt("volume", 7);
        Preferences.SetFloat("zoom", 0.5f);
        Preferences.Save();
        return File.ReadAllBytes(path);
    }

    /// <summary>
    /// Opens the file and also asks for the values, since a damaged one may parse well and yet hold
    /// another type than the getter expects. The rule for this reader accepts no exception, so
    /// damage has to end in values of some kind.
    /// </summary>
    private static void ReadPreferences(byte[] bytes)
    {
        var path = StorePath("mutated.json");
        File.WriteAllBytes(path, bytes);
        Preferences.Open(path);
        _ = (Preferences.GetString("name"), Preferences.GetInt("volume"), Preferences.GetFloat("zoom"));
    }

    /// <summary>
    /// Read back straight after UpdateInfo, which therefore must have written the file by the time
    /// it returns.
    /// </summary>
    private static byte[] UserTable()
    {
        SdkUserTable
            .Ins()
            .UpdateInfo(
                new()
                {
                    LoginType = 3,
                    LoginTimeStamp = 1_700_000_000,
                    UserId = "u7",
                    Token = "t",
                    Email = "ann@example.org",
                }
            );
        return File.ReadAllBytes(SdkUserTable.SdkUserTablePath);
    }

    /// <summary>
    /// ReadSecureValues uses the same folder and replaces only values.bin, so anything else that
    /// the store keeps there still belongs to the good values.
    /// </summary>
    private static byte[] SecureValues()
    {
        var folder = StorePath("secure");
        new Desktop.Android.SecureStore(folder).PutString("token", "a secret of the player's");
        return File.ReadAllBytes(Path.Combine(folder, "values.bin"));
    }

    private static void ReadSecureValues(byte[] bytes)
    {
        var folder = StorePath("secure");
        File.WriteAllBytes(Path.Combine(folder, "values.bin"), bytes);
        // A new store for each case has to go to the file, and cannot answer from what an earlier
        // instance held in memory.
        new Desktop.Android.SecureStore(folder).GetString("token");
    }

    /// <summary>
    /// The table has a fixed path that cannot be passed in, so the damaged bytes overwrite the good
    /// table itself. Mutator keeps its own copy of the good bytes.
    /// </summary>
    private static void ReadUserTable(byte[] bytes)
    {
        File.WriteAllBytes(SdkUserTable.SdkUserTablePath, bytes);
        SdkUserTable.Ins().GetLastInfo();
    }

    /// <summary>
    /// The smallest row that the binary table's reader accepts. Only Read does any work; the
    /// methods for tables in text form are empty because this reader is given binary data.
    /// </summary>
    private sealed class BinaryRow : global::Cfg.H.IConfigContainer
    {
        private string name = "";

        public int Id { get; private set; }

        /// <summary>
        /// Built anew at each access, so a change to the returned dictionary does not reach the
        /// row.
        /// </summary>
        public Dictionary<string, object?> Kvs => new() { ["name"] = name };

        /// <summary>
        /// A tuple is evaluated from left to right, so the string is read before the byte, as they
        /// were written.
        /// </summary>
        public void Read(BinaryReader reader) => (name, Id) = (reader.ReadString(), reader.ReadByte());

        public void PreInitialize(int idx, string[] datas, string[] headers) { }

        public void Initialize(int idx, string[] datas) { }

        public void AfterInitialize() { }

        public object? Get(string key) => Kvs.GetValueOrDefault(key);
    }

    private sealed class Row : CfgBase<Row, int>
    {
        private int id;

        public override int GetId() => id;

        /// <summary>
        /// Reads the fields in the order in which the good table wrote them: for the first row 1,
        /// "row 1" and 1 as a float. The string and the number are dropped but must be read, or the
        /// next row would start in the middle of this one.
        /// </summary>
        public override int DoRead(CfgReader reader)
        {
            (id, _, _) = (reader.DoReadInt(), reader.DoReadString(), reader.DoReadFloat());
            return id;
        }
    }
}
