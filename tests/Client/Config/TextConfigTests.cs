/*
 * Checks the readers for text and tagged binary configuration: JSON values with a type byte, tab
 * separated tables, typed reads from maps and values parsed by a type word. The constructor puts a
 * culture in place in which a comma is the decimal sign and a point groups digits, so a parser
 * that followed the device would read "1.5" as 15. The nested row class implements the loading
 * interfaces and records what it was given, for the tests to compare. The host collects the logged
 * errors.
 */
using System.Globalization;
using System.Text;
using Cfg;
using Cfg.H;
using Cfg.IO;

namespace KAPH.Tests;

/// <summary>Tagged JSON, separated values and typed reads, all on a device whose culture writes 1,5.</summary>
public sealed class TextConfigTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the culture that was
    /// set before the test.
    /// </summary>
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public TextConfigTests() =>
        CultureInfo.CurrentCulture = new CultureInfo("")
        {
            NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." },
        };

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        host.Dispose();
    }

    /// <summary>
    /// One type byte comes first, then the value, little-endian: 01 is an int, 02 a long, 03 a
    /// float, 05 a boolean, 06 a string with its length. int.MaxValue is already written as a long.
    /// Lists (09) and maps (0A) carry a four byte count, and map keys have no type byte.
    /// </summary>
    [Theory]
    [InlineData("42", "012A000000")]
    [InlineData("2147483647", "02FFFFFF7F00000000")]
    [InlineData("\"abc\"", "0603616263")]
    [InlineData("[null,true]", "0902000000000501")]
    [InlineData("""{"k":"","b":1.5}""", "0A02000000016B06000162030000C03F")]
    public void Tagged_values_have_the_bytes_worked_out_by_hand(string json, string hex)
    {
        var written = new MemoryStream();
        CSerializer.writer.Write(new BinaryWriter(written), json);
        using var tagged = CSerializer.reader;

        Assert.Equal(hex, Convert.ToHexString(written.ToArray()));
        Assert.Equal(json, TPlainJSON.Serialize(tagged.Read(Bytes(hex))));
    }

    [Fact]
    public void A_tagged_list_initializes_objects_and_takes_its_maps_back()
    {
        // The first element is the int 1 and not a map, so its row is initialized with null and
        // gets Id 0. The second is a map with "id" as the byte 7. The row kept a reference to that
        // map, which is empty afterwards because the reader cleared it.
        var rows = CReader.ReadJsonBinaryArray<Row>(
            null,
            Bytes("0902000000" + "0101000000" + "0B01000000026964" + "0807")
        );

        Assert.Equal([0, 7], rows.Select(row => row.Id));
        Assert.Null(rows[0].Map);
        Assert.Empty(rows[1].Map!);
    }

    [Fact]
    public void Damaged_binary_data_fails_instead_of_taking_the_stack_or_the_memory()
    {
        // A list in a list, 100,000 levels deep, which plain recursion would not survive. The
        // second case claims int.MaxValue elements and holds none, so it must fail at the end of
        // the data and not on a huge allocation.
        var deep = string.Concat(Enumerable.Repeat("0901000000", 100_000));

        Assert.Throws<InvalidDataException>(() => CReader.ReadJsonBinaryObject<Row>(null, Bytes(deep)));
        Assert.Throws<EndOfStreamException>(() => CReader.ReadArrayLong(Bytes("FFFFFF7F")));
    }

    [Fact]
    public void A_tsv_table_skips_bad_rows_and_keeps_the_first_of_an_id()
    {
        var path = Application.DataPath + "/rows.tsv";
        // Row numbers count skipped lines too, so id 6 is row 3. The prefix A_INT_ is cut from a
        // header as a whole, but A_C_INT_x loses just A_, because C is no type word.
        File.WriteAllText(path, "A_INT_id\tS_STR_name\tA_C_INT_x\r\n5\tfirst\t\nbad\trow\n5\tsecond\n6\t\tfoo\n");

        var rows = new TsvTable(typeof(Row), path).configMap.Values.Cast<Row>();

        Assert.Equal(
            [(5, "0 first id,name,C_INT_x"), (6, "3  id,name,C_INT_x")],
            rows.Select(row => (row.Id, row.Name))
        );
        Assert.Single(host.Errors);
    }

    [Fact]
    public void Binary_rows_share_strings_by_id()
    {
        const string strings = "000000000161" + "010000000162" + "000000000161";
        var written = new MemoryStream();
        using (var writer = new BinaryWriterWithStringTable(written))
            Array.ForEach(["a", "b", "a"], writer.Write);

        // The second string repeats id 0 but carries the text "z". The row still gets "a", which
        // shows that the id decides and the text is used when an id is new.
        var rows = TsvTable.Deserialize<Row>(
            Convert.FromHexString("03000000" + "000000000161" + "01" + "00000000017A" + "02" + "010000000162" + "03")
        );

        Assert.Equal(strings, Convert.ToHexString(written.ToArray()));
        Assert.Equal(["a", "a", "b"], rows.Values.Select(row => row.Name));
    }

    [Fact]
    public void Typed_separated_values_are_read_up_to_the_first_bad_line()
    {
        // The third data line has an empty first column, which is no integer. Reading stops there,
        // so the valid line with 4 is not reached. A short line such as the second is accepted,
        // and the unknown type word QQ gives a string.
        var text = "x_INT_max_hp\tx_FLT_speed\tx_ARR_drops\tx_QQ_name\n1\t1.5\t[2]\tWolf\n2\t3\n\t1\n4\t4\n";

        var records = XsvReader.Parse(new MemoryStream(Encoding.UTF8.GetBytes(text)));

        Assert.Equal([1L, 2L], records.Keys);
        Assert.Equal("""{"max_hp":1,"speed":1.5,"drops":[2],"name":"Wolf"}""", TPlainJSON.Serialize(records[1L]));
        Assert.Contains("max_hp: \"\" parse error", host.Errors[^1]);
    }

    [Fact]
    public void Parsed_values_are_converted_in_the_invariant_culture()
    {
        var map = CParse.ReadMap("""{"e":"","t":"1.5","h":2.5,"big":4294967296,"b":" TRUE ","l":[1,3.5,"3"]}""");

        // Empty and missing values read as 0. 2.5 becomes 2 here and 3.5 becomes 4 in the array
        // below, so halves go to the even number.
        Assert.Equal(
            (0, 0, 2),
            (CParse.ReadInteger(map, "e"), CParse.ReadInteger(map, "none"), CParse.ReadInteger(map, "h"))
        );
        Assert.Equal(
            (1.5f, 1.5f, "2.5"),
            (CParse.ReadFloat(map, "t"), CParse.ReadFloat("1.5"), CParse.ReadString(map, "h"))
        );
        Assert.Equal([1, 4, 3], CParse.ReadArrayI(map, "l"));
        Assert.Equal((true, false), (CParse.ReadBoolean(map, "b"), CParse.ReadBoolean(map, "big")));
        Assert.Equal(["Can not convert System.Int64 to boolean"], host.Errors);
        Assert.Throws<OverflowException>(() => CParse.ReadInteger(map, "big"));
        Assert.Throws<InvalidCastException>(() => CParse.ReadArrayI(map, "t"));
        // The last argument limits how many characters are read: ten allow all of "42", one just
        // the "4".
        Assert.Equal(
            (42, 4, 0),
            (
                CParse.ReadIntegerAlt("42abc", 0, 10),
                CParse.ReadIntegerAlt("42abc", 0, 1),
                CParse.ReadIntegerAlt(null, 0, 1)
            )
        );
    }

    [Fact]
    public void Mixed_values_are_parsed_by_their_type_word()
    {
        // A part that is no number becomes 0, missing parts of a vector in an array are 0, surplus
        // parts are dropped and a missing alpha is 1.
        Assert.Equal(new Vector2(0, 1.5f), Mixed<Vector2>("a,1.5,3", "vector2"));
        Assert.Equal(new Color(1, 128 / 255f, 0, 1), Mixed<Color>("255,128,0", "color_rgb255"));
        Assert.Equal([new(1, 2, 3), new(4, 0, 0)], Mixed<Vector3[]>("1,2,3;4", "vector3_array"));
        Assert.Equal([1, 0, 3], Mixed<int[]>("1;x;3", "int_array"));
        Assert.Equal(TrackDirectionType.Target, Mixed<TrackDirectionType>("Target", "track_dir"));
        Assert.Equal("255,127.5,63.75,255", MixedValueParser.ToString(new Color(1, 0.5f, 0.25f, 1)));
        // Too few parts give null silently, while an unknown type word also logs an error. The
        // words are case sensitive, so "Vector2" is unknown.
        Assert.Null(MixedValueParser.FromString("1", "vector2"));
        Assert.Null(MixedValueParser.FromString("1,2", "Vector2"));
        Assert.Equal(["[MixedValue] Act property type 'Vector2' not supported."], host.Errors);

        static T Mixed<T>(string text, string type) => MixedValueParser.FromString(text, type)!.GetValue<T>()!;
    }

    private static BinaryReader Bytes(string hex) => new(new MemoryStream(Convert.FromHexString(hex)));

    private sealed class Row : IConfigContainer, ICC
    {
        public string Name = "";
        public Dictionary<string, object?>? Map;

        public int Id { get; private set; }

        public Dictionary<string, object?> Kvs => [];

        public void Initialize(Dictionary<string, object?>? map) => (Map, Id) = (map, CParse.ReadInteger(map, "id"));

        public void PreInitialize(int idx, string[] datas, string[] headers) =>
            Name = $"{idx} {CParse.GetValue(headers, datas, "name")} {string.Join(',', headers)}";

        public void Initialize(int idx, string[] datas) => Id = int.Parse(datas[0]);

        public void Read(BinaryReader reader) => (Name, Id) = (reader.ReadString(), reader.ReadByte());

        public void AfterInitialize() { }

        public object? Get(string key) => null;
    }
}
