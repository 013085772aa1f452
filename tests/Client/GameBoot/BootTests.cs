/*
 * Plays whole starts of the application against a local backend and CDN, from the first frame to
 * the hand-over to the module. BootRig owns the host, the backend and the message box: a test sets
 * the entrance's answers or publishes content, calls Boot, waits for a box or the module, and
 * presses buttons by colour. Progress is read from LogoLoadingAnalytics.State, the host's error
 * log and the CDN's access log. Frames advance only when the test runs the host, so each wait is a
 * call on the rig or its host. Tests that swap the static message handlers or add extraction
 * patterns restore them in a finally block.
 */
using KAPH.ContentPipeline;
using KAPH.Desktop.Android;
using KAPH.GameState;
using KAPH.ResourceManagement;
using KAPH.Tests;
using KAPH.Tests.Shell;
using KAPH.Tests.Support;
using KAPHConfig;
using Sample.Backend.Cdn;
using UI;

namespace KAPH.Client.Tests;

public sealed class BootTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own rig,
    /// and Dispose takes it down.
    /// </summary>
    private readonly BootRig rig = new();

    /// <summary>
    /// Counts requests, not finished downloads: a bundle that the CDN refuses is counted too. Tests
    /// that boot more than once compare with an earlier count.
    /// </summary>
    private int BundleDownloads =>
        rig.Backend.Get<CdnService>().AccessLog.Count(entry => $"{entry}".Contains("/content/"));

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_first_start_asks_before_it_downloads_and_the_second_downloads_nothing()
    {
        rig.Boot();
        Assert.Equal("LC_BOOT_download_desc", rig.AwaitBox());
        Assert.Equal(0, BundleDownloads);
        rig.Press("Blue");
        rig.AwaitModule();

        Assert.Equal(LogoLoadingState.HotfixEnd, LogoLoadingAnalytics.State);
        // The text comes out of a downloaded bundle, so it shows that the content is in use and
        // not merely stored.
        Assert.Equal("first", ResourceMgr.LoadText(BootContent.News));
        // A desktop has neither an advertising id nor the vendors' libraries, and this content has no sound banks.
        Assert.Equal(
            ["Google 广告ID还未正确初始化", "Could not resolve all Firebase dependencies: Unavailable"],
            rig.Host.Errors.Where(error => !error.Contains("/Audio/")).Distinct()
        );

        rig.Relaunch();
        rig.Boot();
        rig.AwaitModule();
        // The count spans both launches, so 1 is the download of the first and the second added
        // none.
        Assert.Equal(1, BundleDownloads);
    }

    [Fact]
    public void Quitting_leaves_the_state_for_the_logout_without_asking_the_module()
    {
        rig.BootToTheModule();
        GameApp.I.Quit();
        rig.Host.RunUntil(() => GameStateManager.CurrentState is GSLogout);
        // Three more frames give a late flow or a question to the module the chance to show up
        // before the lists are compared.
        rig.Host.Step(3);

        Assert.Equal([GameDataFlow.Logout], rig.Flows);
        Assert.False(rig.WasAskedToQuit);
    }

    [Fact]
    public void Going_to_the_background_and_back_reaches_the_shell_with_the_time_away()
    {
        rig.BootToTheModule();
        List<string> heard = [];
        GameApp.I.ApplicationPauseEvent += () => heard.Add("pause");
        // A time below 200 is recorded as the number itself, so a failure shows what was reported.
        // The real pause is 250 ms, which leaves some slack for the clock.
        GameApp.I.ApplicationResumeEvent += milliseconds =>
            heard.Add(milliseconds >= 200 ? "resume" : $"{milliseconds}");
        GameApp.I.ApplicationPostResumeEvent += () => heard.Add("after");

        FrameLoop.SetPaused(true);
        Thread.Sleep(250);
        FrameLoop.SetPaused(false);

        Assert.Equal(["pause", "resume", "after"], heard);
    }

    [Theory]
    [InlineData("Blue", "second")]
    [InlineData("Red", "first")]
    public void A_published_change_is_used_only_if_the_player_agrees(string answer, string expected)
    {
        // The first boot stores the content "first", which is what a refusal later falls back on.
        rig.BootToTheModule();
        rig.Publish(BootContent.Create("second"));
        // Answers set for the entrance so far are dropped, so the new launch meets the backend's
        // own reply, under which the player is asked about the update.
        rig.Entrance.Clear();
        rig.Relaunch();
        rig.Boot();
        rig.AwaitBox();
        rig.Press(answer);
        rig.AwaitModule();
        Assert.Equal(expected, ResourceMgr.LoadText(BootContent.News));
    }

    /// <summary>
    /// The application passes a minimum of 1.10.3 and fails 1.10.4. The row 1.9.9 shows that the
    /// parts are compared as numbers: as text, "1.9.9" would sort after "1.10.3" and stop the boot.
    /// A text that is no version ends in an entrance error.
    /// </summary>
    [Theory]
    [InlineData("1.10.3", "LC_BOOT_download_desc")]
    [InlineData("1.9.9", "LC_BOOT_download_desc")]
    [InlineData("1.10.4", "LC_MENU_need_new_version")]
    [InlineData("soon", "(Entrance : get entrance cause exception, e=Illegal version string.)")]
    public void The_version_gate_stops_only_an_older_application(string minimum, string box)
    {
        rig.Entrance["min_compatible_version"] = minimum;
        rig.Boot();
        Assert.EndsWith(box, rig.AwaitBox());
    }

    [Fact]
    public void A_backend_that_is_down_gives_a_box_whose_retry_works_once_it_is_back()
    {
        // The port is kept because the client goes on asking the same address, so the backend must
        // come back on it.
        var port = rig.Backend.Url.Port;
        rig.StopBackend();
        rig.Boot();
        Assert.Contains("LC_BOOT_Errorcode_netout1", rig.AwaitBox());

        // The SDK refuses a request that follows another within a tenth of a second.
        var due = Environment.TickCount64 + 300;
        rig.Host.RunUntil(() => Environment.TickCount64 > due);
        rig.StartBackend(port);
        // With this size the boot goes on to the module without a download question, so the press
        // on Green is the only one needed.
        rig.Entrance["sdk_config"] = """{"dlc_check_size":1}""";
        rig.Press("Green");
        rig.AwaitModule();
        Assert.False(rig.IsBoxShown);
    }

    [Fact]
    public void An_entrance_error_is_shown_and_maintenance_stops_the_retry_silently()
    {
        (rig.Entrance["error_code"], rig.Entrance["error_msg"]) = (1, "closed");
        rig.Boot();
        Assert.EndsWith("(Entrance : closed)", rig.AwaitBox());

        // The entrance would now answer without an error, so only the maintenance check can hold
        // the retry back.
        rig.Entrance.Clear();
        GameApp.CheckServerMaintenance = () => Task.FromResult(true);
        rig.Press("Green");
        rig.Host.RunUntil(() => LogoLoadingAnalytics.State == LogoLoadingState.CheckEntranceOpenTime);
        // Twenty frames in which a box or a further stage would have appeared. The boot must stay
        // at the opening time check with nothing shown.
        rig.Host.Step(20);
        Assert.Equal((LogoLoadingState.CheckEntranceOpenTime, false), (LogoLoadingAnalytics.State, rig.IsBoxShown));
    }

    [Fact]
    public void A_silent_entrance_is_asked_again_until_it_answers()
    {
        rig.BootToTheModule();
        var port = rig.Backend.Url.Port;
        // The constructor does not bind the port yet. Start does, so it has to wait until the
        // backend has let go of it. Connections are then taken by the system, but no one replies.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port);
        rig.StopBackend();
        silent.Start();

        // The request is only started here; it moves on while the host advances and is awaited at
        // the end.
        var request = Entrance.EntranceReq();
        rig.Host.Advance(10.5);
        // After 10.5 seconds only the network mark is on, and the box follows within another
        // second.
        Assert.Equal((true, false), (rig.Screen.m_NetworkErrorMark!.ActiveSelf, rig.IsBoxShown));
        rig.Host.Advance(1);
        Assert.EndsWith("(GetEntrance Timeout)", rig.Box.content!.Content);

        silent.Stop();
        rig.StartBackend(port);
        // No button is pressed: the request itself keeps asking, and the first answer ends it and
        // clears both the mark and the box.
        rig.Host.Run(request);
        Assert.Equal((false, false), (rig.Screen.m_NetworkErrorMark.ActiveSelf, rig.IsBoxShown));
    }

    [Fact]
    public void A_dripping_entrance_is_asked_again_and_its_connections_closed_once_a_reply_is_accepted()
    {
        rig.BootToTheModule();
        var port = rig.Backend.Url.Port;
        rig.StopBackend();
        const string reply = "http://127.0.0.1:1/later";
        int tries = 0;
        // A null reply makes the server send the header, which promises 100000 bytes, and then
        // drip. Only the first entrance request gets that; the second gets a whole reply, and
        // other paths get 404. The counter is interlocked because requests may be handled on
        // different threads.
        using var entrance = new DrippingServer(
            "HTTP/1.1 200 X\r\nContent-Length: 100000",
            TimeSpan.FromMilliseconds(100),
            request =>
                !request.Contains("/entrance?") ? ScriptedHttpServer.Reply(404, "")
                : Interlocked.Increment(ref tries) == 1 ? null
                : ScriptedHttpServer.Reply(200, $$"""{"cdn_url":"{{reply}}"}"""),
            port
        );

        rig.Host.Run(Entrance.EntranceReq());
        // The root comes from the second try, and the first, unfinished one leaves no error
        // behind.
        Assert.Equal((null, reply), (Entrance.ErrorMsg, Entrance.OriginCdnUrl));
        // The first connection would drip on for a long time, so reaching zero within 5 real
        // seconds means that the client closed it.
        rig.Host.RunUntil(() => entrance.OpenConnections == 0, realSeconds: 5);
    }

    [Fact]
    public void A_try_of_a_dripping_entrance_closes_its_connection_at_its_own_deadline()
    {
        rig.BootToTheModule();
        var port = rig.Backend.Url.Port;
        rig.StopBackend();
        using var entrance = new DrippingServer(
            "HTTP/1.1 200 X\r\nContent-Length: 100000",
            TimeSpan.FromMilliseconds(100),
            request => request.Contains("/entrance?") ? null : ScriptedHttpServer.Reply(404, ""),
            port
        );

        _ = Entrance.EntranceReq();
        // The clock starts at the first drip, when the connection is known to be open and busy.
        rig.Host.RunUntil(() => entrance.Dripped > 0);
        var start = Environment.TickCount64;
        rig.Host.RunUntil(() => Environment.TickCount64 > start + 8_000);
        // Eight seconds on, each connection that dripped is still open; by eleven at least one is
        // closed, so a try's deadline lies between the two. The counts are compared with each
        // other, not with fixed numbers, because further tries may add connections.
        Assert.Equal(entrance.Dripped, entrance.OpenConnections);
        rig.Host.RunUntil(() => Environment.TickCount64 > start + 11_000);
        Assert.True(entrance.OpenConnections < entrance.Dripped);
    }

    [Fact]
    public void An_entrance_that_inflates_past_its_bound_fails_with_the_reason()
    {
        rig.BootToTheModule();
        var port = rig.Backend.Url.Port;
        rig.StopBackend();
        var bomb = DrippingServer.GzipBomb(64);
        using var entrance = new DrippingServer(
            "",
            TimeSpan.Zero,
            request =>
                request.Contains("/entrance?")
                    ? ScriptedHttpServer.Reply(200, bomb, "Content-Encoding: gzip")
                    : ScriptedHttpServer.Reply(404, ""),
            port
        );

        rig.Host.Run(Entrance.EntranceReq());
        // The bound of 16777216 bytes, which is 16 times 1024 times 1024, holds for the inflated
        // body; the gzip data sent is far smaller.
        Assert.Equal("The body is longer than 16777216 bytes.", Entrance.ErrorMsg);
    }

    [Theory]
    [InlineData("file:///tmp/cdn")]
    [InlineData("http://cdn.example.com/")]
    [InlineData("https://cdn.example.com/;http://cdn.example.com/")]
    public void An_entrance_that_names_a_cdn_root_without_https_is_refused_with_its_name(string roots)
    {
        rig.Entrance["cdn_url"] = roots;
        rig.Boot();
        // The box names the root that is at fault. In the third row the first root has https and
        // passes, so the last one is expected; a single root is its own last part.
        Assert.Contains($"The CDN root {roots.Split(';')[^1]} is refused", rig.AwaitBox());
    }

    [Fact]
    public void A_restart_during_the_update_still_ends_in_the_module()
    {
        rig.Boot();
        // The open box means that the update is waiting for an answer, and the restart comes in
        // that state.
        rig.AwaitBox();
        // The restarted boot reads this answer and needs no press to download.
        rig.Entrance["sdk_config"] = """{"dlc_check_size":1}""";
        GameBoot.I!.RestartBoot();
        rig.Host.RunUntil(() => LogoLoadingAnalytics.State == LogoLoadingState.HotfixEnd);
        Assert.Equal("first", ResourceMgr.LoadText(BootContent.News));
    }

    [Fact]
    public void A_downloaded_patch_is_in_force_when_the_module_starts()
    {
        rig.Publish(
            BootContent.Create("first").Add("Assets/Patch/Framework.patch.bytes", DownloadedCodeTests.Patch(42))
        );
        rig.BootToTheModule();
        // The answer is taken while the patch is in force. ILPatchMgr is then set up again with a
        // loader that finds nothing, and the assertion comes last, so the patch does not stay
        // behind when it fails.
        var answer = DownloadedCodeTests.Answer();
        ILPatchMgr.Init(_ => null, null);

        Assert.Equal(42, answer);
    }

    [Fact]
    public void A_broken_patch_is_reported_and_the_boot_goes_on_without_it()
    {
        rig.Publish(BootContent.Create("first").Add("Assets/Patch/Framework.patch.bytes", "not code"));
        rig.Entrance["sdk_config"] = """{"dlc_check_size":1}""";
        rig.Boot();
        Assert.EndsWith("(Code patch failed)", rig.AwaitBox());
        // While the box is open the module must not have started; the press on Green lets the boot
        // go on unpatched.
        Assert.False(rig.HasHandedOver);
        rig.Press("Green");
        rig.AwaitModule();
    }

    /// <summary>A file where the extracted files' folder would go fails the write, as a full disk does.</summary>
    [Fact]
    public void A_file_that_cannot_be_stored_gives_a_box_whose_retry_works_once_there_is_room()
    {
        // Extraction is chosen by bundle name, so the same content is built here once more to
        // learn which bundle holds the news.
        var news = ContentBuilder
            .Build(BootContent.Create("first"), BootContent.Plan)
            .Bundles.Single(bundle => bundle.Assets.Any(asset => asset.Path == BootContent.News))
            .Entry.bundleName;
        BundleTextAssetExtractor.ApeendExtractingAssetBundlePatterns(news, ".txt");
        try
        {
            var blocked = BundleTextAssetExtractor.TargetDirectory;
            File.WriteAllText(blocked, "");
            rig.Entrance["sdk_config"] = """{"dlc_check_size":1}""";
            rig.Boot();
            Assert.Equal("LC_BOOT_incomplete", rig.AwaitBox());
            Assert.NotEqual(LogoLoadingState.HotfixEnd, LogoLoadingAnalytics.State);

            // The obstacle goes first, so that the retry finds room. The same box, pressed
            // earlier, would only have failed again.
            File.Delete(blocked);
            rig.Press("Blue");
            rig.Host.RunUntil(() => LogoLoadingAnalytics.State == LogoLoadingState.HotfixEnd);
            Assert.Equal(
                "first",
                File.ReadAllText(BundleTextAssetExtractor.AssetPathToExtractedFilePath(BootContent.News))
            );
        }
        finally
        {
            BundleTextAssetExtractor.ClearExtractingAssetBundlePatterns();
        }
    }

    /// <summary>The stored news loses its last byte, and the CDN then serves other bytes under its hash.</summary>
    [Fact]
    public void A_damaged_bundle_that_cannot_be_downloaded_again_gives_the_plain_box_in_place_of_the_retry()
    {
        rig.BootToTheModule();
        var news = BundleManager.Datas[BundleManager.GetBundleName(BootContent.News)!.bundleName];
        var stored = BundleCache.FileOf(news.bundleHash, news.bundleHash128);
        var bytes = File.ReadAllBytes(stored);
        // The exclusive or changes the last byte and keeps the length, so the damage shows only
        // when the contents are checked.
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(stored, bytes);
        var served = Directory.GetFiles(rig.Backend.Options.CdnFolder, news.bundleHash, SearchOption.AllDirectories);
        // The CDN now serves the damaged bytes under the old name, so a new download cannot match
        // the hash either. Assert.Single makes sure that no second copy could be served instead.
        File.WriteAllBytes(Assert.Single(served), bytes);
        // The failed load is expected: the damaged bundle gives null, not altered text.
        Assert.Null(ResourceMgr.LoadText(BootContent.News));
        var retries = 0;

        GameBoot.ShowIncompleteFiles(() => retries++);
        Assert.Equal(GameBoot.DamagedFilesText, rig.AwaitBox());
        rig.Press("Blue");
        // The press closes the first box at once, and the next one comes only after the download
        // has failed.
        Assert.False(rig.IsBoxShown);
        rig.Host.RunUntil(() => rig.IsBoxShown);

        // The retry callback has not run yet, because the download did not succeed. It is the
        // button of this second box that calls it, once.
        Assert.Equal((GameBoot.StorageFailedText, 0), (rig.Box.content!.Content, retries));
        Assert.Equal([news.bundleName], BundleManager.DroppedBundles);
        rig.Press("Blue");
        Assert.Equal(1, retries);
    }

    /// <summary>A stored bundle of 64 MB beside the damaged news makes the check of the cache outlast many frames.</summary>
    [Fact]
    public void Frames_go_on_while_the_cache_is_checked_and_the_box_comes_when_the_check_is_done()
    {
        rig.BootToTheModule();
        // 64 shifted left by 20 is 67108864 bytes. The fixed seed gives the same bytes in each
        // run.
        var large = new byte[64 << 20];
        new Random(7).NextBytes(large);
        var stored = new BundleData
        {
            bundleName = "large.ab",
            bundleHash128 = Hash128.Compute(large),
            bundleSize = large.Length,
        };
        // Hash and size in the manifest agree with the file written below, so the check has to
        // read all of it and must then leave it in place.
        BundleManager.Manifest.Datas[stored.bundleName] = stored;
        var file = BundleCache.FileOf(stored.bundleHash, stored.bundleHash128);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, large);
        var news = BundleManager.Datas[BundleManager.GetBundleName(BootContent.News)!.bundleName];
        var damaged = BundleCache.FileOf(news.bundleHash, news.bundleHash128);
        var bytes = File.ReadAllBytes(damaged);
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(damaged, bytes);
        Assert.Null(ResourceMgr.LoadText(BootContent.News));

        var before = Time.FrameCount;
        GameBoot.ShowIncompleteFiles(() => { });
        // The call returns before the check is done, so no box may be up yet.
        Assert.False(rig.IsBoxShown);
        Assert.Equal(GameBoot.DamagedFilesText, rig.AwaitBox());

        Assert.True(Time.FrameCount - before > 1);
        Assert.Equal([news.bundleName], BundleManager.DroppedBundles);
        // Only the news is dropped; the large bundle passed the check and stays on disk.
        Assert.True(File.Exists(file));
    }

    /// <summary>
    /// Where no box has been put in, the default handler presses retry at once; the boot must not then restart without
    /// end while the failure lasts.
    /// </summary>
    [Fact]
    public void A_storage_failure_met_by_the_default_handler_retries_after_growing_pauses()
    {
        var news = ContentBuilder
            .Build(BootContent.Create("first"), BootContent.Plan)
            .Bundles.Single(bundle => bundle.Assets.Any(asset => asset.Path == BootContent.News))
            .Entry.bundleName;
        BundleTextAssetExtractor.ApeendExtractingAssetBundlePatterns(news, ".txt");
        // Kept before the boot, which replaces it with the rig's own box. The test waits for that
        // replacement below and then puts the default back, since doing so earlier would be
        // overwritten.
        var pressesAtOnce = CommonMsgUIProxy.ShowCommonRetryMessage;
        try
        {
            var blocked = BundleTextAssetExtractor.TargetDirectory;
            File.WriteAllText(blocked, "");
            rig.Entrance["sdk_config"] = """{"dlc_check_size":1}""";
            rig.Boot();
            rig.Host.RunUntil(() => CommonMsgUIProxy.ShowCommonRetryMessage != pressesAtOnce);
            CommonMsgUIProxy.ShowCommonRetryMessage = pressesAtOnce;

            rig.Host.RunUntil(() => Retries() == 1);
            rig.Host.Advance(20);
            // A restart at each press without a pause would give far more than five in 20 seconds.
            Assert.InRange(Retries(), 1, 5);
            // The pauses grow but the retries do not stop, so the boot can still recover once the
            // obstacle is gone.
            rig.Host.RunUntil(() => Retries() >= 3);
            Assert.NotEqual(LogoLoadingState.HotfixEnd, LogoLoadingAnalytics.State);

            File.Delete(blocked);
            rig.Host.RunUntil(() => LogoLoadingAnalytics.State == LogoLoadingState.HotfixEnd);
        }
        finally
        {
            CommonMsgUIProxy.ShowCommonRetryMessage = pressesAtOnce;
            BundleTextAssetExtractor.ClearExtractingAssetBundlePatterns();
        }

        // The default handler logs a line with this beginning at each press, so counting the lines
        // counts the presses.
        int Retries() => rig.Host.Errors.Count(error => error.StartsWith("通用‘客服帮助’&‘重试’提示"));
    }

    /// <summary>
    /// The cache's check waits on a stored bundle that is a pipe until the test writes it, so the box of the storage
    /// failure comes frames after the catch, and the default handler presses it then.
    /// </summary>
    [Fact]
    public void A_storage_failure_while_the_cache_is_checked_met_by_the_default_handler_retries_after_a_pause()
    {
        var news = ContentBuilder
            .Build(BootContent.Create("first"), BootContent.Plan)
            .Bundles.Single(bundle => bundle.Assets.Any(asset => asset.Path == BootContent.News))
            .Entry.bundleName;
        BundleTextAssetExtractor.ApeendExtractingAssetBundlePatterns(news, ".txt");
        byte[] bytes = [1, 2, 3];
        var piped = new BundleData
        {
            bundleName = "piped.ab",
            bundleHash128 = Hash128.Compute(bytes),
            bundleSize = -1,
        };
        BundleManager.Manifest.Datas[piped.bundleName] = piped;
        // The pipe lies where the cache would keep the bundle, so the check opens it and blocks
        // there until the test writes.
        var pipe = BundleCache.FileOf(piped.bundleHash, piped.bundleHash128);
        Directory.CreateDirectory(Path.GetDirectoryName(pipe)!);
        System.Diagnostics.Process.Start("mkfifo", [pipe]).WaitForExit();
        var released = false;
        var pressesAtOnce = CommonMsgUIProxy.ShowCommonRetryMessage;
        try
        {
            // The report of a file that belongs to no bundle is enough to set the check going, and
            // the next line confirms that it hangs on the pipe.
            BundleCache.Drop(Path.Combine(Path.GetDirectoryName(pipe)!, "reported"), "a test");
            Assert.False(BundleManager.WhenCacheChecked().IsCompleted);
            var blocked = BundleTextAssetExtractor.TargetDirectory;
            File.WriteAllText(blocked, "");
            rig.Entrance["sdk_config"] = """{"dlc_check_size":1}""";
            rig.Boot();
            rig.Host.RunUntil(() => CommonMsgUIProxy.ShowCommonRetryMessage != pressesAtOnce);
            CommonMsgUIProxy.ShowCommonRetryMessage = pressesAtOnce;
            // The logged IOException marks the storage failure. The box is not there yet, because
            // the check is still waiting, so after a further 0.2 seconds no press has been
            // counted.
            rig.Host.RunUntil(() => rig.Host.Errors.Any(error => error.Contains(nameof(IOException))));
            rig.Host.Advance(0.2);
            var failed = LogoLoadingAnalytics.State;
            Assert.Equal(0, Retries());

            // Writing the pipe lets the check finish, and with it the box and its first press
            // come.
            File.WriteAllBytes(pipe, bytes);
            released = true;
            rig.Host.RunUntil(() => Retries() == 1);
            // A boot started anew would show its stages on the way, or fail again and press again.
            HashSet<(LogoLoadingState, int)> seen = [];
            for (var frame = 0; frame < 30; frame++)
            {
                rig.Host.Step();
                seen.Add((LogoLoadingAnalytics.State, Retries()));
            }
            // A set keeps only distinct pairs, so a single one means that neither the stage nor
            // the count changed in thirty frames: the retry is in its pause.
            Assert.Equal([(failed, 1)], seen);
            // The pause ends, the boot runs again, meets the same obstacle and is pressed a second
            // time.
            rig.Host.RunUntil(() => Retries() == 2);
        }
        finally
        {
            // If the test failed before its own write, the check would hang for good. The write
            // runs in a task because opening a pipe to write blocks until there is a reader.
            if (!released)
                Task.Run(() => File.WriteAllBytes(pipe, bytes));
            CommonMsgUIProxy.ShowCommonRetryMessage = pressesAtOnce;
            BundleTextAssetExtractor.ClearExtractingAssetBundlePatterns();
        }

        int Retries() => rig.Host.Errors.Count(error => error.StartsWith("通用‘客服帮助’&‘重试’提示"));
    }

    /// <summary>
    /// The stored news proves damaged and the default handlers decline the update, so the news is still missing when
    /// the storage failure comes: the default handler presses the damaged box's button, which downloads it (or fails
    /// to, where the CDN lost it too) and retries.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_damaged_box_met_by_the_default_handler_downloads_and_then_retries_after_a_pause(bool served)
    {
        // Both handlers are saved before the boot puts the rig's boxes in their place.
        var (pressesAtOnce, declines) = (
            CommonMsgUIProxy.ShowCommonRetryMessage,
            CommonMsgUIProxy.ShowResUpdateMessage
        );
        rig.BootToTheModule();
        var news = BundleManager.Datas[BundleManager.GetBundleName(BootContent.News)!.bundleName];
        var stored = BundleCache.FileOf(news.bundleHash, news.bundleHash128);
        var bytes = File.ReadAllBytes(stored);
        bytes[^1] ^= 0x5A;
        File.WriteAllBytes(stored, bytes);
        // Without the file in the CDN's folder, the bundle can no longer be fetched.
        if (!served)
            File.Delete(
                Assert.Single(
                    Directory.GetFiles(rig.Backend.Options.CdnFolder, news.bundleHash, SearchOption.AllDirectories)
                )
            );
        BundleCache.Drop(Path.Combine(Path.GetDirectoryName(stored)!, "reported"), "a test");
        // The check is run to its end here, so the news is already known to be dropped when the
        // storage failure comes.
        rig.Host.Run(BundleManager.WhenCacheChecked());
        Assert.Equal([news.bundleName], BundleManager.DroppedBundles);

        BundleTextAssetExtractor.ApeendExtractingAssetBundlePatterns(news.bundleName, ".txt");
        var blocked = BundleTextAssetExtractor.TargetDirectory;
        try
        {
            File.WriteAllText(blocked, "");
            (CommonMsgUIProxy.ShowCommonRetryMessage, CommonMsgUIProxy.ShowResUpdateMessage) = (
                pressesAtOnce,
                declines
            );
            // Without this setting the update is asked about again, and the default handler
            // declines it, so the news stays missing.
            rig.Entrance.Remove("sdk_config");
            var downloads = BundleDownloads;
            GameBoot.I!.RestartBoot();
            rig.Host.RunUntil(() => Retries() == 1);
            // Either the bundle is back on disk or the failed download has been logged; the state
            // and the presses are compared only after that.
            rig.Host.RunUntil(() =>
                served
                    ? File.Exists(stored)
                    : rig.Host.Errors.Any(error => error.StartsWith("These bundles could not be downloaded again"))
            );
            // A bundle that the CDN refuses is asked for again, and its catalogue too.
            Assert.InRange(BundleDownloads - downloads, 1, served ? 1 : 10);
            var failed = LogoLoadingAnalytics.State;

            // A boot started anew would show its stages on the way, or fail again and press again.
            var pressed = served ? 1 : 2;
            HashSet<(LogoLoadingState, int)> seen = [];
            for (var frame = 0; frame < 30; frame++)
            {
                rig.Host.Step();
                seen.Add((LogoLoadingAnalytics.State, Retries()));
            }
            Assert.Equal([(failed, pressed)], seen);
            rig.Host.RunUntil(() => Retries() > pressed);
        }
        finally
        {
            (CommonMsgUIProxy.ShowCommonRetryMessage, CommonMsgUIProxy.ShowResUpdateMessage) = (
                pressesAtOnce,
                declines
            );
            // The patterns and the file are removed even after a failure; File.Delete does nothing
            // if the file is already gone.
            File.Delete(blocked);
            BundleTextAssetExtractor.ClearExtractingAssetBundlePatterns();
        }

        int Retries() => rig.Host.Errors.Count(error => error.StartsWith("通用‘客服帮助’&‘重试’提示"));
    }

    [Fact]
    public void Repair_restarts_the_application_which_then_fetches_the_catalogue_again()
    {
        rig.Publish(BootContent.Create("second"));
        rig.BootToTheModule();
        var cdn = rig.Backend.Get<CdnService>();
        // The boot has already asked for the catalogue, so the count is taken now and compared
        // after the relaunch.
        var before = CatalogueRequests();
        rig.Host.Click(rig.Screen.m_FixBtn!.Transform);
        rig.Press("Blue");
        // Confirming the repair ends the process with the restart code; Relaunch then plays the
        // new start.
        Assert.Equal(AppRestart.ExitCode, Application.ExitCode);

        rig.Relaunch();
        rig.BootToTheModule();
        Assert.False(GameBoot.HasFixFlag);
        // Exactly one more request: the repair makes the next start fetch the catalogue, and the
        // flag is gone by then, so later starts are not affected.
        Assert.Equal(before + 1, CatalogueRequests());

        int CatalogueRequests() => cdn.AccessLog.Count(entry => $"{entry}".Contains("/manifest/"));
    }

    [Fact]
    public void The_logo_is_held_for_its_clip_before_the_entrance_is_asked()
    {
        // The logo has to be in the scene before the boot begins, as the boot holds and then hides
        // it.
        var logo = new SceneObject("NewLogoRoot");
        logo.AddComponent<ClipPlayer>().Clip = new();
        rig.Boot();
        rig.Host.RunUntil(() => !logo.ActiveSelf);
        // The clock of the host must have reached at least one second when the logo goes; the
        // upper end is left open.
        Assert.InRange(Time.Now, 1, double.MaxValue);
        // In the frame in which the logo disappears the entrance has given no result yet, so the
        // wait for the clip comes before the request.
        Assert.Equal((false, null), (LogoLoading.ShowLogo, Entrance.EntranceResult));
    }
}
