using System.Collections.Concurrent;
using System.Net;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using NORV;
using NORV.Chat;

namespace KAPH.Sdk.Tests;

/// <summary>The desktop's chat socket against a server that stops answering while it keeps the socket open.</summary>
public sealed class ChatReconnectTests : IDisposable
{
    private readonly SdkRig rig = new();
    private readonly SilentChatServer server = new();
    private readonly ChatRecorder game;
    private readonly ChatClient chat;

    public ChatReconnectTests()
    {
        rig.Trust(server.Certificate);
        V3SDKManager.RegisterUpdate();
        game = new(rig);
        chat = new(game, rig.DeviceFolder);
    }

    public void Dispose()
    {
        chat.QuitChat();
        rig.Dispose();
        server.Dispose();
    }

    [Theory]
    [InlineData(false)] // the heartbeat gives up
    [InlineData(true)] // the ping sent when the network went away stays unanswered
    public void A_socket_given_up_on_is_closed_and_a_new_one_is_heard_as_the_reconnection(bool networkGoes)
    {
        chat.Login("gateway2|g|1", "token", "127.0.0.1", server.Port, 5);
        game.Await("login True");

        // The first socket goes quiet; the next one answers pings.
        if (networkGoes)
        {
            rig.Host.Device.Reachability = Reachability.None;
            rig.Host.Advance(11);
        }
        else
        {
            rig.Host.Advance(31);
            game.Await("disconnect");
        }
        AwaitServer(() => server.Connections == 2);
        game.Await("relogin True");
        AwaitServer(() => server.ClosedByClient == 1);

        // Second by second, with the time that an answer takes, four heartbeats.
        for (var second = 0; second < 61; second++)
        {
            rig.Host.Advance(1);
            AwaitServer(() => HeartBeat.Instance.HeartBeatFiredIdList.Count == 0);
        }
        Assert.Equal(2, server.Connections);
        Assert.DoesNotContain("disconnect", game.Events);
        Assert.True(chat.IsOnline());
    }

    /// <summary>
    /// Waits for the server with the clock at about the pace of real time. At the host's own pace it runs some fifteen
    /// times as fast, and a busy machine that took a second to carry a ping and its answer would have the heartbeat
    /// judge the connection lost while the answer was on its way.
    /// </summary>
    private void AwaitServer(Func<bool> condition)
    {
        var pace = rig.Host.FrameSeconds;
        rig.Host.FrameSeconds = pace / 16;
        try
        {
            rig.Host.RunUntil(condition, realSeconds: 10);
        }
        finally
        {
            rig.Host.FrameSeconds = pace;
        }
    }

    /// <summary>Accepts any login. Its first socket never answers; later ones echo every ping.</summary>
    private sealed class SilentChatServer : IDisposable
    {
        private readonly WebApplication app;
        private int connections;
        private int closedByClient;

        public SilentChatServer()
        {
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var request = new CertificateRequest("CN=silent chat", key, HashAlgorithmName.SHA256);
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            using var made = request.CreateSelfSigned(
                DateTimeOffset.UtcNow.AddDays(-1),
                DateTimeOffset.UtcNow.AddDays(1)
            );
            Certificate = made.ExportCertificatePem();
            var served = X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);

            var builder = WebApplication.CreateEmptyBuilder(new());
            builder
                .WebHost.UseKestrelCore()
                .ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, 0, port => port.UseHttps(served)));
            app = builder.Build();
            app.UseWebSockets();
            app.Run(Serve);
            Task.Run(() => app.StartAsync()).Wait();
        }

        public string Certificate { get; }

        public int Port => new Uri(app.Urls.First()).Port;

        public int Connections => Volatile.Read(ref connections);

        public int ClosedByClient => Volatile.Read(ref closedByClient);

        public void Dispose() =>
            Task.Run(async () =>
                {
                    await app.StopAsync(new CancellationToken(canceled: true));
                    await app.DisposeAsync();
                })
                .Wait();

        private async Task Serve(HttpContext context)
        {
            using var socket = await context.WebSockets.AcceptWebSocketAsync();
            if (Interlocked.Increment(ref connections) == 1)
            {
                // Reads nothing, and so answers neither the chat's pings nor the socket's own.
                await Task.Delay(Timeout.Infinite, context.RequestAborted)
                    .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
                Interlocked.Increment(ref closedByClient);
                return;
            }
            await Echo(socket, context.RequestAborted);
        }

        private static async Task Echo(WebSocket socket, CancellationToken aborted)
        {
            var buffer = new byte[64 * 1024];
            try
            {
                while (await socket.ReceiveAsync(buffer, aborted) is { MessageType: WebSocketMessageType.Text } frame)
                {
                    var text = Encoding.UTF8.GetString(buffer, 0, frame.Count);
                    if (text.Contains("\"ping\""))
                        await socket.SendAsync(
                            buffer.AsMemory(0, frame.Count),
                            WebSocketMessageType.Text,
                            true,
                            aborted
                        );
                }
            }
            catch (Exception failure) when (failure is OperationCanceledException or WebSocketException) { }
        }
    }
}
