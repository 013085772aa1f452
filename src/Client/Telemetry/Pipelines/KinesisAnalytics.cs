/*
 * Wraps the record pipeline around the Amazon Kinesis client. Init checks the settings and starts
 * a single Pipeline; TraceEvent then gives each message an id and a partition key and hands it
 * over. The base class decides when a record travels, waits or is retried, and calls Send for each
 * attempt. Send encodes the message first and makes the network call on a worker. When the run
 * stops, OnStopped cancels the calls still under way.
 */
using System.Net;
using Amazon;
using Amazon.Kinesis;
using Amazon.Kinesis.Model;
using KAPHConfig;
using Proto.Wire;

namespace KAPH;

/// <summary>Delivers telemetry records to a record stream. Until it is started, it drops them.</summary>
public static class KinesisAnalytics
{
    /// <summary>
    /// Begins the stored counter's name and the cache files' names. With another value,
    /// RecordCache.Open would delete the files of earlier runs as strangers.
    /// </summary>
    private const string Service = "Kinesis";

    private static bool sDebugModeKinesis;
    /// <summary>
    /// Null until a start has succeeded, so it also serves as the started flag.
    /// </summary>
    private static Pipeline? pipeline;

    static KinesisAnalytics() => RunStatics.RestoreOnStop(typeof(KinesisAnalytics));

    public static void Init(bool debugMode) =>
        Init(debugMode, SDKConfig.KinesisConfig.PoolId, SDKConfig.KinesisConfig.Region);

    /// <param name="name">The event name of the record's table.</param>
    /// <param name="parameterName">The stream.</param>
    public static void TraceEvent(string name, string parameterName, IMessage? msg)
    {
        // The id is drawn before the check below, so a dropped record uses one up too.
        var id = RecordPipeline.NextId(Service);
        // The random part spreads one event over many partition keys: 42 and "login" give
        // "0042-login". The key also becomes part of the cache file's name, which is split at ';',
        // so the name must not contain one.
        var partitionKey = $"{Random.Shared.Next(10000):D4}-{name}";
        if (pipeline is not null)
            pipeline.Accept(id, partitionKey, parameterName, msg);
        else if (sDebugModeKinesis)
            D.I?.Log($"TraceEventKinesis name: {partitionKey} Kinesis not init?");
    }

    /// <param name="region">One region for both services, or the identity pool's and the stream's joined by ';'.</param>
    internal static void Init(bool debugMode, string poolId, string region)
    {
        // Set before the checks, so a repeated Init still switches logging although it leaves the
        // running pipeline alone.
        sDebugModeKinesis = debugMode;
        if (pipeline is not null)
            D.Error("[KinesisAnalytics] InitKinesis KinesisClient != null Aready Init?");
        else if (string.IsNullOrEmpty(poolId) || string.IsNullOrEmpty(region))
            D.Error($"[KinesisAnalytics] Some Param is Null! {(string.IsNullOrEmpty(poolId) ? "PoolId" : "Region")}");
        else if (SDKConfig.UseKinesisAnalytics)
            Start(poolId, region.Split(';'));
    }

    /// <summary>
    /// One region serves both ends, since first and last are then the same element; "a;b" gives a
    /// to the identity pool and b to the stream. Three or more are refused.
    /// </summary>
    private static void Start(string poolId, string[] regions)
    {
        if (regions.Length > 2)
        {
            D.Error("[KinesisAnalytics] regs == null || regs.Length != 2!");
            return;
        }
        try
        {
            var starting = new Pipeline(poolId, identityRegion: regions[0], streamRegion: regions[^1]);
            starting.Start("KinesisCachedRecordUpdate");
            // Assigned only after Start has returned, so a start that throws leaves the field null
            // and Init can be called again.
            pipeline = starting;
            D.I?.Log($"Kinesis Init Result : {true}");
        }
        catch (Exception failure)
        {
            D.Error($"KinesisCredentials  init failed {failure.Message}");
        }
    }

    private sealed class Pipeline : RecordPipeline
    {
        /// <summary>
        /// Retries inside one Send, which the pipeline sees as a single attempt: up to 6 requests
        /// each time.
        /// </summary>
        private const int ClientRetries = 5;

        // The client library takes many frames to load, so it is built and called on workers only.
        private readonly Lazy<AmazonKinesisClient> client;
        private readonly CancellationTokenSource stopped = new();

        public Pipeline(string poolId, string identityRegion, string streamRegion)
            : base(Service, SDKConfig.KinesisConfig.KinesisCachedDataDir)
        {
            var identity = new Uri(
                TelemetryEndpoints.Identity is { Length: > 0 } own
                    ? own
                    : $"https://cognito-identity.{identityRegion}.amazonaws.com/"
            );
            // Read now and captured, because the client itself is built later, on a worker.
            var endpoint = TelemetryEndpoints.RecordStream;
            client = new(() => new(new IdentityPoolCredentials(poolId, identity), Configure(streamRegion, endpoint)));
        }

        protected override bool IsDebug => sDebugModeKinesis;

        protected override async Task<bool> Send(OutgoingRecord record)
        {
            // Must stay outside Task.Run: the cache encodes through one shared buffer, and several
            // sends can be under way at once.
            var data = Cache.Encode(record.Message);
            var (status, sequenceNumber) = await Task.Run(() => PutRecord(record, data));
            // False makes the pipeline keep the record for a retry; an exception from the call has
            // the same effect, through the catch in Put.
            if (status != HttpStatusCode.OK)
            {
                DebugLog($"Faild put record with Exception: {status}");
                return false;
            }
            DebugLog($"Successfully put record with sequence number: {sequenceNumber}");
            DebugLog($"Successfully put record with sequence HttpStatusCode: {status}");
            return true;
        }

        /// <summary>
        /// Called after the waiting records have been written to disk. A cancelled call throws,
        /// which Put handles as a failed attempt.
        /// </summary>
        protected override void OnStopped() => stopped.Cancel();

        private static AmazonKinesisConfig Configure(string region, string endpoint)
        {
            var config = new AmazonKinesisConfig
            {
                MaxErrorRetry = ClientRetries,
                MaxConnectionsPerServer = MaxRunning,
                RegionEndpoint = RegionEndpoint.GetBySystemName(region),
                HttpClientFactory = new BoundedReplyClients(),
            };
            // Has to follow the initializer, because in this client setting ServiceURL displaces
            // RegionEndpoint. The region is then given separately, as signing still needs it.
            if (endpoint.Length > 0)
                (config.ServiceURL, config.AuthenticationRegion) = (endpoint, region);
            return config;
        }

        private async Task<(HttpStatusCode, string)> PutRecord(OutgoingRecord record, byte[] data)
        {
            var request = new PutRecordRequest
            {
                PartitionKey = record.Key,
                StreamName = record.Stream,
                Data = new(data),
            };
            var reply = await client.Value.PutRecordAsync(request, stopped.Token);
            return (reply.HttpStatusCode, reply.SequenceNumber);
        }
    }
}
