/*
 * Checks a reader and writer for the .NET binary format of object graphs. Stored writes a graph to
 * memory and rewinds it, and NrbfReader or the platform's NrbfDecoder reads it back. Bytes and
 * Text build streams by hand for layouts that are easier to state byte by byte. Several tests
 * demand that refused or damaged input ends in a SerializationException and nothing else.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using CsCheck;
using KAPH.Nrbf;

namespace KAPH.Tests;

public class NrbfTests
{
    /// <summary>
    /// The stream header, little-endian: record type 0, root object id 1, header id -1, version
    /// 1.0. The hand-made objects must therefore use id 1 for their root.
    /// </summary>
    private const string Header = "00 01000000 FFFFFFFF 01000000 00000000";

    [Fact]
    public void The_platforms_decoder_finds_the_members_and_names_that_it_expects()
    {
        // The library name given here is stored as the assembly of Letter, while platform types
        // keep their mscorlib names.
        var table = NrbfDecoder.DecodeClassRecord(
            Stored(new Dictionary<string, List<Letter>> { ["box"] = [new() { Id = 7 }] }, "Post")
        );
        Assert.Equal(["Version", "Comparer", "HashSize", "KeyValuePairs"], table.MemberNames);
        Assert.StartsWith(
            "System.Collections.Generic.Dictionary`2[[System.String, mscorlib, Version=4.0.0.0",
            table.TypeName.FullName
        );
        var pair = Only(table.GetArrayRecord("KeyValuePairs"));
        Assert.Equal("box", pair.GetString("key"));
        var letter = Only(pair.GetClassRecord("value")?.GetArrayRecord("_items"));
        Assert.Equal((typeof(Letter).FullName, "Post"), (letter.TypeName.FullName, letter.TypeName.AssemblyName?.Name));
        Assert.Equal(7, letter.GetInt64("Id"));

        // Demands exactly one element, so the list's stored item array may not carry spare slots
        // either.
        static ClassRecord Only(ArrayRecord? array) =>
            Assert.IsAssignableFrom<ClassRecord>(
                Assert.Single(Assert.IsAssignableFrom<SZArrayRecord<SerializationRecord>>(array).GetArray())
            );
    }

    [Fact]
    public void Every_supported_shape_comes_back_with_its_shared_references()
    {
        var letter = Sample();
        var read = NrbfReader.Read<Letter>(Stored(letter));
        // The sample's reply points back to the sample, so reading must restore the same object,
        // not a copy of it.
        Assert.Same(read, read.Reply?.Reply);
        Assert.Equal((DateTimeKind.Utc, 0), (read.Sent.Kind, read.Transient));
        Assert.Equal(letter.Index, read.Index);
        Assert.Equal(letter.Anything, read.Anything);
        (letter.Reply, read.Reply, letter.Transient) = (null, null, 0);
        Assert.Equivalent(letter, read, strict: true);
    }

    [Fact]
    public void A_list_laid_out_by_hand_is_read_without_its_spare_capacity()
    {
        // The class record names three members, an Int16 array and two Int32 values. The item
        // array is a reference to object 2, the size is 2 and the version 5. Object 2 has four
        // slots, 10, 20, 0 and 0, so only the size tells that two of them count.
        var data = Bytes(
            $"{Header} 04 01000000 {Text("System.Collections.Generic.List`1[[System.Int16, mscorlib]]")} 03000000",
            $"{Text("_items")} {Text("_size")} {Text("_version")} 07 00 00 07 08 08",
            "09 02000000 02000000 05000000  0F 02000000 04000000 07 0A00 1400 0000 0000  0B"
        );
        Assert.Equal([10, 20], NrbfReader.Read<List<short>>(data));
    }

    [Fact]
    public void A_type_that_is_not_listed_is_never_constructed()
    {
        var data = Stored(new Letter { Anything = [new List<Trap> { new() }] });
        // Building the graph above already ran the constructor, so the flag is cleared to watch
        // the reader alone.
        Trap.Sprung = false;
        Assert.Contains(
            "not allowed",
            Assert.Throws<SerializationException>(() => NrbfReader.Read<Letter>(data)).Message
        );
        Assert.False(Trap.Sprung);
        // The failed read moved the stream. With Trap listed the same bytes are accepted, which
        // shows that the type list alone caused the refusal.
        data.Position = 0;
        Assert.IsType<Letter>(NrbfReader.Read(data, new(typeof(Letter), typeof(Trap))));
    }

    [Fact]
    public void A_deep_chain_and_a_vast_run_of_nulls_are_errors()
    {
        // Each step wraps the previous letter, giving 5,001 letters linked through Reply.
        var chain = Enumerable.Range(0, 5000).Aggregate(new Letter(), (next, _) => new() { Reply = next });
        Assert.Throws<SerializationException>(() => NrbfReader.Read<Letter>(Stored(chain)));
        Assert.Throws<SerializationException>(() =>
            NrbfReader.Read<object[]>(Bytes(Header, "10 01000000 00000070 0E 00000070 0B"))
        );
    }

    [Fact]
    public void Damaged_data_fails_in_one_way_only()
    {
        var sound = Stored(Sample()).ToArray();
        Gen.Select(Gen.Int[0, sound.Length - 1], Gen.Byte)
            .Sample(
                (position, value) =>
                {
                    byte[] damaged = [.. sound];
                    damaged[position] = value;
                    // One changed byte may do no visible harm, so success is accepted. Any other
                    // exception type fails the test and is printed.
                    var failure = Record.Exception(() => NrbfReader.Read<Letter>(new MemoryStream(damaged)));
                    Assert.True(failure is null or SerializationException, failure?.ToString());
                },
                iter: 2000
            );
    }

    /// <summary>
    /// The refusal comes while writing, since nothing is read back here.
    /// </summary>
    [Fact]
    public void A_platform_class_without_a_stored_form_is_refused() =>
        Assert.Throws<SerializationException>(() => Stored(new Queue<int>()));

    private static Letter Sample()
    {
        // The values include the smallest long, non-ASCII text, a leap day, empty and null rows,
        // and boxed values of several kinds.
        var letter = new Letter
        {
            Id = long.MinValue,
            Subject = "héllo 你好",
            Day = DayOfWeek.Friday,
            Sent = new(2024, 2, 29, 1, 2, 3, DateTimeKind.Utc),
            Stars = 3,
            Transient = 1,
            Index = { [1] = [(5, 1.5, 1, 2), (6, 2.5, 3, 4)], [2] = [] },
            Banks = { ["a"] = ["x", "y"] },
            Grid =
            [
                [1, 2],
                null,
                [],
            ],
            Anything =
            [
                1,
                null,
                "a",
                'é',
                1.5m,
                true,
                TimeSpan.FromDays(1),
                Guid.NewGuid(),
                DayOfWeek.Monday,
                new[] { "a", null },
            ],
        };
        // Set afterwards because an initializer cannot refer to the object it is building.
        letter.Reply = new() { Reply = letter };
        return letter;
    }

    private static MemoryStream Stored(object graph, string? library = null)
    {
        var stream = new MemoryStream();
        NrbfWriter.Write(stream, graph, library);
        stream.Position = 0;
        return stream;
    }

    /// <summary>
    /// Spaces only group the fields for the eye; they must go because the hex parser rejects them.
    /// </summary>
    private static MemoryStream Bytes(params string[] hex) =>
        new(Convert.FromHexString(string.Concat(hex).Replace(" ", "")));

    /// <summary>
    /// The format stores string lengths in 7-bit groups, so this single length byte is right only
    /// for fewer than 128 characters.
    /// </summary>
    private static string Text(string ascii) =>
        Convert.ToHexString([(byte)ascii.Length, .. ascii.Select(c => (byte)c)]);

    public class Message
    {
        public string? Subject { get; set; }
    }

    /// <summary>
    /// Mixes inherited property state with its own fields: a nullable, tuples, nested collections
    /// and a reference to its own type.
    /// </summary>
    public sealed class Letter : Message
    {
        public long Id;
        public DayOfWeek Day;
        public DateTime Sent;
        public int? Stars;
        public Letter? Reply;
        public Dictionary<int, List<(long, double, int, int)>> Index = [];
        public Dictionary<string, HashSet<string>> Banks = [];
        public int[]?[]? Grid;
        public object?[]? Anything;

        [NonSerialized]
        public int Transient;
    }

    private sealed class Trap
    {
        public Trap() => Sprung = true;

        public static bool Sprung { get; set; }
    }
}
