using Crypto;

namespace KAPH.ResourceManagement;

/// <summary>What the resource system asks of the servers that its catalogues and bundles come from.</summary>
internal static class TransferRules
{
    /// <summary>
    /// Bytes a second below which a catalogue or bundle download fails as a time-out, so that a server which sends a
    /// byte now and then cannot hold the boot. A phone on a poor connection still gets many times this.
    /// </summary>
    public const float MinimumRate = 2048;

    /// <summary>The longest catalogue file that can be read: the largest content, packed without any gain.</summary>
    public const long LargestCatalogue = ZLib.MaxSize + ZLib.MaxSize / 255 + 16 + 4;
}
