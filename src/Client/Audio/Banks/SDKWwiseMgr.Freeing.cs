using System.Text.RegularExpressions;

namespace KAPH.Wwise;

public sealed partial class SDKWwiseMgr
{
    // In seconds. An idle bank is freed at the second heartbeat, so between three and six seconds after its last use.
    private const float heartBeatInterval = 3;
    private const float maxLongHeartBeatInterval = 6;

    /// <summary>The seconds that each idle bank has left.</summary>
    private readonly Dictionary<string, float> _bankTimer = [];

    /// <summary>The pinned banks, which the heartbeat never frees.</summary>
    private readonly HashSet<string> _dontFreeMemoryBank = [];

    /// <summary>How many playing events use each bank. Pinned ones are counted too, so unpinning cuts no event off.</summary>
    private readonly Dictionary<string, int> _bankTimerReferenceCount = [];

    protected override void SetDontFreeMemoryBank(string bankNameList, bool addOrRemove, string pattern)
    {
        foreach (var bankName in SplitNames(bankNameList, pattern))
        {
            if (addOrRemove)
                _dontFreeMemoryBank.Add(bankName);
            else
                _dontFreeMemoryBank.Remove(bankName);
            Reschedule(bankName);
        }
    }

    protected override void LoadBankByManual(string bankNameList, bool addOrRemove, string pattern)
    {
        SetDontFreeMemoryBank(bankNameList, addOrRemove, pattern);
        if (!addOrRemove)
            return;
        foreach (var bankName in SplitNames(bankNameList, pattern))
            AKLoadBankFromBundle(bankName);
    }

    private static IEnumerable<string> SplitNames(string list, string pattern) =>
        (
            pattern.Length > 0 && list.Contains(pattern) ? Regex.Split(list, pattern, RegexOptions.IgnoreCase) : [list]
        ).Where(name => name.Length > 0);

    private void Hold(string bankName)
    {
        _bankTimerReferenceCount[bankName] = _bankTimerReferenceCount.GetValueOrDefault(bankName) + 1;
        Reschedule(bankName);
    }

    private void ReleaseAll(HashSet<string> banks)
    {
        foreach (var bankName in banks)
        {
            if (--_bankTimerReferenceCount[bankName] == 0)
                _bankTimerReferenceCount.Remove(bankName);
            Reschedule(bankName);
        }
    }

    private void Reschedule(string bankName)
    {
        if (_dontFreeMemoryBank.Contains(bankName) || _bankTimerReferenceCount.ContainsKey(bankName))
            _bankTimer.Remove(bankName);
        else
            _bankTimer[bankName] = maxLongHeartBeatInterval;
    }

    private void TimerCallback()
    {
        foreach (var bankName in _bankTimer.Keys.ToArray())
        {
            if ((_bankTimer[bankName] -= heartBeatInterval) > 0)
                continue;
            _bankTimer.Remove(bankName);
            AKUnloadBankFromBundle(bankName);
        }
    }
}
