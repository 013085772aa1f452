/*
 * Builds the sound banks of each folder from their definitions and derives three lookup tables
 * from them. The definitions are grouped by folder, and each group is handled alone, so media are
 * shared only between banks of one folder. AddBank writes a bank with its media and returns an XML
 * node that describes it, and the tables are calculated from all the nodes together. The loose
 * sound files are removed from the content only after the banks have taken in their bytes.
 */
using System.Xml.Linq;
using KAPH.Nrbf;
using KAPH.Wwise;

namespace KAPH.ContentPipeline;

/// <summary>
/// Turns the .soundbank sources of each folder, and the sound files that they name, into banks and their three tables.
/// A folder that has no initialization bank or no global object of its own gets the standard one.
/// </summary>
internal static class SoundBankImporter
{
    private static readonly BankDefinition StandardInitBank = new(AudioLayout.InitBankNameWithoutExtension)
    {
        Buses =
        [
            new(BusDefinition.Sound, VolumeBy: new(AudioLayout.SoundVolume)),
            new(BusDefinition.Music, VolumeBy: new(AudioLayout.MusicVolume)),
        ],
    };

    public static void Import(ContentSet content)
    {
        foreach (var sources in content.TakeSources(SoundBankWriter.SourceExtension).GroupBy(file => file.Folder))
            Import(
                content,
                sources.Key,
                [.. sources.Select(file => file.Convert(() => SoundBank.ParseDefinition(file.Bytes)))]
            );
    }

    private static void Import(ContentSet content, string folder, List<BankDefinition> banks)
    {
        // The match is by name alone, so a folder's own bank of that name replaces the standard
        // one whole, buses included.
        if (banks.All(bank => bank.Name != StandardInitBank.Name))
            banks.Add(StandardInitBank);
        var shared = banks.SelectMany(bank => bank.SharedMedia).ToHashSet();
        // The array forces all banks to be written now. A lazy query would run only when the
        // tables are calculated, after the loop below has removed the media that it reads.
        XElement[] information = [.. banks.Select(bank => AddBank(content, folder, bank, shared))];
        foreach (var media in banks.SelectMany(MediaOf).Concat(shared))
            content.Remove(folder + media);

        AddTable(content, folder, AudioLayout.SoundBankEvents, SoundBankUtility.CalculateEvents(information));
        AddTable(
            content,
            folder,
            AudioLayout.MultilingualSoundBankDics,
            SoundBankUtility.CalculateMultilingualBanks(information)
        );
        AddTable(content, folder, AudioLayout.DependenceBank, SoundBankUtility.CalculateDependenceBank(information));
        if (content.Find(folder + AudioLayout.WwiseGlobalPrefabName) is null)
            content.Add(folder + AudioLayout.WwiseGlobalPrefabName, SceneObject.CreateTemplate("WwiseGlobal"));
    }

    /// <returns>The bank's node of the information from which the tables are derived.</returns>
    private static XElement AddBank(ContentSet content, string folder, BankDefinition bank, HashSet<string> shared)
    {
        // A bank "Voice" in the language "English" becomes "English/Voice", which places it in a
        // subfolder of the platform folder.
        var name = bank.Language is null ? bank.Name : $"{bank.Language}/{bank.Name}";
        // A bank holds the media of its own events except those that any bank of the folder
        // shares, plus what it shares itself. If A plays x and y, and B shares y, then A holds x
        // and B holds y. Except and Union also drop duplicates, on which ToDictionary would throw.
        string[] included = [.. MediaOf(bank).Except(shared).Union(bank.SharedMedia)];
        var media = included.ToDictionary(file => file, file => ReadMedia(content, folder + file, name));
        content.Add(
            folder + AudioLayout.PlatformFolder + name + AudioLayout.Extension,
            SoundBankWriter.Write(bank, media)
        );
        // XElement ignores null content, so an event without a positive range gets no
        // MaxAttenuation. ExcludedMemoryFiles names what the bank's events play but another bank
        // holds.
        return new XElement(
            "SoundBank",
            new XElement("ShortName", bank.Name),
            new XElement("Path", name.Replace('/', '\\') + SoundEngine.BankExtension),
            new XElement(
                "IncludedEvents",
                bank.Events.Select(each => new XElement(
                    "Event",
                    new XAttribute("Name", each.Name),
                    each.Range > 0 ? new XAttribute("MaxAttenuation", each.Range) : null
                ))
            ),
            FileList("IncludedMemoryFiles", included),
            FileList("ExcludedMemoryFiles", MediaOf(bank).Except(included))
        );
    }

    private static byte[] ReadMedia(ContentSet content, string path, string bankName)
    {
        var file =
            content.Find(path)
            ?? throw new InvalidDataException($"The sound bank {bankName} needs {path}, which is missing.");
        // The clip is not used further here; what goes into the bank is the bytes of the file.
        file.Convert(() => new AudioClip(file.Bytes));
        return file.Bytes;
    }

    /// <summary>
    /// A file that several sounds play comes up once for each of them, so callers that need
    /// distinct names must remove the repeats.
    /// </summary>
    private static IEnumerable<string> MediaOf(BankDefinition bank) =>
        bank.Events.SelectMany(each => each.Sounds).Select(sound => sound.Media);

    private static XElement FileList(string name, IEnumerable<string> ids) =>
        new(name, ids.Select(id => new XElement("File", new XAttribute("Id", id))));

    private static void AddTable(ContentSet content, string folder, string name, object table)
    {
        var bytes = new MemoryStream();
        NrbfWriter.Write(bytes, table);

        // The client extracts the tables from bundles of fixed names, wherever the audio folder lies.
        var file = name + AudioLayout.Extension;
        content.Add(
            new SourceFile(folder + AudioLayout.PlatformFolder + file, bytes.ToArray())
            {
                BundledWith = "Audio/" + file,
            }
        );
    }
}
