using System.Xml.Linq;

namespace KAPH.Wwise;

/// <summary>Derives the three audio tables from the XML information on the banks, one node for each.</summary>
public static class SoundBankUtility
{
    /// <summary>The bank and radius of each event. The first bank that has an event wins.</summary>
    public static Dictionary<string, EventInfo> CalculateEvents(IEnumerable<XElement> banks)
    {
        Dictionary<string, EventInfo> events = [];
        foreach (var bank in banks)
        {
            foreach (var node in EventsOf(bank))
            {
                if ((string?)node.Attribute("Name") is { } name)
                    events.TryAdd(
                        name,
                        new EventInfo
                        {
                            bankName = ShortNameOf(bank),
                            maxAttenuation = (float?)node.Attribute("MaxAttenuation") ?? -1,
                        }
                    );
            }
        }
        return events;
    }

    /// <summary>The short name of each localized bank, by its language folder and name.</summary>
    public static Dictionary<string, string> CalculateMultilingualBanks(IEnumerable<XElement> banks) =>
        banks.Where(bank => LocalizedPathOf(bank) is not null).ToDictionary(NameOf, ShortNameOf);

    /// <summary>For each bank that leaves media out, the other banks that hold some of it.</summary>
    public static Dictionary<string, HashSet<string>> CalculateDependenceBank(IEnumerable<XElement> banks)
    {
        var files = banks.ToDictionary(
            NameOf,
            bank => new BankMemoryFiles
            {
                includedMemoryFiles = MediaOf(bank, "IncludedMemoryFiles"),
                excludedMemoryFiles = MediaOf(bank, "ExcludedMemoryFiles"),
            }
        );
        return files
            .Where(bank => bank.Value.excludedMemoryFiles.Count > 0)
            .ToDictionary(
                bank => bank.Key,
                bank =>
                    files
                        .Where(other =>
                            other.Key != bank.Key
                            && other.Value.includedMemoryFiles.Overlaps(bank.Value.excludedMemoryFiles)
                        )
                        .Select(other => other.Key)
                        .ToHashSet()
            );
    }

    private static string ShortNameOf(XElement bank) => (string?)bank.Element("ShortName") ?? "";

    private static string? LocalizedPathOf(XElement bank) =>
        (string?)bank.Element("Path") is { } path && path.Contains('\\')
            ? path.Replace('\\', '/').Replace(SoundEngine.BankExtension, "")
            : null;

    private static string NameOf(XElement bank) => LocalizedPathOf(bank) ?? ShortNameOf(bank);

    private static IEnumerable<XElement> EventsOf(XElement bank) => bank.Elements("IncludedEvents").Elements();

    private static HashSet<string> MediaOf(XElement bank, string list) =>
        [.. EventsOf(bank).Prepend(bank).Elements(list).Elements("File").Attributes("Id").Select(id => id.Value)];

    /// <summary>The ids of the media that a bank holds, and of those that it uses without holding them.</summary>
    public class BankMemoryFiles
    {
        public HashSet<string> includedMemoryFiles = [];
        public HashSet<string> excludedMemoryFiles = [];
    }
}
