/*
 * Tests how ObjectDatabase, a store on top of LiteDB, behaves when the disk fills up and when
 * several threads use it at once. Disk keeps the data file and the journal in memory and limits
 * their growth to Free, so a test can take room away and give it back between or during writes. A
 * failed write must leave no trace, and later reads and writes must work without a long wait.
 * Opening the same Disk again shows what was really stored. Each test gets a new Disk, because
 * xUnit creates the class anew for every test.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using LiteDB;
using LiteDB.Engine;
using NORV;

namespace KAPH.Sdk.Tests.Core;

public sealed class ObjectDatabaseTests
{
    private readonly Disk disk = new();

    [Fact]
    public async Task After_a_write_that_found_the_disk_full_the_next_one_is_stored_as_soon_as_there_is_room()
    {
        using (var database = disk.Open())
        {
            foreach (var number in Enumerable.Range(1, 30))
                await database.WriteAsync(stored => stored.Add(Note(number, new string('x', 2000))));

            // With no room at all, any write that lengthens a file fails. The failure is checked
            // through both ways of writing, as the asynchronous one reports it through its task.
            disk.Free = 0;
            await Assert.ThrowsAsync<IOException>(() => database.WriteAsync(stored => stored.Add(Note(31, "lost"))));
            Assert.Throws<IOException>(() => database.Write(stored => stored.Add(Note(32, "lost"))));
            // The read still works after two failures and sees neither lost note.
            Assert.Equal(30, Newest(database).Count);

            disk.Free = long.MaxValue;
            var pending = database.WriteAsync(stored => stored.Add(Note(33, "after")));
            var watch = Stopwatch.StartNew();
            // The read runs on another thread with a bound of 20 seconds, so a lock that is never
            // released fails the test instead of hanging it. The tighter limit of 5 seconds is
            // asserted below.
            var newest = await Task.Run(() => Newest(database))
                .WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);

            Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"The read waited {watch.Elapsed}.");
            // The write was queued before the read began, so it must be complete once the read has
            // returned with its note.
            Assert.True(pending.IsCompletedSuccessfully);
            // 30 notes from the start and number 33 make 31; 31 and 32 were lost.
            Assert.Equal(("33", 31), (newest[0].Key, newest.Count));
            database.Write(stored => stored.Add(Note(34, "and on")));
        }

        using var reopened = disk.Open();
        var kept = reopened.All<Entry>().ToList();
        // Keys are text, so they are sorted by their number; as text, 10 would come before 2.
        Assert.Equal(
            [.. Enumerable.Range(1, 30).Select(number => $"{number}"), "33", "34"],
            kept.Select(entry => entry.Key).OrderBy(int.Parse)
        );
        // Checks the contents too: the notes written before the disk was full must not be cut
        // short.
        Assert.All(kept.Where(entry => entry.Time <= 30), entry => Assert.Equal(2000, entry.Text.Length));
    }

    [Fact]
    public void A_write_that_found_the_disk_full_leaves_nothing_that_fails_once_its_thread_is_gone()
    {
        using (var database = disk.Open())
        {
            database.Write(stored => stored.Add(Note(1, "kept")));
            // 3000 bytes are far less than the 20 notes of 3000 characters each, so the write
            // fails for want of room and its transaction cannot be stored.
            disk.Free = 3000;
            Exception? failure = null;
            // The write gets a thread of its own that ends with it, so whatever the engine tied to
            // that thread becomes garbage. The exception is recorded, because one left unhandled
            // on a thread would end the process.
            var writer = new Thread(() =>
                failure = Record.Exception(() =>
                    database.Write(stored =>
                    {
                        foreach (var number in Enumerable.Range(2, 20))
                            stored.Add(Note(number, new string('x', 3000)));
                    })
                )
            );
            writer.Start();
            writer.Join();
            Assert.IsType<IOException>(failure);
            disk.Free = long.MaxValue;
        }

        // What the engine left on the thread is collected now; a finalizer that throws would end the process.
        RunFinalizers();
        using var reopened = disk.Open();
        Assert.Equal(["1"], reopened.All<Entry>().Select(entry => entry.Key));
    }

    [Fact]
    public void An_index_that_found_the_disk_full_is_made_once_there_is_room()
    {
        using var database = disk.Open();
        database.Write(stored => stored.Add(Note(1, "kept")));
        disk.Free = 0;
        Assert.Throws<IOException>(() => database.EnsureIndex<Entry>("Text", "$.Text"));

        disk.Free = long.MaxValue;
        // The failed attempt must not count as made, or this call would do nothing.
        database.EnsureIndex<Entry>("Text", "$.Text");
        // The range from empty text to z takes in the text kept.
        Assert.Equal(["1"], database.Descending<Entry>("$.Text", "", "z", 10).Select(entry => entry.Key));
    }

    [Fact]
    public async Task Reads_on_another_thread_never_fail_while_writes_on_a_full_disk_drop_the_engine()
    {
        using var database = disk.Open();
        database.Write(stored => stored.Add(Note(0, "first")));
        using var stop = new CancellationTokenSource();
        var failures = new ConcurrentQueue<Exception>();
        var reader = Task.Run(() =>
        {
            // The reader keeps going through all the writes, so its reads meet the engine at any
            // moment, also while it is being replaced.
            while (!stop.IsCancellationRequested)
            {
                var failure = Record.Exception(() =>
                {
                    database.Where<Entry>(entry => entry.Time >= 0);
                    database.Descending<Entry>("$.Time", 0L, long.MaxValue, 5);
                });
                if (failure is not null)
                    failures.Enqueue(failure);
            }
        });

        foreach (var number in Enumerable.Range(1, 200))
        {
            // Odd numbers find the disk full and even ones have room.
            disk.Free = number % 2 == 0 ? long.MaxValue : 0;
            var write = database.WriteAsync(stored => stored.Add(Note(number, new string('x', 3000))));
            // Failures are expected for the odd numbers and are dropped here. Each write is
            // awaited before Free changes, so room never appears in the middle of one.
            await Record.ExceptionAsync(() => write);
        }
        stop.Cancel();
        await reader;

        Assert.Empty(failures);
        // 100 even numbers out of 200 and the first note make 101.
        Assert.Equal(101, database.All<Entry>().Count());
    }

    [Fact]
    public void Reads_and_writes_that_meet_a_type_first_at_the_same_time_never_fail()
    {
        // Each round is a new database, whose first write creates the collection that the reads look in.
        var failures = new ConcurrentQueue<Exception>();
        foreach (var _ in Enumerable.Range(0, 100))
        {
            using var database = new Disk().Open();
            // All six threads wait for one another here, so that three writers and three readers
            // meet the new database at nearly the same moment.
            using var start = new Barrier(6);
            // The list is built once by ToList; a lazy query would create new threads for Join,
            // and those were never started.
            var threads = Enumerable
                .Range(0, 6)
                .Select(number => new Thread(() =>
                {
                    start.SignalAndWait();
                    var failure = Record.Exception(() =>
                    {
                        if (number % 2 == 0)
                            database.Add(Note(number, "first"));
                        else
                            database.Where<Entry>(entry => entry.Time >= 0);
                    });
                    if (failure is not null)
                        failures.Enqueue(failure);
                }))
                .ToList();
            // All have to be started before the first Join, since the barrier lets none through
            // until six have arrived.
            threads.ForEach(thread => thread.Start());
            threads.ForEach(thread => thread.Join());
        }

        Assert.Empty(failures);
    }

    [Fact]
    public async Task With_two_writers_on_a_full_disk_the_write_after_room_is_made_is_stored_at_once()
    {
        using var database = disk.Open();
        database.Write(stored => stored.Add(Note(1, "kept")));
        Task? second = null;
        var roomMade = Stopwatch.StartNew();
        disk.Free = 0;
        disk.WhenFull = () =>
        {
            // The first writer's commit has found the disk full and holds the collection; a second writer comes.
            disk.WhenFull = null;
            // The second write needs its own thread: this one is still inside the first writer's
            // commit and would wait for itself.
            second = Task.Run(() => database.Write(stored => stored.Add(Note(2, "second"))));
            // Gives the second writer time to reach the collection and wait there while the first
            // still holds it.
            Thread.Sleep(300);
            roomMade.Restart();
        };
        var first = Task.Run(() => database.Write(stored => stored.Add(Note(3, new string('x', 20_000)))));
        await Task.Delay(100, TestContext.Current.CancellationToken);
        // The hook clears itself when it starts, so null means the first writer has found the disk
        // full. Room is then made about 100 ms later, normally while that writer still sleeps in
        // the hook; its write fails all the same.
        while (disk.WhenFull is not null)
            await Task.Delay(10, TestContext.Current.CancellationToken);
        await Task.Delay(100, TestContext.Current.CancellationToken);
        disk.Free = long.MaxValue;

        await Assert.ThrowsAnyAsync<Exception>(() => first.WaitAsync(TimeSpan.FromSeconds(20)));
        await second!.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);
        database.Write(stored => stored.Add(Note(4, "next")));
        // Counted from the end of the hook's sleep, the second and the fourth write together must
        // take less than two seconds, so neither may sit out a lock time-out.
        Assert.True(roomMade.Elapsed < TimeSpan.FromSeconds(2), $"The writes waited {roomMade.Elapsed}.");
        // Note 3 belongs to the write that failed, so it is missing.
        Assert.Equal(["4", "2", "1"], Newest(database).Select(entry => entry.Key));
    }

    /// <summary>
    /// Collects what nothing holds and runs its finalizers. The test runner reports a finalizer that throws and holds
    /// the finalizer thread until the run ends, so a wait without a bound would hang the run rather than fail the test.
    /// </summary>
    private static void RunFinalizers()
    {
        var finalizing = Task.Run(() =>
        {
            // An object with a finalizer is freed only by a collection after that finalizer has
            // run, and what it held may have finalizers too, so one round is not enough.
            for (var round = 0; round < 3; round++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }
        });
        Assert.True(finalizing.Wait(TimeSpan.FromSeconds(20)), "The finalizers did not finish: one of them failed.");
    }

    /// <summary>
    /// Takes in every time from 0 up with no limit on the count, newest first.
    /// </summary>
    private static List<Entry> Newest(ObjectDatabase database) =>
        database.Descending<Entry>("$.Time", 0L, long.MaxValue, int.MaxValue);

    /// <summary>
    /// Key and Time come from the same number, so the order by time is also the order of the keys
    /// as numbers.
    /// </summary>
    private static Entry Note(int number, string text) =>
        new()
        {
            Key = $"{number}",
            Time = number,
            Text = text,
        };

    public sealed class Entry
    {
        /// <summary>
        /// Marks the key as the document's id, which is unique within its collection.
        /// </summary>
        [BsonId]
        public string Key = "";
        public long Time;
        public string Text = "";
    }

    /// <summary>The data file and the journal of a database on a disk whose room a test sets.</summary>
    private sealed class Disk
    {
        /// <summary>
        /// The bytes belong to the disk and not to a Part, so they outlast the closing of a
        /// database and the dropping of its engine.
        /// </summary>
        private readonly MemoryStream data = new();
        private readonly MemoryStream log = new();
        /// <summary>
        /// The files that are open now; a Part adds its file when it is created and removes it when
        /// it is disposed.
        /// </summary>
        private readonly HashSet<MemoryStream> held = [];

        /// <summary>
        /// Room in bytes, shared by both files. Growth is taken off it, but shortening a file gives
        /// nothing back; only a test raises it.
        /// </summary>
        public long Free { get; set; } = long.MaxValue;

        /// <summary>Called on the writing thread when a write finds no room, before it fails.</summary>
        public Action? WhenFull { get; set; }

        /// <summary>
        /// The settings come from a factory, so each call makes new Parts over the same bytes and
        /// an engine can be opened again after one was dropped. That works only if the old Parts
        /// were closed first. The binary collation compares text without regard to the machine's
        /// culture.
        /// </summary>
        public ObjectDatabase Open() =>
            new(
                () =>
                    new EngineSettings
                    {
                        DataStream = new Part(this, data),
                        LogStream = new Part(this, log),
                        Collation = Collation.Binary,
                    },
                schemaVersion: 1
            );

        /// <summary>
        /// A file that grows only into the disk's room; a write beyond it stores what fits and fails as a full disk does.
        /// It is held, as a locked file is, until it is closed: a database that leaves it open cannot open it again.
        /// </summary>
        private sealed class Part : Stream
        {
            private readonly Disk disk;
            private readonly MemoryStream bytes;

            public Part(Disk disk, MemoryStream bytes)
            {
                if (!disk.held.Add(bytes))
                    throw new IOException("The file is being used by another process.");
                (this.disk, this.bytes) = (disk, bytes);
            }

            public override bool CanRead => true;

            public override bool CanSeek => true;

            public override bool CanWrite => true;

            public override long Length => bytes.Length;

            public override long Position
            {
                get => bytes.Position;
                set => bytes.Position = value;
            }

            public override void Write(byte[] buffer, int offset, int count)
            {
                // Only bytes past the end need room; overwriting works even when Free is 0. With a
                // length of 8192, a position of 8000 and a count of 500, growth is 8500 - 8192 =
                // 308.
                var growth = Math.Max(0, bytes.Position + count - bytes.Length);
                if (growth <= disk.Free)
                {
                    bytes.Write(buffer, offset, count);
                    disk.Free -= growth;
                    return;
                }
                // In the same example with Free at 100, 8192 - 8000 + 100 = 292 of the 500 bytes
                // are stored. The result is negative when the position lies further past the end
                // than there is room, and then nothing is written.
                var fits = (int)(bytes.Length - bytes.Position + disk.Free);
                bytes.Write(buffer, offset, Math.Max(0, fits));
                // Set before the hook runs, so that room made during the hook is not wiped out
                // again.
                disk.Free = 0;
                disk.WhenFull?.Invoke();
                throw new IOException("No space left on device", 28);
            }

            public override void SetLength(long value)
            {
                // Unlike Write, this is all or nothing: without enough room the length stays as it
                // was. Shortening always passes and costs nothing.
                if (value - bytes.Length > disk.Free)
                    throw new IOException("No space left on device", 28);
                disk.Free -= Math.Max(0, value - bytes.Length);
                bytes.SetLength(value);
            }

            public override int Read(byte[] buffer, int offset, int count) => bytes.Read(buffer, offset, count);

            public override long Seek(long offset, SeekOrigin origin) => bytes.Seek(offset, origin);

            /// <summary>
            /// Writes go straight into the memory stream, so nothing is buffered that would have to
            /// be flushed.
            /// </summary>
            public override void Flush() { }

            // What is stored stays on the disk for the next open.
            protected override void Dispose(bool disposing) => disk.held.Remove(bytes);
        }
    }
}
