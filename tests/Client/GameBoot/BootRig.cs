/*
 * Runs the whole boot against a local backend, inside one scratch folder that holds the package,
 * the device's data and the backend's files. The constructor starts the backend, then the engine,
 * and writes the same content to the package and the CDN. Boot creates the boot component and
 * registers this rig as the gameplay module, whose callbacks record what they were asked. Tests
 * then wait for a message box or for the hand-over, press buttons, publish new content, stop the
 * backend or relaunch.
 */
using KAPH.ContentPipeline;
using KAPH.Desktop.Android;
using KAPH.GameState;
using KAPH.Tests.Support;
using KAPHConfig;
using NORV;
using Sample.Backend;
using Sample.Backend.Sdk;
using Sample.Backend.Telemetry;

namespace KAPH.Client.Tests;

/// <summary>A device with the application installed, and the backend. It stands in for the gameplay module, too.</summary>
internal sealed class BootRig : IDisposable, IGameApp
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("kaph-boot-");

    /// <summary>
    /// The order matters: StartHost reads the backend's addresses, and Application.DataPath should
    /// point into the scratch folder before the package is written. WriteCdn runs first, as its
    /// result is an argument of WritePackage.
    /// </summary>
    public BootRig()
    {
        Backend = BackendServer.Start(new(Folder("backend")));
        Host = StartHost();
        var built = ContentBuilder.Build(BootContent.Create("first"), BootContent.Plan);
        built.WritePackage(Application.DataPath, built.WriteCdn(Backend.Options.CdnFolder));
    }

    public HeadlessHost Host { get; private set; }

    public BackendServer Backend { get; private set; }

    /// <summary>
    /// Entries set here change what the backend answers, so set them before Boot if the boot is to
    /// see them.
    /// </summary>
    public IDictionary<string, System.Text.Json.Nodes.JsonNode?> Entrance =>
        Backend.Get<Sample.Backend.Sdk.Entrance>().Overrides;

    /// <summary>Whether the module has been asked for its first state.</summary>
    public bool HasHandedOver { get; private set; }

    public int Restarts { get; private set; }

    public bool WasAskedToQuit { get; private set; }

    /// <summary>The game flows that the module was asked to switch to, in order.</summary>
    public List<GameDataFlow> Flows { get; } = [];

    /// <summary>What the module was asked for each logout: whether to restart.</summary>
    public List<bool> Logouts { get; } = [];

    public bool Reconnecting { get; set; }

    public LogoMessage.LogoMessage Box => Part<LogoMessage.LogoMessage>()!;

    public LogoLoading Screen => Part<LogoLoading>()!;

    /// <summary>
    /// Copes with a box that does not exist yet, unlike Box, so it can be polled from the first
    /// frame on.
    /// </summary>
    public bool IsBoxShown => Part<LogoMessage.LogoMessage>()?.root!.ActiveSelf ?? false;

    /// <summary>
    /// Writes to the CDN alone; the installed package stays as it was, which makes the new content
    /// an update.
    /// </summary>
    public void Publish(ContentSet content) =>
        ContentBuilder.Build(content, BootContent.Plan).WriteCdn(Backend.Options.CdnFolder);

    public void Boot()
    {
        new SceneObject("Logo").AddComponent<GameBoot>();
        GameApp.I.Register(this);
    }

    /// <summary>Boots, downloading without being asked, and then lets frames take their usual time.</summary>
    public BootRig BootToTheModule()
    {
        Entrance["sdk_config"] = """{"dlc_check_size":1}""";
        Boot();
        AwaitModule();
        Host.FrameSeconds = 1.0 / 60;
        return this;
    }

    public void AwaitModule() => Host.RunUntil(() => HasHandedOver);

    public string AwaitBox()
    {
        Host.RunUntil(() => IsBoxShown);
        return Box.content!.Content;
    }

    /// <summary>
    /// Takes the first part of a button's name, such as "Green" for BtnGreenM1. The frame before
    /// the click lets a box that was just shown settle.
    /// </summary>
    public void Press(string colour)
    {
        Host.Step();
        Host.Click(Box.root!.Transform.Find($"Board/Content/ButtonGroup/Btn{colour}M1")!);
    }

    public void StopBackend() => Backend.Dispose();

    /// <summary>
    /// Call StopBackend first, because the old server is replaced here and not disposed. The
    /// running host keeps the addresses it was given, so pass the port of the old server if it is
    /// to be reached again.
    /// </summary>
    public void StartBackend(int port) => Backend = BackendServer.Start(Backend.Options with { HttpPort = port });

    /// <summary>Quits and starts the engine again, as a new process would.</summary>
    public void Relaunch()
    {
        StopHost();
        Host = StartHost();
    }

    /// <summary>
    /// The engine and the backend stop before the folder goes, since they may still hold files in
    /// it.
    /// </summary>
    public void Dispose()
    {
        StopHost();
        Backend.Dispose();
        scratch.Delete(recursive: true);
    }

    void IGameApp.SwitchGameState(GSBase current) => HasHandedOver = true;

    void IGameApp.Restart() => Restarts++;

    void IGameApp.Init() { }

    void IGameApp.DeInit() { }

    void IGameApp.Quit() => WasAskedToQuit = true;

    void IGameApp.SwitchGameFlow(GameDataFlow state, CancellationToken token) => Flows.Add(state);

    void IGameApp.LogoutAccount(bool restart) => Logouts.Add(restart);

    /// <summary>
    /// Includes inactive objects, because a hidden box must be found too; gives null while there is
    /// no logo root.
    /// </summary>
    private static T? Part<T>()
        where T : Component => GameBoot.LogoRoot?.GetComponentInChildren<T>(includeInactive: true);

    private HeadlessHost StartHost()
    {
        var host = HeadlessHost.Start(package =>
            package with
            {
                Folder = Folder("package"),
                DataFolder = Folder("data"),
                Version = "1.10.3",
            }
        );
        // Close to real time, because the boot's time-outs race against real requests.
        host.FrameSeconds = 0.002;
        HasHandedOver = false;
        AndroidPlatform.Register();
        AppRestart.IsSupervised = true;
        SdkSettings.Current.NameServerAddress = Backend.Get<NameServer>().Address;
        SdkSettings.Current.CdnUrls = [Backend.Get<NameServer>().SdkCdnRoot];
        TelemetryEndpoints.RecordStream = Backend.Get<RecordStream>().Address;
        TelemetryEndpoints.Identity = Backend.Get<IdentityPool>().Address;
        TelemetryEndpoints.LogService = Backend.Get<LogService>().Address;
        return host;
    }

    /// <summary>
    /// These members are static and survive the host, so they are released here; otherwise the next
    /// launch in this process would begin with the state of the last.
    /// </summary>
    private void StopHost()
    {
        Host.Dispose();
        GameApp.Release();
        PlatformInfo.Release();
        (GameApp.TimeGetter, GameApp.CheckServerMaintenance) = (null, null);
    }

    private string Folder(string name) => scratch.CreateSubdirectory(name).FullName;
}
