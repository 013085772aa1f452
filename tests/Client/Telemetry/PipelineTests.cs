/*
 * Tests the queueing, retrying and disk caching of RecordPipeline with a subclass whose sends stay
 * open until the test answers them. Start feeds numbered records in, Sent lists each attempt by
 * number, and Answer settles all open sends as delivered or failed. Time moves only when a test
 * steps frames of an eighth of a second. Unsent records become files in Folder, which a second
 * pipeline on the same folder picks up as the next start would.
 */
namespace KAPH.Client.Tests;

public sealed class PipelineTests : IDisposable
{
    private readonly HeadlessHost host = HeadlessHost.Start();
    /// <summary>
    /// Stays below host, because construction reads Folder, whose path comes from the running
    /// application.
    /// </summary>
    private readonly Scripted pipeline = new();

    private static string Folder => Application.PersistentDataPath + "/records";

    private static string[] Files => [.. Directory.GetFiles(Folder).Select(path => Path.GetFileName(path))];

    public void Dispose() => host.Dispose();

    [Fact]
    public void Three_records_travel_at_once_and_the_pump_feeds_the_rest_one_a_second()
    {
        // Three of the five go out and stay open. Answering them frees the slots, yet only record
        // 4 follows at first, because the pump releases one record per round.
        Start(records: 5);
        Tick();
        Assert.Equal(3, pipeline.Sent.Count);
        pipeline.Answer(true);
        TickUntil(() => pipeline.Sent.Count > 3);
        Assert.Equal([1, 2, 3, 4], pipeline.Sent);
        pipeline.Answer(true);
        // The pump comes round once in about eight frames, which the next record waits for.
        Assert.InRange(TickUntil(() => pipeline.Sent.Count > 4), 5, 30 * 8);
        Assert.Equal([1, 2, 3, 4, 5], pipeline.Sent);
    }

    [Fact]
    public void A_record_gets_four_attempts_and_its_file_waits_for_the_next_start()
    {
        Start(records: 1);
        // Each pass fails the open attempt and steps on, until the fourth has been made and
        // nothing waits. The three seconds afterwards show that no fifth follows.
        TickUntil(() =>
        {
            pipeline.Answer(false);
            return pipeline.Sent.Count == 4 && pipeline.WaitingCount == 0;
        });
        pipeline.Answer(false);
        Tick(3);
        Assert.Equal((4, 0), (pipeline.Sent.Count, pipeline.WaitingCount));
        // The file name carries the record's number, partition key, stream and type, which the
        // next start needs to rebuild and send it.
        Assert.Equal(["TestRecord_1;key;stream;UserClick.bin"], Files);

        var next = new Scripted();
        next.Start("next start");
        TickUntil(() => next.Sent.Count > 0);
        next.Answer(true);
        Assert.Equal([1], next.Sent);
        Assert.Empty(Files);
    }

    [Fact]
    public void Records_still_waiting_in_memory_at_the_end_of_the_run_are_sent_after_the_next_start()
    {
        Start(records: 5);
        // Stopping the loop ends the run and writes the waiting records 4 and 5 to disk. Records 1
        // to 3 were already being sent and get no file here.
        FrameLoop.Stop();
        FrameLoop.Start(host);
        Assert.Equal(["TestRecord_4;key;stream;UserClick.bin", "TestRecord_5;key;stream;UserClick.bin"], Files.Order());

        var next = new Scripted();
        next.Start("next start");
        TickUntil(() => next.Sent.Count > 1);
        Assert.Equal([4, 5], next.Sent.Order());
    }

    [Fact]
    public void A_disk_that_refuses_the_cache_does_not_stall_the_pipeline()
    {
        Start(records: 3);
        // A plain file now has the folder's name, so no cache file can be written beneath it. The
        // failed sends must still give up their slots, which shows in record 4 going out at once.
        Directory.Delete(Folder);
        File.WriteAllText(Folder, "in the way");
        pipeline.Answer(false);
        pipeline.Accept(4, "key", "stream", new UserClick { Sid = 4 });
        Assert.Equal([1, 2, 3, 4], pipeline.Sent);
    }

    [Fact]
    public void Foreign_and_damaged_files_are_deleted()
    {
        Directory.CreateDirectory(Folder);
        // The names fail in turn by prefix, by number of parts and by record type. The last name
        // is well formed, so there the content has to be what is rejected.
        foreach (
            var name in (string[])
                ["other.bin", "TestRecord_1;k.bin", "TestRecord_2;k;s;Unknown.bin", "TestRecord_3;k;s;UserClick.bin"]
        )
            File.WriteAllBytes($"{Folder}/{name}", [0x22, 0x05]);
        Start(records: 0);
        TickUntil(() => Files.Length == 0);
        Assert.Equal((0, 0, 3), (Files.Length, pipeline.Sent.Count, host.Errors.Count));
    }

