/*
 * Starts real player processes against a local backend and CDN and checks that the boot reaches
 * play, or shows the right box, through updates, outages, damaged caches and kills. Tests steer by
 * log lines and by coloured buttons, and prove what was downloaded by noting the length of the
 * CDN's access log and looking at the entries added since. A player that needs a restart ends with
 * RestartCode, and the test then starts the next one as the launcher would. Players started on the
 * same round share a data folder, which is how one start's cache reaches the next.
 */
using System.Text;
using Crypto;
using KAPH.ContentPipeline;
using KAPH.ResourceManagement;
using KAPH.Tests.Support;
using Sample.Backend.Cdn;
using Sample.Content;
using Sample.Content.Interface;

namespace KAPH.Tests.EndToEnd;

public sealed class BootTests : IDisposable
{
    private readonly Game game = new();

    /// <summary>
    /// Each read copies the log as it stands, so a length noted earlier marks where the new entries
    /// begin.
    /// </summary>
    private string[] Fetched => [.. game.Backend.Get<CdnService>().AccessLog.Select(entry => $"{entry}")];

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_start_asks_and_downloads_the_second_fetches_nothing_and_the_third_runs_a_new_module()
    {
        var first = game.Start();
        first.WaitForPicture(
            "the logo",
            picture => picture.Count(Skin.Gold, new(520, 330, 240, 260)) > 2000,
            saveAs: "boot-logo"
        );
        var download = first.WaitForBox(Skin.Blue, saveAs: "boot-download");
        // The bar's gold pixels are counted before the click, so growth afterwards shows progress
        // whatever the bar held at first.
        var barBefore = first.Capture().Count(Skin.Gold, new(330, 76, 620, 22));
        first.Click(download);
        first.WaitForPicture("the bar to move", picture => picture.Count(Skin.Gold, new(330, 76, 620, 22)) > barBefore);
        var character = first.WaitForLine("Signed in as");
        first.WaitForLine("Logged in to the game server.");
        first.WaitForPlay();
        first.QuitCleanly();
        // Error lines fail the test unless they contain one of the prescribed texts.
        Assert.DoesNotContain(first.Lines, line => line.StartsWith("[Error]") && !Prescribed.Any(line.Contains));

        var fetched = Fetched.Length;
        var second = game.Start();
        Assert.Equal(character, second.WaitForLine("Signed in as"));
        second.WaitForPlay();
        second.QuitCleanly();
        // The same character signs in and reaches play without one request to the CDN, not even
        // for the catalogue.
        Assert.Empty(Fetched[fetched..]);

        PublishModule("Play has started.", "Play has changed.");
        var third = game.Start();
        third.AnswerBox(Skin.Blue);
        third.WaitForLine("Play has changed.");
        // The new module changes one bundle, so exactly one content file is fetched and the rest
        // comes from the cache.
        Assert.Single(Fetched[fetched..], entry => entry.Contains("/content/"));
    }

    [Fact]
    public void Too_old_a_version_is_sent_to_the_store()
    {
        game.Backend.Get<Sample.Backend.Sdk.Entrance>().Overrides["min_compatible_version"] = "2.0.0";
        var player = game.Start();

        Assert.Equal(640, player.WaitForBox(Skin.Blue, saveAs: "boot-force-update").X);
        // The version is judged before the CDN is asked for anything, so no request may be logged.
        Assert.Empty(Fetched);
    }

    [Fact]
    public void The_boot_goes_on_once_the_backend_is_back_and_so_does_play()
    {
        var description = game.Describe();
        game.StopBackend();
        var player = game.Start(description);
        var retry = player.WaitForBox(Skin.Green, saveAs: "boot-error");
        game.StartBackend();
        // A retry may still meet the failure of the try that was under way.
        player.WaitUntil(
            "the catalogue",
            () =>
            {
                // Clicks while no fetch is logged and the green button is on screen; once the boot
                // has moved on, a click at that place could hit something else. The strip has 190
                // × 6 = 1,140 pixels, so more than 1,100 means nearly all of it is the button.
                if (
                    Fetched.Length == 0
                    && player.Capture().Count(Skin.Green, new(428, 260, 190, 6), tolerance: 22) > 1100
                )
                    player.Click(retry);
                // Leaves the try that was just started some time to reach the CDN before the
                // button is looked for again.
                Thread.Sleep(500);
                return Fetched.Length > 0;
            }
        );
        player.AnswerBox(Skin.Blue);
        player.WaitForPlay();

        game.StopBackend();
        player.WaitForLine("Server disconnected");
        game.StartBackend();
        player.WaitForLine("Logged in to the game server.");
    }

