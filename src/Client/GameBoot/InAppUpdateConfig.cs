using KAPH.Settings;

namespace KAPH.InAppUpdate;

/// <summary>How the gameplay module offers the store's updates. The boot's own check does not read it.</summary>
public class InAppUpdateConfig : KAPHProjectSetting
{
    public bool Enabled = true;
    public bool AllowAssetPackDeletion;
    public int ImmediateUpdatePriority = 4;
    public int FlexibleUpdatePriority = 1;
    public int FlexibleUpdateActivatedDays = 1;
    public int FlexibleSwitchToImmediateUpdateTriggerDays = 36500;
    public bool EnableCheckUpdateTick;
    public float CheckUpdateInterval = 30;
    public float FlexibleUpdateWakeUpInterval = 21600;
}
