using KAPH.Tests;
using static KAPH.Tests.ScriptedHttpServer;

namespace KAPH.Engine.Tests;

/// <summary>Only the body of a successful answer is an image: no other answer's body is decoded or kept.</summary>
public sealed class TextureDownloadTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(200)]
    [InlineData(302)] // a redirect with no place to follow, whose page is an image
    [InlineData(300)]
    [InlineData(404)]
    public void The_body_is_made_a_texture_only_when_the_answer_succeeded(int status)
    {
        byte[] image = ImageCodec.EncodePng(new Picture(3, 2, new Color32[6]));
        using var server = new ScriptedHttpServer(_ => Reply(status, image));
        var handler = new TextureDownloadHandler();
        using var request = WebRequest.Get(server.Url + "/picture.png", handler);
        host.Run(request.Send());

        Assert.Equal(status == 200, request.Succeeded);
        Assert.Equal(status == 200 ? 3 : null, handler.Texture?.Width);
    }
}
