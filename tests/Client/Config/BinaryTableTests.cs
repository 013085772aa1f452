/*
 * Checks the binary table format from both ends: a file written byte by byte is read through small
 * table classes, and the content pipeline has to produce the same bytes from JSON. Further tests
 * cover damaged files, queries, searches in other files and the release of unused tables. Loaded
 * tables live in static state, so each test gets a fresh content rig and clears the shared tables
 * at its end. A table class reads its fields in the order in which the file holds them.
 */
using System.Runtime.CompilerServices;
using KAPH.Cfg;
using KAPH.ContentPipeline;

namespace KAPH.Tests;

public sealed class BinaryTableTests : IDisposable
{
    // Version 2; four slots, the longest of 3 bytes; "axe" and a null; three rows, the last with the key of the first.
    private const string Head = "84 88 86  86617865 81  86";
    /// <summary>
    /// Integers are zigzag coded in groups of 7 bits, lowest first, and the high bit marks the last
    /// byte. 58 84 is 88 + 4 * 128 = 600, which is 300; nine 7F and 81 are 64 set bits,
    /// long.MinValue. Strings are slot numbers: 84 is slot 2, "axe", and 80 is slot 0, a null. The
    /// slot count includes two that are not written out.
    /// </summary>
    private const string First = "5884 84 0000803F 7F7F7F7F7F7F7F7F7F81 84 8282 8280 82 82 80 82 84 000000000000F83F";
    /// <summary>
    /// Key -1 and string slot 9, which is beyond the four slots and reads as an empty string. 00 81
    /// is 128, so the price is 64.
    /// </summary>
    private const string Second = "81 92 00000000 0081 80 80 80";

    private static readonly byte[] ByHand = Hex(Head + First + Second + First);

    /// <summary>
    /// The pipeline turns each .table into a .bytes file, which is the name that the table classes
    /// ask for.
    /// </summary>
    private readonly ContentRig rig = new(content =>
        content
            .Add("Assets/cfg/item.bytes", ByHand)
            .Add(
                "Assets/cfg/heroes.table",
                """{ "columns": { "id": "int" }, "rows": [{ "id": 3 }, { "id": 1 }, { "id": 2 }] }"""
            )
            .Add("Assets/cfg/extra.table", """{ "columns": { "id": "int" }, "rows": [{ "id": 9 }] }""")
    );

    /// <summary>
    /// The tables are static and would otherwise carry their rows into the next test, whose rig is
    /// a new one.
    /// </summary>
    public void Dispose()
    {
        Item.Clear();
        Hero<int>.Clear();
        rig.Dispose();
    }

    [Fact]
    public void A_table_written_by_hand_is_read_and_its_first_row_of_a_key_wins()
    {
        var axe = Item.I(300)!;

        Assert.Equal(("axe", 1f, long.MinValue), (axe.Name, axe.Weight, axe.Price));
        Assert.Equal(
            [
                [1],
                [0],
            ],
            axe.Grid
        );
        Assert.Equal(new() { [1] = null }, axe.Labels);
        Assert.Equal(("axe", 1.5), (axe.Parts[0].Name, axe.Parts[0].Share));
        // The third row repeats key 300 and is dropped with an error, so the last row is the
        // second one.
        Assert.Equal(("", 64), (Item.Last()!.Name, Item.Last()!.Price));
        Assert.Equal(["CfgReader[Item] key multi exist: 300"], rig.Host.Errors);
    }

    [Fact]
    public void The_pipeline_writes_the_bytes_that_were_worked_out_by_hand()
    {
        var content = new ContentSet().Add(
            "item.table",
            """
            { "columns": { "id": "int", "name": "string", "weight": "float", "price": "long", "grid": [["int"]],
                           "labels": ["int", "string"], "parts": [{ "name": "string", "share": "double" }] },
              "rows": [{ "id": 300, "name": "axe", "weight": 1, "price": -9223372036854775808, "grid": [[1], [0]],
                         "labels": { "1": null }, "parts": [{ "name": "axe", "share": 1.5 }] }] }
            """
        );

        ContentBuilder.Build(content).WritePackage(Application.PersistentDataPath);

        // One row needs three slots instead of four. "axe" is stored once, although both the row
        // and its part use it.
        Assert.Equal(
            Hex("84 86 86 86617865 82" + First),
            File.ReadAllBytes(Application.PersistentDataPath + "/item.bytes")
        );
        var wrong = new ContentSet().Add("a.table", """{ "columns": { "id": "int" }, "rows": [{ "id": "x" }] }""");
        Assert.StartsWith("a.table", Assert.Throws<InvalidDataException>(() => ContentBuilder.Build(wrong)).Message);
    }

