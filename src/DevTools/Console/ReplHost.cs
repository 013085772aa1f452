using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using global::ExprEval;
using Crypto;
using KAPH.Settings;
using Net.Tcp.Server;

namespace KAPH.ExprEval;

/// <summary>The remote console: it evaluates one received expression a frame, on the main thread, and answers with the result.</summary>
public sealed class ReplHost : Component
{
    /// <summary>The file in the data folder from which a tool on this machine takes the console's public key.</summary>
    public const string PublicKeyFile = "console-key.xml";

    /// <summary>How many peers may be connected at once without having proved themselves, key exchange included.</summary>
    internal const int MaxUnprovenPeers = 8;

    private const string DetectionPrefix = "DETECTION-";
    private const int DetectionPort = 11112;
    private const int DetectionReplyPort = 11111;

    private static readonly ConcurrentQueue<Msg> m_Queue = new();
    private static ReplHost? m_Instance;

    private readonly Context m_Context = Context.Create("", main: true);
    private TCPServer? m_Server;
    private UdpDetector? m_UdpDetector;

    public string DeviceName { get; } = Device.Name;

    /// <summary>A later call gives the same host. A port that is taken is logged, and the game goes on without it.</summary>
    public static ReplHost Create(int port, bool autoDetection)
    {
        if (m_Instance.IsAlive())
            return m_Instance;
        m_Instance = new SceneObject("ExprEval Host").AddComponent<ReplHost>();
        m_Instance.SceneObject.MakePersistent();
        try
        {
            m_Instance.Listen(port, autoDetection);
        }
        catch (Exception failure)
            when (failure is SocketException or IOException or ArgumentException or System.Xml.XmlException)
        {
            Log.Error($"The remote console could not start: {failure.Message}");
        }
        return m_Instance;
    }

    public static object? Evaluate(string text)
    {
        // The gameplay module is loaded after the console has started.
        if (m_Instance.IsAlive())
            return m_Instance.m_Context.WithReferences(AppDomain.CurrentDomain.GetAssemblies()).Evaluate(text);
        Log.Error("Host has not been initialized");
        return null;
    }

    /// <summary>Any thread may call it.</summary>
    public static void AddMessage(string id, string text) => m_Queue.Enqueue(new(id, text));

    public void RegisterDumper(Func<object?, string> dumper) => m_Context.RegisterDumper(dumper);

    protected override void OnUpdate()
    {
        if (m_Queue.TryDequeue(out var message))
            ReplClient.Send(message.id, Answer(message.text));
    }

    protected override void OnDestroyed()
    {
        m_UdpDetector?.Stop();
        m_Server?.Stop();
    }

    private static string? Answer(string expression)
    {
        try
        {
            return Evaluate(expression) switch
            {
                null => "null",
                string text => $"\"{text}\"",
                var other => other.ToString(),
            };
        }
        catch (Exception failure)
        {
            return failure.Message;
        }
    }

    private void Listen(int port, bool autoDetection)
    {
        var settings = ProjectSettings.Config<ConsoleSettings>();
        var (key, secret) = (settings?.rsaKey, settings?.secret);
        var isLocal = string.IsNullOrEmpty(key);
        // The public half of the key proves nothing about a peer, so every other machine must know the secret.
        if (!isLocal && string.IsNullOrEmpty(secret))
            throw new ArgumentException("a key pair in ConsoleSettings needs a secret beside it");
        var proof = string.IsNullOrEmpty(secret) ? null : Encoding.UTF8.GetBytes(secret);
        var address = isLocal ? IPAddress.Loopback : IPAddress.Any;
        var unproven = new UnprovenPeers(MaxUnprovenPeers);
        m_Server = new(
            new TCPServerHandler { HandleConnFunc = connect => connect(new ReplClient(proof, unproven)) },
            address,
            port,
            key
        )
        {
            Admission = unproven.TryEnter,
        };
        m_Server.Start();
        // Only now, or a second player that finds the port taken would replace the first one's key.
        if (isLocal)
            AtomicFile.Write(
                Path.Combine(Application.PersistentDataPath, PublicKeyFile),
                Encoding.ASCII.GetBytes(Rsa.PublicHalf(TCPServer.DefaultRsaKey))
            );
        if (!autoDetection)
            return;
        var detector = m_UdpDetector = new(DetectionPort, DetectionReplyPort, address);
        detector.MessageReceived += (text, sender) =>
        {
            // Only to the sender, or anyone could aim the answers at a third machine.
            if (text == $"{DetectionPrefix}{sender}")
                detector.Send(
                    $"{DeviceName}|{(isLocal ? $"{address}" : UdpDetector.GetLocalIP())}|{m_Server.EndPoint.Port}",
                    $"{sender}"
                );
        };
        detector.Start();
    }

    private readonly record struct Msg(string id, string text);
}
