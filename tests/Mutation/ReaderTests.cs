using System.Text;
using Cfg.IO;
using Crypto;
using KAPH.Cfg;
using KAPH.ContentPipeline;
using KAPH.Nrbf;
using KAPH.ResourceManagement;
using Net.Common;
using NORV.Chat;
using Sample.Content;
using Sample.Protocol;

namespace KAPH.Tests.Mutation;

/// <summary>The readers of single files and the network's decoders.</summary>
public sealed class ReaderTests : IDisposable
{
    private const int Cases = 200;
    private const string Json =
        """{"id":7,"name":"Wolf \u00e9","drops":[1,2.5e3,{"rare":true,"odds":null}],"map":{"a":[[],[1]]}}""";

    private static readonly byte[] Key = new byte[16];

    private static readonly Dictionary<string, (Func<byte[]> Good, Action<byte[]> Read)> Readers = new()
    {
        ["bundle"] = (() => Content().Bundles[0].Bytes, ReadBundle),
        ["catalogue"] = (Catalogue, bytes => BundleDatas.Deserialize(bytes)),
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
        ["JPEG"] = (() => ImageCodec.EncodeJpeg(Picture(), 80), bytes => ImageCodec.Decode(bytes)),
        ["TGA"] = (
            () => Convert.FromHexString("00000A0000000000000000000400020020088310203040835060708000"),
            bytes => ImageCodec.Decode(bytes)
        ),
        ["WAV"] = (() => WavWriter.Write(new float[64], 22050), bytes => _ = new AudioClip(bytes)),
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

    private readonly HeadlessHost host = HeadlessHost.Start();

    public static TheoryData<string> Names => [.. Readers.Keys];

    public void Dispose() => host.Dispose();

    [Theory]
    [MemberData(nameof(Names))]
    public void Bad_input_is_taken_or_refused(string name)
    {
        var faults = Mutator.Run(name, Readers[name].Good(), Cases, Readers[name].Read);

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    private static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static BinaryReader Reader(byte[] bytes) => new(new MemoryStream(bytes));

    private static byte[] Written(Action<BinaryWriter> write)
    {
        var stream = new MemoryStream();
        write(new(stream));
        return stream.ToArray();
    }

    private static Picture Picture() =>
        new(8, 8, [.. Enumerable.Range(0, 64).Select(at => new Color32((byte)(at * 4), 80, 160))]);

    private static BuiltContent Content() =>
        ContentBuilder.Build(
            new ContentSet().Add("Assets/A/a.json", Json).AddImage("Assets/A/b.png", Picture()),
            new() { ResRoot = "Assets/", Rules = [new("*") { Merge = true }] }
        );

    private static byte[] Catalogue()
    {
        var catalogue = new BundleDatas { AddressableNames = { ["a"] = "Assets/A/a.json" } };
        foreach (var bundle in Content().Bundles)
            catalogue.Datas[bundle.Entry.bundleName] = bundle.Entry;
        return BundleDatas.Serialize(catalogue);
    }

    private static void ReadBundle(byte[] bytes)
    {
        var path = Path.Combine(Application.PersistentDataPath, "mutated.ab");
        File.WriteAllBytes(path, bytes);
        using var bundle = BundleFile.Open(path);
        foreach (var entry in bundle.Entries)
            bundle.Read(entry);
    }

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

    private static byte[] Frame(IPack pack, byte options)
    {
        var (payload, frame) = (Utf8(string.Concat(Enumerable.Repeat(Json, 30))), new MemoryStream());
        pack.Encode(payload, frame, 0, payload.Length, new(Key, Key), 0, options);
        return frame.ToArray()[sizeof(int)..];
    }

    private static void Unframe(IPack pack, byte[] frame) =>
        pack.Decode(frame, new MemoryStream(), 0, frame.Length, new(Key, Key), 0);

    private static byte[] Message()
    {
        Messages.Register();
        return MessageMgr.MsgToBytes(new EchoReq { Data = Utf8(Json), Compress = true });
    }

    private static void ReadChatMessage(byte[] bytes)
    {
        WsChatMessage.GetMessageTypeWithJson(Text(bytes));
        WsChatMessage<Dictionary<string, string>>.FromJson(Text(bytes));
    }

    private sealed class Row : CfgBase<Row, int>
    {
        private int id;

        public override int GetId() => id;

        public override int DoRead(CfgReader reader)
        {
            (id, _, _) = (reader.DoReadInt(), reader.DoReadString(), reader.DoReadFloat());
            return id;
        }
    }
}
