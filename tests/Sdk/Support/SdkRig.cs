using KAPH.Desktop.Android;
using NORV;
using Sample.Backend;
using Sample.Backend.Sdk;

namespace KAPH.Sdk.Tests;

/// <summary>One device with the desktop's stand-ins, and the sample backend. The device's files outlast <see cref="Restart"/>.</summary>
public sealed class SdkRig : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("kaph-sdk-");
    private readonly TimeSpan? networkTimeout;
    private BackendServer? backend;

    public SdkRig(TimeSpan? networkTimeout = null)
    {
        this.networkTimeout = networkTimeout;
        Host = StartHost();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Started on first use.</summary>
    public BackendServer Backend => backend ??= BackendServer.Start(new(Path.Combine(scratch.FullName, "backend")));

    public NameServer NameServer => Backend.Get<NameServer>();

    public Collector Collector => Backend.Get<Collector>();

    public string DeviceFolder => Path.Combine(scratch.FullName, "device");

    public SDKAppInfo AppInfo() =>
        new()
        {
            GameId = "dunmo",
            GameVersion = "1.2.3",
            ClientKey = "client-key-of-the-tests",
            NameAddress = NameServer.Address,
            CDNUrls = [NameServer.SdkCdnRoot],
        };

    /// <summary>Initialises the SDK, by default against the backend.</summary>
    public Answer Init(SDKAppInfo? info = null) =>
        Await(done => V3SDKManager.Instance.Init(info ?? AppInfo(), done.Invoke));

    /// <summary>Runs an operation to its callback, and checks that this comes once and on the main thread.</summary>
    public Answer Await(Action<Action<bool, string?, object?>> operation)
    {
        var answers = new List<(Answer Answer, bool IsOnMainThread)>();
        operation((success, message, content) => answers.Add((new(success, message, content), MainThread.IsCurrent)));
        Host.RunUntil(() => answers.Count > 0);
        Host.Advance(0.3);
        Assert.True(Assert.Single(answers).IsOnMainThread);
        return answers[0].Answer;
    }

    /// <summary>Quits and starts again, as a new process would.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = StartHost();
    }

    public void Dispose()
    {
        Host.Dispose();
        backend?.Dispose();
        scratch.Delete(recursive: true);
    }

    private HeadlessHost StartHost()
    {
        var host = HeadlessHost.Start(package => package with { DataFolder = DeviceFolder });
        AndroidPlatform.Register(networkTimeout);
        return host;
    }
}

/// <summary>What an SDK callback was given.</summary>
public sealed record Answer(bool Success, string? Message, object? Content);
