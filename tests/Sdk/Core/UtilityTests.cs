/*
 * Checks the SDK's helpers: text and JSON conversion, the shaping of replies into codes and
 * messages, the limit on quick repeats, object files and the database kept per character. The
 * JSON, reply and text cases are plain input and output. The file and database cases work in the
 * rig's device folder, and some damage the files on purpose before reading them back. A database
 * opens only after the history switch is on and a character is chosen, which Select does in that
 * order. Restarting the rig keeps the folder, and so tells stored data from data held in memory.
 */
using LiteDB;
using NORV;
using NORV.Login;
using NORV.Utils;

namespace KAPH.Sdk.Tests.Core;

public sealed class UtilityTests : IDisposable
{
    private readonly SdkRig rig = new();

    private static RealmManager Database => RealmManager.Instance;

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Text_helpers_give_the_standard_results()
    {
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", CommonUtil.GetMd5("abc"));
        // A space becomes %20 rather than a plus, the tilde stays, and é is encoded as its two
        // UTF-8 bytes in lower-case hex.
        Assert.Equal("A~%20%09%c3%a9", CommonUtil.UrlEncode("A~ \té"));
        Assert.Equal(("é", "def"), (CommonUtil.DecodeBase64("w6k=", "def"), CommonUtil.DecodeBase64("%", "def")));
        // Names match whatever their case; a number given as text is not taken as a platform, and
        // null gives Unknown instead of an exception.
        Assert.Equal(
            [Platform.Facebook, Platform.Unknown, Platform.Unknown],
            new[] { "FACEBOOK", "1", null }.Select(CommonUtil.GetPlatformFromType)
        );
    }

    [Fact]
    public void Json_views_fall_back_instead_of_failing()
    {
        var view = new DictObject<string, object?>(
            CommonUtil.String2dict(
                """{"n":" 7 ","f":7.5,"big":5000000000,"b":"TRUE","one":1,"l":[{"x":"a"},2,{"x":"b"}]}"""
            )
        );

        // " 7 " is trimmed and read. A fraction, a number beyond the range of int and a missing
        // key all give -1, with no rounding or wrapping.
        Assert.Equal([7, -1, -1, -1], new[] { "n", "f", "big", "absent" }.Select(key => view.GetInt(key)));
        Assert.Equal((5_000_000_000, true, false), (view.GetLong("big"), view.GetBool("b"), view.GetBool("one")));
        // The 2 in the middle is not an object, so the converter yields null for it and the list
        // leaves the entry out.
        Assert.Equal(["a", "b"], new ListObject<string>(view, "l", item => item?["x"] as string));
        // Both calls act on the same view, left to right: setting null keeps the key by default,
        // and only the third argument makes it go away.
        Assert.Equal((true, false), (view.Set("n", null).ContainsKey("n"), view.Set("n", null, true).ContainsKey("n")));
        // Depth has to be limited by the parser itself, as a stack overflow would end the process
        // and could not be caught.
        Assert.Null(PlainJSON.Deserialize(new string('[', 100_000)));
        // The default is for blank text only. Valid JSON that is not an object gives null even
        // though a default was passed.
        Assert.Null(CommonUtil.String2dict("[]", view));
        Assert.Same(view, CommonUtil.String2dict(" ", view));
    }

    /// <summary>
    /// An empty object counts as no reply, so the message stays bare. A blank error_code is no
    /// error, but 0 is one, and then the data is dropped although v is there. When both texts
    /// exist, err wins over error_msg.
    /// </summary>
    [Theory]
    [InlineData("{}", 2001, "M", null)]
    [InlineData("""{"v":"data"}""", 2000, "M serverError=", "data")]
    [InlineData("""{"v":"data","error_code":" ","err":"a","error_msg":"b"}""", 2000, "M serverError=a", "data")]
    [InlineData("""{"v":"data","error_code":0,"error_msg":"b"}""", 2001, "M serverError=b", null)]
    public void A_reply_takes_its_code_from_the_reply_object(string json, int code, string message, string? data)
    {
        var reply = Reply<string>.Parse(true, "M", CommonUtil.String2dict(json), members => (string?)members["v"]);

        Assert.Equal((code, message, data), (reply.ErrorCode, reply.ErrorMsg, reply.Data));
    }

    /// <summary>
    /// Any 2xx status counts as success, here 201. A 500 fails but still passes its data on, and a
    /// body that is no object leaves the data null without failing the call. With no body the
    /// server never answers and the short timeout ends the request with 2008.
    /// </summary>
    [Theory]
    [InlineData(201, """{"v":"data"}""", "2000 success data")]
    [InlineData(500, """{"v":"data"}""", "2001 Internal Server Error data")]
    [InlineData(200, "[1]", "2000 success ")]
    [InlineData(0, null, "2008 Processing the request Timed Out! ")]
    public void An_ended_request_becomes_one_typed_completion(int status, string? body, string expected)
    {
        using var server = new ScriptedServer { Reply = _ => body is null ? null : (status, body) };
        SdkSettings.Current.RequestTimeout = TimeSpan.FromSeconds(body is null ? 0.1 : 10);

        var answer = rig.Await(done =>
            new HTTPRequest(
                server.Url,
                HTTPMethod.Get,
                (request, response) =>
                    HttpResponseParser.Parse(
                        request,
                        response,
                        reply => reply?["v"],
                        (success, code, message, data) => done(success, $"{code} {message} {data}", null)
                    )
            ).Send()
        );

        Assert.Equal((expected.StartsWith("2000"), expected), (answer.Success, answer.Message));
    }