    [Fact]
    public void A_table_that_is_cut_anywhere_or_claims_too_much_is_refused_with_a_reason()
    {
        // Every shorter prefix of the good file is tried first. 7E 7F 7F 7F 8F is int.MaxValue,
        // claimed as the number of slots and then as the number of rows. The last file has one row
        // that stops after key 1 and string slot -1.
        byte[][] damaged =
        [
            .. Enumerable.Range(0, ByHand.Length).Select(length => ByHand[..length]),
            Hex("84 7E7F7F7F8F 80"),
            Hex("84 84 80 7E7F7F7F8F"),
            Hex("84 84 80 82 82 81"),
        ];
        foreach (var file in damaged)
        {
            rig.Host.ClearLogs();
            Assert.Null(Item.Load(_ => new MemoryStream(file)));
            Assert.StartsWith("Failed to load Item: ", Assert.Single(rig.Host.Errors));
        }

        rig.Host.ClearLogs();
        // 86 is version 3. Another version gives null like a damaged file does, but without an
        // error in the log.
        Assert.Null(Item.Load(_ => new MemoryStream([0x86, .. ByHand[1..]])));
        Assert.Empty(rig.Host.Errors);
    }

    [Fact]
    public void Queries_walk_the_rows_in_the_order_of_the_file()
    {
        Assert.Equal([3, 1, 2], Hero<int>.RawList()!.Select(hero => hero.Id));
        Assert.Equal((1, 1), (Hero<int>.FindInValues(hero => hero.Id < 3, out var index)!.Id, index));
        Assert.Equal((null, null), (Hero<int>.GetAtIndex(-1), Hero<int>.GetAtIndex(3)));

        Hero<long>.DoResetAssetName("missing", clearImmediately: true);
        Assert.Equal((0, null, null), (Hero<long>.Count, Hero<long>.I(1), Hero<long>.Is()));
    }

    [Fact]
    public void A_search_of_other_files_returns_to_the_tables_own_even_as_the_first_use()
    {
        // Key 9 is found in the second file named. Hero<byte> is used by no other test here, so
        // this is truly its first use, and the count of 3 afterwards comes from its own file.
        Assert.Equal(9, Hero<byte>.GetCfgInAllAsset(9, "heroes", "extra")!.Id);
        Assert.False(Hero<byte>.IsLoaded());
        Assert.Equal(3, Hero<byte>.Count);
        Hero<byte>.Clear();
    }

    /// <summary>
    /// The table goes if it may be released and a full period passes without a use. A use between
    /// the two periods keeps it, as does AutoRelease being off.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    public void The_recycler_lets_go_of_a_table_that_a_whole_period_did_not_use(
        bool autoRelease,
        bool useBetween,
        bool stays
    )
    {
        TimerManager.Init();
        CfgRecycle.I.Init();
        Hero<int>.AutoRelease = autoRelease;
        Use();
        PassOnePeriod();
        if (useBetween)
            Use();
        PassOnePeriod();
        GC.Collect();

        Assert.Equal(stays, Hero<int>.IsLoaded());
        CfgRecycle.I.DeInit();
        TimerManager.DeInit();

        static void PassOnePeriod()
        {
            // Each turn passes one second, and two more than the cycle make sure that the
            // recycler's timer has fired.
            for (var second = 0; second < CfgRecycle.GC_CYCLE + 2; second++)
            {
                FrameUpdateRegistry.Update(1);
                FrameUpdateRegistry.LateUpdate(1);
            }
        }

        // Kept out of line so that no reference from the lookup lingers in the caller's frame when
        // the garbage collector runs.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static void Use() => Assert.True(Hero<int>.GetHasCfg(1));
    }

    private static byte[] Hex(string text) => Convert.FromHexString(text.Replace(" ", ""));

    // Each type argument gives a table with static state of its own.
    private sealed class Hero<T> : CfgBase<Hero<T>, int>
    {
        public int Id;

        static Hero() => m_sFileAssetPath = "Assets/cfg/heroes.bytes";

        public override int DoRead(CfgReader reader) => Id = reader.DoReadInt();

        public override int GetId() => Id;
    }

    private sealed class Item : CfgBase<Item, int>
    {
        public int Id;
        public string? Name;
        public float Weight;
        public long Price;
        public int[][] Grid = [];
        public Dictionary<int, string?> Labels = [];
        public List<Piece> Parts = [];

        static Item() => m_sFileAssetPath = "Assets/cfg/item.bytes";

        /// <summary>
        /// The tuple is evaluated from left to right, so the calls must stand in the order of the
        /// columns; swapping two would shift everything read after them.
        /// </summary>
        public override int DoRead(CfgReader reader)
        {
            (Id, Name, Weight, Price) = (
                reader.DoReadInt(),
                reader.DoReadString(),
                reader.DoReadFloat(),
                reader.DoReadLong()
            );
            Grid = reader.DoReadArrayInt2();
            Labels = reader.DoReadDictionary(reader.DoReadInt, reader.DoReadString);
            Parts = reader.DoReadListClass<Piece>();
            return Id;
        }

        public override int GetId() => Id;
    }

    private sealed class Piece : CfgCmBase
    {
        public string? Name;
        public double Share;

        public override void DoRead(CfgReader reader) => (Name, Share) = (reader.DoReadString(), reader.DoReadDouble());
    }
}
