using KAPH.ContentPipeline;
using KAPH.ResourceManagement;
using Sample.Backend;
using Sample.Backend.Cdn;

namespace KAPH.Tests;

/// <summary>A device with an installed package, and the real CDN. Its files outlast <see cref="Restart"/>.</summary>
public sealed class ContentRig : IDisposable
{
    private readonly DirectoryInfo scratch = Directory.CreateTempSubdirectory("kaph-content-");
    private BackendServer? backend;

    /// <summary>Installs the content, starts the engine and initializes the asset manager.</summary>
    public ContentRig(Action<ContentSet> fill, ContentPlan? plan = null)
    {
        Host = StartHost();
        try
        {
            Build(fill, plan).WritePackage(Application.DataPath);
            Host.Run(AssetManager.Initialize());
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; private set; }

    public string CdnFolder => Folder("cdn");

    public CdnService Cdn =>
        (
            backend ??= BackendServer.Start(new BackendOptions(Folder("backend")) { CdnFolder = CdnFolder })
        ).Get<CdnService>();

    /// <summary>Publishes to the CDN, and tells the client of it as the entrance reply would.</summary>
    public BuiltContent Publish(Action<ContentSet> fill, ContentPlan? plan = null)
    {
        BuiltContent built = Build(fill, plan);
        BundleSourceMgr.Remote = new BundleSourceManifest
        {
            sources =
            [
                .. built
                    .WriteCdn(CdnFolder)
                    .Select(source => new BundleSource
                    {
                        name = source.Name,
                        version = source.Version,
                        update_type = source.UpdateType,
                    }),
            ],
        };
        AssetManager.AssetRootPath = Cdn.Root;
        return built;
    }

    /// <summary>The next start of the application, before it has heard from any server.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = StartHost();
        Host.Run(AssetManager.Initialize());
    }

    public string CdnFileOf(BundleData bundle) =>
        $"{CdnFolder}/android/content/{bundle.bundleHash[..2]}/{bundle.bundleHash}";

    public void Dispose()
    {
        Host.Dispose();
        backend?.Dispose();
        scratch.Delete(recursive: true);
    }

    private static BuiltContent Build(Action<ContentSet> fill, ContentPlan? plan)
    {
        var content = new ContentSet();
        fill(content);
        return ContentBuilder.Build(content, plan);
    }

    private HeadlessHost StartHost()
    {
        var host = HeadlessHost.Start(package =>
            package with
            {
                Folder = Folder("package"),
                DataFolder = Folder("data"),
            }
        );
        // In a game, the boot scene brings the routine runner.
        new SceneObject("Routines")
            .AddComponent<CoroutineMgr>()
            .SceneObject.MakePersistent();
        host.Step();
        return host;
    }

    private string Folder(string name) => scratch.CreateSubdirectory(name).FullName;
}
