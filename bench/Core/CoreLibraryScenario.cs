/*
 * Checks that frequently called utilities allocate nothing once warm, and that the project's JSON
 * reader is no slower than Newtonsoft's. The steps run in sequence on one headless host and share
 * the counter `total`, which gives the callbacks something to change. Listeners, timers and event
 * handlers are removed after their own measurement, so that they do not burden the next.
 */
using KAPH.Utility;
using Newtonsoft.Json.Linq;

namespace KAPH.Bench;

/// <summary>The core library's hot paths, which must not allocate, and the speed of its JSON reader.</summary>
public sealed class CoreLibraryScenario : IScenario
{
    private const int Many = 10_000;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        var total = 0L;

        // When `D.I` is null, `?.` skips the argument as well, so the interpolated string is not
        // built.
        report.AtMost("Disabled logging", Measure.Bytes(() => D.I?.Log($"total {total}")), 0, "B");

        foreach (var listener in Enumerable.Range(0, Many))
            FrameUpdateRegistry.RegisterUpdate(listener, _ => total++);
        MeasureFrame(report, "10,000 listeners");
        foreach (var listener in Enumerable.Range(0, Many))
            FrameUpdateRegistry.UnregisterUpdate(listener);

        TimerManager.Init();
        for (var i = 0; i < Many; i++)
            TimerManager.Tick(TimerManager.Inf, 0.1f, () => total++);
        // `MeasureFrame` drives only `FrameUpdateRegistry`, so the timers have to get their ticks
        // through it.
        MeasureFrame(report, "10,000 timers");
        TimerManager.DeInit();

        // `this` is the owner under which the handler is taken out again below.
        EventMgr1.RegisterEvent<long, string>(TEventType1.ShowUI, (value, _) => total += value, this);
        report.AtMost(
            "Firing a typed event",
            Measure.Bytes(() => EventMgr1.FireEvent(TEventType1.ShowUI, 1L, "text")),
            0,
            "B"
        );
        EventMgr1.UnregisterEvent(this);

        report.AtMost(
            "Borrowing from a warm pool",
            Measure.Bytes(() => ListPool<int>.Release(ListPool<int>.Get())),
            0,
            "B"
        );
        report.AtMost(
            "Appending numbers",
            Measure.Bytes(() => TStringBuilderCache.Acquire().Append(total).Append(1.25f).Append(-Math.PI).Dispose()),
            0,
            "B"
        );

        // Both keys fit the capacity of 2, so nothing is evicted. `total` goes up by one a call,
        // so the keys alternate between 0 and 1 and each hit is on the entry that was not used
        // last.
        var cache = new LRUCache<int, string>(2);
        cache.Set(0, "even");
        cache.Set(1, "odd");
        report.AtMost("An LRU hit", Measure.Bytes(() => cache.TryGet((int)(total++ % 2), out _)), 0, "B");

        MeasureJson(report);
    }

    private static void MeasureFrame(Report report, string load)
    {
        report.AtMost($"A pass over {load}", Measure.Bytes(Frame), 0, "B");
        report.Note($"A pass over {load}", Measure.Milliseconds(Frame), "ms");

        static void Frame()
        {
            FrameUpdateRegistry.Update(1 / 60f);
            FrameUpdateRegistry.LateUpdate(1 / 60f);
        }
    }

    private static void MeasureJson(Report report)
    {
        // The rows mix escaped quotes, fractions, negative numbers, nested arrays, a boolean and a
        // null. Row 7 has the name `City "7"` and the position `[7.25,-7.5]`.
        var rows = Enumerable
            .Range(0, Many)
            .Select(i =>
                $$"""{"id":{{i}},"name":"City \"{{i}}\"","at":[{{i}}.25,-{{i}}.5],"open":true,"owner":null,"tags":["river","hill"]}"""
            );
        var json = $"[{string.Join(',', rows)}]";
        // The target is measured on the same text and machine, so it does not depend on how fast
        // the machine is.
        var yardstick = Measure.Milliseconds(() => JToken.Parse(json));
        report.Note($"JToken.Parse of {json.Length / 1e6:0.0} MB", yardstick, "ms");
        report.AtMost(
            "TPlainJSON of the same text",
            Measure.Milliseconds(() => TPlainJSON.Deserialize(json)),
            yardstick,
            "ms"
        );
    }
}