    [Fact]
    public void A_call_is_too_quick_until_the_interval_has_passed_since_the_last_accepted_one()
    {
        rig.Host.FrameSeconds = 0.1;
        var refusals = new List<bool>();
        // Calls come 0.1 seconds apart. Those at 0 and 0.3 are accepted and those at 0.1, 0.2 and
        // 0.4 refused; if a refused call restarted the wait, the one at 0.3 would be refused as
        // well.
        for (var call = 0; call < 5; call++, rig.Host.Step())
            refusals.Add(CommonUtil.Instance.IsApiInvokedTooQuick("login"));

        Assert.Equal([false, true, true, false, true], refusals);
    }

    [Fact]
    public void An_object_file_reads_back_only_whole_and_as_its_own_type()
    {
        // The text looks like a date on purpose: it must come back as the same string and not be
        // converted on the way.
        var path = Path.Combine(rig.DeviceFolder, "list");
        Assert.True(CommonUtil.SerializeObject(new List<string> { "2024-01-01T00:00:00Z" }, path));

        Assert.Equal(["2024-01-01T00:00:00Z"], CommonUtil.DeserializeObject<List<string>>(path));
        Assert.Null(CommonUtil.DeserializeObject<List<object>>(path));
        // Cutting 20 bytes off the end stands for a write that was broken off; the reader must
        // return null and not part of the list.
        File.WriteAllBytes(path, File.ReadAllBytes(path)[..^20]);
        Assert.Null(CommonUtil.DeserializeObject<List<string>>(path));
    }

    [Fact]
    public void Each_character_has_a_database_that_outlasts_a_restart()
    {
        Database.SetUserId("a");
        // Choosing a character is not enough: the history switch is still off, so there is no
        // database yet.
        Assert.Null(Database.GetRealmInstance());
        Select("a");
        Database.Add(new Note { Key = "k", Text = " padded " });
        // K and k are different keys, so this insert succeeds while the second k fails as a
        // duplicate. It was queued first and must be complete by the time the later one has been
        // run.
        var pending = Database.AddAsync(new Note { Key = "K" });
        Assert.Throws<LiteException>(() => rig.Host.Run(Database.AddAsync(new Note { Key = "k" })));
        Assert.True(pending.IsCompletedSuccessfully);
        Database.Update<Note>("k", note => note.Text += "!");
        Database.Delete<Note>("absent");
        Database.SetUserId("b");
        Assert.Empty(Database.GetAll<Note>());

        rig.Restart();
        Select("a");
        // Empty text and surrounding spaces survive storage unchanged, and K comes before k.
        // Deleting the absent key above had no effect and raised no error.
        Assert.Equal(["", " padded !"], Database.GetAll<Note>().Select(note => note.Text));
        Database.DeleteRealmInstance();
        Assert.Empty(Database.GetAll<Note>());
    }

    [Fact]
    public void A_database_whose_index_fails_in_use_is_set_aside_at_the_next_use_with_what_it_still_reads()
    {
        Select("a");
        var path = Path.Combine(rig.DeviceFolder, "files/norv/database/a.realm");
        var database = Database.GetRealmInstance()!;
        database.EnsureIndex<Note>("Text", "$.Text");
        database.Write(stored =>
        {
            foreach (var number in Enumerable.Range(1, 40))
                stored.Add(new Note { Key = $"{number}", Text = new('x', 900) });
        });
        // The file must be complete and released before its bytes are changed by hand.
        Database.CloseAllRealms();
        // Pages of 8 KiB whose fifth byte is their kind; the index made last is on the last index page.
        var bytes = File.ReadAllBytes(path);
        var index = Enumerable.Range(0, bytes.Length / 8192).Last(page => bytes[page * 8192 + 4] == 3);
        // Keeps the first 32 bytes of the page, so it still counts as an index page and the damage
        // shows only when the index is followed.
        bytes.AsSpan((index * 8192) + 32, 8192 - 32).Fill(0xa5);
        File.WriteAllBytes(path, bytes);

        // Opening and counting still work, since they do not need the broken index. The ordered
        // query does, and its failure is what marks the database for replacement at the next use.
        database = Database.GetRealmInstance()!;
        Assert.Equal(40, database.All<Note>().Count());
        Assert.Throws<LiteException>(() => database.Descending<Note>("$.Text", "", "y", 10));

        var again = Database.GetRealmInstance()!;
        Assert.NotSame(database, again);
        Assert.Equal(40, Database.GetAll<Note>().Count());
        again.EnsureIndex<Note>("Text", "$.Text");
        Assert.Equal(10, again.Descending<Note>("$.Text", "", "y", 10).Count);
        Assert.True(File.Exists(path.Replace("a.realm", "a-damaged.realm")));
    }

    /// <summary>
    /// The first id would lead exactly to the file written below, one level above the database
    /// folder; the others try a backslash and an absolute path. Opening gives null and deleting
    /// throws, so the file stays as it was.
    /// </summary>
    [Theory]
    [InlineData("../victim")]
    [InlineData("..\\victim")]
    [InlineData("/tmp/victim")]
    public void A_character_id_cannot_lead_out_of_the_database_folder(string id)
    {
        var victim = Path.Combine(rig.DeviceFolder, "files/norv/victim.realm");
        AtomicFile.Write(victim, "precious"u8);

        Select(id);

        Assert.Null(Database.GetRealmInstance());
        Assert.Throws<InvalidOperationException>(Database.DeleteRealmInstance);
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    private static void Select(string characterId)
    {
        NorvSwitch.UpdateSwitchFromServer(new() { [NorvSwitch.Key_PrivateChatHistorySync] = "true" });
        Database.SetUserId(characterId);
    }

    public sealed class Note
    {
        /// <summary>
        /// The document's id in the database, which is why adding the same key twice fails.
        /// </summary>
        [BsonId]
        public string Key = "";
        public string Text = "";
    }
}
