using KAPH.Tests.Support;
using NORV;
using NORV.ProfileUpload;
using static NORV.SDKFileProfileStatus;

namespace KAPH.Sdk.Tests;

public sealed class ProfilePictureTests : ServiceFixture
{
    private const string PickerClass = "com.norv.sdk.fileserver.profile.ProfileActivity";

    private readonly List<(SDKFileProfileStatus Status, string Message, string Data)> reports = [];
    private readonly UserProfileConfig settings = new()
    {
        AndroidMainActivityFullName = NativeBridge.PlayerClassName,
        FileConfig = new() { Tailor = new() },
    };

    [Fact]
    public void The_desktop_picker_survives_a_cancel_and_a_broken_file_and_uploads_the_middle_of_a_picture()
    {
        var folder = Path.Combine(Rig.DeviceFolder, "pictures");
        // Red, green and blue thirds, side by side.
        Color32[] thirds = [new(255, 0, 0, 255), new(0, 255, 0, 255), new(0, 0, 255, 255)];
        AtomicFile.Write(
            Path.Combine(folder, "trip", "flag.png"),
            ImageCodec.EncodePng(new(900, 300, [.. Enumerable.Range(0, 900 * 300).Select(i => thirds[i % 900 / 300])]))
        );
        AtomicFile.Write(Path.Combine(folder, "broken.jpg"), [0xFF, 0xD8, 0xFF]);
        Environment.SetEnvironmentVariable("KAPH_PICTURES", folder);
        Rig.Restart();
        Environment.SetEnvironmentVariable("KAPH_PICTURES", null);
        Rig.SignIn();
        Download(CharacterId);

        PickByClicking("Buttons/Cancel");
        PickByClicking("Entries/broken.jpg");
        PickByClicking("Entries/trip", "Entries/flag.png");
        Rig.Host.RunUntil(() => reports.Count == 4);

        Assert.Equal([CANCEL, ERROR, LOCAL_SUCCESS, UPLOAD_SUCCESS], reports.Select(report => report.Status));
        Assert.Null(SceneObject.Find("PictureBrowser"));
        var file = Download(CharacterId).data;
        Assert.Equal(file, Download(CharacterId, refresh: true).data);
        var avatar = ImageCodec.Decode(file);
        Assert.Equal((128, 128), (avatar.Width, avatar.Height));
        Assert.All(avatar.Pixels, pixel => Assert.True(pixel is { R: < 10, G: > 245, B: < 10 }));
    }

    [Theory]
    [InlineData(
        """{"code":200,"result":{"en":{"visit_url":"u"}}}""",
        UPLOAD_SUCCESS,
        """{"success":"OK"}""",
        """{"en":{"visit_url":"u"}}"""
    )]
    [InlineData("""{"code":451,"message":"no"}""", UPLOAD_ERROR, """{"err":"no"}""", "")]
    [InlineData("""{"code":200}""", UPLOAD_ERROR, """{"err":"parse error """, "")]
    [InlineData("""{"code":null}""", UPLOAD_ERROR, """{"err":"parse error """, "")]
    [InlineData("<html>", UPLOAD_ERROR, """{"err":"NONE response code.data <html>"}""", "")]
    public void The_uploads_outcome_follows_the_local_result(
        string reply,
        SDKFileProfileStatus status,
        string message,
        string data
    )
    {
        var server = Script("gateway2", reply);
        settings.CheckType = SDKFileServer.FileCheckType.StrongCheck;

        var picker = PickScripted(1, "done");

        Assert.Equal([LOCAL_SUCCESS, status], reports.Select(report => report.Status));
        Assert.Equal(("""{"success":"done"}""", """{"local_uri":""}"""), (reports[0].Message, reports[0].Data));
        Assert.StartsWith(message, reports[1].Message);
        Assert.Equal(data, reports[1].Data);
        Assert.Equal("google,aliyun", Assert.Single(server.Requests).Form["checker"]);
        Assert.Equal(
            """{"compressType":1,"uploadType":1,"authorities":null,"mime":"image/jpeg","tailor":{"type":"circle","width":128,"quality":80,"size":51200}}""",
            picker.Last("FetchProfile").Arguments[1]
        );
    }

