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
    private readonly TimeSpan? rateWindow;
    private BackendServer? backend;
    private string trustedCertificate = "";

    public SdkRig(TimeSpan? networkTimeout = null, TimeSpan? rateWindow = null)
    {
        this.networkTimeout = networkTimeout;
        this.rateWindow = rateWindow;
        Host = StartHost();
    }

    public HeadlessHost Host { get; private set; }

    /// <summary>Started on first use.</summary>
    public BackendServer Backend => backend ??= BackendServer.Start(new(Path.Combine(scratch.FullName, "backend")));

    public NameServer NameServer => Backend.Get<NameServer>();

    public Collector Collector => Backend.Get<Collector>();

    /// <summary>The package's meta-data, from the next <see cref="Restart"/> on.</summary>
    public Dictionary<string, string> Metadata { get; } = [];

    /// <summary>The platform that the package is built for, from the next <see cref="Restart"/> on.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;

    /// <summary>The errors beyond the two that the SDK's log shows on a device without Firebase or a built-in SDK module.</summary>
    public IEnumerable<string> UnexpectedErrors =>
        Host.Errors.Where(error =>
            !error.Contains("OriginLoader is null") && !error.Contains("Could not resolve all Firebase")
        );

    public string DeviceFolder => Path.Combine(scratch.FullName, "device");

    public static SDKAuthInitparameter Guest(string name = "guest") =>
        new()
        {
            Platform = NORV.Login.Platform.Anonymous,
            Account = name,
            Password = "password-of-" + name,
            Udid = "udid-1",
        };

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

    /// <summary>Runs an account operation to its callback, with the same checks.</summary>
    public AuthAnswer Auth(Action<SDKAuth.AuthCallBack> operation)
    {
        SDKAuth.AuthV3CallbackCode given = default;
        var answer = Await(done => operation((code, message, data) => done((given = code) == default, message, data)));
        return new(given, answer.Message, answer.Content);
    }

    /// <summary>Initialises the SDK if need be, and signs a guest in with a character.</summary>
    public void SignIn(string guest = "guest")
    {
        if (!V3SDKManager.Instance.isInit)
            Assert.True(Init().Success);
        var answer = AutoLogin(Guest(guest), NORV.Login.Platform.Anonymous);
        Assert.True(answer.Code == SDKAuth.AuthV3CallbackCode.AUTH_SUCCESS, answer.ToString());
    }

    /// <summary>Runs an operation of a login channel to its callback, with the same checks.</summary>
    public (NORV.Login.ResultCode Code, string? Message) Channel(Action<SDKLogin.LoginCallBack> operation)
    {
        NORV.Login.ResultCode given = default;
        var answer = Await(done =>
            operation((code, message, data) => done((given = code) == NORV.Login.ResultCode.OK, message, data))
        );
        return (given, answer.Message);
    }

    public AuthAnswer AutoLogin(
        SDKAuthInitparameter param,
        NORV.Login.Platform platform,
        Func<List<CharacterStruct>, Task<string?>>? choose = null
    ) => Auth(done => SDKAuth.AutoLogin(param, platform, new AutoLoginCallback(done, choose)));

    /// <summary>Stops the backend and starts it again on its data folder and port.</summary>
    /// <param name="whileStopped">Runs between the two, as to change the backend's files.</param>
    public void RestartBackend(Action? whileStopped = null)
    {
        var options = Backend.Options with { HttpPort = Backend.Url.Port, ChatPort = Backend.ChatUrl.Port };
        Backend.Dispose();
        whileStopped?.Invoke();
        backend = BackendServer.Start(options);
    }

    /// <summary>Restarts the device with the backend's chat certificate trusted.</summary>
    public void TrustBackend() =>
        Trust(File.ReadAllText(Sample.Backend.Chat.ChatCertificate.PublicFile(Backend.Options)));

    /// <summary>Restarts the device with a certificate, in PEM, trusted.</summary>
    public void Trust(string certificate)
    {
        trustedCertificate = certificate;
        Restart();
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
        var host = HeadlessHost.Start(package =>
            package with
            {
                DataFolder = DeviceFolder,
                Metadata = Metadata,
                Platform = Platform,
                TrustedCertificate = trustedCertificate,
            }
        );
        AndroidPlatform.Register(networkTimeout, rateWindow);
        return host;
    }

    private sealed class AutoLoginCallback(
        SDKAuth.AuthCallBack done,
        Func<List<CharacterStruct>, Task<string?>>? choose
    ) : IAuthCallBack
    {
        public Task<string?> FilterCharacter(List<CharacterStruct> characters) =>
            choose?.Invoke(characters) ?? Task.FromResult<string?>("");

        public void OnSuccess(string? data) => done(SDKAuth.AuthV3CallbackCode.AUTH_SUCCESS, null, data);

        public void OnCancel() => done(SDKAuth.AuthV3CallbackCode.AUTH_USER_CANCEL, null, null);

        public void OnFail(SDKAuth.AuthV3CallbackCode code, string? message) => done(code, message, null);
    }
}

/// <summary>What an SDK callback was given.</summary>
public sealed record Answer(bool Success, string? Message, object? Content);

/// <summary>What the callback of an account operation was given.</summary>
public sealed record AuthAnswer(SDKAuth.AuthV3CallbackCode Code, string? Message, object? Data);
