using Amazon.Kinesis;
using Amazon.Kinesis.Model;
using KAPH.Tests;
using Sample.Backend;
using Sample.Backend.Telemetry;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Client.Tests;

/// <summary>Credentials from an identity pool on a device whose clock is not the pool's.</summary>
public sealed class CredentialClockTests
{
    private static readonly DateTimeOffset PoolNow = new(2026, 12, 29, 12, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(24 * 60, true, 60)] // a day fast: the hour that the pool grants is counted from the device's now
    [InlineData(90, true, 60)]
    [InlineData(-24 * 60, true, 60)] // a day slow
    [InlineData(0, true, 60)]
    [InlineData(-30, false, 90)] // without a date, the expiry stays as the pool stated it
    public async Task The_expiry_is_counted_on_the_devices_clock(int deviceAheadMinutes, bool dated, int minutesLeft)
    {
        var expiry = PoolNow.AddHours(1).ToUnixTimeSeconds();
        var date = dated ? $"Date: {PoolNow:R}" : "";
        using var pool = new ScriptedHttpServer(request =>
            Reply(
                200,
                request.Contains("GetCredentialsForIdentity")
                    ? $$$"""{"Credentials":{"AccessKeyId":"a","SecretKey":"s","SessionToken":"t","Expiration":{{{expiry}}}}}"""
                    : """{"IdentityId":"id-1"}""",
                date
            )
        );
        var device = new ShiftedClock(PoolNow.AddMinutes(deviceAheadMinutes));
        var credentials = new IdentityPoolCredentials("pool", new Uri(pool.Url + "/"), device);

        Assert.Equal("a", (await credentials.GetCredentialsAsync()).AccessKey);
        Assert.Equal(
            device.GetUtcNow().UtcDateTime.AddMinutes(minutesLeft),
            credentials.Expiration!.Value.ToUniversalTime(),
            TimeSpan.FromMinutes(5) // the library keeps a margin of its own before the expiry
        );
    }

    [Fact]
    public async Task A_device_a_day_fast_delivers_its_records()
    {
        using var scratch = new TemporaryFolder();
        using var backend = BackendServer.Start(new(scratch.Path));
        var device = new ShiftedClock(DateTimeOffset.UtcNow.AddDays(1));
        var credentials = new IdentityPoolCredentials(
            "us-east-1:pool",
            new Uri(backend.Get<IdentityPool>().Address),
            device
        );
        using var client = new AmazonKinesisClient(
            credentials,
            new AmazonKinesisConfig
            {
                ServiceURL = backend.Get<RecordStream>().Address,
                AuthenticationRegion = "us-east-1",
                MaxErrorRetry = 0,
            }
        );

        for (var i = 0; i < 3; i++)
            await client.PutRecordAsync(
                new PutRecordRequest
                {
                    StreamName = "bi_client_pb",
                    PartitionKey = $"000{i}-pb_user_click",
                    Data = new([(byte)i]),
                }
            );

        Assert.Equal([0, 1, 2], backend.Get<RecordStream>().Records.Select(record => (int)record.Data[0]));
    }

    /// <summary>A clock that reads the given time, and goes on from it at the real pace.</summary>
    private sealed class ShiftedClock(DateTimeOffset start) : TimeProvider
    {
        private readonly TimeSpan shift = start - DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => DateTimeOffset.UtcNow + shift;
    }

    private sealed class TemporaryFolder : IDisposable
    {
        private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("kaph-credentials-");

        public string Path => folder.FullName;

        public void Dispose() => folder.Delete(recursive: true);
    }
}