    [Theory]
    [InlineData(1, "done", LOCAL_SUCCESS, """{"success":"done"}""")]
    [InlineData(2, "back", CANCEL, """{"cancel":"back"}""")]
    [InlineData(7, """{"why":1}""", ERROR, """{"why":1}""")]
    public void A_pick_without_an_upload_gets_one_report(
        int code,
        string given,
        SDKFileProfileStatus status,
        string message
    )
    {
        Rig.Init();
        settings.FileConfig = new() { UploadType = SDKFileServer.FileUploadType.NoUpload };

        PickScripted(code, given, expectedReports: 1);

        Assert.Equal([(status, message)], reports.Select(report => (report.Status, report.Message)));
    }

    [Fact]
    public void A_pick_that_cannot_start_says_why_at_once()
    {
        Own(new ScriptedClass(PickerClass).Throws("FetchProfile"));

        foreach (
            var config in new UserProfileConfig?[]
            {
                null,
                new(),
                new() { FileConfig = new() },
                new() { FileConfig = new(), AndroidMainActivityFullName = "x.Y" },
                settings,
            }
        )
            SDKFileServer.SelectUserProfile(config, Receive);

        string[] reasons =
        [
            "userProfileConfig is null",
            "userProfileConfig.FileConfig is null",
            "android must has MainActivityFullName",
            "Main Activity not found at x.Y",
            "call exception as:",
        ];
        Assert.Equal(
            reasons,
            reports.Select(report => report.Message),
            (reason, message) => message.StartsWith("{\"err\":\"" + reason)
        );
    }

    [Theory]
    [InlineData("picked.png", UPLOAD_SUCCESS)]
    [InlineData("missing.png", UPLOAD_ERROR)]
    public void A_picker_that_names_a_file_has_it_uploaded(string name, SDKFileProfileStatus outcome)
    {
        Rig.SignIn();
        Own(new ScriptedClass(PickerClass));
        AtomicFile.Write(Path.Combine(Rig.DeviceFolder, "picked.png"), Png);
        SDKFileServer.SelectUserProfile(settings, Receive);

        SDKFileServer.IOS_Native_Callback(
            1,
            TypedJson.Write(new { image_uri = Path.Combine(Rig.DeviceFolder, name) }),
            ""
        );
        Rig.Host.RunUntil(() => reports.Count == 2);

        Assert.Equal([LOCAL_SUCCESS, outcome], reports.Select(report => report.Status));
    }

    private void Receive(SDKFileProfileStatus status, string message, string data)
    {
        Assert.True(MainThread.IsCurrent);
        reports.Add((status, message, data));
    }

    private void PickByClicking(params string[] controls)
    {
        var before = reports.Count;
        SDKFileServer.SelectUserProfile(settings, Receive);
        foreach (var control in controls)
        {
            Rig.Host.Step(2);
            Rig.Host.Click(
                Assert.IsAssignableFrom<Transform>(
                    SceneObject.Find("PictureBrowser")?.Transform.Find("Panel/" + control)
                )
            );
        }
        Rig.Host.RunUntil(() => reports.Count > before);
    }

    private ScriptedClass PickScripted(int code, string message, int expectedReports = 2)
    {
        var picker = Own(new ScriptedClass(PickerClass));
        SDKFileServer.SelectUserProfile(settings, Receive);
        Rig.Host.Run(
            Task.Run(() =>
                picker
                    .Last("setProfileInterface")
                    .Listener.Invoke("LocalImageCallBack", code, message, new ScriptedClass().WithField("Buffer", Png))
            )
        );
        Rig.Host.RunUntil(() => reports.Count >= expectedReports);
        Rig.Host.Advance(0.5);
        return picker;
    }
}