    /// <summary>As after a sleep longer than a token's life: the backend that comes back issues tokens for a day again.</summary>
    [Fact]
    public void A_reconnect_after_the_character_token_expired_signs_in_again()
    {
        var lifetime = TimeSpan.FromSeconds(15);
        // Set before the player starts, so that the token issued at its sign-in has the short
        // life.
        game.Backend.Get<Sample.Backend.Auth.Tokens>().Lifetime = lifetime;
        var player = game.Start();
        player.AnswerBox(Skin.Blue);
        player.WaitForLine("Signed in as");
        var signedIn = System.Diagnostics.Stopwatch.StartNew();
        player.WaitForPlay();
        // Waits until 17 seconds after the sign-in, two more than the token lives. If reaching
        // play took 6 seconds, 11 remain; if it took longer than 17, Max turns the negative rest
        // into no wait.
        Thread.Sleep(TimeSpan.FromTicks(Math.Max(0, (lifetime + TimeSpan.FromSeconds(2) - signedIn.Elapsed).Ticks)));

        game.StopBackend();
        player.WaitForLine("Server disconnected");
        game.StartBackend();

        // The sign-in line has to come again ahead of the login: the expired token cannot be used
        // to reconnect.
        player.WaitForLine("Signed in as");
        player.WaitForLine("Logged in to the game server.");
    }

    [Fact]
    public void Repair_restarts_the_player_and_fetches_the_catalogue_again()
    {
        var player = game.Start();
        player.WaitForBox(Skin.Blue);
        // Taken once the first box is up, so the catalogue request of this first start lies before
        // the mark.
        var fetched = Fetched.Length;

        player.Click(new(1204, 684));
        player.WaitForBox(Skin.Green, saveAs: "boot-repair");
        player.Click(new(757, 244));

        // The player does not restart itself; it ends with a code that asks for it, and the next
        // line takes the launcher's part.
        player.AssertEndsCleanly(Sample.Launcher.Installation.RestartCode);
        player = game.Start();
        player.WaitUntil("the catalogue", () => Fetched[fetched..].Any(entry => entry.Contains("/manifest/")));
        player.AnswerBox(Skin.Blue);
        player.WaitForPlay();
    }

    [Fact]
    public void The_launcher_passes_a_link_on_restarts_a_repaired_player_and_ends_with_its_window()
    {
        // The test's own backend is stopped and not started again, so the launcher has to reach
        // play without it.
        game.StopBackend();
        var launcher = game.Start(
            new System.Diagnostics.ProcessStartInfo(
                "dotnet",
                [
                    typeof(Sample.Launcher.Installation).Assembly.Location,
                    "--data",
                    Path.GetDirectoryName(game.Installation.PackageFolder)!,
                    "--link",
                    "kaph://start?from=test",
                ]
            )
        );
        // The window belongs to a child process of the launcher, so input and lines have to be
        // followed there. After the repair the launcher starts another child, and the same call is
        // needed again.
        launcher.FollowNextChild();
        launcher.WaitForLine("kaph://start?from=test");
        launcher.WaitForBox(Skin.Blue);
        launcher.Click(new(1204, 684));
        launcher.WaitForBox(Skin.Green);
        launcher.Click(new(757, 244));

        launcher.FollowNextChild();
        launcher.AnswerBox(Skin.Blue);
        launcher.WaitForPlay();
        launcher.QuitCleanly();
    }

    [Fact]
    public void Records_made_while_the_collector_is_down_arrive_after_a_restart()
    {
        var stream = game.Backend.Get<Sample.Backend.Telemetry.RecordStream>();
        // Searches the raw bytes for the record's name, wherever it stands in the data.
        bool HasArrived() => stream.Records.Any(record => record.Data.AsSpan().IndexOf("GameBoot_ResDownload"u8) >= 0);
        // Closed before the install, so that the download record cannot be delivered and has to be
        // cached.
        stream.IsOpen = false;
        var first = game.Install();
        first.WaitUntil(
            "the record to be cached",
            () =>
                new DirectoryInfo(Path.Combine(game.Installation.PlayerFolder(), "KinesisCachedData"))
                    is { Exists: true } cache
                && cache
                    .EnumerateFiles("*.bin")
                    .Any(file => File.ReadAllBytes(file.FullName).AsSpan().IndexOf("GameBoot_ResDownload"u8) >= 0)
        );
        // The first player must be gone before the collector opens, or it could deliver the record
        // itself.
        first.Dispose();
        Assert.False(HasArrived());

        // The second start downloads nothing, so it makes no such record of its own.
        stream.IsOpen = true;
        game.Start().WaitUntil("the record", HasArrived);
    }

