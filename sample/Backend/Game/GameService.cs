using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Crypto;
using KAPH;
using Microsoft.Extensions.Hosting;
using Net.Common;
using Net.Tcp.Server;

namespace Sample.Backend.Game;

/// <summary>The game server: the framework's own transport with the game's codec, and a session for each client.</summary>
public sealed class GameService : IHostedService
{
    private readonly TCPServer server;
    private readonly ConcurrentDictionary<GameSession, IConnection> connections = new();

    public GameService(BackendOptions options, Auth.Tokens tokens)
    {
        AcceptsToken = token => tokens.ReadCharacter(token) is not null;
        var key = LoadOrCreateKey(options.DataFolder);
        PublicKey = Rsa.PublicHalf(key);
        var sessions = new TCPServerHandler
        {
            HandleConnFunc = connect => connect(new GameSession(token => AcceptsToken(token), connections)),
        };
        server = new(sessions, IPAddress.Loopback, options.GamePort, key) { Pack = new KAPHPack() };
    }

    /// <summary>What a client sets as its connector's key.</summary>
    public string PublicKey { get; }

    public int Port => server.EndPoint.Port;

    /// <summary>Decides whether a login is accepted; by default, whether it shows a character token.</summary>
    public Func<string, bool> AcceptsToken { get; set; }

    /// <summary>The installation's key pair, made at first use and readable by its owner only.</summary>
    public static string LoadOrCreateKey(string dataFolder)
    {
        var path = Path.Combine(dataFolder, "game-server-key.xml");
        if (!File.Exists(path))
            PrivateFile.Write(path, Encoding.UTF8.GetBytes(Rsa.GenerateKey()));
        return File.ReadAllText(path);
    }

    /// <summary>Cuts every client off, as a broken network does.</summary>
    public void DropClients()
    {
        foreach (var connection in connections.Values)
            connection.Close();
    }

    public Task StartAsync(CancellationToken cancellationToken)
    {
        server.Start();
        return Task.CompletedTask;
    }

    public Task StopAsync(CancellationToken cancellationToken)
    {
        server.Stop();
        return Task.CompletedTask;
    }
}
