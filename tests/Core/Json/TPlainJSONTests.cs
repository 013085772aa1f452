/*
 * Checks a lenient JSON reader and its compact writer. TPlainJSON throws on text it cannot finish,
 * while PlainJSON returns null for the same text. Fixed rows pin down how odd input is repaired,
 * and random strings are exchanged with System.Text.Json or fed to the quiet reader to look for
 * exceptions.
 */
using System.Text.Json;
using CsCheck;

namespace KAPH.Tests;

public class TPlainJSONTests
{
    /// <summary>
    /// In the second row missing and doubled commas are passed over, text after the root is
    /// ignored, and the repeated key keeps its first place with its last value. An unknown escape
    /// such as \q vanishes, an unknown word becomes null, and a missing colon turns the whole
    /// object into null.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":[true,null,2.5],"c":"x"}""", """{"a":1,"b":[true,null,2.5],"c":"x"}""")]
    [InlineData(""" { "a":1 "b":2,,"a":3 } rest""", """{"a":3,"b":2}""")]
    [InlineData("""["\u00E9\t\"\/\q"]""", """["\u00e9\t\"/"]""")]
    [InlineData("""{"a":nonsense,"b":[}]}""", """{"a":null,"b":[null]}""")]
    [InlineData("\"cut\\", "\"cut\"")]
    [InlineData("""{"a" 1}""", "null")]
    [InlineData("[1,2 ", "null")]
    [InlineData("[[:]]", "null")]
    [InlineData(" ", "null")]
    public void Text_is_read_leniently_and_written_compactly(string text, string written) =>
        Assert.Equal(written, TPlainJSON.Serialize(TPlainJSON.Deserialize(text)));

    /// <summary>
    /// Integers beyond the range of long and malformed ones give 0L. With a point or exponent the
    /// result is a double, and 1e400 gives 0.0 rather than infinity.
    /// </summary>
    [Theory]
    [InlineData("-3", -3L)]
    [InlineData("10.0", 10.0)]
    [InlineData("1e5", 1e5)]
    [InlineData("1E+20", 1e20)]
    [InlineData("99999999999999999999", 0L)]
    [InlineData("12three", 0L)]
    [InlineData("1.2.3", 0.0)]
    [InlineData("1e400", 0.0)]
    [InlineData("-1E400", 0.0)]
    public void A_number_is_a_long_unless_it_has_a_point_or_an_exponent(string text, object expected) =>
        Assert.Equal(expected, TPlainJSON.Deserialize(text));

    /// <summary>
    /// A trailing space matters: "[1,2" is an error here, while "[1,2 " above is read as null.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1,2")]
    [InlineData("\"\\u12")]
    [InlineData("\"\\u12zz\"")]
    public void Text_that_is_cut_off_is_an_error_or_null_for_the_quiet_reader(string text)
    {
        Assert.Throws<FormatException>(() => TPlainJSON.Deserialize(text));
        Assert.Null(PlainJSON.Deserialize(text));
    }

    [Fact]
    public void Deep_nesting_and_cycles_are_errors()
    {
        // Without a depth limit a recursive reader would overflow the stack, which cannot be
        // caught and would end the test run.
        Assert.Throws<FormatException>(() => TPlainJSON.Deserialize(new string('[', 1_000_000)));
        List<object> cycle = [];
        cycle.Add(cycle);
        Assert.Throws<ArgumentException>(() => TPlainJSON.Serialize(cycle));
    }

    /// <summary>
    /// The float is written in its short form, the enum by name, NaN as null and the int key as a
    /// string.
    /// </summary>
    [Fact]
    public void Values_of_other_types_are_written_by_kind() =>
        Assert.Equal(
            """[0.1,1E+20,1.5,18446744073709551615,"c","Monday",null,{"1":[2]}]""",
            TPlainJSON.Serialize(
                new object[]
                {
                    0.1f,
                    1e20,
                    1.5m,
                    ulong.MaxValue,
                    'c',
                    DayOfWeek.Monday,
                    double.NaN,
                    new Dictionary<int, int[]> { [1] = [2] },
                }
            )
        );

    /// <summary>
    /// The range covers control and non-ASCII characters but no surrogates, which System.Text.Json
    /// does not preserve when unpaired.
    /// </summary>
    [Fact]
    public void Any_string_passes_to_and_from_another_implementation() =>
        Gen.String[Gen.Char['\0', '\u0100']]
            .Sample(text =>
                JsonSerializer.Deserialize<string>(TPlainJSON.Serialize(text)) == text
                && text.Equals(TPlainJSON.Deserialize(JsonSerializer.Serialize(text)))
            );

    /// <summary>
    /// The alphabet is mostly JSON punctuation and escape parts, so random texts often nest or
    /// break off inside a token.
    /// </summary>
    [Fact]
    public void No_text_hangs_the_quiet_reader_or_makes_it_throw() =>
        Gen.String[Gen.Char["{}[]:,\"\\u1e.- tn"]]
            .Sample(
                text =>
                {
                    PlainJSON.Deserialize(text);
                },
                iter: 20_000
            );
}