    [Fact]
    public void The_theme_is_heard()
    {
        var (player, recording) = StartRecorded();
        player.WaitForPlay();

        // Silence is recorded as zero bytes, so bytes other than zero stand for sound.
        player.WaitUntil("a second of sound", () => File.ReadAllBytes(recording).Count(value => value != 0) > 100_000);
    }

    [Fact]
    public void After_signing_in_again_one_theme_plays_and_not_the_last_ones_beside_it()
    {
        var (player, recording) = StartRecorded();
        player.WaitForPlay();
        // Measured on the same player before the second sign-in, which makes the test independent
        // of the theme's absolute volume.
        var first = Loudness(player, recording);

        player.SignInAgain();

        // A theme left playing beside the new one adds its own: two measure about 1.4 times as loud as one, three 1.7.
        Assert.InRange(Loudness(player, recording) / first, 0.8, 1.2);
    }

    private (Player Player, string Recording) StartRecorded()
    {
        var (description, recording) = (
            game.Describe(),
            Path.Combine(game.Installation.PackageFolder, "recording.raw")
        );
        (description.Environment["SDL_AUDIO_DRIVER"], description.Environment["SDL_AUDIO_DISK_OUTPUT_FILE"]) = (
            "disk",
            recording
        );
        // With this setting the update goes ahead without the download box, which these tests
        // therefore do not answer.
        game.Backend.Get<Sample.Backend.Sdk.Entrance>().Overrides["sdk_config"] = """{ "dlc_check_size": 1000 }""";
        return (game.Start(description), recording);
    }

