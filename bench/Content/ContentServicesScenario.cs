/*
 * Compares loading a binary config table with parsing the same rows as JSON, then checks that row
 * lookups, text lookups and audio mixing allocate nothing. One array of rows feeds the JSON, the
 * binary table and the text table, which are built into a package that the asset manager then
 * opens. `Unit` is both the row type and the reader, and takes the fields in the order in which
 * the scenario writes them.
 */
using KAPH.Cfg;
using KAPH.ContentPipeline;
using KAPH.Localization;
using KAPH.ResourceManagement;
using Newtonsoft.Json;

namespace KAPH.Bench;

/// <summary>Loading and looking up config rows and texts, and mixing a busy moment's sound.</summary>
public sealed class ContentServicesScenario : IScenario
{
    private const int RowCount = 100_000;
    private const int Voices = 32;

    public void Run(Report report)
    {
        using var host = HeadlessHost.Start();
        // Names repeat after 5,000 rows, so the first 5,000 hold each name once and can serve as
        // dictionary keys for the texts.
        Unit[] rows =
        [
            .. Enumerable
                .Range(0, RowCount)
                .Select(i => new Unit
                {
                    Id = i,
                    Name = $"LC_UNIT_{i % 5000}",
                    Power = i * 7919L,
                    Speed = i / 8f,
                    Costs = [i % 90, 250, i],
                }),
        ];
        var json = JsonConvert.SerializeObject(rows);
        var content = new ContentSet()
            .Add(
                "Assets/units.bytes",
                CfgWriter.Write(
                    rows,
                    (writer, row) =>
                        writer
                            .Int(row.Id)
                            .String(row.Name)
                            .Long(row.Power)
                            .Float(row.Speed)
                            .List(row.Costs, (list, cost) => list.Int(cost))
                )
            )
            .Add(
                "Assets/en.tsv",
                LocalizationWriter.Write(rows[..5000].ToDictionary(row => row.Name!, row => $"Unit {row.Id}"))
            );
        // The package has to be written before the asset manager starts, and the texts are read
        // after that.
        ContentBuilder.Build(content).WritePackage(Application.DataPath);
        host.Run(AssetManager.Initialize());
        LocalizationMgr.Init("Assets/");

        var binary = Measure.Milliseconds(() =>
        {
            // Emptied first so that each call loads the table anew; the last one leaves it filled
            // for the lookup below.
            Unit.Clear();
            Unit.DoLoad();
        });
        // The dictionary by id is included because the parsed rows alone could not be looked up by
        // key.
        var text = Measure.Milliseconds(() => JsonConvert.DeserializeObject<Unit[]>(json)!.ToDictionary(row => row.Id));
        report.Note("A binary table of 100,000 rows", binary, "ms");
        report.Note("The same rows through Newtonsoft", text, "ms");
        // The ratio is a speed-up: 300 ms of JSON over 60 ms of binary gives 5, which meets the
        // target of 3.
        report.AtLeast("Binary against JSON", text / binary, 3, "x");
        report.AtMost("A row lookup", Measure.Bytes(() => Unit.I(777)!.GetId()), 0, "B");
        report.AtMost("A localized lookup", Measure.Bytes(() => LocalizationMgr.Get("LC_UNIT_777")), 0, "B");
        Unit.Clear();

        var clip = new AudioClip(
            WavWriter.Write([.. Enumerable.Range(0, 44100).Select(i => MathF.Sin(i / 16f))], 44100)
        );
        // The voices loop so that the one-second clip does not run out while mixing is repeated.
        for (var i = 0; i < Voices; i++)
        {
            var source = new SceneObject().AddComponent<AudioSource>();
            (source.Clip, source.Loop) = (clip, true);
            source.Play();
        }
        var second = new float[IAudioOutput.SampleRate * IAudioOutput.Channels];
        report.Note(
            $"Mixing one second of {Voices} voices",
            Measure.Milliseconds(() => host.Audio.Source!(second)),
            "ms"
        );
        report.AtMost("Mixing", Measure.Bytes(() => host.Audio.Source!(second.AsSpan(0, 1024))), 0, "B");
    }

    private sealed class Unit : CfgBase<Unit, int>
    {
        public int Id;
        public string? Name;
        public long Power;
        public float Speed;
        public int[] Costs = [];

        /// <summary>
        /// Runs when the first `Unit` is constructed, while the rows are built. Calling the
        /// inherited `Clear` or `DoLoad` would not trigger it.
        /// </summary>
        static Unit() => m_sFileAssetPath = "Assets/units.bytes";

        /// <summary>
        /// The order of reads must match the writer's: id, name, power, speed, costs. A field moved
        /// on one side only would shift what the others read.
        /// </summary>
        public override int DoRead(CfgReader reader)
        {
            (Id, Name, Power) = (reader.DoReadInt(), reader.DoReadString(), reader.DoReadLong());
            (Speed, Costs) = (reader.DoReadFloat(), reader.DoReadArrayInt());
            return Id;
        }

        public override int GetId() => Id;
    }
}