    [Fact]
    public void At_five_hundred_the_files_go_first_and_then_the_oldest_records_in_memory()
    {
        Directory.CreateDirectory(Folder);
        for (var i = 0; i < 600; i++)
            File.WriteAllBytes($"{Folder}/TestRecord_{1000 + i};k;s;UserClick.bin", []);
        // Records 1 to 3 are being sent and 4 to 505 wait, which is 502. The 600 files go first;
        // then the two oldest waiting records, 4 and 5, are dropped to get down to 500. The next
        // one sent is therefore 6.
        Start(records: 3 + 502);
        Assert.Equal((0, 500), (Files.Length, pipeline.WaitingCount));
        pipeline.Answer(true);
        TickUntil(() => pipeline.Sent.Count > 3);
        Assert.Equal(6, pipeline.Sent[^1]);
    }

    [Fact]
    public void A_large_record_leaves_no_memory_behind_in_the_cache()
    {
        // About a million characters of one byte each, so the encoding is longer than 1 << 20 by
        // its field overhead. No buffer of that size may be kept afterwards.
        var record = new UserClick { ControlId = new('x', 1 << 20) };

        Assert.True(pipeline.Encoded(record).Length > 1 << 20);
        Assert.Equal(0, pipeline.RetainedBytes);
    }

    /// <summary>
    /// An empty setting builds the host from project name and service address. Plain http is raised
    /// to https except for loopback hosts. 127.0.0.2.example only looks like a loopback address; it
    /// is a host name, and so is raised too.
    /// </summary>
    [Theory]
    [InlineData("", "https://p.s.example")]
    [InlineData("https://logs.example/own/", "https://logs.example/own")]
    [InlineData("http://logs.example:8080/own", "https://logs.example:8080/own")]
    [InlineData("HTTP://127.0.0.2.example", "https://127.0.0.2.example")]
    [InlineData(" http://logs.example/own/ ", "https://logs.example/own")]
    [InlineData("http://127.0.0.1:5000/logs", "http://127.0.0.1:5000/logs")]
    [InlineData("http://localhost/logs", "http://localhost/logs")]
    [InlineData("http://[::1]:5000", "http://[::1]:5000")]
    public void The_log_service_is_asked_over_https_unless_it_runs_on_this_machine(string own, string root)
    {
        (TelemetryEndpoints.LogService, SLSAnalytics.ProjectName, SLSAnalytics.ServiceAddr) = (own, "p", "s.example");

        Assert.StartsWith(
            root + "/logstores/user_click/track?APIVersion=0.6.0&",
            SLSAnalytics.AddressOf("user_click", new UserClick(), _ => []),
            StringComparison.Ordinal
        );
    }

    /// <summary>
    /// Sid equals the record's number, counted from 1, so Sent can be read as a list of record
    /// numbers. With 0 the pipeline only starts and takes up what is on disk.
    /// </summary>
    private void Start(int records)
    {
        pipeline.Start(nameof(PipelineTests));
        for (var id = 1; id <= records; id++)
            pipeline.Accept(id, "key", "stream", new UserClick { Sid = id });
    }

    private void Tick(int seconds = 1)
    {
        for (var i = 0; i < seconds * 8; i++)
            Step();
    }

    /// <summary>
    /// The pump runs about once a second, on a schedule that it shares with every per-second listener in the process,
    /// some of them left by earlier tests. So a test waits for what the pump does, not for a count of seconds.
    /// </summary>
    /// <returns>The frames that it took.</returns>
    private int TickUntil(Func<bool> holds, int seconds = 30)
    {
        // The condition is checked before each step, so one that already holds costs 0 frames.
        // With the default of 30 seconds, the test fails after 240 frames.
        var frames = 0;
        for (; !holds(); frames++)
        {
            Assert.True(frames < seconds * 8, $"Still waiting after {seconds} s of the pipeline's time.");
            Step();
        }
        return frames;
    }

    /// <summary>
    /// The two belong together: the host runs its frame, then the registry advances by 0.125 s.
    /// Eight steps make one second, which Tick and TickUntil count on.
    /// </summary>
    private void Step()
    {
        host.Step();
        FrameUpdateRegistry.Update(0.125f);
    }

    /// <summary>
    /// The name "Test" gives the cached files their TestRecord_ prefix.
    /// </summary>
    private sealed class Scripted() : RecordPipeline("Test", Folder)
    {
        private readonly Queue<TaskCompletionSource<bool>> open = new();

        public List<long> Sent { get; } = [];

        public int RetainedBytes => Cache.RetainedBytes;

        protected override bool IsDebug => false;

        public byte[] Encoded(UserClick record) => Cache.Encode(record);

        public void Answer(bool delivered)
        {
            // Runs until the queue is empty, so a send opened while earlier ones are being settled
            // gets the same answer.
            while (open.TryDequeue(out var put))
                put.SetResult(delivered);
        }

        protected override Task<bool> Send(OutgoingRecord record)
        {
            // Noted on each attempt, so a retried record appears several times. The returned task
            // stays open until Answer, which keeps the record's slot taken.
            Sent.Add(((UserClick)record.Message).Sid);
            open.Enqueue(new());
            return open.Last().Task;
        }
    }
}