    /// <summary>The root mean square of six seconds of the recording, from three seconds on: a theme that starts now has faded in by then.</summary>
    private static double Loudness(Player player, string recording)
    {
        const int BytesPerSecond = IAudioOutput.SampleRate * IAudioOutput.Channels * sizeof(float);
        const int FadeIn = 3;
        const int Heard = 6;
        // Measuring starts from the recording's present end, so sound from before the call is not
        // counted.
        var start = new FileInfo(recording).Length;
        player.WaitUntil(
            "the theme to play a while",
            () => new FileInfo(recording).Length >= start + (FadeIn + Heard) * BytesPerSecond
        );
        var bytes = File.ReadAllBytes(recording);
        var samples = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(
            bytes.AsSpan((int)(start + FadeIn * BytesPerSecond), Heard * BytesPerSecond)
        );
        double sum = 0;
        foreach (var sample in samples)
            sum += sample * sample;
        // Squares add up for unrelated sounds, so two equally loud themes give the square root of
        // 2, about 1.4, times the value of one.
        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>
    /// Nothing can create a folder under /proc, so the first case fails whatever rights the test
    /// runs with.
    /// </summary>
    [Theory]
    [InlineData("--data", "/proc/nowhere", "data folder")]
    [InlineData("--size", "huge", "Usage")]
    public void What_the_player_cannot_work_with_gives_one_clear_message(string option, string value, string message)
    {
        var player = game.Start(1, option, value);

        player.AssertEndsCleanly(exitCode: 1);
        Assert.Contains(player.Lines, line => line.Contains(message));
    }

    [Fact]
    public void A_second_player_on_a_data_folder_in_use_says_so_and_ends_and_the_first_plays_on()
    {
        // Both at once on a folder that does not exist yet, as a double click on a new install: either may win.
        Player[] both = [game.Start(), game.Start()];
        // The condition looks at both players, though the first is the one asked to wait.
        both[0].WaitUntil("one of the two to end", () => both.Any(player => player.HasEnded));
        // Whichever has ended is treated as the second, since the race has no fixed winner.
        var (first, second) = both[0].HasEnded ? (both[1], both[0]) : (both[0], both[1]);

        second.AssertEndsCleanly(exitCode: 1);
        Assert.Contains(
            second.Lines,
            line => line == $"Another player is already running on the data folder {game.Installation.PlayerFolder()}."
        );
        first.AnswerBox(Skin.Blue);
        first.WaitForPlay();
    }

    /// <summary>KAPH_KILLS sets how many times; each starts from an empty data folder.</summary>
    [Fact]
    public void After_a_kill_in_mid_update_the_next_start_succeeds()
    {
        game.Backend.Get<Sample.Backend.Sdk.Entrance>().Overrides["sdk_config"] = """{ "dlc_check_size": 1000 }""";
        // Two rounds unless the variable says otherwise; a value that is not a number fails the
        // test here.
        var kills = int.Parse(Environment.GetEnvironmentVariable("KAPH_KILLS") ?? "2");
        foreach (var round in Enumerable.Range(1, kills))
        {
            var cache = Path.Combine(game.Installation.PlayerFolder(round), "BundleCache");
            using (var victim = game.Start(round))
            {
                // The cache folder appears when the update begins to store bundles, so the kill
                // below falls into it and not before it.
                victim.WaitUntil("the update", () => Directory.Exists(cache));
                // A random delay below 600 ms lets the kill hit a different point of the update
                // each time. Leaving the block disposes of the player without a clean quit.
                Thread.Sleep(Random.Shared.Next(600));
            }
            // The same round means the same data folder, with whatever the killed player left in
            // it.
            using var next = game.Start(round);
            next.WaitForPlay();
            next.QuitCleanly();
        }
    }

    /// <summary>A file where the bundle's folder in the cache would go refuses its download, as a full disk does.</summary>
    [Theory]
    [InlineData("code.ab")]
    [InlineData(".troop.")]
    public void A_bundle_that_cannot_be_stored_gives_a_retry_box_and_what_was_stored_stays(string bundle)
    {
        game.Backend.Get<Sample.Backend.Sdk.Entrance>().Overrides["sdk_config"] = """{ "dlc_check_size": 1000 }""";
        var catalogue = Catalogue();
        var hash = catalogue.Datas.Values.First(data => data.bundleName.Contains(bundle)).bundleHash;
        var cache = Directory.CreateDirectory(Path.Combine(game.Installation.PlayerFolder(), "BundleCache"));
        var blocked = Path.Combine(cache.FullName, hash);
        // An empty file under the name that the bundle's folder needs makes creating that folder
        // fail.
        File.WriteAllBytes(blocked, []);
        string[] Stored() =>
            [.. cache.EnumerateFiles("__data", SearchOption.AllDirectories).Select(file => file.FullName).Order()];

        var first = game.Start();
        var retry = first.WaitForBox(Skin.Blue, saveAs: "boot-incomplete");
        Assert.DoesNotContain(first.Lines, line => line.Contains("Play has started."));
        var stored = Stored();
        // The other bundles were stored despite the blocked one, and this list is compared with
        // the cache after the next start.
        Assert.NotEmpty(stored);
        // The obstacle goes before the click, so that the retry and the restart can succeed.
        File.Delete(blocked);
        first.Click(retry);
        first.AssertEndsCleanly(Sample.Launcher.Installation.RestartCode);

        var fetched = Fetched.Length;
        var next = game.Start();
        next.WaitForPlay();
        // The first argument is the superset: files stored before the restart must all still be
        // there, and new ones may have joined them.
        Assert.Subset(Stored().ToHashSet(), stored.ToHashSet());
        Assert.Single(Fetched[fetched..], entry => entry.Contains(hash));
    }

    /// <summary>The bundle is stored, so the start finds nothing missing, but it is damaged and the CDN no longer has it.</summary>
    [Fact]
    public void A_bundle_that_cannot_be_read_when_the_world_loads_gives_the_retry_box()
    {
        game.Install().QuitCleanly();
        // The ground picture's path leads through the catalogue to the bundle that the world needs
        // in order to load.
        var ground = Sample.Gameplay.World.WorldPaths.AssetOf(
            Sample.Gameplay.World.WorldPaths.FolderOf(Sample.Gameplay.World.WorldPaths.MapName),
            "Ground",
            "png"
        );
        var catalogue = Catalogue();
        var hash = catalogue.Datas[catalogue.GetBundleName(ground)!.bundleName].bundleHash;
        var stored = Path.Combine(game.Installation.PlayerFolder(), "BundleCache", hash, hash, "__data");
        // Three bytes are no readable bundle, but the file is in its place, so a check for missing
        // files passes.
        File.WriteAllBytes(stored, [1, 2, 3]);
        var published = Directory
            .EnumerateFiles(game.Installation.CdnFolder, hash, SearchOption.AllDirectories)
            .Single();
        // Renamed and not deleted, so that the CDN has nothing to serve now and the same file can
        // be put back below.
        File.Move(published, published + ".away");

        var second = game.Start();
        second.WaitForLine("could not be read");
        var retry = second.WaitForBox(Skin.Blue);
        Assert.DoesNotContain(second.Lines, line => line.Contains("Play has started."));
        // The file returns before the click, because the button fetches the bundle again at once.
        File.Move(published + ".away", published);
        second.Click(retry);
        second.AssertEndsCleanly(Sample.Launcher.Installation.RestartCode);

        // The box's button fetched the damaged bundle again before the restart, which therefore asks nothing.
        var third = game.Start();
        third.WaitForPlay();
    }

    /// <summary>Each stored bundle loses a byte of its last asset, which only a read of that asset notices.</summary>
    [Fact]
    public void A_cache_damaged_throughout_is_fetched_again_after_one_confirmation()
    {
        var first = game.Install();
        var character = first.Lines.First(line => line.Contains("Signed in as"));
        first.QuitCleanly();
        var cache = new DirectoryInfo(Path.Combine(game.Installation.PlayerFolder(), "BundleCache"));
        var stored = cache.GetFiles("__data", SearchOption.AllDirectories);
        foreach (var file in stored)
        {
            var bytes = File.ReadAllBytes(file.FullName);
            // XOR with a value other than zero changes any byte, and the file keeps its length, so
            // size alone gives nothing away.
            bytes[^1] ^= 0x5A;
            File.WriteAllBytes(file.FullName, bytes);
        }
        var fetched = Fetched.Length;

        var second = game.Start();
        second.AnswerBox(Skin.Blue, saveAs: "boot-damaged");
        // One confirmation is answered here and none in the third start, which must reach play
        // unaided.
        second.AssertEndsCleanly(Sample.Launcher.Installation.RestartCode);

        var third = game.Start();
        Assert.Equal(character, third.WaitForLine("Signed in as"));
        third.WaitForPlay();
        // Counted from before the second start: as many content requests as there were damaged
        // bundles, so none was skipped or fetched twice.
        Assert.Equal(stored.Length, Fetched[fetched..].Count(entry => entry.Contains("/content/")));
    }

    /// <summary>
    /// The world's bundle in the cache holds the whole of the sound bank's, a copy gone wrong. When the CDN serves it at
    /// that load, the load itself fetches it again; when it does not, one confirmation does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_cached_bundle_that_holds_another_bundle_is_fetched_again_and_play_starts(bool servedAtOnce)
    {
        game.Install().QuitCleanly();
        var ground = Sample.Gameplay.World.WorldPaths.AssetOf(
            Sample.Gameplay.World.WorldPaths.FolderOf(Sample.Gameplay.World.WorldPaths.MapName),
            "Ground",
            "png"
        );
        var catalogue = Catalogue();
        var victim = catalogue.Datas[catalogue.GetBundleName(ground)!.bundleName].bundleHash;
        var other = catalogue.Datas["audio.ab"].bundleHash;
        string Stored(string hash) =>
            Path.Combine(game.Installation.PlayerFolder(), "BundleCache", hash, hash, "__data");
        // The copy is an intact bundle under the wrong name, so being readable is not enough to
        // accept it.
        File.Copy(Stored(other), Stored(victim), overwrite: true);
        var published = Directory
            .EnumerateFiles(game.Installation.CdnFolder, victim, SearchOption.AllDirectories)
            .Single();
        if (!servedAtOnce)
            File.Move(published, published + ".away");
        var fetched = Fetched.Length;

        var second = game.Start();
        if (!servedAtOnce)
        {
            var repair = second.WaitForBox(Skin.Blue, saveAs: "boot-damaged-by-another-bundle");
            Assert.DoesNotContain(second.Lines, line => line.Contains("Play has started."));
            File.Move(published + ".away", published);
            // The mark moves to the moment when the file is back, which leaves out requests made
            // while it was away.
            fetched = Fetched.Length;
            second.Click(repair);
            second.AssertEndsCleanly(Sample.Launcher.Installation.RestartCode);
            second = game.Start();
        }
        second.WaitForPlay();
        second.Capture().Save($"world-after-another-bundle-{(servedAtOnce ? "served" : "repaired")}");

        // The cached file must now equal the published one byte for byte; reaching play alone
        // would not prove the repair.
        Assert.Equal(File.ReadAllBytes(published), File.ReadAllBytes(Stored(victim)));
        Assert.Single(Fetched[fetched..], entry => entry.Contains("/content/") && entry.Contains(victim));
    }

    /// <summary>The cached catalogue gives a bundle of the world a hash that the CDN has never had.</summary>
    [Fact]
    public void A_poisoned_cached_catalogue_is_healed_by_one_confirmation()
    {
        game.Install().QuitCleanly();
        var cached = Path.Combine(game.Installation.PlayerFolder(), "ManifestCache", "hotfix", "1");
        var honest = File.ReadAllBytes(cached);
        var hash = BundleManifest.Create(honest)!.Datas["res.map.world.merge.ab"].bundleHash;
        // The cached catalogue is compressed, so it has to be unpacked before the hash can be
        // found and altered in it.
        var catalogue = ZLib.UnZip(honest);
        var at = catalogue.AsSpan().IndexOf(Encoding.UTF8.GetBytes(hash));
        // Swaps the hash's first character for a different one: '0' becomes '1', and anything else
        // becomes '0'. The length stays, so the rest of the catalogue can still be parsed.
        catalogue[at] = (byte)(catalogue[at] == (byte)'0' ? '1' : '0');
        File.WriteAllBytes(cached, ZLib.Zip(catalogue));
        var fetched = Fetched.Length;

        var player = game.Start();
        player.AnswerBox(Skin.Blue);
        player.WaitForPlay();

        // The healed cache holds the published catalogue again, and the line below allows one
        // request for it.
        Assert.Equal(honest, File.ReadAllBytes(cached));
        Assert.Single(Fetched[fetched..], entry => entry.Contains("/manifest/"));
    }

    [Fact]
    public void The_settings_change_the_language_and_log_out_and_quit()
    {
        var player = game.Install();
        // Opens the window and waits for its red button, 1,000 of 1,900 sampled pixels, so that
        // the clicks that follow do not land in the world.
        Picture Open(string saveAs)
        {
            player.OpenTool("Settings");
            return player.WaitForPicture(
                "the settings",
                picture => picture.Count(Skin.Red, new(750, 205, 190, 10), tolerance: 22) > 1000,
                saveAs
            );
        }

        Open("settings");
        player.Click(new(874, 471));
        player.WaitForPicture(
            "Arabic to be chosen",
            picture => picture.Count(Skin.Amber, new(810, 484, 130, 6), tolerance: 22) > 500,
            saveAs: "settings-arabic"
        );
        player.Click(new(434, 197));
        // This button logs out, which shows as another sign-in; the one clicked at the end quits
        // the player.
        player.WaitForLine("Signed in as");
        player.WaitForPlay();
        Open("settings-again");
        player.Click(new(846, 197));

        player.AssertEndsCleanly();
    }

    /// <summary>
    /// Reads the published catalogue and not the player's copy, so tests can look up a bundle's
    /// hash before a player has run.
    /// </summary>
    private BundleManifest Catalogue() =>
        BundleManifest.Create(
            File.ReadAllBytes(Path.Combine(game.Installation.CdnFolder, "android", "manifest", "hotfix", "1"))
        )!;

    /// <summary>The error lines of a run in which nothing goes wrong.</summary>
    private static string[] Prescribed =>
        ["Google 广告ID还未正确初始化", "Could not resolve all Firebase dependencies", "Server disconnected"];

    /// <summary>Publishes the module with one of its texts replaced by another of the same length.</summary>
    private void PublishModule(string text, string replacement)
    {
        var content = SampleContent.Collect();
        var module = ZLib.UnZip(content.Find(Project.ModulePath)!.Bytes);
        // .NET keeps string literals as UTF-16, so the text is found and overwritten in that form
        // inside the module. Nothing may shift, hence the equal length: both texts in use have 17
        // characters. A text that is not in the module gives the index -1, and CopyTo throws.
        Encoding.Unicode.GetBytes(replacement).CopyTo(module, module.IndexOf(Encoding.Unicode.GetBytes(text)));
        content.Remove(Project.ModulePath);
        ContentBuilder
            .Build(content.Add(Project.ModulePath, ZLib.Zip(module)), SampleContent.Plan)
            .WriteCdn(game.Installation.CdnFolder);
    }
}
