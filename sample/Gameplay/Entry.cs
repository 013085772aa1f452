using KAPH;
using KAPH.Localization;
using Sample.Gameplay;
using Sample.Protocol;

namespace Hotfix;

/// <summary>Where the module begins: the player downloads it, loads it from bytes and calls <see cref="Main"/>.</summary>
internal static class Entry
{
    private static void Main()
    {
        // The boot read its texts before the update, which may have brought those of this module.
        LocalizationMgr.ReleaseLanguage();
        Messages.Register();
        GameApp.I.Register(new SampleApp());
    }
}
