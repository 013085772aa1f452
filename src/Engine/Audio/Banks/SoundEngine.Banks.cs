using System.Buffers;

namespace KAPH.Engine;

public static partial class SoundEngine
{
    public const string DefaultLanguage = "English(US)";
    public const string BankExtension = ".bnk";

    private static readonly List<LoadedBank> Banks = [];
    private static readonly List<string> BasePaths = [];
    private static readonly SoundScope Defaults = new();
    private static readonly Dictionary<string, BusDefinition> Buses = new(StringComparer.OrdinalIgnoreCase);
    private static uint lastBankId;

    /// <summary>Chooses among the variants of a localized bank, on disk and in memory.</summary>
    public static string Language { get; set; } = DefaultLanguage;

    public static IEnumerable<SoundBank> LoadedBanks => Banks.Select(loaded => loaded.Bank);

    /// <summary>Makes a folder the only one in which banks are looked for by name. A relative one lies in the package.</summary>
    public static void SetBasePath(string folder)
    {
        BasePaths.Clear();
        AddBasePath(folder);
    }

    /// <summary>Adds a folder that is searched before the earlier ones.</summary>
    public static void AddBasePath(string folder) => BasePaths.Insert(0, folder);

    /// <summary>Loads a bank in place: the memory must stay valid and unmoved until the bank is unloaded.</summary>
    public static SoundResult LoadBank(nint address, uint size, out uint bankId) =>
        Load(new BorrowedMemory(address, (int)size).Memory, address, fileName: null, out bankId);

    /// <summary>Reads a bank's file from the base paths. Loading it again only counts: each load takes one unload.</summary>
    public static SoundResult LoadBank(string name, out uint bankId)
    {
        if (Banks.Find(loaded => loaded.FileName == name) is { } known)
        {
            known.Loads++;
            bankId = known.Id;
            return SoundResult.Success;
        }
        bankId = 0;
        var candidates =
            from folder in BasePaths.DefaultIfEmpty("")
            from language in (string[])[Language, ""]
            select Path.Combine(Application.DataPath, folder, language, name + BankExtension);
        if (candidates.FirstOrDefault(File.Exists) is not { } path)
            return Refuse(SoundResult.PathNotFound, $"There is no file for the sound bank {name}.");
        try
        {
            return Load(File.ReadAllBytes(path), address: 0, name, out bankId);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return Refuse(SoundResult.Failure, $"The sound bank {name} cannot be read: {failure.Message}");
        }
    }

    /// <summary>Ends the bank's sounds at once. After a success nothing reads its memory any more.</summary>
    public static SoundResult UnloadBank(uint bankId, nint address) =>
        Unload(Banks.Find(loaded => loaded.Id == bankId && loaded.Address == address));

    /// <param name="address">0 for a bank that was read from its file.</param>
    public static SoundResult UnloadBank(string name, nint address = 0) =>
        Unload(
            Banks.Find(loaded => loaded.Address == address && (loaded.FileName ?? loaded.Bank.Definition.Name) == name)
        );

    private static SoundResult Load(ReadOnlyMemory<byte> file, nint address, string? fileName, out uint bankId)
    {
        bankId = 0;
        try
        {
            var bank = new SoundBank(file);
            Banks.Add(new LoadedBank(bankId = ++lastBankId, bank, address, fileName));
            GatherSharedDefinitions();
            return SoundResult.Success;
        }
        catch (InvalidDataException failure)
        {
            return Refuse(SoundResult.Failure, $"A sound bank was refused: {failure.Message}");
        }
    }

    private static SoundResult Unload(LoadedBank? loaded)
    {
        if (loaded is null)
            return SoundResult.Failure;
        if (--loaded.Loads > 0)
            return SoundResult.Success;
        Banks.Remove(loaded);
        GatherSharedDefinitions();
        foreach (var playback in Playbacks)
            playback.LetGoOf(loaded.Bank);
        return SoundResult.Success;
    }

    private static SoundResult Refuse(SoundResult result, string reason)
    {
        Log.Error(reason);
        return result;
    }

    private static void GatherSharedDefinitions()
    {
        Defaults.Clear();
        Buses.Clear();
        foreach (var definition in LoadedBanks.Select(bank => bank.Definition))
        {
            foreach (var (name, value) in definition.Parameters)
                Defaults.Parameters[name] = value;
            foreach (var (group, value) in definition.Groups)
                Defaults.Groups[group] = value;
            foreach (var bus in definition.Buses)
                Buses[bus.Name] = bus;
        }
    }

    /// <summary>Looks through the banks from the newest on. One of another language serves only when no other does.</summary>
    private static (SoundBank Bank, T Item)? Find<T>(string name, Func<SoundBank, string, T?> lookUp)
        where T : class
    {
        (SoundBank, T)? foreign = null;
        for (var i = Banks.Count - 1; i >= 0; i--)
        {
            var bank = Banks[i].Bank;
            if (lookUp(bank, name) is not { } item)
                continue;
            if ((bank.Definition.Language ?? Language) == Language)
                return (bank, item);
            foreign ??= (bank, item);
        }
        return foreign;
    }

    private static void ResetBanks()
    {
        Banks.Clear();
        BasePaths.Clear();
        GatherSharedDefinitions();
        Language = DefaultLanguage;
    }

    private sealed record LoadedBank(uint Id, SoundBank Bank, nint Address, string? FileName)
    {
        public int Loads { get; set; } = 1;
    }

    private sealed unsafe class BorrowedMemory(nint address, int length) : MemoryManager<byte>
    {
        public override Span<byte> GetSpan() => new((byte*)address, length);

        public override MemoryHandle Pin(int elementIndex = 0) => new((byte*)address + elementIndex);

        public override void Unpin() { }

        protected override void Dispose(bool disposing) { }
    }
}
