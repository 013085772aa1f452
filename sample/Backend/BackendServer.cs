using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Sample.Backend;

/// <summary>Every server that the client talks to, in one host on the loopback interface.</summary>
public sealed class BackendServer : IDisposable
{
    /// <summary>
    /// One instance of each, built with whichever of the others, the options or a lazy server its constructor asks for.
    /// An <see cref="IEndpoints"/> gets its routes mapped; an <see cref="IHostedService"/> is started and stopped.
    /// </summary>
    private static readonly Type[] Services =
    [
        // The content delivery network
        typeof(Cdn.CdnService),
        // The game server
        typeof(Game.GameService),
        // Telemetry
        typeof(Telemetry.IdentityPool),
        typeof(Telemetry.RecordStream),
        typeof(Telemetry.LogService),
        // The game services
        typeof(Sdk.NameServer),
        typeof(Sdk.Entrance),
        typeof(Sdk.Collector),
        typeof(Sdk.PushRegistry),
        typeof(Sdk.Translator),
        typeof(Sdk.SdkUpdates),
        typeof(Files.FileServer),
        // Accounts and characters
        typeof(Auth.Tokens),
        typeof(Auth.Accounts),
        typeof(Auth.AuthService),
        typeof(Auth.VerificationCodes),
        typeof(Auth.Certification),
        typeof(Auth.CharacterGateway),
        // Chat and mail
        typeof(Chat.ChatService),
        typeof(Mail.Mailboxes),
        typeof(Mail.MailService),
    ];

    private readonly WebApplication app;

    private BackendServer(BackendOptions options)
    {
        Options = options;
        Directory.CreateDirectory(options.DataFolder);
        var builder = WebApplication.CreateEmptyBuilder(new());
        builder
            .WebHost.UseKestrelCore()
            .ConfigureKestrel(kestrel =>
            {
                kestrel.Listen(IPAddress.Loopback, options.HttpPort);
                kestrel.Listen(
                    IPAddress.Loopback,
                    options.ChatPort,
                    port => port.UseHttps(Chat.ChatCertificate.LoadOrCreate(options))
                );
            });
        builder.Logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Error);
        builder.Services.AddRouting().AddSingleton(options).AddSingleton(_ => new Lazy<BackendServer>(this));
        builder.Services.AddSingleton<IHostLifetime, OwnedLifetime>();
        builder.Services.Configure<HostOptions>(host => host.ShutdownTimeout = TimeSpan.FromSeconds(1));
        foreach (var service in Services)
        {
            builder.Services.AddSingleton(service);
            if (service.IsAssignableTo(typeof(IHostedService)))
                builder.Services.AddSingleton(provider => (IHostedService)provider.GetRequiredService(service));
        }
        app = builder.Build();
        app.UseWebSockets();
        foreach (var endpoints in Services.Select(app.Services.GetRequiredService).OfType<IEndpoints>())
            endpoints.Map(app);
    }

    public BackendOptions Options { get; }

    /// <summary>The root of the HTTP services, such as http://127.0.0.1:41234/.</summary>
    public Uri Url => new(app.Urls.First());

    /// <summary>The same services over TLS, which the chat socket requires.</summary>
    public Uri ChatUrl => new(app.Urls.Last());

    /// <summary>Returns once every port is listening.</summary>
    public static BackendServer Start(BackendOptions options)
    {
        var server = new BackendServer(options);
        // On the thread pool, because the caller may be a main thread that nothing else can run on.
        Task.Run(() => server.app.StartAsync()).GetAwaiter().GetResult();
        return server;
    }

    public T Get<T>()
        where T : notnull => app.Services.GetRequiredService<T>();

    public void Dispose() =>
        Task.Run(async () =>
            {
                await app.StopAsync();
                await app.DisposeAsync();
            })
            .GetAwaiter()
            .GetResult();

    /// <summary>Leaves Ctrl+C and the end of the process to whoever started the server.</summary>
    private sealed class OwnedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
