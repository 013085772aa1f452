/*
 * Pins the wire format of the telemetry records as hex strings. One test encodes the examples,
 * then decodes the same hex into a fresh record of the same type and encodes that again, so both
 * directions have to agree. The other two feed hand-built bytes to Decode, which fills and returns
 * the very record it is given: one overwrites a record that already holds values, one expects an
 * exception.
 */
using Proto.Wire;

namespace KAPH.Client.Tests;

public sealed class RecordTests
{
    /// <summary>
    /// Packed arrays and map entries carry a length padded to five bytes, so 2 is written as
    /// 8280808000. FpsArr is written even when empty, while a zero such as -0f is left out.
    /// TestFlag -1 is sign-extended to 64 bits and so takes ten bytes.
    /// </summary>
    private static readonly (TelemetryRecord Record, string Hex)[] Examples =
    [
        (new UserEvent(), ""),
        (new ClientFps { SinceStartup = -0f }, "528080808000"),
        (new ClientFps { SinceStartup = 1, FpsArr = [30, 60] }, "4D0000803F" + "5282808080001E3C"),
        (new UserFte { TestFlag = -1, UserId = "7" }, "08FFFFFFFFFFFFFFFFFF01" + "220137"),
        (new UserClick { BusinessName = "b", JsonAttrs = { ["a"] = "" } }, "A20683808080000A0161" + "5A0162"),
        (
            new InGameMail
            {
                CreatedAt = 1,
                SessionId = "s",
                RewardList = { ["k"] = "v" },
            },
            "2001" + "2A0173" + "920186808080000A016B120176"
        ),
        (new ClientTCPConnect { Port = 1, TimeStarttransfer = 2 }, "5801" + "880102"),
        (new ClientHttpRequest { Port = 1, TimeTotal = 2 }, "5001" + "A00102"),
        (new ClientHeartbeatLatency { TimeP25 = 1, TimeMax = 2 }, "5801" + "7802"),
    ];

    [Fact]
    public void Records_have_the_bytes_that_the_warehouse_reads() =>
        Assert.All(
            Examples,
            example =>
            {
                Assert.Equal(example.Hex, Encode(example.Record));
                Assert.Equal(
                    example.Hex,
                    Encode(Decode((TelemetryRecord)Activator.CreateInstance(example.Record.GetType())!, example.Hex))
                );
            }
        );

    [Theory]
    [InlineData("1001" + "1002", "1002")] // the later value wins
    [InlineData("F80107" + "501E", "")] // an unknown field, and an element that is not packed
    [InlineData("A20600", "")] // an empty entry
    public void Decoding_replaces_everything_and_drops_what_it_does_not_know(string input, string expected)
    {
        var used = new ClientFps
        {
            Sid = 9,
            Stage = "old",
            SinceStartup = 1,
            FpsArr = [1],
            JsonAttrs = { ["old"] = "old" },
        };
        // ClientFps writes its empty array in any case, so that suffix is added here and the rows
        // give only what precedes it.
        Assert.Equal(expected + "528080808000", Encode(Decode(used, input)));
    }

    /// <summary>
    /// The first row holds the key "a" twice; the second announces five bytes for field 4 and then
    /// ends.
    /// </summary>
    [Theory]
    [InlineData("A206030A0161" + "A206030A0161")]
    [InlineData("2205")]
    public void A_repeated_key_or_a_cut_field_is_refused(string input) =>
        Assert.ThrowsAny<Exception>(() => Decode(new UserClick(), input));

    private static string Encode(IMessage record) => Convert.ToHexString(new RecordCache("", "").Encode(record));

    private static TelemetryRecord Decode(TelemetryRecord record, string hex)
    {
        record.Decode(new CodedInputStream(Convert.FromHexString(hex)));
        return record;
    }
}
