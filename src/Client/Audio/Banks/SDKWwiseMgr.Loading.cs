/*
 * Loads sound banks into the engine, either from asset bundles into memory or by name from the
 * base paths, and keeps the record of what is loaded. Both routes pass NeedsLoading and enter a
 * successful load in _loadBankList; only the bundle route also fills _bankCache. Releases, except
 * that of the bank in initBank, come through Unload, which uses those two collections to choose
 * how the bank is given back. Names are compared exactly as they were stored, so a localized bank
 * is known by its name with the language folder.
 */
using KAPH.ResourceManagement;

namespace KAPH.Wwise;

public sealed partial class SDKWwiseMgr
{
    /// <summary>The language whose variant of a localized bank serves where the current one has none.</summary>
    private const string NormalLanguage = SoundEngine.DefaultLanguage;

    /// <summary>
    /// Holds the banks from both routes. Loads are not counted: two loads of one name make one
    /// entry, and a single unload releases it.
    /// </summary>
    private readonly HashSet<string> _loadBankList = [];

    /// <summary>The memory of those loaded banks that came from the bundles.</summary>
    private readonly Dictionary<string, MemoryBankInfo> _bankCache = [];

    /// <summary>
    /// The name is used as given, so a localized bank must be passed with its folder, as
    /// GetBankByEventName returns it. A failed load records nothing, so a later call tries again.
    /// </summary>
    protected override void AKLoadBankFromBundle(string bankName)
    {
        if (!NeedsLoading(bankName) || DoLoadBankFromBundle(bankName) is not { } memory)
            return;
        _bankCache[bankName] = memory;
        _loadBankList.Add(bankName);
    }

    protected override void AKUnloadBankFromBundle(string bankName) => Unload(CheckMultilingual(bankName));

    protected override void AkBankManagerLoadBank(string bankName, bool varDecodeBank, bool varSaveDecodedBank) =>
        AkSoundEngineLoadBank(bankName);

    protected override void AkBankManagerUnLoadBank(string bankName) => Unload(bankName);

    /// <summary>
    /// Success adds no entry to _bankCache, and this absence later tells Unload to release the bank
    /// by name.
    /// </summary>
    protected override void AkSoundEngineLoadBank(string bankName)
    {
        if (NeedsLoading(bankName) && SoundEngine.LoadBank(bankName, out _) == SoundResult.Success)
            _loadBankList.Add(bankName);
    }

    protected override void AkSoundEngineUnloadBank(string bankName, nint in_pInMemoryBankPtr)
    {
        // The pointer must be the one stored for the bank. A bank loaded by name has none and
        // counts as 0, so 0 releases it, while 0 for a bank from a bundle is ignored.
        if (in_pInMemoryBankPtr == (_bankCache.GetValueOrDefault(bankName)?.inMemoryBankPtr ?? 0))
            Unload(bankName);
    }

    protected override void ClearBanks()
    {
        // Unload removes from the set, so the loop walks a copy. The bank in initBank was never
        // entered here and stays loaded.
        foreach (var bankName in _loadBankList.ToArray())
            Unload(bankName);
    }

    protected override string GetBankByEventName(string eventName, string separator)
    {
        if (
            string.IsNullOrEmpty(eventName)
            || _soundBankEvents.GetValueOrDefault(eventName) is not { bankName.Length: > 0 } entry
        )
            return "";
        // The dependencies are looked up under the resolved name. With bank "A" depending on "B"
        // and "C", the separator "," gives "A,B,C".
        var bankName = CheckMultilingual(entry.bankName);
        return string.Join(separator, DependenciesOf(bankName).Prepend(bankName));
    }

    private static bool BankBundleExists(string path)
    {
        // A bundle that is neither internal nor cached gives false without a log entry; only a
        // path that belongs to no bundle is reported as an error.
        if (BundleManager.GetBundleName(path)?.bundleName is { } bundle)
            return BundleManager.IsInternalBundle(bundle)
                || BundleCache.IsVersionCached(BundleManager.GetBundleHash(bundle), BundleManager.GetHash128(bundle));
        D.Error("[Wwise] Audio bank asset not found: " + path);
        return false;
    }

    private bool NeedsLoading(string bankName) => !string.IsNullOrEmpty(bankName) && !_loadBankList.Contains(bankName);

    private IEnumerable<string> DependenciesOf(string bankName) =>
        _dependenceBank.GetValueOrDefault(bankName) ?? Enumerable.Empty<string>();

    /// <summary>The name with its language folder when the bank is localized, and else the name itself.</summary>
    private string CheckMultilingual(string bankName)
    {
        // The table maps names with a folder to plain names. For "Voice" and language "X", the key
        // "X/Voice" is tried first, then the normal language's folder is used. A name that already
        // has its folder is no value of the table and comes back unchanged.
        if (!_multilingualSoundBankDics.ContainsValue(bankName))
            return bankName;
        var localized = $"{SoundEngine.Language}/{bankName}";
        return _multilingualSoundBankDics.ContainsKey(localized) ? localized : $"{NormalLanguage}/{bankName}";
    }

    /// <returns>The memory that the sound engine now plays from, or null when the bank could not be loaded.</returns>
    private MemoryBankInfo? DoLoadBankFromBundle(string bankName)
    {
        var path = WwiseABPathWithPlatform + bankName + AudioLayout.Extension;
        if (!BankBundleExists(path))
            return null;
        var memory = new MemoryBankInfo();
        // The bytes must be in memory before the engine gets their pointer and size. The bank ID
        // is written into the same object, which stays with the bank until Unload.
        if (
            memory.Load(ResourceMgr.LoadTextUnmanagedStream(path)) > 0
            && SoundEngine.LoadBank(memory.inMemoryBankPtr, memory.inMemoryBankSize, out memory.bankID)
                == SoundResult.Success
        )
            return memory;
        // The engine has not accepted the bank here, so only the memory is released, not the bank.
        memory.Free();
        D.Error("[Wwise] Failed to load audio bank: " + path);
        return null;
    }

    private void Unload(string bankName)
    {
        // Names that are not loaded stop here, which makes a repeated unload harmless.
        if (!_loadBankList.Remove(bankName))
            return;
        if (_bankCache.Remove(bankName, out var memory))
            memory.Unload();
        else
            SoundEngine.UnloadBank(bankName);
    }
}
